namespace Brindle.Game.Common;

/// <summary>A booster used on one piece of the board; the switch has none, the board's switch input does its work. A booster holds no state of its own.</summary>
public abstract class Booster
{
    public abstract void Resolve(GameBoard board, Tile tile);

    /// <summary>The booster of a button's kind; null for the switch.</summary>
    public static Booster? For(BoosterType type) => type switch
    {
        BoosterType.Lollipop => Lollipop,
        BoosterType.Bomb => Bomb,
        BoosterType.ColorBomb => ColorBomb,
        _ => null,
    };

    // A booster keeps nothing of a use: one of each serves every board.
    private static readonly Booster Lollipop = new LollipopBooster();
    private static readonly Booster Bomb = new BombBooster();
    private static readonly Booster ColorBomb = new ColorBombBooster();
}
