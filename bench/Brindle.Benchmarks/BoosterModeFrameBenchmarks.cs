using BenchmarkDotNet.Attributes;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Services.Player;

namespace Brindle.Benchmarks;

/// <summary>
/// A steady frame of the level scene with the bomb armed and the pointer resting on a piece, its aim
/// pulsing, after the overlay has faded in. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BoosterModeFrameBenchmarks
{
    private HeadlessPlay play = null!;

    [GlobalSetup]
    public void Setup()
    {
        play = new HeadlessPlay(BoosterBombBenchmarks.FullBoard(), seed: 3);
        Brindle.Core.PuzzleMatchManager.instance!.livesSystem!.RefillLives();
        PlayerProgress.SetBoosterStock(BoosterType.Bomb, 1);
        play.scene.boosterBar!.SetData(play.board.level);
        play.RunUntilSettled();
        play.scene.EnableBoosterMode(play.scene.boosterBar.button2!);
        play.host.PointerMove(play.ScreenOf(2, 2));
        play.host.Advance(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public int SteadyFrameArmed()
    {
        play.host.Step();
        return play.board.boosterAim!.cell;
    }
}
