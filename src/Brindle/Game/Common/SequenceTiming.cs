using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

internal static class SequenceTiming
{
    /// <summary>
    /// Places a tween or nested sequence to start <paramref name="at"/> seconds into the sequence. The start
    /// is carried as the tween's own delay: a sequence drives every child to at least its own start, so a
    /// child inserted at a later time would otherwise play its first moment at once.
    /// </summary>
    public static Sequence Later(this Sequence s, float at, Tween tween) => s.Insert(0f, at > 0f ? tween.SetDelay(at) : tween);
}
