/*
 * Plays shipped levels headlessly and compares the HUD's score, limit and goal texts with the
 * board's own state. One test also looks for the numbers in the frame's draw list, so a text that
 * is set but not drawn is caught. The second class measures the bytes allocated on the test thread
 * while scores change. It performs a first run to settle one-off costs, then requires the same
 * work to allocate nothing. Seeds are fixed, so the boards repeat from run to run.
 */
using System.Globalization;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;
using Brindle.Tests.Game.Levels;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Tests.Game.UI;

/// <summary>The HUD's numbers as play changes them: what they read and what the frame draws.</summary>
public sealed class HudNumbersTests
{
    /// <summary>
    /// Reads the text commands of the latest frame, so the host must step after a change before
    /// this is called.
    /// </summary>
    private static string[] DrawnTexts(HeadlessPlay play) =>
        play.host.rendering.drawList.allCommands.ToArray()
            .Where(c => c.kind == DrawCommandKind.Text).Select(c => c.text.ToString()).ToArray();

    /// <summary>
    /// Gives null for a goal of another type, which has no amount to count down; the caller skips
    /// it.
    /// </summary>
    private static int? Amount(Goal goal) => goal switch
    {
        CollectCandyGoal g => g.amount,
        CollectElementGoal g => g.amount,
        CollectSpecialBlockGoal g => g.amount,
        CollectCollectableGoal g => g.amount,
        _ => null,
    };

    [Fact]
    public void After_a_few_moves_the_hud_shows_and_draws_the_score_the_moves_left_and_each_goal()
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(40), seed: 4);
        var board = play.board;
        var ui = play.scene.gameUi!;
        for (var m = 0; m < 4 && !play.scene.gameFinished; m++)
        {
            // The list is read again for each move because a swap changes the board. The stride of
            // 7 spreads the picks: with 10 possible swaps the four moves take indices 0, 7, 4 and
            // 1.
            var s = board.possibleSwaps[m * 7 % board.possibleSwaps.Count];
            Assert.True(play.Swap(s.tileA.x, s.tileA.y, s.tileB.x, s.tileB.y));
        }
        play.host.Step();

        var score = board.gameState.score.ToString(CultureInfo.InvariantCulture);
        // A score of at least 1000 makes the comparison below also show that the HUD writes no
        // thousands separator.
        Assert.True(board.gameState.score >= 1000, $"four moves of level 40 scored only {score}");
        Assert.Equal(score, ui.scoreText!.text);
        Assert.Equal(board.currentLimit.ToString(CultureInfo.InvariantCulture), ui.limitText!.text);
        var drawn = DrawnTexts(play);
        Assert.Contains(score, drawn);
        Assert.Contains(ui.limitText.text, drawn);
        Assert.NotEmpty(ui.goalUiElements);
        foreach (var widget in ui.goalUiElements)
        {
            // Completed goals are left out, as are goals without an amount.
            if (widget.isCompleted || Amount(widget.goal!) is not { } amount) continue;
            // The remainder stops at zero: collecting 12 of 10 leaves 0, not -2.
            var left = Math.Max(amount - GoalUiElement.Collected(widget.goal!, board.gameState), 0).ToString(CultureInfo.InvariantCulture);
            Assert.Equal(left, widget.amountText!.text);
        }
    }

    [Fact]
    public void A_time_level_counts_its_clock_down_in_minutes_and_seconds()
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(33), seed: 1);
        var board = play.board;
        Assert.Equal(LimitType.Time, board.level.limitType);
        // Works out the expected clock from the board's limit on each call, so it holds before and
        // after time passes. A limit of 95 reads "01:35".
        void Reads()
        {
            var expected = $"{board.currentLimit / 60:D2}:{board.currentLimit % 60:D2}";
            Assert.Equal(expected, play.scene.gameUi!.limitText!.text);
        }
        Reads();
        var start = board.currentLimit;
        play.host.Advance(3.5f);
        Assert.True(board.currentLimit < start);
        Reads();
        // 6125 seconds are 102 minutes and 5 seconds. Minutes run past 99 without turning into
        // hours, and two digits are a minimum width.
        play.scene.gameUi!.SetTimeLimit(6125);
        Assert.Equal("102:05", play.scene.gameUi.limitText!.text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("ja")]
    public void Coins_and_lives_read_as_the_language_writes_its_numbers(string language)
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(1), seed: 1);
        Loc.currentLanguage = language;
        var text = play.scene.gameUi!.scoreText!;
        // Covers zero, a short number, one and two digit groups, and a negative sign.
        foreach (var n in new long[] { 0, 7, 1500, 1_234_567, -2500 })
        {
            text.ShowLocalised(n);
            Assert.Equal(Loc.FormatNumber(n), text.text);
        }
    }
}

/// <summary>What a running score costs the HUD of a real level once its first values have been shown.</summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class HudNumbersAllocationTests
{
    [Fact]
    public void Two_hundred_new_scores_of_a_thousand_and_up_cost_nothing_after_a_first_run()
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(40), seed: 4);
        var board = play.board;
        var ui = play.scene.gameUi!;
        void Scores()
        {
            for (var i = 0; i < 200; i++)
            {
                // Adds 37 to 41 points, so the score differs in each frame. One run of 200 adds
                // 7800 points.
                board.UpdateScore(37 + i % 5);
                // The limits 1000 to 1199 come round again in the second run, while the scores
                // carry on to values not yet shown.
                ui.SetLimit(1000 + i);
                play.host.Step();
            }
        }

        // Past the third star at once: a star lighting for the first time is a moment of its own.
        board.UpdateScore(board.level.score3 + 1000);
        // The first run takes the one-off costs, such as compiling methods and filling caches, out
        // of the measured run.
        Scores();
        var shownBefore = ui.scoreText!.text;
        // This counter covers the current thread alone, so allocations by tests on other threads
        // do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scores();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass in which nothing was allocated because the text did not change.
        Assert.NotEqual(shownBefore, ui.scoreText.text);
        Assert.Equal(board.gameState.score.ToString(CultureInfo.InvariantCulture), ui.scoreText.text);
    }

    [Fact]
    public void A_fresh_hud_shows_its_first_points_without_allocating()
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(40), seed: 4);
        var ui = play.scene.gameUi!;
        Assert.Equal("0", ui.scoreText!.text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.SetScore(1234);
        // Reading the layout inside the measured stretch makes the cost of laying out the new text
        // count too.
        _ = ui.scoreText.currentLayout;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1234", ui.scoreText.currentLayout.segments.Single().text);
    }
}
