/*
 * Turns the finished scenario results into a console table with pass or fail lines and into a JSON
 * file. ScenarioResult pairs the game's statistics with the bare loop's and derives ratios and
 * verdicts from them on each read, using the target constants in HarnessReport. Print and Write
 * only read this data, so they do not depend on each other's order.
 */
using System.Globalization;
using System.Text.Json;

namespace Brindle.FrameTimes;

internal sealed record ScenarioResult(string title, FrameStats game, FrameStats bare, bool geometryTruncated)
{
    /// <summary>The game's frame over the bare loop's for the same quads: by means, at the median and at p99.</summary>
    public double ratio => bare.mean > 0 ? game.mean / bare.mean : 0;
    /// <summary>
    /// A bare time of zero gives 0 instead of infinity or NaN, which System.Text.Json refuses to
    /// write by default.
    /// </summary>
    public double ratioP50 => bare.p50 > 0 ? game.p50 / bare.p50 : 0;
    public double ratioP99 => bare.p99 > 0 ? game.p99 / bare.p99 : 0;
    public bool p99Passes => game.p99 <= HarnessReport.P99TargetMs;
    /// <summary>
    /// Both percentiles must hold; the ratio of means is reported but not judged. A median of 2.2
    /// ms over 2.0 ms is 1.10 and passes, while 2.3 over 2.0 is 1.15 and fails.
    /// </summary>
    public bool ratioPasses => ratioP50 <= HarnessReport.RatioTarget && ratioP99 <= HarnessReport.RatioTarget;
    public bool executePasses => game.executeMean <= HarnessReport.ExecuteTargetMs;
}

/// <summary>The run's table and its JSON file; the targets are checked and said plainly, never turned into an exit code.</summary>
internal sealed class HarnessReport(HarnessOptions options, List<ScenarioResult> results, bool glCounted)
{
    /// <summary>
    /// These limits feed the verdicts, the printed text and the JSON targets alike, so changing one
    /// here keeps the three in step. Comparisons include the limit itself.
    /// </summary>
    public const double P99TargetMs = 6.9;
    public const double RatioTarget = 1.10;
    public const double ExecuteTargetMs = 0.4;

    public void Print(TextWriter o)
    {
        var ci = CultureInfo.InvariantCulture;
        o.WriteLine();
        o.WriteLine($"Frame CPU time in ms (update + draw list + execute + swap; no vsync under Xvfb), window {options.windowWidth}×{options.windowHeight}{(options.msaa ? ", 4× multisampled" : "")}, {options.runs} measured plays each");
        // The widths here repeat those in Row; a column added or resized in one must be changed in
        // the other to stay aligned. The invariant culture keeps the decimal point the same on
        // every machine.
        o.WriteLine(string.Create(ci, $"{"scenario",-40} {"frames",6} {"p50",6} {"p95",6} {"p99",6} {"max",6} {"mean",6} {"sprites",8} {"draws",6} {"binds",6} {"B/frame",8} {"alloc%",6} {"upd",5} {"updP99",6} {"exec",5} {"cpuP99",6} {"swap",5}"));
        foreach (var r in results)
        {
            Row(o, r.title, r.game);
            Row(o, "  bare raylib loop, same quads", r.bare);
        }
        o.WriteLine();
        o.WriteLine("Targets:");
        foreach (var r in results)
        {
            o.WriteLine(string.Create(ci, $"  {(r.p99Passes ? "PASS" : "FAIL")}  {r.title}: p99 {r.game.p99:0.00} ms ≤ {P99TargetMs} ms"));
            o.WriteLine(string.Create(ci, $"  {(r.ratioPasses ? "PASS" : "FAIL")}  {r.title}: ÷ bare ≤ {RatioTarget} at p50 {r.ratioP50:0.00} ({r.game.p50:0.00} / {r.bare.p50:0.00} ms) and p99 {r.ratioP99:0.00} ({r.game.p99:0.00} / {r.bare.p99:0.00} ms); mean {r.ratio:0.00}"));
            o.WriteLine(string.Create(ci, $"  {(r.executePasses ? "PASS" : "FAIL")}  {r.title}: executing the draw list {r.game.executeMean:0.00} ms ≤ {ExecuteTargetMs} ms (bare {r.bare.executeMean:0.00} ms)"));
            // Judged by the maximum, not the mean: one frame allocating 24 bytes among 300 prints
            // a mean of 0 but still fails.
            o.WriteLine(string.Create(ci, $"  {(r.game.allocatedBytesMax == 0 ? "PASS" : "FAIL")}  {r.title}: managed bytes per frame 0 (mean {r.game.allocatedBytesMean:0}, max {r.game.allocatedBytesMax}, in {r.game.allocatingFrames} frames)"));
            o.WriteLine(string.Create(ci, $"  {(r.game.cpuP99 <= P99TargetMs ? "PASS" : "FAIL")}  {r.title}: the game's own CPU (frame + executing the draw list, no swap) p99 {r.game.cpuP99:0.00} ms ≤ {P99TargetMs} ms"));
            if (r.game.note.Length > 0) o.WriteLine($"        ({r.game.note})");
            if (r.geometryTruncated) o.WriteLine("        (the bare loop's copy of the frames was cut short: buffers full)");
        }
        if (!glCounted) o.WriteLine("  draw calls were not counted (GL table not reachable)");
        var all = results.TrueForAll(r => r.p99Passes && r.ratioPasses && r.executePasses && r.game.allocatedBytesMax == 0);
        o.WriteLine(all ? "All targets pass." : "Some targets are missed (see FAIL above).");
    }

    private static void Row(TextWriter o, string name, FrameStats s)
    {
        // Zero frames would divide by zero, and can occur when the map is played for screenshots
        // only. The 100.0 forces floating-point division: 3 allocating frames of 120 give 2.5.
        var allocating = s.frames == 0 ? 0 : 100.0 * s.allocatingFrames / s.frames;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-40} {s.frames,6} {s.p50,6:0.00} {s.p95,6:0.00} {s.p99,6:0.00} {s.max,6:0.00} {s.mean,6:0.00} {s.spritesMean,8:0} {s.drawCallsMean,6:0.0} {s.textureBindsMean,6:0.0} {s.allocatedBytesMean,8:0} {allocating,6:0.0} {s.updateMean,5:0.00} {s.updateP99,6:0.00} {s.executeMean,5:0.00} {s.cpuP99,6:0.00} {s.presentMean,5:0.00}"));
    }

    public void Write(string path)
    {
        // The member names of this anonymous object become the JSON keys, so renaming one, or a
        // property it takes its name from, changes the format for whatever reads the file.
        // drawCallsCounted lets a reader tell a true zero from calls that were not counted.
        var doc = new
        {
            window = new { width = options.windowWidth, height = options.windowHeight },
            runs = options.runs,
            msaa = options.msaa,
            targets = new { p99Ms = P99TargetMs, ratio = RatioTarget, executeMs = ExecuteTargetMs, bytesPerFrame = 0 },
            drawCallsCounted = glCounted,
            scenarios = results.ConvertAll(r => new
            {
                r.title,
                r.game,
                r.bare,
                r.ratio,
                r.ratioP50,
                r.ratioP99,
                r.p99Passes,
                r.ratioPasses,
                r.geometryTruncated,
            }),
        };
        // Made absolute first, because a plain name such as frame-times.json has an empty
        // directory part, which CreateDirectory rejects. An existing folder is left as it is, and
        // an existing file is overwritten.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true, IndentSize = 4 }) + "\n");
    }
}
