using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>
/// The heaviest combination: two colour bombs in the middle of a full 9 × 9 board, played frame by frame
/// in the headless host from the swap's landing until the board has settled again (the wave, the pieces'
/// bursts, gravity, the refill and any cascades).
/// </summary>
[MemoryDiagnoser]
public class ComboBenchmarks
{
    private const float Frame = 1f / 60f;

    private HeadlessHost host = null!;
    private GameBoard board = null!;
    private Level level = null!;

    /// <summary>Frames the last run took, as a check that it ran the whole combination.</summary>
    public int frames;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 5);
        board = BenchBoard.Make(host, effects: 100);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        board.gameCamera = camera;
        level = new Level { width = 9, height = 9, limit = 30 };
        for (var i = 0; i < 81; i++) level.tiles.Add(new CandyTile { type = CandyType.RandomCandy });
        level.tiles[4 + 4 * 9] = new SpecialCandyTile { type = SpecialCandyType.ColorBomb };
        level.tiles[4 + 5 * 9] = new SpecialCandyTile { type = SpecialCandyType.ColorBomb };
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red];
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Frames of the last run: {frames}");
        host.Dispose();
    }

    [IterationSetup]
    public void LayOutBoard()
    {
        // The same board, bombs and refills every run, so every run plays the same frames.
        Brindle.Engine.Rng.Seed(5);
        board.SetUpLevel(level);
        host.Advance(3f);
        // Effects left from the last run draw on the same random source while they fade.
        Brindle.Engine.Rng.Seed(6);
    }

    [Benchmark]
    public int TwoColorBombsOnAFullBoard()
    {
        var combo = board.comboDetector.GetCombo(board.GetTile(4, 5)!, board.GetTile(4, 4)!)!;
        combo.Resolve(board, board.tiles, board.fxPool, board.tilePositions);
        frames = 0;
        while (!board.settled && frames < 600)
        {
            host.Step(Frame);
            frames++;
        }
        return frames;
    }
}
