namespace Brindle.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards, so an even loop count ends on the start value.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous ended, adding the change again.</summary>
    Incremental,
}
