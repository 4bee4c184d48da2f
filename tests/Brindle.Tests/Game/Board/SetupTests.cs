/*
 * Checks what a board looks like once its level is loaded: cell positions, lookups, new pieces,
 * overlays, goals, outlines and reloading. Most tests build a BoardFixture from text, adjust the
 * level through its configure callback, and read the board's fields before anything has moved.
 * Where an empty cell or a collectable has to be dealt with, the test calls ApplyGravity and, if
 * it needs the final state, runs until the board has settled. In the text, rows go downwards and
 * cell indexes run row by row.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class SetupTests
{
    [Fact]
    public void Cells_sit_centred_on_the_board_centre_one_cell_apart_rows_going_down()
    {
        using var f = new BoardFixture("R G B\nG B R");
        var w = f.board.TileW;
        var h = f.board.TileH;
        Assert.Equal(1f, w, 3);
        // Three columns lie at -w, 0 and w, and two rows at plus and minus half a cell height.
        // Index 5 is the last cell, x = 2 and y = 1.
        Assert.Equal(-w, f.board.tilePositions[0].X, 4);
        Assert.Equal(h * 0.5f, f.board.tilePositions[0].Y, 4);
        Assert.Equal(w, f.board.tilePositions[5].X, 4);
        Assert.Equal(-h * 0.5f, f.board.tilePositions[5].Y, 4);
        for (var i = 0; i < 6; i++) Assert.Equal(f.board.tilePositions[i], f.board.tiles[i]!.transform.position);
    }

    [Fact]
    public void Lookups_answer_nothing_outside_the_board()
    {
        using var f = new BoardFixture("R G\nG B");
        // Lookup works by coordinates or by index. On this two by two board x and y run from 0 to
        // 1 and indexes from 0 to 3, so the values tried lie just outside each end.
        Assert.Null(f.board.GetTile(-1, 0));
        Assert.Null(f.board.GetTile(2, 0));
        Assert.Null(f.board.GetTile(0, 2));
        Assert.Null(f.board.GetTile(-1));
        Assert.Null(f.board.GetTile(4));
        Assert.False(f.board.InsideBoard(-1));
        Assert.False(f.board.InsideBoard(4));
        Assert.True(f.board.InsideBoard(3));
        Assert.NotNull(f.board.GetTile(3));
    }

    [Fact]
    public void A_random_candy_never_completes_a_run_with_the_pairs_left_of_and_above_it()
    {
        // Red pair to the left, green pair above: with three colours only blue is left.
        for (var seed = 1; seed <= 20; seed++)
        {
            // Twenty seeds are used because a candy picked without regard to its neighbours would
            // be blue about one time in three, and a single seed could pass by luck.
            using var f = new BoardFixture("B B G\nY Y G\nR R .", seed, l => l.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue]);
            var tile = f.board.CreateTile(2, 2, false);
            Assert.Equal(CandyColor.Blue, Assert.IsType<Candy>(tile).color);
        }
    }

    [Fact]
    public void A_runtime_candy_for_an_occupied_cell_is_reported_and_made_anyway()
    {
        using var f = new BoardFixture("R G\nG B");
        // The last argument marks the piece as made during play, and cell (1, 0) already holds a
        // green candy. The call logs an error but still returns a piece, so callers cannot take a
        // result as proof that the cell was free.
        Assert.NotNull(f.board.CreateTile(1, 0, true));
        Assert.Contains("Tile X:1 and Y:0 not null!", f.host.log.errors);
    }

    [Fact]
    public void An_empty_level_entry_is_a_drawn_empty_cell_that_the_first_pass_fills()
    {
        using var f = new BoardFixture("R .\nG B");
        // Loading leaves the cell empty; it is the first gravity pass that supplies a piece.
        Assert.Null(f[1, 0]);
        f.board.ApplyGravity(0f);
        Assert.NotNull(f[1, 0]);
    }

    /// <summary>
    /// A hole needs a real cell somewhere above and below it. In the last case the block hole under
    /// it is passed over and the empty cell further down counts, while in the third there is
    /// nothing below but another hole.
    /// </summary>
    [Theory]
    [InlineData("R\n#\nG", true)]
    [InlineData("#\nR\nG", false)]
    [InlineData("R\n#\n#", false)]
    [InlineData("R\n#\nX\n.", true)]
    public void A_hole_is_drawn_only_between_cells_of_its_column(string board, bool drawn)
    {
        using var f = new BoardFixture(board);
        // Each board is one column, so the line number of the first "#" is its y.
        var y = board.Split('\n').ToList().IndexOf("#");
        Assert.Equal(drawn, f.board.CheckHoleHaveNear(0, y));
    }

    [Fact]
    public void The_collection_zone_is_the_band_of_rows_below_every_columns_lowest_breakable_piece()
    {
        const string board = """
                             R  G
                             G  B
                             B  UB
                             Y  UB
                             """;
        using var f = new BoardFixture(board, configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 3 }));
        Assert.True(f.board.haveCollectableyGoal);
        // The lowest breakable piece is in row 3 in the left column but in row 1 in the right one,
        // where two unbreakable blocks lie beneath it. The smaller row wins, so the zone starts at
        // 1.
        Assert.Equal(1, f.board.chocolateY);
        Assert.Equal(0, f.board.collectableDroped);
        Assert.Equal(3, f.board.eligibleCollectables[CollectableType.Cherry]);
        // Count adds up the pieces still to come, not the kinds: one kind with three cherries
        // gives 3.
        Assert.Equal(3, f.board.eligibleCollectables.Count);
    }

    [Fact]
    public void Collectables_placed_in_the_level_count_against_the_goal_and_drop_only_after_one_is_collected()
    {
        const string board = """
                             R  @c G
                             G  B  R
                             B  R  G
                             """;
        using var f = new BoardFixture(board, configure: l =>
        {
            l.collectableChance = 1;
            l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 2 });
        });
        // The goal asks for two cherries and one is already on the board, so only one more may be
        // dropped.
        Assert.Equal(1, f.board.eligibleCollectables[CollectableType.Cherry]);
        // No collectable has been collected yet, so the new piece is a candy even though one is
        // still eligible.
        Assert.IsType<Candy>(f.board.CreateTile(0, 0, true));
        f.board.collectableDroped = 1;
        Assert.IsType<Collectable>(f.board.CreateTile(0, 0, true));
        // Making the collectable used up the last eligible one, so none can follow it.
        Assert.Equal(0, f.board.eligibleCollectables.Count);
    }

    [Fact]
    public void A_collectable_in_the_zone_is_collected_at_the_settle_and_the_board_refills()
    {
        const string board = """
                             R  G  B
                             G  B  R
                             B  @c G
                             """;
        using var f = new BoardFixture(board, configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }));
        // All three rows are breakable, so the zone starts at the bottom row. That row itself
        // belongs to the zone, which is why the cherry there is collected.
        Assert.Equal(2, f.board.chocolateY);
        Assert.True(f.board.HandleMarkedBomd() == false);
        // Nothing needs to fall at first; the pass is what leads to a settle, where the cherry is
        // taken and its cell is filled again.
        f.board.ApplyGravity(0f);
        f.RunUntilSettled();
        Assert.Equal(1, f.board.gameState.collectedCollectables[CollectableType.Cherry]);
        Assert.Contains("Collectable", f.sounds);
        // The placed cherry already covered the goal of one, so the refill must bring some other
        // piece.
        Assert.IsNotType<Collectable>(f[1, 2]);
        Assert.NotNull(f[1, 2]);
    }

    [Fact]
    public void The_honey_goal_counts_the_destructible_pieces_at_start()
    {
        using var f = new BoardFixture("R UB G\nMM B @c", configure: l => l.goals.Add(new MarkAllHoneyGoal { completed = true }));
        Assert.True(f.board.haveHoneyGoal);
        // Of the six cells only the unbreakable block is left out; the marshmallow and the
        // collectable both count.
        Assert.Equal(5, f.board.freeTileCount);
        // The goal went in marked as completed, so this shows that setup clears the flag and a
        // replayed level starts unfinished.
        Assert.False(((MarkAllHoneyGoal)f.board.level.goals[0]).completed);
    }

    [Fact]
    public void Overlays_sit_on_their_cells_from_the_level_entries()
    {
        using var f = new BoardFixture("R:ice G:s1\nB:s2 .");
        Assert.NotNull(f.board.ices[0]);
        Assert.NotNull(f.board.syrups1[1]);
        Assert.NotNull(f.board.syrups2[2]);
        Assert.Null(f.board.ices[1]);
        Assert.All(f.board.honeys, Assert.Null);
        // Index 2 is the first cell of the second row, so an overlay placed by column alone would
        // fail here.
        Assert.Equal(f.board.tilePositions[2], f.board.syrups2[2]!.transform.position);
    }

    [Fact]
    public void The_outline_holds_every_cell_but_holes_and_block_holes_and_a_board_without_drawn_holes_drops_its_hole_renderer()
    {
        using var f = new BoardFixture("R # G\nX G B");
        // Outline rows are negative because y grows upwards on screen: a cell in text row 1 has y
        // = -1. The hole at (1, 0) and the block hole at (0, 1) are missing from the list.
        Assert.Equal(["0,0", "2,0", "1,-1", "2,-1"], f.board.slotRenderer!.slots.ConvertAll(c => $"{c.x},{c.y}"));
        Assert.Equal(f.board.slotRenderer.slots.Count, f.board.borderRenderer!.slots.Count);
        // The hole is at the top of its column with nothing above it, so it is not drawn and no
        // hole renderer is kept.
        Assert.Null(f.board.holesRenderer);
        Assert.False(f.board.chocolateRenderer!.gameObject.activeSelf);
    }

    [Fact]
    public void A_hole_between_cells_of_its_column_is_drawn()
    {
        using var f = new BoardFixture("R G\n# B\nG R");
        // This hole has a cell above and below it in column 0, so it is drawn, again with its row
        // negated.
        Assert.Equal(["0,-1"], f.board.holesRenderer!.slots.ConvertAll(c => $"{c.x},{c.y}"));
        Assert.Equal(f.board.TileW, f.board.holesRenderer.slot_offset);
    }

    [Fact]
    public void Loading_reads_the_configuration_and_the_chosen_level_file_afresh()
    {
        using var f = new BoardFixture("R G\nG R");
        var level = BoardCodes.ParseLevel("B G B\nG B G", out _);
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Red];
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        // The lookup answers for just these two paths and returns null for anything else. It has
        // to be installed before LoadLevel, which reads both files through it.
        var files = new Dictionary<string, string>
        {
            ["game_configuration"] = LevelJson.Serialize(new GameConfiguration { defaultTileScore = 40 }),
            ["Levels/1"] = LevelJson.Serialize(level),
        };
        f.board.resources = path => files.GetValueOrDefault(path);
        f.board.LoadLevel();
        // The score of 40 and the new layout can only come from the two replaced files, so neither
        // was kept from the fixture's own load.
        Assert.Equal(40, f.board.gameConfig.defaultTileScore);
        Assert.Equal("B G B\nG B G\n", f.Text);
        // The level the player changed (an overlay, a piece) is read anew on restart.
        f.board.level.tiles[0]!.elementType = ElementType.Ice;
        // The ice was set on the level object in memory. Resetting parses the file again, so
        // changes made during play do not carry over into the next one.
        f.board.ResetLevelData();
        Assert.Equal(ElementType.None, f.board.level.tiles[0]!.elementType);
    }

    [Fact]
    public void A_level_of_holes_makes_no_piece_and_leaves_the_cell_size_as_it_was()
    {
        using var f = new BoardFixture("# #\n# X");
        Assert.All(f.board.tiles, Assert.Null);
        // With no piece made there is nothing to take a cell size from, so both measures stay at
        // zero.
        Assert.Equal(0f, f.board.TileW);
        Assert.Equal(0f, f.board.TileH);
        Assert.Empty(f.board.possibleSwaps);
        Assert.Empty(f.board.slotRenderer!.slots);
        // A board without pieces or cell size must still get through a gravity pass and reach the
        // settled state, or the run would never finish.
        f.board.ApplyGravity(0f);
        f.RunUntilSettled();
        Assert.All(f.board.tiles, Assert.Null);
    }
}
