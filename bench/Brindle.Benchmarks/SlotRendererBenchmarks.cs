/*
 * Times rebuilding a board outline from a list of cells, once for a solid square and once for a
 * shape with cut corners and inner gaps. Setup fills both lists beforehand, so their making is not
 * measured, and both benchmarks rebuild the same renderer.
 */
using BenchmarkDotNet.Attributes;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Render;
using Orvel;

namespace Brindle.Benchmarks;

/// <summary>Building the outline of a full 9 × 9 board and of an irregular one with holes, as a level load does.</summary>
[MemoryDiagnoser]
public class SlotRendererBenchmarks
{
    private HeadlessHost host = null!;
    private SlotRenderer border = null!;
    private List<int2> full = null!;
    private List<int2> irregular = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        border = new GameObject("Border").AddComponent<SlotRenderer>();
        border.sizeLeft = border.sizeRight = border.sizeTop = border.sizeBottom = 0.2f;
        full = new List<int2>();
        irregular = new List<int2>();
        for (var row = 0; row < 9; row++)
            for (var col = 0; col < 9; col++)
            {
                full.Add(new int2(col, -row));
                // Cuts a 2 × 2 block at each corner, where row and column are both among 0, 1, 7
                // and 8.
                var corner = (row < 2 || row > 6) && (col < 2 || col > 6);
                // Column 4 stays between the two holes, so 81 - 16 - 2 = 63 cells remain.
                var hole = row is 4 && col is 3 or 5;
                if (!corner && !hole) irregular.Add(new int2(col, -row));
            }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void Full9x9() => border.Rebuild(full);

    [Benchmark]
    public void Irregular9x9() => border.Rebuild(irregular);
}
