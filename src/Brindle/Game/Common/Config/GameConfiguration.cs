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

    /// <summary>The store page the rating prompt opens; with none the prompt is never offered.</summary>
    public string storePageUrl = "";

    /// <summary>The game's page on the social network (the privacy screen's about button); empty hides it.</summary>
    public string socialPageUrl = "";

    /// <summary>The daily wheel's slots, in order round the wheel.</summary>
    public List<SpinReward> spinRewards = DefaultWheel();

    private const int DefaultBoosterAmount = 1;
    private const int DefaultBoosterCost = 100;

    /// <summary>The wheel of a file that does not list one: a slot for each kind, coins most likely.</summary>
    public static List<SpinReward> DefaultWheel() =>
    [
        new(SpinReward.ItemID.Money, 50, 30) { type = SpinReward.Type.Regular },
        new(SpinReward.ItemID.Lolipop, 1, 14) { type = SpinReward.Type.Regular },
        new(SpinReward.ItemID.Money, 100, 18) { type = SpinReward.Type.Regular },
        new(SpinReward.ItemID.Bomb, 1, 12) { type = SpinReward.Type.Regular },
        new(SpinReward.ItemID.Lifes, 1, 10) { type = SpinReward.Type.Rare },
        new(SpinReward.ItemID.Switch, 1, 10) { type = SpinReward.Type.Regular },
        new(SpinReward.ItemID.Money, 500, 3) { type = SpinReward.Type.Unique },
        new(SpinReward.ItemID.ColorBomb, 1, 3) { type = SpinReward.Type.Rare },
    ];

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
