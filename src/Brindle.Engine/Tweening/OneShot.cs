namespace Brindle.Engine.Tweening;

/// <summary>
/// A callback with its arguments, for a tween event that fires once (an OnComplete, a callback in a
/// sequence that neither loops nor plays back): the call and its arguments are kept for reuse and go
/// back the moment it runs, so an effect scheduled every turn makes no closure. Give it a static lambda.
/// A call whose tween is killed before it fires is simply never reused.
/// </summary>
public sealed class OneShot<T>
{
    [ThreadStatic] private static Stack<OneShot<T>>? free;

    private T state = default!;
    private Action<T>? action;
    private readonly Action run;

    private OneShot() => run = Run;

    /// <summary>
    /// Makes idle calls until <paramref name="count"/> wait: a scene's load tops them up, so the calls its
    /// busiest moment schedules, and those an earlier play lost to killed tweens, are made before play.
    /// </summary>
    public static void Reserve(int count)
    {
        var f = free ??= new Stack<OneShot<T>>(count);
        f.EnsureCapacity(count);
        while (f.Count < count) f.Push(new OneShot<T>());
    }

    public static Action Of(Action<T> action, T state)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = free is { Count: > 0 } f ? f.Pop() : new OneShot<T>();
        call.state = state;
        call.action = action;
        return call.run;
    }

    private void Run()
    {
        // Fired again after it ran (it was given to an event that repeats): it may already be another call.
        if (action is not { } a) throw new InvalidOperationException("A one-shot callback fired a second time.");
        var s = state;
        state = default!;
        action = null;
        (free ??= new Stack<OneShot<T>>()).Push(this);
        a(s);
    }
}
