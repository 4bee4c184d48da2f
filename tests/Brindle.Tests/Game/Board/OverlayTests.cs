/*
 * Checks how ice and syrup overlays come off a cell one layer at a time and what each layer adds
 * to the score and the collected counts. Each test builds a small board from text in a
 * BoardFixture, destroys pieces through a match, a direct explosion or a striped candy, then reads
 * the cell back through BoardScores.Code. That code is "." for an emptied cell, with a suffix such
 * as ":s1" for the layer still on it. BoardScores.Use comes before the first destruction in the
 * tests that check scores, since the expected totals are built from its constants.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class OverlayTests
{
    /// <summary>
    /// The second value is what must remain on the cell: double syrup leaves ":s1", so its cell
    /// reads ".:s1" once the candy is gone.
    /// </summary>
    public static TheoryData<string, string, ElementType, int> OneLayerCases => new()
    {
        { "ice", "", ElementType.Ice, BoardScores.Ice },
        { "s1", "", ElementType.Syrup1, BoardScores.Syrup1 },
        { "s2", ":s1", ElementType.Syrup2, BoardScores.Syrup2 },
    };

    [Theory]
    [MemberData(nameof(OneLayerCases))]
    public void A_match_on_an_overlay_takes_only_its_top_layer_and_scores_candy_and_layer(string overlay, string left, ElementType counted, int layerScore)
    {
        using var f = new BoardFixture($"""
                                        R:{overlay} R R
                                        G B G
                                        B G B
                                        """);
        BoardScores.Use(f);
        Assert.True(f.board.HandleMatches(true));
        BoardScores.Resolve(f);

        Assert.Equal("." + left, BoardScores.Code(f, 0, 0));
        Assert.Equal(1, f.board.gameState.collectedElements[counted]);
        // Three red candies match but only the first carries an overlay, so one layer score is
        // added to three candy scores.
        Assert.Equal(3 * BoardScores.Candy + layerScore, f.board.gameState.score);
        // Only the double syrup case leaves something behind: its thinner layer, which moves to
        // syrups1 while syrups2 is emptied.
        var thinned = counted == ElementType.Syrup2;
        Assert.Equal(thinned, f.board.syrups1[0] is not null);
        Assert.Null(f.board.syrups2[0]);
        Assert.Null(f.board.ices[0]);
        Assert.Contains(counted == ElementType.Ice ? "Ice" : "Syrup", f.sounds);
    }

    [Fact]
    public void Double_syrup_needs_two_destructions_and_scores_each_layer_once()
    {
        using var f = new BoardFixture("R:s2\nG\nB");
        BoardScores.Use(f);
        // Keep the reference now, because the explosion removes this layer and the check below
        // needs the old object to see that it was switched off.
        var firstThin = f.board.syrups2[0];
        f.board.ExplodeTileNonRecursive(f[0, 0]);
        Assert.Equal(".:s1", BoardScores.Code(f, 0, 0));
        Assert.False(firstThin!.activeSelf);
        // The first explosion emptied the cell, so it needs a new piece before there is anything
        // to explode a second time.
        BoardScores.Refill(f);

        f.board.ExplodeTileNonRecursive(f[0, 0]);
        Assert.Equal(".", BoardScores.Code(f, 0, 0));
        Assert.Equal(1, f.board.gameState.collectedElements[ElementType.Syrup2]);
        Assert.Equal(1, f.board.gameState.collectedElements[ElementType.Syrup1]);
        Assert.Equal(2 * BoardScores.Candy + BoardScores.Syrup2 + BoardScores.Syrup1, f.board.gameState.score);
        Assert.Null(f.board.syrups1[0]);
    }

    [Fact]
    public void A_cell_freed_from_ice_can_be_pressed()
    {
        using var f = new BoardFixture("R:ice\nG\nB");
        f.PointerDown(0, 0);
        // A candy under ice cannot be picked up, so the press selects nothing.
        Assert.Null(f.board.selectedTile);
        f.PointerUp();

        f.board.ExplodeTileNonRecursive(f[0, 0]);
        BoardScores.Refill(f);
        f.PointerDown(0, 0);
        Assert.Same(f[0, 0], f.board.selectedTile);
    }

    [Fact]
    public void Effects_remove_overlay_layers_as_matches_do()
    {
        using var f = new BoardFixture("""
                                       R:ice G:s2 Bh B:s1
                                       """);
        // The board is a single row, so the horizontal stripe at x = 2 reaches the other three
        // cells, each with a different overlay.
        f.board.ExplodeTileNonRecursive(f[2, 0]);
        f.host.Advance(0.4f);
        Assert.Equal(1, f.board.gameState.collectedElements[ElementType.Ice]);
        Assert.Equal(1, f.board.gameState.collectedElements[ElementType.Syrup2]);
        Assert.Equal(1, f.board.gameState.collectedElements[ElementType.Syrup1]);
    }
}
