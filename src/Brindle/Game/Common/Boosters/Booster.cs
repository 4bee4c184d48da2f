namespace Brindle.Game.Common;

/// <summary>A booster used on one piece of the board; the switch has none, the board's switch input does its work.</summary>
public abstract class Booster
{
    public abstract void Resolve(GameBoard board, Tile tile);

    /// <summary>The booster of a button's kind; null for the switch.</summary>
    public static Booster? For(BoosterType type) => type switch
    {
        BoosterType.Lollipop => new LollipopBooster(),
        BoosterType.Bomb => new BombBooster(),
        BoosterType.ColorBomb => new ColorBombBooster(),
        _ => null,
    };
}
