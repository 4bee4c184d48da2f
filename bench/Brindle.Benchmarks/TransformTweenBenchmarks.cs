using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Benchmarks;

/// <summary>
/// A turn's worth of piece moves: 81 pooled transforms each start a move and run it to its end. What it
/// allocates per move is the tween itself; the transforms' getters and setters are made once.
/// </summary>
[MemoryDiagnoser]
public class TransformTweenBenchmarks
{
    private HeadlessHost host = null!;
    private Transform[] pieces = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        pieces = new Transform[81];
        for (var i = 0; i < pieces.Length; i++) pieces[i] = new GameObject("Piece " + i).transform;
        Turn();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Move_81_pieces_to_the_end()
    {
        Turn();
    }

    private void Turn()
    {
        for (var i = 0; i < pieces.Length; i++) pieces[i].DOMove(new Vector3(i % 9, -(i / 9), 0), 0.1f);
        for (var f = 0; f < 7; f++) host.Step();
    }
}
