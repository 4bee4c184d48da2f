/*
 * Keys that tie a request for a clip to the method that renders it. SoundLibrary pairs each
 * constant with a render method in its recipe table, and its Create walks that table comparing
 * names exactly, case included. A name added here therefore needs a row there too, or Create
 * throws ArgumentException for it and CreateAll leaves it out.
 */
namespace Brindle.Sound;

/// <summary>The clip names the game plays. Each is synthesised once by <see cref="SoundLibrary"/>.</summary>
public static class SoundNames
{
    // Board
    public const string CandyMatch = "CandyMatch";
    public const string CandyFalling = "CandyFalling";
    public const string Error = "Error";
    public const string LineVerticalHorizontal = "LineVerticalHorizontal";
    public const string CandyWrap = "CandyWrap";
    public const string ColorBomb = "ColorBomb";
    public const string BoosterAward = "BoosterAward";
    public const string Collectable = "Collectable";

    // Blockers and overlays
    public const string Chocolate = "Chocolate";
    public const string ChocolateExpand = "ChocolateExpand";
    public const string Marshmallow = "Marshmallow";
    public const string Ice = "Ice";
    public const string Syrup = "Syrup";
    public const string Honey = "Honey";

    // HUD and popups
    public const string StarProgressBar = "StarProgressBar";
    public const string ReachedGoal = "ReachedGoal";
    public const string ComplimentText = "ComplimentText";
    public const string Button = "Button";
    public const string BuyPopButton = "BuyPopButton";
    public const string CoinsPopButton = "CoinsPopButton";
    public const string Win = "Win";
    public const string Lose = "Lose";

    // Spin wheel
    public const string SpinWheelButton = "SpinWheelButton";
    public const string SpinWheelTick = "SpinWheelTick";
    public const string SpinWheelEmit = "SpinWheelEmit";

    /// <summary>
    /// CreateEffects skips the music by comparing against this value, not by its place in the
    /// table, so any recipe given this name drops out of the effects.
    /// </summary>
    public const string BackgroundMusic = "BackgroundMusic";
}
