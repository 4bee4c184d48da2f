namespace Brindle.Engine.Tweening;

/// <summary>
/// How a tween reads and writes its value: a getter and a setter, or static ones with the object they
/// act on. The second form needs no closure per object, so tweening a piece that was never tweened
/// before allocates nothing.
/// </summary>
internal readonly struct TweenAccess<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly object? owner;
    private readonly Func<object, T>? ownerGetter;
    private readonly Action<object, T>? ownerSetter;

    public TweenAccess(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
    }

    public TweenAccess(object owner, Func<object, T> getter, Action<object, T> setter)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.owner = owner;
        ownerGetter = getter;
        ownerSetter = setter;
    }

    public T Get() => getter is not null ? getter() : ownerGetter!(owner!);

    public void Set(T value)
    {
        if (setter is not null) setter(value);
        else ownerSetter!(owner!, value);
    }
}
