using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.Tweening;
using Orvel;

namespace Brindle.Game.Scenes.Start;

/// <summary>
/// Swaps two neighbouring candies every so often with the same hop the board's swaps use, so the start
/// scene shows the real animation rather than a stand-in.
/// </summary>
internal sealed class SwapShowcase : Behaviour
{
    public const float Interval = 0.6f;
    public const float SwapDuration = 0.25f;
    public const float JumpPower = 0.35f;

    public Transform[] cells = [];
    public int columns;
    private float wait = 0.3f;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0 || cells.Length < 2) return;
        wait = Interval;

        // The effects' source: how long the start screen stays up must not change the boards dealt after it.
        var random = World.Current.effectsRng;
        var a = random.Next(0, cells.Length);
        var horizontal = random.Next(0, 2) == 0;
        var b = horizontal ? (a % columns < columns - 1 ? a + 1 : a - 1) : (a + columns < cells.Length ? a + columns : a - columns);
        var ta = cells[a];
        var tb = cells[b];
        if (Tweens.IsTweening(ta) || Tweens.IsTweening(tb)) return;

        var pa = ta.localPosition;
        var pb = tb.localPosition;
        // A vertical swap hops sideways along X; a horizontal one hops up and down along Y.
        var axis = horizontal ? AxisConstraint.Y : AxisConstraint.X;
        ta.DOJump(pb, axis, JumpPower, 1, SwapDuration);
        tb.DOJump(pa, axis, -JumpPower, 1, SwapDuration);
        (cells[a], cells[b]) = (tb, ta);
    }
}
