using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle.Game.Scenes.Headless;

namespace Brindle.Benchmarks;

/// <summary>
/// A steady frame of level 1 in play: the whole level scene (board, pieces, outline, HUD, booster bar,
/// sky) stepped by the headless host with the pointer resting on the board and the hint showing.
/// Must allocate nothing. With a life short, the lives countdown also runs and stores the time of the
/// next life once a second, which the preference file's write allocates.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    private HeadlessPlay play = null!;

    [Params(false, true)]
    public bool livesCountdown;

    [GlobalSetup]
    public void Setup()
    {
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "1.json"));
        play = new HeadlessPlay(level, seed: 3);
        // The life the start took comes back, and with full lives no countdown runs.
        if (!livesCountdown) Brindle.Core.PuzzleMatchManager.instance!.livesSystem!.AddLife();
        play.host.PointerMove(play.ScreenOf(3, 3));
        // Past the idle hint's delay, so its animation is part of the steady frame.
        play.host.Advance(8f);
    }

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public Vector3 PlayFrame()
    {
        play.host.Step();
        return play.board.gameCamera!.transform.position;
    }
}
