/*
 * Feeds small JSON texts to LevelJson and checks what the reader accepts and what it fills in.
 * Each text is built by LevelFiles.OneCell, a 1 by 1 level into which a test puts the cell or the
 * extra members it is about, and goes through Read.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class LevelFileReadingTests
{
    private static Level Read(string text) => LevelJson.Deserialize<Level>(text, "Levels/1");

    [Fact]
    public void A_null_cell_is_an_empty_playable_cell_not_a_hole() =>
        Assert.Null(Read(LevelFiles.OneCell("null")).tiles[0]);

    [Fact]
    public void A_cell_without_type_is_a_bare_cell_that_keeps_its_overlay()
    {
        var cell = Read(LevelFiles.OneCell("{ \"elementType\": \"Ice\" }")).tiles[0];

        Assert.Equal(typeof(LevelTile), cell!.GetType());
        Assert.Equal(ElementType.Ice, cell.elementType);
    }

    [Fact]
    public void The_kind_may_be_named_anywhere_in_its_object()
    {
        var cell = Read(LevelFiles.OneCell(
            "{ \"$type\": \"Brindle.Game.Common.SpecialBlockTile\", \"type\": \"Icing3\", \"elementType\": \"Syrup1\" }")).tiles[0];

        var block = Assert.IsType<SpecialBlockTile>(cell);
        Assert.Equal((SpecialBlockType.Icing3, ElementType.Syrup1), (block.type, block.elementType));
    }

    [Fact]
    public void Keys_that_name_no_field_are_passed_over_and_absent_keys_keep_their_defaults()
    {
        // The unknown member holds an object and an array, so the reader has to pass over a nested
        // value as a whole. The fragment ends in a comma because OneCell puts more members after
        // it.
        var level = Read(LevelFiles.OneCell(extra: "\"designer\": { \"name\": \"Ada\", \"notes\": [1, 2] }, "));

        Assert.Equal((0, LimitType.Moves, 0, false, AwardedSpecialCandyType.Striped, 0),
            (level.id, level.limitType, level.limit, level.awardSpecialCandies, level.awardedSpecialCandyType, level.collectableChance));
        Assert.Empty(level.goals);
        Assert.Empty(level.availableColors);
    }

    [Fact]
    public void A_finished_chocolate_or_honey_goal_is_read_as_stored()
    {
        // Clearing the flag is the board's business at level start, not the reader's.
        var level = Read(LevelFiles.OneCell(extra:
            "\"goals\": [{ \"completed\": true, \"$type\": \"Brindle.Game.Common.MarkAllHoneyGoal\" }], "));

        Assert.True(Assert.IsType<MarkAllHoneyGoal>(level.goals[0]).completed);
    }

    /// <summary>
    /// The mark is put into the string itself because File.ReadAllText would strip it while
    /// decoding; a width of 1 shows that parsing went on past it.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_in_front_of_the_file_is_passed_over() =>
        Assert.Equal(1, Read("\uFEFF" + LevelFiles.OneCell()).width);
}
