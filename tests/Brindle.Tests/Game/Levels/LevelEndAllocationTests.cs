/*
 * Plays a level to its end, won or lost, and demands that doing so again allocates no memory while
 * the result is still logged. Each test hands SteadyPlay.Twice two steps: the play itself, and a
 * way back that presses replay on the popup and waits for the level to start. Asserts after Twice
 * look at what the last play left behind: the events file, error log and allocation counters, and
 * for a win the saved stars and score.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Game.Popups.Level;
using Brindle.Game.Scenes.Headless;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Tests.Game.Combos;

namespace Brindle.Tests.Game.Levels;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, so tests sharing this
/// name can't allocate during one another's counts.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class LevelEndAllocationTests
{
    private static int Lines(string file) => File.Exists(file) ? File.ReadAllLines(file).Length : 0;

    [Fact]
    public void A_won_level_ends_saves_and_opens_its_popup_a_second_time_without_allocating()
    {
        using var p = new SteadyPlay(ComboRun.Board(7, 7, (3, 4, "CB"), (3, 3, "CB")), goal: 100);
        var id = p.play.levelNumber;
        var events = Path.Combine(World.Current.GetService<PrefsStore>().folder!, JsonlAnalytics.FileName);
        var eventsBefore = 0;
        p.Twice(s =>
        {
            // Retaken at the start of each play, so after Twice it marks where the last play's
            // events begin; Single below then demands just one level_up line from there on.
            eventsBefore = Lines(events);
            s.Drag(3, 4, 3, 3);
            s.Settle();
            // The popup's show and its stars play out.
            for (var i = 0; i < 150; i++) s.Step();
            Assert.Equal(LevelResult.Won, s.play.result);
        }, s =>
        {
            HeadlessPlay.Shown<WinPopup>()!.OnReplayButtonPressed();
            Assert.True(s.play.host.RunUntil(() => s.play.scene.gameStarted, 10f), "The level did not start again.");
            // The result is saved again in the measured play, as on a first win.
            Prefs.DeleteKey(PlayerProgress.LevelStarsKey(id));
            Prefs.DeleteKey(PlayerProgress.LevelScoreKey(id));
            s.play.host.Step();
        });

        Assert.NotNull(HeadlessPlay.Shown<WinPopup>());
        Assert.True(PlayerProgress.GetLevelStars(id) >= 1, "the stars were saved");
        Assert.True(PlayerProgress.GetLevelScore(id) > 0, "the score was saved");
        // The score is also read through a store opened from the folder, so one that never reached
        // the file fails.
        Assert.Equal(PlayerProgress.GetLevelScore(id), PrefsOnDisk().GetInt(PlayerProgress.LevelScoreKey(id)));
        Assert.Contains("\"level_up\"", File.ReadAllLines(events)[eventsBefore..].Single(l => l.Contains("level_up")));
        Assert.Empty(p.play.host.log.errors);
        Assert.True(p.allocated == 0, $"{p.allocated} B in {p.allocatingFrames} frames");
    }

    [Fact]
    public void A_lost_level_offers_more_moves_then_shows_its_popup_a_second_time_without_allocating()
    {
        // Dragging (3, 4) to (3, 3) puts the third R between those at (2, 3) and (4, 3), a match
        // that spends the single move while the goal of 50 red candies is still far off.
        var board = ComboRun.Board(7, 7, (3, 4, "R"), (2, 3, "R"), (4, 3, "R"));
        using var p = new SteadyPlay(board, configure: l =>
        {
            l.limit = 1;
            l.goals.Add(new Brindle.Game.Common.CollectCandyGoal { candyType = Brindle.Game.Common.CandyColor.Red, amount = 50 });
        });
        var events = Path.Combine(World.Current.GetService<PrefsStore>().folder!, JsonlAnalytics.FileName);
        var failedBefore = 0;
        p.Twice(s =>
        {
            failedBefore = File.Exists(events) ? File.ReadAllLines(events).Count(l => l.Contains("level_end")) : 0;
            s.Drag(3, 4, 3, 3);
            s.Settle();
            for (var i = 0; i < 60; i++) s.Step();
            // Running out of moves first brings the offer; LosePopup has to follow once that is
            // turned down.
            var offer = HeadlessPlay.Shown<NoMovesOrTimePopup>();
            Assert.NotNull(offer);
            s.Step(offer!.OnExitButtonPressed);
            for (var i = 0; i < 60; i++) s.Step();
            Assert.NotNull(HeadlessPlay.Shown<LosePopup>());
        }, s =>
        {
            HeadlessPlay.Shown<LosePopup>()!.OnReplayButtonPressed();
            Assert.True(s.play.host.RunUntil(() => s.play.scene.gameStarted, 10f), "The level did not start again.");
        });

        // One more line than before the last play: turning down the offer must not log the end
        // twice.
        Assert.Equal(failedBefore + 1, File.ReadAllLines(events).Count(l => l.Contains("level_end")));
        Assert.Empty(p.play.host.log.errors);
        Assert.True(p.allocated == 0, $"{p.allocated} B in {p.allocatingFrames} frames");
    }

    // What the profile's file holds now, read as the next start of the game would read it.
    private static PrefsStore PrefsOnDisk() => PrefsStore.Open(World.Current.GetService<PrefsStore>().folder!);
}
