/*
 * Presents the results of an autoplay run in one of two forms. The table form prints per-level
 * figures, then overall throughput, then a short list of notable plays; the JSON form puts the
 * same run into one document with its notable plays in full number. Both take the per-level
 * reports ready-made and compute only totals and rates from the raw play results.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindle.Game.Bot;
using Spectre.Console;

namespace SweetCascade;

/// <summary>The autoplay report: a table for people, or JSON for tools.</summary>
internal static class AutoplayReport
{
    /// <summary>
    /// Enums are written by name, and null properties are left out rather than written as null.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static void WriteTable(IAnsiConsole console, AutoplayRun run, List<LevelReport> reports, PlayResult[] results, TimeSpan elapsed)
    {
        // The seed range is inclusive: 20 plays from seed 1 show as 1…20.
        var table = new Table().RoundedBorder().Title($"Autoplay: {run.plays} plays per level, seeds {run.seed}…{run.seed + run.plays - 1}");
        table.AddColumn("Level", c => c.RightAligned());
        table.AddColumn("Win rate", c => c.RightAligned());
        table.AddColumn("Moves left min/med/max", c => c.Centered());
        table.AddColumn("Mean score", c => c.RightAligned());
        table.AddColumn("Stars 0/1/2/3", c => c.Centered());
        table.AddColumn("Mean moves", c => c.RightAligned());
        table.AddColumn("Findings", c => c.RightAligned());
        foreach (var r in reports)
        {
            var left = r.movesLeftMin is null ? "–" : $"{r.movesLeftMin} / {r.movesLeftMedian:0.#} / {r.movesLeftMax}";
            // A plain 0 needs both counts to be zero. A level with no findings but two plays with
            // errors shows 0 in red, followed by (+2 logged errors).
            var findings = r.findings + r.playsWithErrors == 0 ? "0" : $"[red]{r.findings}[/]" + (r.playsWithErrors > 0 ? $" [yellow](+{r.playsWithErrors} logged errors)[/]" : "");
            table.AddRow(
                r.level.ToString(CultureInfo.InvariantCulture),
                WinRate(r.winRate),
                left,
                r.meanScore.ToString("N0", CultureInfo.InvariantCulture),
                string.Join(" / ", r.stars),
                r.meanMoves.ToString("0.0", CultureInfo.InvariantCulture),
                findings);
        }
        console.Write(table);

        var totalMoves = 0L;
        foreach (var p in results) totalMoves += p.moves;
        // The floor keeps the rates below finite even if no time was measured.
        var seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        console.MarkupLine(CultureInfo.InvariantCulture, "{0} plays, {1} moves in {2:0.00} s: {3:N0} moves/s, {4:N1} plays/s on {5} threads, {6} collector.",
            results.Length, totalMoves, seconds, totalMoves / seconds, results.Length / seconds, run.parallelism, BatchCollector.Kind);

        var shown = 0;
        foreach (var p in results)
        {
            if (!p.isFinding && p.errors.Count == 0) continue;
            // The test reads the count before raising it, so twenty plays are listed and the
            // twenty-first prints the pointer to JSON instead. Plays skipped above don't count.
            if (shown++ == 20)
            {
                console.MarkupLine("[grey]… more in --json.[/]");
                break;
            }
            // A finding's own text takes precedence; a play with only logged errors is represented
            // by its first.
            var what = p.finding ?? "logged: " + p.errors[0];
            // Written to the underlying writer, because the text may hold square brackets that
            // markup would parse, and long lines should stay unwrapped.
            console.Profile.Out.Writer.WriteLine($"finding: level {p.level} seed {p.seed} ({p.outcome}): {what}");
        }
    }

    private static string WinRate(double rate)
    {
        // Colour follows the exact rate, not the rounded text: 0.797 prints as 80 percent but is
        // still yellow.
        var color = rate >= 0.8 ? "green" : rate >= 0.4 ? "yellow" : "red";
        return $"[{color}]{rate.ToString("P0", CultureInfo.InvariantCulture)}[/]";
    }

    /// <summary>
    /// Builds the document in a single pass over the plays, keeping those with a finding or a
    /// logged error without the table's limit of twenty.
    /// </summary>
    public static void WriteJson(TextWriter output, AutoplayRun run, List<LevelReport> reports, PlayResult[] results, TimeSpan elapsed)
    {
        var notable = new List<PlayResult>();
        var totalMoves = 0L;
        foreach (var p in results)
        {
            totalMoves += p.moves;
            if (p.isFinding || p.errors.Count > 0) notable.Add(p);
        }
        // These property names are the keys tools read, so renaming one changes the output format.
        // The rate is guarded against zero time because the serializer rejects infinity and NaN by
        // default.
        var document = new
        {
            plays = run.plays,
            seed = run.seed,
            frame = run.frame,
            threads = run.parallelism,
            seconds = elapsed.TotalSeconds,
            moves = totalMoves,
            movesPerSecond = totalMoves / Math.Max(elapsed.TotalSeconds, 1e-9),
            levels = reports,
            findings = notable,
        };
        output.WriteLine(JsonSerializer.Serialize(document, JsonOptions));
    }
}
