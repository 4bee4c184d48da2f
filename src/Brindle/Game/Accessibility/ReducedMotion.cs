namespace Brindle.Game.Accessibility;

/// <summary>
/// What the reduced-motion setting takes out of the board: the camera never shakes, the reshuffle swirl
/// is over in half the time, and the idle hint only nods instead of wiggling.
/// </summary>
public static class ReducedMotion
{
    private const float SoftHint = 0.35f;
    private const float ShortSwirl = 0.5f;

    public static bool active => ComfortSettings.reducedMotion;

    /// <summary>The one check every camera punch and shake goes through.</summary>
    public static bool cameraMayShake => !active;

    /// <summary>How much of the full hint wobble (turn and swell) plays.</summary>
    public static float hintWobble => active ? SoftHint : 1f;

    /// <summary>A half of the reshuffle swirl that lasts <paramref name="seconds"/> at full motion.</summary>
    public static float SwirlHalf(float seconds) => active ? seconds * ShortSwirl : seconds;
}
