using BenchmarkDotNet.Attributes;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;

namespace Brindle.Benchmarks;

/// <summary>
/// The end-of-level award on a full 9×9 board with 20 moves left, from the win to the win popup, in the
/// whole level scene on the headless host at 60 frames a second: the 20 awarded candies, every special
/// going off one after another, the cascades they make. One operation is the whole award; its frames are
/// printed, so time and bytes per frame are the operation's divided by them.
/// </summary>
[MemoryDiagnoser]
public class AwardBenchmarks
{
    private HeadlessPlay play = null!;
    private int frames;

    private static readonly string Level = Board9x9();

    private static string Board9x9()
    {
        // Five colours in a pattern without a run of three, so the board starts still.
        var rows = new List<string>();
        for (var y = 0; y < 9; y++)
            rows.Add(string.Join(" ", Enumerable.Range(0, 9).Select(x => "BGOPR"[(x + 2 * y) % 5].ToString())));
        var level = BoardCodes.ParseLevel(string.Join("\n", rows), out _);
        level.id = 1;
        level.limit = 20;
        level.score1 = 1;
        level.score2 = 100000;
        level.score3 = 200000;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red];
        // Reached before the first move: the win comes at the first end test.
        level.goals.Add(new ReachScoreGoal { score = 0 });
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        level.awardSpecialCandies = true;
        level.awardedSpecialCandyType = AwardedSpecialCandyType.Striped;
        return LevelJson.Serialize(level);
    }

    [IterationSetup(Target = nameof(AwardToWinPopup))]
    public void Setup()
    {
        play = new HeadlessPlay(Level, seed: 5);
        play.scene.CheckEndGame();
    }

    [IterationSetup(Target = nameof(AwardBeatFrames))]
    public void SetupBeat()
    {
        Setup();
        // Into the placing of the awarded candies: 1 s, the banner's 1.5 s, and a few beats.
        for (var i = 0; i < 170; i++) play.host.Step();
    }

    [IterationCleanup(Target = nameof(AwardToWinPopup))]
    public void Cleanup()
    {
        Console.WriteLine($"// award frames: {frames}, score {play.board.gameState.score}");
        play.Dispose();
    }

    [Benchmark]
    [InvocationCount(1)]
    public int AwardToWinPopup()
    {
        frames = 0;
        while (!play.scene.winPopupOpened && frames < 60 * 120)
        {
            play.host.Step();
            frames++;
        }
        return frames;
    }

    [IterationCleanup(Target = nameof(AwardBeatFrames))]
    public void CleanupBeat() => play.Dispose();

    /// <summary>Ten frames while the awarded candies are placed, between the placings: no allocation expected.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int AwardBeatFrames()
    {
        for (var i = 0; i < 10; i++) play.host.Step();
        return play.board.currentLimit;
    }
}
