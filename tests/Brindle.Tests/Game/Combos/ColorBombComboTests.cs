using System.Numerics;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Combos;

public sealed class ColorBombComboTests
{
    private const float Start = ComboRun.Hop + 0.01f;

    private static float Distance(BoardFixture f, int ax, int ay, int bx, int by)
    {
        var w = f.board.level.width;
        var a = f.board.tilePositions[ax + ay * w];
        var b = f.board.tilePositions[bx + by * w];
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    private static int ActiveBeams(BoardFixture f)
    {
        var n = 0;
        foreach (var fx in f.board.fxPool.colorBombExplosionFly.gameObject.GetComponentsInChildren<Brindle.Core.AutoKillPooled>())
            if (fx.gameObject.activeInHierarchy) n++;
        return n;
    }

    [Fact]
    public void A_bomb_with_a_candy_beams_every_candy_of_its_colour_from_the_bombs_cell()
    {
        // The red is dragged onto the bomb, so after the swap the bomb stands at (2,3).
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "R"), (2, 2, "CB"), (0, 0, "R"), (4, 1, "Rh"), (0, 4, "Rw")));
        var wrapped = f[0, 4]!;
        var run = ComboRun.Play(f, 2, 3, 2, 2);

        var toRed = Start + 0.2f + Distance(f, 2, 3, 0, 0) * 0.1f;
        Assert.InRange(run.ClearedAt(f, 0, 0), toRed - ComboRun.Frame, toRed + 2 * ComboRun.Frame);
        // The striped red goes off 0.2 s after its beam arrives and clears its row.
        var toStriped = Start + 0.2f + Distance(f, 2, 3, 4, 1) * 0.1f;
        Assert.InRange(run.ClearedAt(f, 4, 1), toStriped - ComboRun.Frame, toStriped + 2 * ComboRun.Frame);
        Assert.InRange(run.ClearedAt(f, 0, 1), toStriped + 0.2f, toStriped + 0.5f);
        // The wrapped red is only marked; it waits for gravity.
        Assert.Equal(". o o o o\n. . . . .\no o . o o\no o . o o\no o o o o\n", run.Holes());
        Assert.Contains(wrapped, f.board.markedTiles);
        Assert.Contains("ColorBomb", f.sounds);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_bomb_with_a_striped_candy_turns_every_candy_of_its_colour_striped_and_sets_them_all_off()
    {
        using var f = new BoardFixture(ComboRun.Board(6, 6, (2, 3, "Rh"), (2, 2, "CB"), (0, 0, "R"), (5, 4, "Rw")));
        var targets = new[] { f[0, 0]!, f[5, 4]! };
        var turned = new HashSet<Tile>();
        var lastArrival = Start + 0.2f + Distance(f, 2, 3, 0, 0) * 0.1f;
        f.PointerDown(2, 3);
        f.host.PointerMove(f.ScreenOf(2, 2));
        var t = 0f;
        var gravityAt = float.NaN;
        while (t < 4f && float.IsNaN(gravityAt))
        {
            f.host.Step(ComboRun.Frame);
            t += ComboRun.Frame;
            if (f.board.isGravity) gravityAt = t;
            foreach (var cell in new[] { (0, 0), (5, 4) })
                if (f[cell.Item1, cell.Item2] is StripedCandy { color: CandyColor.Red } s && !targets.Contains(s)) turned.Add(s);
            if (t > ComboRun.Hop + ComboRun.Frame) Assert.True(f.board.inputLocked);
        }
        // The nearer target is seen turned before the last beam lands and every new one goes off.
        Assert.Single(turned);
        // Each new striped candy goes off within 0.2 s of the last arrival and runs its strips for 0.5 s.
        Assert.InRange(gravityAt, lastArrival + 0.5f, lastArrival + 0.7f + 2 * ComboRun.Frame);
        // The swapped striped candy, the two targets and the two new striped candies: five reds.
        Assert.Equal(5, f.board.gameState.collectedCandies[CandyColor.Red]);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_bomb_with_a_wrapped_candy_turns_the_candies_wrapped_and_they_blast()
    {
        using var f = new BoardFixture(ComboRun.Board(7, 7, (3, 4, "Rw"), (3, 3, "CB"), (0, 0, "R")));
        var run = ComboRun.Play(f, 3, 4, 3, 3);
        // The red in the corner became wrapped and cleared the square around it.
        Assert.StartsWith(". . o o o o o\n. . o", run.Holes());
        Assert.True(run.inputHeld);
        Assert.Equal(3, f.board.gameState.collectedCandies[CandyColor.Red]);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void A_bomb_with_a_wrapped_candy_of_a_colour_not_on_the_board_removes_only_the_two()
    {
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "Rw"), (2, 2, "CB")));
        var run = ComboRun.Play(f, 2, 3, 2, 2);
        Assert.Equal("o o o o o\no o o o o\no o . o o\no o . o o\no o o o o\n", run.Holes());
        Assert.InRange(run.gravityAt, Start + 0.2f - ComboRun.Frame, Start + 0.2f + 3 * ComboRun.Frame);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void The_beams_swell_and_fly_out_of_the_bombs_cell_even_when_the_bomb_was_dragged()
    {
        // The bomb is dragged onto the red: it is the piece that arrives, and it now stands at (2,2).
        using var f = new BoardFixture(ComboRun.Board(5, 5, (2, 3, "CB"), (2, 2, "R"), (2, 0, "R")));
        f.PointerDown(2, 3);
        f.PointerMove(2, 2);
        f.host.Advance(ComboRun.Hop);
        Assert.Equal(1, ActiveBeams(f));
        var beam = f.board.fxPool.colorBombExplosionFly.gameObject.GetComponentsInChildren<Brindle.Core.AutoKillPooled>()
            .Find(b => b.gameObject.activeInHierarchy)!;
        Assert.Equal(f.board.tilePositions[2 + 2 * 5], beam.transform.position);
        var d = Distance(f, 2, 2, 2, 0);
        f.host.Advance(0.2f + d * 0.1f * 0.12f);
        var head = beam.GetComponentInChildren<Engine.Rendering.ParticleSystem>()!;
        Assert.True(head.startSize.max > 10f, "The beam swells an eighth of the way.");
        f.host.Advance(d * 0.1f);
        Assert.Equal(f.board.tilePositions[2], beam.transform.position);
        Assert.Equal(5f, head.startSize.max, 3);
        // The dragged bomb's partner and the target.
        Assert.Equal(2, f.board.gameState.collectedCandies[CandyColor.Red]);
    }

    [Fact]
    public void Two_bombs_clear_the_board_in_a_ring_from_the_centre()
    {
        using var f = new BoardFixture("""
                                       G  B  P  O  Y  G  B
                                       O  UB G  B  P  O  Y
                                       P  O  Y  I2 B  P  O
                                       B  P  O  CB CB Rh Gw
                                       Y  G  B  P  O  @c P
                                       G  B  CB O  Y  G  B
                                       O  Y  G  B  P  O  Y
                                       """, configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }));
        var third = f[2, 5]!;
        var run = ComboRun.Play(f, 4, 3, 3, 3);
        var wave = ComboRun.Hop + 0.01f + 0.25f;
        foreach (var (x, y) in new[] { (3, 1), (0, 3), (3, 6), (5, 3), (6, 3), (1, 5) })
        {
            var at = wave + 0.1f * Distance(f, 3, 3, x, y);
            Assert.InRange(run.ClearedAt(f, x, y), at - ComboRun.Frame, at + 2 * ComboRun.Frame);
        }
        // The corners are the farthest: they go in the very frame gravity starts.
        Assert.Equal("""
                     G . . . . . B
                     . UB . . . . .
                     . . . I1 . . .
                     . . . . . . .
                     . . . . . @c .
                     . . . . . . .
                     O . . . . . Y

                     """.ReplaceLineEndings("\n"), run.beforeGravity);
        // Special candies caught in the wave go quietly: no beams, no lines, no blasts.
        Assert.False(third.gameObject.activeSelf);
        Assert.Equal(0, ActiveBeams(f));
        Assert.Empty(f.board.markedTiles);
        var last = wave + 0.1f * Distance(f, 3, 3, 0, 6);
        Assert.InRange(run.gravityAt, last - ComboRun.Frame, last + 3 * ComboRun.Frame);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }
}
