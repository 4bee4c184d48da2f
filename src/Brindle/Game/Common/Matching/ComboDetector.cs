namespace Brindle.Game.Common;

/// <summary>Decides whether two swapped pieces set off a combination instead of an ordinary swap.</summary>
public class ComboDetector
{
    // One spare of each kind a thread, handed out for a swap and given back once it has resolved: a
    // combination keeps nothing of itself in what it schedules, so the same object serves the next swap, on
    // this board or the next level's. A swap whose hop is cut short never gives its combination back; the
    // next one of that kind is simply made anew.
    [ThreadStatic] private static TwoColorBombCombo? twoColorBombs;
    [ThreadStatic] private static ColorBombWithWrappedCandyCombo? bombWithWrapped;
    [ThreadStatic] private static ColorBombWithStripedCandyCombo? bombWithStriped;
    [ThreadStatic] private static ColorBombWithCandyCombo? bombWithCandy;
    [ThreadStatic] private static TwoWrappedCandyCombo? twoWrapped;
    [ThreadStatic] private static WrappedWithStripedCandyCombo? wrappedWithStriped;
    [ThreadStatic] private static TwoStripedCandyCombo? twoStriped;

    // The order matters: striped and wrapped candies are candies too, so the plain-candy rows come after theirs.
    public Combo? GetCombo(Tile tileA, Tile tileB)
    {
        Combo? combo = (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => Take(ref twoColorBombs),
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => Take(ref bombWithWrapped),
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => Take(ref bombWithStriped),
            (ColorBomb, Candy) or (Candy, ColorBomb) => Take(ref bombWithCandy),
            (WrappedCandy, WrappedCandy) => Take(ref twoWrapped),
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => Take(ref wrappedWithStriped),
            (StripedCandy, StripedCandy) => Take(ref twoStriped),
            _ => null,
        };
        if (combo is null) return null;
        combo.tileA = tileA;
        combo.tileB = tileB;
        return combo;
    }

    /// <summary>A combination that has resolved comes back for the next swap of its kind.</summary>
    public void Return(Combo combo)
    {
        combo.tileA = null!;
        combo.tileB = null!;
        switch (combo)
        {
            case TwoColorBombCombo c: twoColorBombs ??= c; break;
            case ColorBombWithWrappedCandyCombo c: bombWithWrapped ??= c; break;
            case ColorBombWithStripedCandyCombo c: bombWithStriped ??= c; break;
            case ColorBombWithCandyCombo c: bombWithCandy ??= c; break;
            case TwoWrappedCandyCombo c: twoWrapped ??= c; break;
            case WrappedWithStripedCandyCombo c: wrappedWithStriped ??= c; break;
            case TwoStripedCandyCombo c: twoStriped ??= c; break;
        }
    }

    private static T Take<T>(ref T? spare) where T : Combo, new()
    {
        var c = spare ?? new T();
        spare = null;
        return c;
    }
}
