using System.Text;
using BenchmarkDotNet.Attributes;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Services.Player;

namespace Brindle.Benchmarks;

/// <summary>
/// A bomb booster on a full 9×9 board in the whole level scene, stepped frame by frame by the headless
/// host from the touch until the board has settled again.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BoosterBombBenchmarks
{
    private HeadlessPlay play = null!;

    [GlobalSetup]
    public void Setup()
    {
        play = new HeadlessPlay(FullBoard(), seed: 3);
        Brindle.Core.PuzzleMatchManager.instance!.livesSystem!.RefillLives();
        PlayerProgress.SetBoosterStock(BoosterType.Bomb, 1_000_000);
        play.scene.boosterBar!.SetData(play.board.level);
        play.RunUntilSettled();
    }

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [IterationSetup]
    public void ArmForBomb()
    {
        play.RunUntilSettled();
        play.scene.EnableBoosterMode(play.scene.boosterBar!.button2!);
        play.host.PointerMove(play.ScreenOf(4, 4));
        play.host.Step();
    }

    /// <summary>Frames from the touch to the settled board; the result is the number of frames.</summary>
    [Benchmark]
    public int BombFromTouchToSettled()
    {
        var host = play.host;
        host.PointerDown(play.ScreenOf(4, 4));
        host.Step();
        host.PointerUp();
        var frames = 1;
        do
        {
            host.Step();
            frames++;
        } while (!play.board.settled && frames < 100_000);
        return frames;
    }

    // Six colours shifted two places a row: no run of three anywhere, every cell a candy.
    internal static string FullBoard()
    {
        string[] colours = ["R", "G", "B", "O", "P", "Y"];
        var text = new StringBuilder();
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++) text.Append(colours[(x + 2 * y) % 6]).Append(x < 8 ? " " : "\n");
        }
        var level = BoardCodes.ParseLevel(text.ToString(), out _);
        level.id = 1;
        level.limit = 1_000_000;
        level.score1 = 1000;
        level.score2 = 2000;
        level.score3 = 3000;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        level.goals.Add(new ReachScoreGoal { score = 1_000_000_000 });
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        return LevelJson.Serialize(level);
    }
}
