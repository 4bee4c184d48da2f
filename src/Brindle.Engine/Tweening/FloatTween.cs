/*
 * Supplies plain float arithmetic to Tweener<float>, with Lerp adding an eased share of the change
 * to the start.
 */
namespace Brindle.Engine.Tweening;

public sealed class FloatTween : Tweener<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration) : base(getter, setter, endValue, duration) { }

    internal FloatTween() { }

    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float value, int times) => value * times;
    protected override float Lerp(float start, float change, float eased) => start + change * eased;
    /// <summary>
    /// Halves go to the even neighbour: 2.5 snaps to 2, 3.5 to 4.
    /// </summary>
    protected override float Snap(float value) => MathF.Round(value);
}
