namespace Brindle.Game.Common;

/// <summary>
/// How many idle copies each pool makes when a level starts, so that play never creates an object: enough
/// for the heaviest moment the board can stage — every cell cleared at once (two colour bombs), the board
/// refilled while the bursts of that clear still play, and a cascade on top. Every pool is sized here;
/// a new effect's pool joins by adding its line.
/// </summary>
public sealed record PoolSizes
{
    /// <summary>Each plain candy colour: its share of the board twice over (the board and a full refill) and a little slack.</summary>
    public int plainCandy { get; init; }
    /// <summary>
    /// Each colour and direction of striped candy, and each colour of wrapped candy: a few, and in a level
    /// that awards its moves left, its share of the award (a move a piece, colour and direction at random) and some slack.
    /// </summary>
    public int specialCandy { get; init; }
    public int colorBomb { get; init; }
    /// <summary>What spreads over the board during play: chocolate, honey.</summary>
    public int growing { get; init; }
    /// <summary>Each icing layer and each syrup thickness: a layer can turn into the next one down on every cell that starts with it.</summary>
    public int layered { get; init; }
    public int collectable { get; init; }
    /// <summary>Cells that start under ice, and with a marshmallow or unbreakable block: the level start places them all.</summary>
    public int ice { get; init; }
    public int marshmallow { get; init; }
    public int unbreakable { get; init; }

    /// <summary>Each colour's candy burst: one per candy of the colour cleared within a burst's life.</summary>
    public int candyBurst { get; init; }
    /// <summary>A beam per colour-bomb target: a whole board.</summary>
    public int beam { get; init; }
    /// <summary>A burst per blocker or overlay cell the level starts with.</summary>
    public int cellBurst { get; init; }
    /// <summary>
    /// Travelling strips: a wrapped-and-striped combination fires six lines of two at once, and a colour
    /// bomb that turns a colour striped sets a line off for each candy of that colour within a strip's life.
    /// </summary>
    public int strip { get; init; }
    /// <summary>Blasts, sparkles and the rest, a few of which can be in flight together.</summary>
    public int effect { get; init; }
    /// <summary>
    /// The sparkle of a piece appearing in play: a special candy made, chocolate spreading, and honey, which
    /// can grow on every cell a clear empties.
    /// </summary>
    public int sparkle { get; init; }
    /// <summary>A wrapped candy's blast shows on its cell and its eight neighbours, and a cascade can set a few off within one blast's life.</summary>
    public int wrappedBlast { get; init; }
    /// <summary>Sound players: a wide clear plays a clip per piece, and each player is busy for its clip's length.</summary>
    public int soundPlayer { get; init; }

    /// <summary>
    /// Path tweens: the swirl of a reshuffle moves every candy along two legs, the second starting as the
    /// first ends (its tween is recycled only after that frame), and a gravity pass moves every piece.
    /// </summary>
    public int pathTween { get; init; }
    /// <summary>Waypoints of the longest fall (a drop and a diagonal step per row) and its start.</summary>
    public int pathPoints { get; init; }
    /// <summary>The length table of the longest path: a fall's points, or a swirl leg's sampled curve.</summary>
    public int pathTable { get; init; }
    /// <summary>Idle sequences, and the most tweens one holds: a gravity pass joins every falling piece.</summary>
    public int sequence { get; init; }
    public int sequenceChildren { get; init; }
    /// <summary>Tweens alive at once: every piece's fall, its landing clip and the bursts of a full clear.</summary>
    public int liveTween { get; init; }
    /// <summary>The ends of the falls of one pass: every cell at most.</summary>
    public int landing { get; init; }

    /// <summary>
    /// The level map's segments made when it opens: every one, a copy each, since a segment is never on
    /// screen twice and each is drawn from its own template. Forty levels make five.
    /// </summary>
    public static int MapLocationsAhead(int locations) => locations;

    public static PoolSizes Of(Level level)
    {
        int cells = 0, layered = 0, ice = 0, marshmallow = 0, unbreakable = 0;
        foreach (var tile in level.tiles)
        {
            if (tile is HoleTile or BlockHoleTile) continue;
            cells++;
            if (tile?.elementType == ElementType.Ice) ice++;
            if (tile is SpecialBlockTile { type: SpecialBlockType.Marshmallow }) marshmallow++;
            if (tile is SpecialBlockTile { type: SpecialBlockType.Unbreakable }) unbreakable++;
            if (tile is SpecialBlockTile { type: >= SpecialBlockType.Icing1 and <= SpecialBlockType.Icing5 }
                || tile?.elementType is ElementType.Syrup1 or ElementType.Syrup2)
                layered++;
        }
        var colors = Math.Max(1, level.availableColors.Count);
        var share = (cells + colors - 1) / colors;
        var pathPoints = Math.Max(level.width + level.height, 2 * level.height) + 2;
        return new PoolSizes
        {
            plainCandy = Math.Min(2 * cells, 2 * share + 6),
            specialCandy = SpecialCandies(level, cells, colors),
            colorBomb = 4,
            growing = cells,
            layered = layered,
            collectable = 4,
            ice = ice,
            marshmallow = marshmallow,
            unbreakable = unbreakable,
            candyBurst = Math.Min(2 * cells, 2 * share + 6),
            beam = cells,
            cellBurst = cells,
            strip = Math.Max(16, 2 * share + 4),
            effect = 8,
            sparkle = level.goals.Any(g => g is MarkAllHoneyGoal) ? cells + 8 : 16,
            wrappedBlast = 9 * 4,
            soundPlayer = Math.Max(24, share + 8),
            pathTween = 2 * cells + 16,
            pathPoints = pathPoints,
            // A swirl leg is a Catmull-Rom curve through three points, sampled 16 times a segment.
            pathTable = Math.Max(pathPoints, 2 * 16 + 1),
            sequence = 16,
            sequenceChildren = cells + 4,
            liveTween = 4 * cells + 64,
            landing = cells,
        };
    }

    private static int SpecialCandies(Level level, int cells, int colors)
    {
        if (!level.awardSpecialCandies || level.limitType != LimitType.Moves) return 3;
        var awarded = Math.Min(level.limit, cells);
        var kinds = level.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped ? 1 : 2;
        return Math.Max(3, (awarded + colors * kinds - 1) / (colors * kinds) + 4);
    }
}
