/*
 * Runs a soak over the given levels and reports it as JSON or as readable text. On an interactive
 * console the soak runs on a worker task while this thread moves a progress bar; otherwise it runs
 * directly. Either way the same report feeds the output and decides the exit code.
 */
using System.Globalization;
using System.Text.Json;
using Brindle.Game.Bot;
using Spectre.Console;

namespace SweetCascade;

/// <summary><c>autoplay --soak N</c>: a long run with the board checked after every settle.</summary>
internal static class AutoplaySoak
{
    public static int Run(List<LevelFile> levels, string configuration, int moves, int seed, float frame, int threads, bool json, TextWriter output, TextWriter error)
    {
        var soak = new SoakRun { levels = levels, configuration = configuration, moves = moves, seed = seed, frame = frame, parallelism = threads };
        SoakReport report;
        // With JSON the progress bar goes to the error writer, leaving the output with nothing but
        // the document.
        var console = AutoplayCommand.Terminal(json ? error : output);
        if (console.Profile.Capabilities.Interactive)
        {
            SoakReport? done = null;
            console.Progress().AutoClear(true).Start(ctx =>
            {
                var task = ctx.AddTask($"soak: {moves:N0} moves", maxValue: moves);
                // The loop below wakes every 200 ms to copy the move count, capped at the bar's
                // maximum. An exception in the soak comes out of Wait wrapped in an
                // AggregateException.
                var worker = Task.Run(soak.Run);
                while (!worker.Wait(200)) task.Value = Math.Min(moves, soak.movesPlayed);
                done = worker.Result;
            });
            // Start returns only once its callback has finished, so the report is set by now.
            report = done!;
        }
        else report = soak.Run();

        if (json)
        {
            output.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        }
        else
        {
            var c = console;
            c.MarkupLine(CultureInfo.InvariantCulture, "Soak: {0:N0} moves in {1:N0} plays ({2:N0} won) over {3} level(s), {4:0.0} s, {5:N0} moves/s on {6} threads, {7} collector.",
                report.moves, report.plays, report.wins, levels.Count, report.seconds, report.movesPerSecond, threads, BatchCollector.Kind);
            c.MarkupLine(CultureInfo.InvariantCulture, "Settles checked: {0:N0} ({1:N0} without a destruction count: a new pooled piece appeared).", report.settles, report.unverified);
            // The three-part format gives the difference an explicit sign: +1,024, -12 or a bare
            // 0.
            c.MarkupLine(CultureInfo.InvariantCulture, "Managed heap after warm-up {0:N0} KiB, at the end {1:N0} KiB ({2:+#,0;-#,0;0} KiB).",
                report.heapBefore / 1024, report.heapAfter / 1024, (report.heapAfter - report.heapBefore) / 1024);
            c.MarkupLine(report.violationCount == 0 ? "[green]No violations.[/]" : $"[red]{report.violationCount} violation(s):[/]");
            // One line each, unwrapped, so they can be searched and pasted.
            foreach (var v in report.violations) output.WriteLine("  " + v);
            foreach (var f in report.findings)
                output.WriteLine($"finding: level {f.level} seed {f.seed} ({f.outcome}): {f.finding ?? "logged: " + f.errors[0]}");
        }
        // Findings fail the run as well as violations, so a text report saying "No violations."
        // can still end with exit code 1.
        return report.violationCount == 0 && report.findings.Count == 0 ? 0 : 1;
    }
}
