using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Combos;

public sealed class StripedComboTests
{
    public static TheoryData<string, string, int[], string, float> Cases => new()
    {
        // Two horizontal stripes: the centre row and the rows above and below.
        { "Rh", "Rh", [2, 3, 2, 2], "o o o o o\n. . . . .\n. . . . .\n. . . . .\no o o o o\n", 0.7f },
        // On the top row there is no row above.
        { "Rh", "Rh", [3, 0, 2, 0], ". . . . .\n. . . . .\no o o o o\no o o o o\no o o o o\n", 0.7f },
        // Two vertical stripes in the last column: only the last two columns.
        { "Rv", "Rv", [4, 2, 4, 1], "o o o . .\no o o . .\no o o . .\no o o . .\no o o . .\n", 0.7f },
        // One of each: a cross through the centre.
        { "Rh", "Rv", [3, 2, 2, 2], "o o . o o\no o . o o\n. . . . .\no o . o o\no o . o o\n", 0.7f },
        // Wrapped and striped: three rows, then three columns.
        { "Rw", "Rh", [2, 3, 2, 2], "o . . . o\n. . . . .\n. . . . .\n. . . . .\no . . . o\n", 1.2f },
        // Near a corner the rows and columns outside the board are skipped.
        { "Rv", "Rw", [1, 0, 0, 0], ". . . . .\n. . . . .\n. . o o o\n. . o o o\n. . o o o\n", 1.2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_striped_combination_clears_its_lines_and_lasts_its_time(string dragged, string target, int[] drag, string holes, float duration)
    {
        var board = ComboRun.Board(5, 5, (drag[0], drag[1], dragged), (drag[2], drag[3], target));
        using var f = new BoardFixture(board);
        var run = ComboRun.Play(f, drag[0], drag[1], drag[2], drag[3]);
        Assert.Equal(holes, run.Holes());
        var expected = ComboRun.Hop + 0.01f + duration;
        Assert.InRange(run.gravityAt, expected - 2 * ComboRun.Frame, expected + 3 * ComboRun.Frame);
        Assert.True(run.inputHeld);
        Assert.Contains("LineVerticalHorizontal", f.sounds);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void Wrapped_and_striped_clear_the_rows_half_a_second_before_the_columns()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Rw"), (2, 2, "Rh")));
        var run = ComboRun.Play(f, 2, 3, 2, 2);
        var start = ComboRun.Hop + 0.01f;
        // The row cells beside the centre go as the rows' strips set off.
        Assert.InRange(run.ClearedAt(f, 1, 2) - start, 0.2f - ComboRun.Frame, 0.2f + 2 * ComboRun.Frame);
        Assert.InRange(run.ClearedAt(f, 1, 1) - start, 0.2f - ComboRun.Frame, 0.2f + 2 * ComboRun.Frame);
        // The columns start at 0.7 s; their far cells go when the strips reach the cells before them
        // (one cell of a path two cells and ten board cells long).
        var far = 0.7f + 0.5f * MathF.Sqrt(1f / 12f);
        Assert.InRange(run.ClearedAt(f, 2, 0) - start, far - ComboRun.Frame, far + 2 * ComboRun.Frame);
        Assert.InRange(run.ClearedAt(f, 1, 4) - start, far - ComboRun.Frame, far + 2 * ComboRun.Frame);
    }

    [Fact]
    public void The_rows_beside_the_centre_of_two_striped_candies_lose_their_start_cells_at_the_same_moment()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Rh"), (2, 2, "Rh")));
        var run = ComboRun.Play(f, 2, 3, 2, 2);
        var at = ComboRun.Hop + 0.01f + 0.2f;
        foreach (var (x, y) in new[] { (2, 1), (1, 2), (3, 2), (1, 1), (3, 1), (1, 3), (3, 3) })
            Assert.InRange(run.ClearedAt(f, x, y), at - ComboRun.Frame, at + 2 * ComboRun.Frame);
    }

    [Fact]
    public void The_opening_backs_the_arriving_piece_up_and_rushes_it_into_the_staying_piece()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Rh"), (2, 2, "Rv")));
        var arriving = f[2, 2]!; // the piece dragged onto: after the swap it stands at (2,3)
        var staying = f[2, 3]!;
        f.PointerDown(2, 3);
        f.PointerMove(2, 2);
        f.host.Advance(ComboRun.Hop - 1f / 60f);
        var home = arriving.transform.position;
        var target = staying.transform.position;
        Assert.Equal(f.board.tilePositions[2 + 3 * 5], home);
        f.host.Advance(0.06f);
        // Backing away from the other piece, downwards here, by at most a quarter cell.
        Assert.True(arriving.transform.position.Y < home.Y, "The arriving piece backs up first.");
        Assert.True(home.Y - arriving.transform.position.Y <= 0.25f * f.board.TileW + 1e-4f);
        Assert.True(staying.transform.position.Y > target.Y, "The staying piece recoils the other way.");
        f.host.Advance(0.16f);
        Assert.Equal(target, arriving.transform.position);
        Assert.Equal(target, staying.transform.position);
    }

    [Fact]
    public void Two_wrapped_candies_shake_the_camera_when_they_blast()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Rw"), (2, 2, "Gw")));
        f.PointerDown(2, 3);
        f.PointerMove(2, 2);
        f.host.Advance(ComboRun.Hop + 0.15f);
        Assert.False(Engine.Tweening.Tweens.IsTweening(f.camera.transform));
        f.host.Advance(0.1f);
        Assert.True(Engine.Tweening.Tweens.IsTweening(f.camera.transform));
    }

    [Fact]
    public void The_strips_of_a_combination_take_the_colour_of_the_selected_piece()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Yh"), (2, 2, "Rh")));
        // The player picks the yellow up and drops it on the red: the yellow is the selected piece.
        f.PointerDown(2, 3);
        f.PointerMove(2, 2);
        f.host.Advance(ComboRun.Hop + 0.25f);
        var strips = f.board.fxPool.stripedParticles.gameObject.GetComponentsInChildren<StripParticleController>();
        strips.RemoveAll(s => !s.gameObject.activeInHierarchy);
        Assert.Equal(6, strips.Count);
        foreach (var s in strips) Assert.Same(s.gradientYellow, s.trailRendererLineGlow!.colorGradient);
    }

    [Fact]
    public void Two_wrapped_candies_clear_the_five_by_five_square_with_a_camera_punch()
    {
        using var f = new BoardFixture(ComboRun.Board(7, 7, (3, 4, "Rw"), (3, 3, "Gw")));
        var camera = f.camera.transform.position;
        var run = ComboRun.Play(f, 3, 4, 3, 3);
        const string square = """
                              o o o o o o o
                              o . . . . . o
                              o . . . . . o
                              o . . . . . o
                              o . . . . . o
                              o . . . . . o
                              o o o o o o o

                              """;
        Assert.Equal(square.ReplaceLineEndings("\n"), run.Holes());
        var start = ComboRun.Hop;
        Assert.InRange(run.ClearedAt(f, 1, 1) - start, 0.2f - ComboRun.Frame, 0.2f + 3 * ComboRun.Frame);
        Assert.InRange(run.gravityAt - start, 0.7f - ComboRun.Frame, 0.7f + 3 * ComboRun.Frame);
        Assert.Contains("CandyWrap", f.sounds);
        f.RunUntilSettled();
        Assert.Equal(camera, f.camera.transform.position);
    }

    [Fact]
    public void Two_wrapped_candies_on_the_edge_skip_what_lies_outside()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (0, 3, "Rw"), (0, 2, "Gw")));
        var run = ComboRun.Play(f, 0, 3, 0, 2);
        Assert.Equal(". . . o o\n. . . o o\n. . . o o\n. . . o o\n. . . o o\n", run.Holes());
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void Specials_met_by_the_lines_follow_the_board_rules()
    {
        // A striped candy on a line goes off in turn; a wrapped candy is marked and goes off after gravity.
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Rh"), (2, 2, "Rh"), (0, 1, "Bv"), (4, 3, "Gw")));
        var wrapped = f[4, 3]!;
        var run = ComboRun.Play(f, 2, 3, 2, 2);
        Assert.Equal(". o o o o\n. . . . .\n. . . . .\n. . . . o\n. o o o o\n", run.Holes());
        Assert.Contains(wrapped, f.board.markedTiles);
        f.RunUntilSettled();
        Assert.DoesNotContain(wrapped, f.board.markedTiles);
    }
}
