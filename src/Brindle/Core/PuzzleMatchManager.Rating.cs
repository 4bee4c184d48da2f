using Brindle.Services.Player;


namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    /// <summary>Counts towards the rating prompt until the player has rated.</summary>
    public void IncreaseRateStep()
    {
        if (!PlayerProgress.rateOpened) PlayerProgress.rateStep++;
    }

    public bool CanRate() => !PlayerProgress.rateOpened && PlayerProgress.rateStep > GameplayConstants.RateSteps - 1;
}
