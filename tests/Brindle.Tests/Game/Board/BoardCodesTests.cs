/*
 * Checks the text notation for boards in both directions. ParseLevel turns text into level cells
 * and hands the honey cells back separately, while Write turns a live board into text again. The
 * other board tests build their boards from this notation and compare against it, so a change to
 * the codes reaches them as well.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class BoardCodesTests
{
    [Fact]
    public void A_laid_out_board_writes_back_the_text_it_was_built_from()
    {
        const string text = """
                            R  Gh Bv Yw CB
                            MM CH UB I3 @c
                            @s .  #  X  O:ice
                            P:s1 R:s2 G:honey .:ice B
                            """;
        using var f = new BoardFixture(text, configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 2 }));
        // Normalize brings the padded columns above into the form that Write gives, so that
        // spacing does not decide the result.
        Assert.Equal(BoardCodes.Normalize(text), f.Text);
    }

    /// <summary>
    /// Among the refused inputs are an unknown piece, an unknown overlay and rows of different
    /// lengths.
    /// </summary>
    [Theory]
    [InlineData("R Q")]
    [InlineData("R:lava")]
    [InlineData("R G\nR")]
    [InlineData("")]
    public void Unknown_codes_and_ragged_rows_are_refused(string text) =>
        Assert.Throws<FormatException>(() => BoardCodes.ParseLevel(text, out _));

    [Fact]
    public void Cells_read_as_the_level_kinds_they_name()
    {
        var level = BoardCodes.ParseLevel("Rh Yv Bw CB\n. .:ice # X\nI5 @s R:s2 G // comment", out var honey);
        Assert.Equal((4, 3), (level.width, level.height));
        Assert.Equal(SpecialCandyType.RedCandyHorizontalStriped, ((SpecialCandyTile)level.tiles[0]!).type);
        Assert.Equal(SpecialCandyType.YellowCandyVerticalStriped, ((SpecialCandyTile)level.tiles[1]!).type);
        Assert.Equal(SpecialCandyType.BlueCandyWrapped, ((SpecialCandyTile)level.tiles[2]!).type);
        Assert.Equal(SpecialCandyType.ColorBomb, ((SpecialCandyTile)level.tiles[3]!).type);
        // A plain dot gives a null cell, but a dot with ice needs a LevelTile to carry the
        // element. IsType accepts only that exact class, not a candy or block derived from it.
        Assert.Null(level.tiles[4]);
        Assert.Equal(ElementType.Ice, level.tiles[5]!.elementType);
        Assert.IsType<LevelTile>(level.tiles[5]);
        Assert.IsType<HoleTile>(level.tiles[6]);
        Assert.IsType<BlockHoleTile>(level.tiles[7]);
        Assert.Equal(SpecialBlockType.Icing5, ((SpecialBlockTile)level.tiles[8]!).type);
        Assert.Equal(CollectableType.Strawberry, ((CollectableTile)level.tiles[9]!).type);
        Assert.Equal(ElementType.Syrup2, level.tiles[10]!.elementType);
        Assert.Empty(honey);
    }
}
