/*
 * Compares the same effects with reduced motion off and on: the camera shake, the reshuffle swirl
 * and the hint wobble. The shake must vanish, the swirl must take half as long, and the wobble
 * must shrink but stay visible. The helpers step the host frame by frame and keep the largest
 * deflection or the elapsed time, and the full-motion runs prove that there was something to
 * reduce.
 */
using System.Numerics;
using Brindle.Engine.Rendering;
using Brindle.Game.Accessibility;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Accessibility;

public sealed class ReducedMotionTests
{
    // The blue above the wrapped red drops it between the two reds: the wrapped candy goes off.
    private const string WrappedBoard = """
                                        R  R  B  Y  O
                                        G  B  Rw G  P
                                        Y  G  O  P  B
                                        O  P  Y  B  G
                                        """;

    /// <summary>How far the camera ever strays from where it stood, frame by frame until the board settles.</summary>
    private static float CameraStray(BoardFixture f)
    {
        var home = f.camera.transform.position;
        var stray = 0f;
        // The condition runs as the host steps, so it doubles as the probe that records the
        // largest distance. Waiting for the camera's tween as well as the board matters because a
        // shake may outlast the settling, and the camera must be home for the check below.
        Assert.True(f.host.RunUntil(() =>
        {
            stray = MathF.Max(stray, Vector3.Distance(home, f.camera.transform.position));
            return f.board.settled && !Engine.Tweening.Tweens.IsTweening(f.camera.transform);
        }, 30f));
        Assert.Equal(home, f.camera.transform.position);
        return stray;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_camera_still_through_a_wrapped_blast(bool reduced)
    {
        using var f = new BoardFixture(WrappedBoard);
        ComfortSettings.SetReducedMotion(reduced);
        // The wrapped red goes up to (2, 0), and row 0 then reads R R Rw, a run of three.
        f.Drag(2, 0, 2, 1);
        var stray = CameraStray(f);
        // Proves that the wrapped candy really went off; without a blast a still camera would mean
        // nothing.
        Assert.DoesNotContain("Rw", f.Text);
        if (reduced) Assert.Equal(0f, stray);
        else Assert.True(stray > 0.01f, "Without reduced motion the blast shakes the camera.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_camera_still_through_a_direct_punch(bool reduced)
    {
        using var f = new BoardFixture(WrappedBoard);
        ComfortSettings.SetReducedMotion(reduced);
        // No swap is made here, so the wait in CameraStray rests on the camera's tween.
        f.board.PunchCamera(0.3f, 0.5f);
        var stray = CameraStray(f);
        Assert.Equal(reduced, stray == 0f);
    }

    [Fact]
    public void Reduced_motion_halves_the_reshuffle_swirl()
    {
        // Measures the time from the reshuffle until the candies stand exactly in their new cells.
        // Letting the board settle comes after the reading, so that runs cleared later do not add
        // to it.
        static float SwirlSeconds(bool reduced)
        {
            using var f = new BoardFixture("R G B Y\nO P R G\nB Y O P\nG R P B", seed: 3);
            ComfortSettings.SetReducedMotion(reduced);
            var start = f.host.world.clock.time;
            f.board.RegenerateLevel();
            // The new cells are dealt at once; the swirl is over when every candy stands in its own.
            var candies = new List<(Tile tile, int cell)>();
            // Cells without a tile are left out, and each candy is remembered with the cell it was
            // dealt.
            for (var i = 0; i < f.board.tiles.Count; i++)
                if (f.board.tiles[i] is { } t) candies.Add((t, i));
            f.host.Step();
            // Exactly there: the out-ease is within a hair of the cell long before the end. A candy that a run
            // in the new arrangement took off the board is no longer swirling.
            Assert.True(f.host.RunUntil(() =>
            {
                // Only a candy still assigned to its remembered cell can hold up the wait; one
                // that was cleared or has moved to another cell is passed over.
                foreach (var (tile, cell) in candies)
                    if (f.board.IndexOfTile(tile) == cell && tile.transform.position != f.board.tilePositions[cell]) return false;
                return true;
            }, 10f), f.Text);
            var swirl = f.host.world.clock.time - start;
            f.RunUntilSettled();
            return swirl;
        }

        var full = SwirlSeconds(false);
        var reduced = SwirlSeconds(true);
        // The swirl is expected to last 1 s, and half that when reduced. The margins allow for
        // frame boundaries: about 0.967 to 1.05 s here.
        Assert.InRange(full, 1f - 2 / 60f, 1f + 3 / 60f);
        Assert.InRange(reduced, 0.5f - 2 / 60f, 0.5f + 3 / 60f);
    }

    [Fact]
    public void Reduced_motion_softens_the_hint_wobble_to_a_nod()
    {
        // Watches the first candy of the suggested match for 90 frames and returns its largest
        // turn either way and its largest growth. The resting scale is 1, so a peak of 1.08 gives
        // a swell of 0.08.
        static (float turn, float swell) Wobble(bool reduced)
        {
            using var f = new BoardFixture("R R G R\nB G R B");
            ComfortSettings.SetReducedMotion(reduced);
            f.board.HighlightRandomMatch();
            var visual = f.board.suggestedMatch[0].GetComponent<Animator>()!.visual;
            float turn = 0f, swell = 0f;
            for (var frame = 0; frame < 90; frame++)
            {
                f.host.Step();
                turn = MathF.Max(turn, MathF.Abs(visual.localRotation));
                swell = MathF.Max(swell, visual.localScale.X - 1f);
            }
            return (turn, swell);
        }

        var full = Wobble(false);
        var soft = Wobble(true);
        Assert.True(full.turn > 8f && full.swell > 0.07f, $"full wobble {full}");
        // The lower bounds matter as much as the halves: a hint that stood quite still would no
        // longer show the player a move.
        Assert.True(soft.turn > 1f && soft.turn < full.turn * 0.5f, $"soft turn {soft.turn} against {full.turn}");
        Assert.True(soft.swell > 0f && soft.swell < full.swell * 0.5f, $"soft swell {soft.swell} against {full.swell}");
    }
}
