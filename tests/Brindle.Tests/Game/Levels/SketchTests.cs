/*
 * Checks how a sketch, a level drawn as rows of short text codes, is built into a real level. Of
 * supplies a sketch that is valid by default, and each test overrides only what it is about. The
 * refused cases therefore differ from a working sketch in one respect each, and the other tests
 * build a sketch and read the tiles, limit, award and boosters of the result.
 */
using Brindle.Game.Common;
using LevelDesigner;
using static LevelDesigner.Goals;

namespace Brindle.Tests.Game.Levels;

public class SketchTests
{
    /// <summary>
    /// Null stars and null boosters are replaced by defaults in the body, whereas a null award is
    /// passed on as null. The default limit is 20 moves and no seconds, so a time level must also
    /// pass moves: 0.
    /// </summary>
    private static Sketch Of(string board = "c c c\nc c c\nc c c", int moves = 20, int seconds = 0, (int, int, int)? stars = null,
        AwardedSpecialCandyType? award = AwardedSpecialCandyType.Wrapped, BoosterType[]? without = null) => new()
    {
        Id = 7,
        Board = board,
        Moves = moves,
        Seconds = seconds,
        Goals = [Score(500)],
        Stars = stars ?? (500, 1000, 1500),
        Award = award,
        WithoutBoosters = without ?? [],
    };

    public static TheoryData<string, Sketch> Refused => new()
    {
        { "both moves and seconds", Of(seconds: 60) },
        { "neither moves nor seconds", Of(moves: 0) },
        { "stars that do not rise", Of(stars: (1000, 1000, 1500)) },
        { "ragged rows", Of(board: "c c c\nc c") },
        { "drawn honey", Of(board: "c c c\nc R:honey c\nc c c") },
        { "an unknown code", Of(board: "c c c\nc Q c\nc c c") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_sketch_that_is_no_level_is_refused(string _, Sketch sketch)
    {
        // Refusal happens in Build, not while the sketch is created, so the data above can hold
        // broken sketches. Any exception type passes.
        Assert.ThrowsAny<Exception>(() => sketch.Build());
    }

    [Fact]
    public void A_sketch_becomes_the_level_it_draws()
    {
        var level = Of(board: "c:ice MM #\nX @c c:s2\nRh CB c", without: [BoosterType.Switch]).Build();

        // Tiles are stored row by row, at index row * width + column: the code c:s2 in row 1,
        // column 2 is tile 1 * 3 + 2 = 5.
        Assert.Equal((7, 3, 3, LimitType.Moves, 20), (level.id, level.width, level.height, level.limitType, level.limit));
        Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(level.tiles[0]).type);
        Assert.Equal(ElementType.Ice, level.tiles[0]!.elementType);
        Assert.Equal(SpecialBlockType.Marshmallow, Assert.IsType<SpecialBlockTile>(level.tiles[1]).type);
        Assert.IsType<HoleTile>(level.tiles[2]);
        Assert.IsType<BlockHoleTile>(level.tiles[3]);
        Assert.Equal(CollectableType.Cherry, Assert.IsType<CollectableTile>(level.tiles[4]).type);
        Assert.Equal(ElementType.Syrup2, level.tiles[5]!.elementType);
        Assert.Equal(SpecialCandyType.RedCandyHorizontalStriped, Assert.IsType<SpecialCandyTile>(level.tiles[6]).type);
        Assert.Equal(SpecialCandyType.ColorBomb, Assert.IsType<SpecialCandyTile>(level.tiles[7]).type);
        Assert.True(level.awardSpecialCandies);
        Assert.Equal(AwardedSpecialCandyType.Wrapped, level.awardedSpecialCandyType);
        Assert.False(level.availableBoosters[BoosterType.Switch]);
        // A booster that is not listed in WithoutBoosters stays available.
        Assert.True(level.availableBoosters[BoosterType.Lollipop]);
    }

    [Fact]
    public void A_time_level_awards_nothing_because_it_has_no_moves_left_over()
    {
        var level = Of(moves: 0, seconds: 90).Build();

        Assert.Equal((LimitType.Time, 90), (level.limitType, level.limit));
        // Of still asks for the Wrapped award here, so the false comes from the time limit and not
        // from a missing award.
        Assert.False(level.awardSpecialCandies);
    }
}
