namespace Brindle.Game.Common;

/// <summary>Decides whether two swapped pieces set off a combination instead of an ordinary swap.</summary>
public class ComboDetector
{
    // The order matters: striped and wrapped candies are candies too, so the plain-candy rows come after theirs.
    public Combo? GetCombo(Tile tileA, Tile tileB)
    {
        Combo? combo = (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => new TwoColorBombCombo(),
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => new ColorBombWithWrappedCandyCombo(),
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => new ColorBombWithStripedCandyCombo(),
            (ColorBomb, Candy) or (Candy, ColorBomb) => new ColorBombWithCandyCombo(),
            (WrappedCandy, WrappedCandy) => new TwoWrappedCandyCombo(),
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => new WrappedWithStripedCandyCombo(),
            (StripedCandy, StripedCandy) => new TwoStripedCandyCombo(),
            _ => null,
        };
        if (combo is null) return null;
        combo.tileA = tileA;
        combo.tileB = tileB;
        return combo;
    }
}
