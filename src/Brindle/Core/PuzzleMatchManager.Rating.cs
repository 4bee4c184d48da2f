using Brindle.Engine.Data;

namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    public const string RateStepKey = "rate_step";
    public const string RateOpenedKey = "rate_opened";

    /// <summary>Counts towards the rating prompt until the player has rated.</summary>
    public void IncreaseRateStep()
    {
        if (!Prefs.HasKey(RateOpenedKey)) Prefs.SetInt(RateStepKey, Prefs.GetInt(RateStepKey) + 1);
    }

    public bool CanRate() => !Prefs.HasKey(RateOpenedKey) && Prefs.GetInt(RateStepKey) > GameplayConstants.RateSteps - 1;
}
