using System.Numerics;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>
/// How a piece reacts to its triggers. The clips only scale the piece, so they never fight the moves
/// of swaps, falls and collapses, which own its position.
/// </summary>
public static class PieceClips
{
    public static void AddTo(Animator animator)
    {
        animator.AddClip("Pressed", a => Scale(a, 1.12f, 0.1f, Ease.OutQuad));
        animator.AddClip("Unpressed", a => Scale(a, 1f, 0.1f, Ease.OutQuad));
        animator.AddClip("Punch", a => Reset(a).transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.25f, 6, 0.5f));
        animator.AddClip("Falling", a => Reset(a).transform.DOPunchScale(new Vector3(0.12f, -0.12f, 0f), 0.3f, 4, 0.6f));
        animator.AddClip("Mark", a => Reset(a).transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, 8, 0.8f).SetLoops(-1));
        animator.AddClip("SuggestedMatch", a => Scale(a, 1.15f, 0.45f, Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
        animator.AddClip("Reset", a => Scale(a, 1f, 0.1f, Ease.OutQuad));
    }

    private static Animator Reset(Animator a)
    {
        a.transform.localScale = Vector3.One;
        return a;
    }

    private static Tween Scale(Animator a, float to, float duration, Ease ease) =>
        a.transform.DOScale(new Vector3(to, to, 1f), duration).SetEase(ease);
}
