using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>The board's scans on a full 9 × 9 board: the four detectors, move detection and one gravity pass.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessHost host = null!;
    private GameBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 3);
        board = BenchBoard.Make(host, effects: 20);
        var level = new Level { width = 9, height = 9, limit = 30 };
        for (var i = 0; i < 81; i++) level.tiles.Add(new CandyTile { type = CandyType.RandomCandy });
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red];
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        board.SetUpLevel(level);
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        board.gameObject.AddComponent<InputDriver>().board = board;
        host.Step();
    }

    private sealed class InputDriver : Behaviour
    {
        public GameBoard board = null!;
        protected internal override void Update() => board.HandleInput();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole frame of a settled board whose pointer hovers over it: must allocate nothing.</summary>
    [Benchmark]
    public int IdleFrame()
    {
        host.Step();
        return board.tiles.Count;
    }

    /// <summary>The four detectors as a settle runs them: one read of the board, then every shape.</summary>
    [Benchmark]
    public int DetectAllMatches() => board.FindMatches().Count;

    [Benchmark]
    public int DetectPossibleSwaps() => board.DetectPossibleSwaps().Count;

    [IterationSetup(Target = nameof(GravityPass))]
    public void ClearMiddleRow()
    {
        for (var x = 0; x < 9; x++)
        {
            var tile = board.tiles[x + 4 * 9];
            if (tile is null) continue;
            board.tiles[x + 4 * 9] = null;
            GameBoard.ReturnToPool(tile);
        }
    }

    /// <summary>Computes and builds one pass that drops four rows and refills a row, then lets it finish.</summary>
    [Benchmark]
    public int GravityPass()
    {
        var sequence = board.ApplyGravityInternalSequence();
        var count = sequence.nested.Count;
        sequence.Complete();
        board.isGravity = false;
        return count;
    }
}
