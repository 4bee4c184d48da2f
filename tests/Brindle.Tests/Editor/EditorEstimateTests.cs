/*
 * Compares the bot's estimate with an autoplay run over the same level, configuration, play count
 * and seed, then checks cancelling and the display in the editor. BotEstimator.Start hands back a
 * job that two of the tests poll under a time limit, reading its figures only once isDone is set.
 * The third test lets the editor own the job and steps the host until the editor drops it.
 */
using Brindle.Editor;
using Brindle.Engine.Data;
using Brindle.Game.Bot;
using Brindle.Game.Common;

namespace Brindle.Tests.Editor;

public sealed class EditorEstimateTests
{
    private static string Resource(string path) => File.ReadAllText(System.IO.Path.Combine(FileResourceProvider.DefaultRoot, path + ".json"));

    [Fact]
    public void The_estimate_has_autoplays_figures_for_the_same_level_and_seed()
    {
        var level = Resource("Levels/2");
        var configuration = Resource("game_configuration");
        // Two workers here against three in the autoplay run below: equal figures therefore also
        // show that the outcome depends on the seed and not on how the plays are shared out.
        var job = new BotEstimator { parallelism = 2 }.Start(level, configuration, plays: 6, seed: 40);
        Assert.True(SpinWait.SpinUntil(() => job.isDone, TimeSpan.FromMinutes(2)));
        var estimate = Assert.IsType<LevelEstimate>(job.result);

        var run = new AutoplayRun { levels = [new LevelFile(2, level)], configuration = configuration, plays = 6, seed = 40, parallelism = 3 };
        var report = LevelReport.Of(2, run.Run());
        Assert.Equal((report.plays, report.wins, report.movesLeftMin, report.movesLeftMedian, report.movesLeftMax),
            (estimate.plays, estimate.wins, estimate.movesLeftMin, estimate.movesLeftMedian, estimate.movesLeftMax));
        Assert.Equal((report.findings, report.playsWithErrors), (estimate.findingPlays, estimate.playsWithErrors));
        Assert.Equal(report.stars, estimate.stars);
        // The list of findings is empty exactly when both counts are zero; one finding or one play
        // with an error must leave at least one entry.
        Assert.Equal(report.findings + report.playsWithErrors == 0, estimate.findings.Count == 0);
        Assert.Equal(6, job.completed);
        Assert.False(job.cancelled);
    }

    [Fact]
    public void A_cancelled_estimate_ends_without_figures()
    {
        // 200 plays on a single worker leave Cancel time to land while work remains. With only a
        // few plays the job could finish first, and the check that completed is below 200 would
        // fail.
        var job = new BotEstimator { parallelism = 1 }.Start(Resource("Levels/5"), Resource("game_configuration"), plays: 200, seed: 1);
        job.Cancel();
        Assert.True(SpinWait.SpinUntil(() => job.isDone, TimeSpan.FromMinutes(1)));
        Assert.True(job.cancelled);
        Assert.Null(job.result);
        Assert.Null(job.fault);
        Assert.True(job.completed < 200);
    }

    [Fact]
    public void The_editor_runs_the_estimate_in_the_background_and_shows_it_beside_the_board()
    {
        using var fixture = new EditorHost(EditorLabels.English, estimator: new BotEstimator { parallelism = 2 },
            prepare: folder => File.WriteAllText(System.IO.Path.Combine(folder, "2.json"), Resource("Levels/2")));
        var editor = fixture.editor;
        editor.estimateSeed = 40;
        // An unfinished level is checked first; the bot does not play it.
        editor.EstimateButton();
        Assert.Null(editor.estimateJob);
        Assert.StartsWith(EditorLabels.English.estimateNeedsCheck, editor.estimateText!.text);

        Assert.True(editor.LoadLevel("2.json"));
        editor.EstimateButton();
        Assert.NotNull(editor.estimateJob);
        Assert.Contains(EditorLabels.English.estimateCancel, editor.estimateButtonText!.text);
        // The editor keeps its frames while the bot plays.
        var frames = 0;
        // The sleep gives the bot's workers processor time between frames, and the cap of 20000
        // frames keeps a job that never ends from hanging the test.
        while (editor.estimateJob is not null && frames < 20000)
        {
            fixture.host.Step();
            frames++;
            Thread.Sleep(1);
        }
        var shown = Assert.IsType<LevelEstimate>(editor.lastEstimate);
        Assert.Equal(DesktopConfigManager.EstimatePlays, shown.plays);
        Assert.StartsWith($"Wins: {shown.wins} of {DesktopConfigManager.EstimatePlays}", editor.estimateText.text);
        Assert.Contains(EditorLabels.English.estimate, editor.estimateButtonText.text);
    }
}
