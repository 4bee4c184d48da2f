using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

/// <summary>
/// What makes a level unwinnable or broken before anyone plays it: goals that ask for more than the board
/// can give, fruit without a way home, cells no falling piece can reach. Each fault is one sentence.
/// </summary>
internal static class LevelDesignChecks
{
    public static List<string> Faults(Level level)
    {
        var faults = new List<string>();
        if (level.availableColors.Distinct().Count() < 3) faults.Add("fewer than three colours");
        if (level.goals.Count == 0) faults.Add("no goal");
        if (!(0 < level.score1 && level.score1 < level.score2 && level.score2 < level.score3)) faults.Add("star thresholds do not rise");
        foreach (var group in level.goals.GroupBy(goal => goal.IsTypeName()).Where(group => group.Count() > 1))
            faults.Add($"two goals of {group.Key}");
        foreach (var goal in level.goals)
            if (GoalFault(level, goal) is { } fault) faults.Add(fault);
        faults.AddRange(UnreachableCells(level).Select(cell => $"cell {cell} is never refilled"));
        return faults;
    }

    private static string? GoalFault(Level level, Goal goal) => goal switch
    {
        ReachScoreGoal g when g.score <= 0 || g.score > level.score3 => $"score goal {g.score} outside 1…{level.score3}",
        CollectCandyGoal g when g.amount <= 0 || !level.availableColors.Contains(g.candyType) => $"{g.amount} {g.candyType} candies cannot be collected",
        CollectElementGoal g when g.amount <= 0 || ElementLayers(level, g.elementType) < g.amount => $"{g.amount} {g.elementType} asked, the board holds {ElementLayers(level, g.elementType)}",
        CollectSpecialBlockGoal g when g.amount <= 0 || !BlocksSuffice(level, g.specialBlockType, g.amount) => $"{g.amount} {g.specialBlockType} asked, the board cannot give them",
        CollectCollectableGoal g => FruitFault(level, g),
        DestroyAllChocolateGoal when !level.HasSpecialBlock(SpecialBlockType.Chocolate) => "all chocolate asked on a board without chocolate",
        MarkAllHoneyGoal => HoneyFault(level),
        _ => null,
    };

    /// <summary>How many layers of an overlay the board can give: every double syrup later gives a single one.</summary>
    public static int ElementLayers(Level level, ElementType type) => type switch
    {
        ElementType.Syrup1 => level.tiles.Count(t => t?.elementType is ElementType.Syrup1 or ElementType.Syrup2),
        ElementType.None => 0,
        _ => level.tiles.Count(t => t?.elementType == type),
    };

    private static bool BlocksSuffice(Level level, SpecialBlockType type, int amount)
    {
        var blocks = level.tiles.OfType<SpecialBlockTile>().Select(b => b.type).ToList();
        return type switch
        {
            SpecialBlockType.Unbreakable => false,
            // Chocolate grows, so any chocolate can give any amount.
            SpecialBlockType.Chocolate => blocks.Contains(SpecialBlockType.Chocolate),
            SpecialBlockType.Marshmallow => blocks.Count(b => b == type) >= amount,
            // Every hit takes one layer, so a block of n layers is counted once at each level below it.
            _ => blocks.Count(b => b >= type && b <= SpecialBlockType.Icing5) >= amount,
        };
    }

    private static string? FruitFault(Level level, CollectCollectableGoal goal)
    {
        var placed = Cells(level).Where(c => c.tile is CollectableTile f && f.type == goal.collectableType).ToList();
        var zone = CollectionZoneRow(level);
        if (goal.amount <= 0) return $"{goal.amount} {goal.collectableType} asked";
        if (zone >= level.height) return "fruit goal without a collection zone";
        // The refill drops fruit only after the first one is home, so one must be placed.
        if (placed.Count == 0) return $"no {goal.collectableType} placed; none would ever drop";
        if (placed.Count < goal.amount && level.collectableChance <= 0) return $"{goal.amount} {goal.collectableType} asked, {placed.Count} placed and none may drop";
        if (placed.Any(c => c.y >= zone)) return $"a {goal.collectableType} starts inside the collection zone";
        if (level.HasSpecialBlock(SpecialBlockType.Chocolate)) return "spreading chocolate may swallow the fruit";
        return null;
    }

    private static string? HoneyFault(Level level)
    {
        if (level.goals.OfType<MarkAllHoneyGoal>().Count() > 1) return null; // reported as two goals of one kind
        if (level.tiles.Any(t => t is CollectableTile)) return "fruit on a honey board: fruit is never cleared for honey";
        if (!Cells(level).Any(c => Destructible(c.tile))) return "honey goal on a board with nothing to clear";
        return null;
    }

    private static bool Destructible(LevelTile? tile) => tile switch
    {
        CandyTile or SpecialCandyTile => true,
        SpecialBlockTile b => b.type != SpecialBlockType.Unbreakable,
        _ => false,
    };

    /// <summary>The first row of the collection zone: the highest of every column's lowest piece that is not unbreakable.</summary>
    public static int CollectionZoneRow(Level level)
    {
        var row = level.height;
        for (var x = 0; x < level.width; x++)
        {
            for (var y = level.height - 1; y >= 0; y--)
            {
                var tile = level.tiles[x + y * level.width];
                if (tile is null or HoleTile or BlockHoleTile || tile.GetType() == typeof(LevelTile)) continue;
                if (tile is SpecialBlockTile { type: SpecialBlockType.Unbreakable }) continue;
                row = Math.Min(row, y);
                break;
            }
        }
        return row;
    }

    /// <summary>
    /// Playable cells that no new piece can ever reach, going by what never goes away (block holes and
    /// unbreakable blocks): pieces enter at the top of each column, fall straight through cells and holes,
    /// and slide one cell diagonally down from wherever they stand.
    /// </summary>
    public static List<(int x, int y)> UnreachableCells(Level level)
    {
        int w = level.width, h = level.height;
        bool Inside(int x, int y) => x >= 0 && x < w && y >= 0 && y < h;
        LevelTile? At(int x, int y) => level.tiles[x + y * w];
        bool Stops(int x, int y) => At(x, y) is BlockHoleTile or SpecialBlockTile { type: SpecialBlockType.Unbreakable };
        bool Hole(int x, int y) => At(x, y) is HoleTile;

        var reached = new bool[w * h];
        var slidIntoHole = new bool[w * h];
        var work = new Stack<(int x, int y)>();
        void Fall(int x, int from)
        {
            for (var y = from; y < h && !Stops(x, y); y++)
            {
                if (Hole(x, y) || reached[x + y * w]) continue;
                reached[x + y * w] = true;
                work.Push((x, y));
            }
        }

        for (var x = 0; x < w; x++) Fall(x, 0);
        while (work.Count > 0)
        {
            var (x, y) = work.Pop();
            Fall(x, y + 1);
            foreach (var dx in new[] { -1, 1 })
            {
                int nx = x + dx, ny = y + 1;
                if (!Inside(nx, ny) || Stops(nx, ny)) continue;
                if (!Hole(nx, ny))
                {
                    if (!reached[nx + ny * w])
                    {
                        reached[nx + ny * w] = true;
                        work.Push((nx, ny));
                    }
                }
                else if (!slidIntoHole[nx + ny * w])
                {
                    // A piece that slides into a hole drops on through it and may slide again from there.
                    slidIntoHole[nx + ny * w] = true;
                    work.Push((nx, ny));
                }
            }
        }

        var unreachable = new List<(int x, int y)>();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (!Stops(x, y) && !Hole(x, y) && !reached[x + y * w]) unreachable.Add((x, y));
        return unreachable;
    }

    private static IEnumerable<(int x, int y, LevelTile? tile)> Cells(Level level)
    {
        for (var i = 0; i < level.tiles.Count; i++) yield return (i % level.width, i / level.width, level.tiles[i]);
    }
}
