/*
 * Condenses a list of FrameSample values into one immutable record. Of walks the samples once,
 * copying the times that need percentiles into local arrays and keeping running sums and peaks for
 * the rest. It then sorts those arrays and reads ranks from them through Percentile, directly or
 * by way of SortedPercentile. The caller's list is only read, and no state outlives the call.
 */
namespace Brindle.FrameTimes;

/// <summary>The summary of a run of frames: time percentiles (nearest rank), and the per-frame means and peaks of the rest.</summary>
internal sealed record FrameStats
{
    public required string name { get; init; }
    public int frames { get; init; }
    public double p50 { get; init; }
    public double p95 { get; init; }
    public double p99 { get; init; }
    public double max { get; init; }
    public double mean { get; init; }
    public double updateMean { get; init; }
    public double updateP99 { get; init; }
    public double executeMean { get; init; }
    public double executeP99 { get; init; }
    public double presentMean { get; init; }
    /// <summary>p99 of the game's own CPU share of a frame (its frame and executing the draw list, without the swap).</summary>
    public double cpuP99 { get; init; }
    public double spritesMean { get; init; }
    public int spritesMax { get; init; }
    public double drawCallsMean { get; init; }
    public int drawCallsMax { get; init; }
    public double textureBindsMean { get; init; }
    public double programSwitchesMean { get; init; }
    public double blendChangesMean { get; init; }
    public double uploadBytesMean { get; init; }
    public double allocatedBytesMean { get; init; }
    public long allocatedBytesMax { get; init; }
    /// <summary>Frames that allocated anything on the managed heap.</summary>
    public int allocatingFrames { get; init; }
    /// <summary>What the scenario reports of itself (cascades reached, pieces cleared…).</summary>
    public string note { get; init; } = "";

    public static FrameStats Of(string name, IReadOnlyList<FrameSample> samples, string note = "")
    {
        // With no samples the numbers stay at zero and only the name and note are set. Without
        // this return, times[^1] and Average would throw on the empty arrays.
        if (samples.Count == 0) return new FrameStats { name = name, note = note };
        var times = new double[samples.Count];
        var updates = new double[samples.Count];
        var executes = new double[samples.Count];
        var cpu = new double[samples.Count];
        double present = 0;
        // Sums are doubles even for integer counters, so the divisions by n below keep their
        // fractions: 3 draw calls over 2 frames give 1.5.
        double sprites = 0, draws = 0, binds = 0, programs = 0, blends = 0, uploads = 0, bytes = 0;
        int spritesMax = 0, drawsMax = 0, allocating = 0;
        long bytesMax = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            times[i] = s.milliseconds;
            updates[i] = s.updateMs;
            executes[i] = s.executeMs;
            // Added per frame, before any sorting breaks the match between indices. The p99 of
            // these sums is not updateP99 plus executeP99, since the slowest update and the
            // slowest execute may fall in different frames.
            cpu[i] = s.updateMs + s.executeMs;
            present += s.presentMs;
            sprites += s.sprites;
            draws += s.drawCalls;
            binds += s.textureBinds;
            programs += s.programSwitches;
            blends += s.blendChanges;
            uploads += s.uploadBytes;
            bytes += s.allocatedBytes;
            spritesMax = Math.Max(spritesMax, s.sprites);
            drawsMax = Math.Max(drawsMax, s.drawCalls);
            bytesMax = Math.Max(bytesMax, s.allocatedBytes);
            if (s.allocatedBytes > 0) allocating++;
        }
        // Must come before the initializer below: Percentile expects ascending values, and
        // times[^1] is the maximum only once sorted.
        Array.Sort(times);
        var n = samples.Count;
        return new FrameStats
        {
            name = name,
            frames = n,
            p50 = Percentile(times, 50),
            p95 = Percentile(times, 95),
            p99 = Percentile(times, 99),
            max = times[^1],
            mean = times.Average(),
            updateMean = updates.Average(),
            executeMean = executes.Average(),
            presentMean = present / n,
            updateP99 = SortedPercentile(updates, 99),
            executeP99 = SortedPercentile(executes, 99),
            cpuP99 = SortedPercentile(cpu, 99),
            spritesMean = sprites / n,
            spritesMax = spritesMax,
            drawCallsMean = draws / n,
            drawCallsMax = drawsMax,
            textureBindsMean = binds / n,
            programSwitchesMean = programs / n,
            blendChangesMean = blends / n,
            uploadBytesMean = uploads / n,
            allocatedBytesMean = bytes / n,
            allocatedBytesMax = bytesMax,
            allocatingFrames = allocating,
            note = note,
        };
    }

    /// <summary>
    /// Sorts the caller's array in place, so afterwards its indices no longer correspond to frames.
    /// Of passes only its own scratch arrays, and their means don't depend on order.
    /// </summary>
    private static double SortedPercentile(double[] values, double p)
    {
        Array.Sort(values);
        return Percentile(values, p);
    }

    /// <summary>Nearest-rank percentile of sorted values: the smallest value with at least p % of the values at or below it.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        // For 10 values, p50 gives rank 5 (index 4) and p95 gives 9.5, rounded up to rank 10, the
        // largest. With fewer than 100 values, p99 is therefore the maximum.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        // Ranks count from 1. The clamp turns the rank 0 of p = 0 into the smallest value and
        // keeps a p above 100 on the largest.
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
