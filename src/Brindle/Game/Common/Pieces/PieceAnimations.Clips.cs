using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Game.Accessibility;

namespace Brindle.Game.Common;

public static partial class PieceAnimations
{
    // Held down: a quick squash and the halo coming up.
    private static Sequence PressedClip(Animator a)
    {
        var s = Tweens.Sequence().Append(a.visual.DOScale(a.restScale * 0.9f, 0.1f).SetEase(Ease.OutQuad));
        if (a.spriteRenderer is { } sr) s.Join(Tint(sr, a.restColor, 0.1f));
        if (Glow(a) is { } glow) s.Join(Fade(glow, 0.7f, 0.1f));
        return s;
    }

    // Let go: a springy overshoot back to size.
    private static Sequence UnpressedClip(Animator a)
    {
        var s = Tweens.Sequence()
            .Append(a.visual.DOScale(a.restScale * 1.07f, 0.1f).SetEase(Ease.OutQuad))
            .Append(a.visual.DOScale(a.restScale, 0.2f).SetEase(Ease.OutBack));
        if (Glow(a) is { } glow) s.Join(Fade(glow, 0f, 0.2f));
        return s;
    }

    // Hit by a neighbour's match or swept into one: a short jolt around full size.
    // Replayed: the settle runs at each start, before the punch reads where it springs from.
    private static Sequence PunchClip(Animator a)
    {
        var r = a.restScale;
        return Tweens.Sequence().OnStart(() => Settle(a)).Append(a.visual.DOPunchScale(new(r.X * 0.28f, r.Y * 0.28f, 0f), 0.28f, 7, 0.5f));
    }

    // Landed: stretched by the fall for a blink, then squashed flat and bounced back up.
    private static Sequence FallingClip(Animator a) => Tweens.Sequence()
        .Append(a.visual.DOScale(Scaled(a.restScale, 0.92f, 1.1f), 0.05f).SetEase(Ease.OutQuad))
        .Append(a.visual.DOScale(Scaled(a.restScale, 1.16f, 0.82f), 0.07f).SetEase(Ease.OutQuad))
        .Append(a.visual.DOScale(a.restScale, 0.24f).SetEase(Ease.OutBack));

    // Marked to go off: swelling and breathing light until something else plays.
    private static Sequence MarkClip(Animator a)
    {
        Settle(a);
        var s = Tweens.Sequence().Append(a.visual.DOScale(a.restScale * 1.12f, 0.32f).SetEase(Ease.InOutSine));
        if (a.spriteRenderer is { } sr) s.Join(Tint(sr, Dimmed(a.restColor, 0.72f), 0.32f).SetEase(Ease.InOutSine));
        if (Glow(a) is { } glow) s.Join(Fade(glow, 0.85f, 0.32f).SetEase(Ease.InOutSine));
        return s.SetLoops(-1, LoopType.Yoyo);
    }

    // The hint: a little wiggle and bob, a rest, again, until the hint is taken away.
    private static Sequence SuggestedMatchClip(Animator a)
    {
        var v = a.visual;
        var turn = a.restRotation;
        // Reduced motion keeps the rhythm but only a nod of the swing and swell.
        var w = ReducedMotion.hintWobble;
        return Tweens.Sequence()
            .OnStart(() => Settle(a))
            .Append(v.DOLocalRotate(turn + 9f * w, 0.12f).SetEase(Ease.OutSine))
            .Join(v.DOScale(a.restScale * (1f + 0.08f * w), 0.18f).SetEase(Ease.OutQuad))
            .Append(v.DOLocalRotate(turn - 9f * w, 0.22f).SetEase(Ease.InOutSine))
            .Append(v.DOLocalRotate(turn + 5f * w, 0.16f).SetEase(Ease.InOutSine))
            .Join(v.DOScale(a.restScale, 0.3f).SetEase(Ease.OutBack))
            .Append(v.DOLocalRotate(turn, 0.12f).SetEase(Ease.OutSine))
            .AppendInterval(0.6f)
            .SetLoops(-1, LoopType.Restart);
    }

    // Back to rest from whatever was playing: full size, upright, full colour, halo out.
    private static Sequence ResetClip(Animator a)
    {
        var s = Tweens.Sequence()
            .Append(a.visual.DOScale(a.restScale, 0.12f).SetEase(Ease.OutQuad))
            .Join(a.visual.DOLocalRotate(a.restRotation, 0.12f).SetEase(Ease.OutQuad));
        if (a.spriteRenderer is { } sr) s.Join(Tint(sr, a.restColor, 0.12f));
        if (Glow(a) is { } glow) s.Join(Fade(glow, 0f, 0.12f));
        return s.OnComplete(a.restorePose);
    }

    // A star or goal icon appearing: out of nothing, past full size, settling.
    private static Sequence PopClip(Animator a)
    {
        a.visual.localRotation = a.restRotation;
        a.visual.localScale = a.restScale * 0.01f;
        var s = Tweens.Sequence()
            .Append(a.visual.DOScale(a.restScale * 1.22f, 0.18f).SetEase(Ease.OutQuad))
            .Append(a.visual.DOScale(a.restScale, 0.18f).SetEase(Ease.OutBack));
        if (a.spriteRenderer is { } sr)
        {
            sr.color = a.restColor.WithAlpha(0f);
            s.Insert(0f, Fade(sr, a.restColor.a, 0.12f));
        }
        return s;
    }

    // A goal met: a full spin while it swells, a bounce back and a last little jolt.
    private static Sequence GoalAchievedClip(Animator a)
    {
        Settle(a);
        var v = a.visual;
        var r = a.restScale;
        return Tweens.Sequence()
            .Append(v.DOScale(r * 1.35f, 0.16f).SetEase(Ease.OutQuad))
            .Join(v.DOLocalRotate(a.restRotation + 360f, 0.5f).SetEase(Ease.OutCubic))
            .Insert(0.16f, v.DOScale(r, 0.34f).SetEase(Ease.OutBack))
            .Append(v.DOPunchScale(new(r.X * 0.12f, r.Y * 0.12f, 0f), 0.25f, 5, 0.5f))
            .OnComplete(a.restorePose);
    }
}
