namespace Brindle.Game.Common;

/// <summary>Game-wide settings, read from "game_configuration".</summary>
public partial class GameConfiguration
{
    public int maxLives;

    /// <summary>Seconds until the next life.</summary>
    public int timeToNextLife;

    public int livesRefillCost;
    public int initialCoins;
    public int numExtraMoves;
    public int extraMovesCost;

    /// <summary>Seconds granted when a time level is continued.</summary>
    public int numExtraTime;

    public int extraTimeCost;
    public int defaultTileScore;
    public List<ScoreOverride> scoreOverrides = new();

    /// <summary>A booster the file does not name keeps its default of 1.</summary>
    public Dictionary<BoosterType, int> ingameBoosterAmount = EveryBooster(DefaultBoosterAmount);

    /// <summary>A booster the file does not name keeps its default of 100 coins.</summary>
    public Dictionary<BoosterType, int> ingameBoosterCost = EveryBooster(DefaultBoosterCost);

    public int rewardedAdCoins;
    public List<IapItem> iapItems = new();

    private const int DefaultBoosterAmount = 1;
    private const int DefaultBoosterCost = 100;

    private static Dictionary<BoosterType, int> EveryBooster(int value)
    {
        var map = new Dictionary<BoosterType, int>();
        foreach (var kind in Enum.GetValues<BoosterType>())
        {
            map[kind] = value;
        }
        return map;
    }
}
