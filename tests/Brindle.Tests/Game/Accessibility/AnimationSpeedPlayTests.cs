/*
 * Plays boards at several animation speeds and checks which durations follow the setting and which
 * do not. Swaps, refills, pooled effects and the dealing of award candies stretch or shrink with
 * the percentage, while the award banner and a timed level's clock keep real seconds. The speed is
 * set after the fixture or host exists, because a new host's clock starts at normal speed.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Accessibility;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Accessibility;

public sealed class AnimationSpeedPlayTests
{
    // Green into the top row makes a run of three; the refill brings new candies from the seed.
    private const string Board = """
                                 G R G B Y
                                 R G R B O
                                 B B G R P
                                 Y O P Y B
                                 """;

    /// <summary>
    /// Plays one fixed swap and returns how long it took to settle, the final board and the moves
    /// left. The world clock does not follow the animation speed, so a faster swap reads as fewer
    /// seconds. The fixed seed makes the refill comparable between runs.
    /// </summary>
    private static (float seconds, string board, int moves) SwapAndSettle(int percent, float frame = HeadlessHost.DefaultFrame)
    {
        using var f = new BoardFixture(Board, seed: 7);
        ComfortSettings.SetAnimationSpeed(percent);
        // The green goes up and the red comes down, so row 0 becomes G G G and row 1 becomes R R
        // R.
        f.Drag(1, 1, 1, 0);
        var start = f.host.world.clock.time;
        Assert.True(f.host.RunUntil(() => f.board.settled, 30f, frame));
        return (f.host.world.clock.time - start, f.Text, f.board.currentLimit);
    }

    [Fact]
    public void Double_speed_settles_a_swap_in_half_the_time_with_the_same_board_and_half_speed_takes_twice_as_long()
    {
        var normal = SwapAndSettle(100);
        var fast = SwapAndSettle(200);
        var slow = SwapAndSettle(50);

        Assert.True(normal.seconds > 0.5f, $"A swap with a refill should take a while, took {normal.seconds} s.");
        // Within two frames of the exact ratio: the settle is noticed on a frame boundary.
        Assert.InRange(fast.seconds, normal.seconds / 2 - 2 / 60f, normal.seconds / 2 + 2 / 60f);
        Assert.InRange(slow.seconds, normal.seconds * 2 - 2 / 60f, normal.seconds * 2 + 2 / 60f);
        Assert.Equal(normal.board, fast.board);
        Assert.Equal(normal.board, slow.board);
        // One move is spent from the 20 the fixture starts with.
        Assert.Equal(19, fast.moves);
        Assert.Equal(normal.moves, fast.moves);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(0.1f)]
    public void The_length_of_the_frames_never_changes_what_the_refill_deals(float frame)
    {
        // The reference runs at the default frame length; both later runs change the frame, and
        // the second also the speed.
        var reference = SwapAndSettle(100);
        Assert.Equal(reference.board, SwapAndSettle(100, frame).board);
        Assert.Equal(reference.board, SwapAndSettle(150, frame).board);
    }

    [Theory]
    [InlineData(200, 0.95f, 1.05f)]
    [InlineData(50, 3.9f, 4.1f)]
    public void A_pooled_effect_stays_out_for_its_time_in_animation_seconds(int percent, float stillOut, float gone)
    {
        using var host = TestHost.Create();
        var effects = new GameObject("Explosions").AddComponent<ObjectPool>();
        // With a time of 2 s, the effect should last 1 s at 200 percent and 4 s at 50, so the two
        // checks bracket that moment closely on either side.
        effects.objectTemplate = new Prefab("Explosion", root => root.AddComponent<AutoKillPooled>().time = 2f);
        effects.initialSize = 1;
        effects.Init();
        ComfortSettings.SetAnimationSpeed(percent);
        var effect = effects.GetObject();
        host.Advance(stillOut);
        Assert.True(effect.activeSelf);
        host.Advance(gone - stillOut);
        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void At_double_speed_the_award_deals_its_candies_twice_as_fast_after_the_same_wait_for_its_banner()
    {
        using var f = new BoardFixture("R G B Y\nG B Y R\nB Y R G", configure: l => l.availableColors = [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow]);
        ComfortSettings.SetAnimationSpeed(200);
        f.board.currentLimit = 3;
        f.board.AwardSpecialCandies();
        // The banner's 2.5 s are the banner's own and stay as they are.
        f.host.Advance(2.45f);
        Assert.Equal(3, f.board.currentLimit);
        // This passes 2.5 s, so the first candy is dealt and one of the three moves is used up.
        f.host.Advance(0.1f);
        Assert.Equal(2, f.board.currentLimit);
        // Then one candy every 0.125 s instead of 0.25 s.
        f.host.Advance(0.26f);
        // At 2.81 s in all, the deals due at 2.625 s and 2.75 s have used the last two moves.
        Assert.Equal(0, f.board.currentLimit);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(200)]
    public void A_time_levels_clock_counts_real_seconds_at_any_speed(int percent)
    {
        using var f = new BoardFixture(Board, configure: l =>
        {
            l.limitType = LimitType.Time;
            l.limit = 10;
        });
        ComfortSettings.SetAnimationSpeed(percent);
        f.board.StartGame();
        // The first second goes at once, then one a second.
        f.host.Advance(3.05f);
        // Ticks at 0, 1, 2 and 3 s take four from 10. The extra 0.05 s keeps the check clear of a
        // tick.
        Assert.Equal(6, f.board.currentLimit);
        f.host.Advance(1f);
        Assert.Equal(5, f.board.currentLimit);
    }
}
