using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>
/// The four detectors on a 9 × 9 board in mid-cascade, with a T, an L and a run of five on it (and the
/// plain runs inside them): the case where the shape scans cannot be skipped.
/// </summary>
[MemoryDiagnoser]
public class ShapeScanBenchmarks
{
    private const string Board = """
                                 R  G  B  O  P  R  G  B  O
                                 R  R  R  G  B  O  P  R  G
                                 R  B  O  P  R  G  B  O  P
                                 G  O  P  R  G  B  O  P  R
                                 B  P  Y  Y  Y  O  P  R  G
                                 O  R  Y  B  O  P  R  G  B
                                 P  G  Y  B  P  R  G  B  O
                                 R  B  O  P  R  G  B  O  P
                                 G  G  G  G  G  B  O  P  R
                                 """;

    private HeadlessHost host = null!;
    private GameBoard board = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 3);
        board = BenchBoard.Make(host, effects: 20);
        var level = BoardCodes.ParseLevel(Board, out _);
        level.limit = 30;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        board.SetUpLevel(level);
        // The board is never stepped: its matches stay on it for every scan.
        if (board.FindMatches().Count != 3) throw new InvalidOperationException("The board must hold its three matches.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int DetectAllMatches() => board.FindMatches().Count;
}
