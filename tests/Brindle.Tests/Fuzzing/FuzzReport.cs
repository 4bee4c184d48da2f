/*
 * Collects the outcomes of a fuzz run from several worker threads and renders them as a text
 * summary. Workers hand in finished cases through Add and mutator errors through MutatorFailed,
 * while the watchdog calls Hang for a case past its timeout. Failures from all three meet in
 * Record, which groups them by a normalised key and keeps the recipe of the first of each group.
 * Those entry points and ToString take the same lock; the private helpers take none and rely on
 * the caller holding it. The runner sets elapsed once its loop ends, so the summary is meant to be
 * printed after that.
 */
using System.Text;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// The figures of a run and, for each distinct failure, how often it came and the recipe of its first
/// case (also saved to disk).
/// </summary>
internal sealed class FuzzReport
{
    /// <summary>
    /// Caps both the detailed entries and the case files on disk; later distinct failures are still
    /// counted.
    /// </summary>
    private const int SavedFailures = 40;

    private readonly object gate = new();
    private readonly Dictionary<string, int> refusals = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the exception type name the oracle puts in the detail of a refusal, or "none".
    /// </summary>
    private readonly Dictionary<string, int> inner = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> loadedKinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> failureKinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> distinctFailures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> notes = new(StringComparer.Ordinal);
    private TimeSpan slowest;
    private string slowestCase = "";
    private long heaviest;
    private string heaviestCase = "";

    public readonly List<string> failures = new();
    public int files { get; private set; }
    public int refused { get; private set; }
    public int loaded { get; private set; }
    public int boardsPlayed { get; private set; }
    public long swaps { get; private set; }
    public TimeSpan elapsed { get; set; }
    public string failureFolder { get; } = Path.Combine(Path.GetTempPath(), "sweet-cascade-fuzz");

    /// <summary>
    /// The time covers mutation and check, the allocation the check alone, so the two records can
    /// name different cases.
    /// </summary>
    public void Add(FuzzCase fuzz, Outcome outcome, TimeSpan took, long allocated)
    {
        lock (gate)
        {
            files++;
            if (allocated > heaviest)
            {
                heaviest = allocated;
                heaviestCase = fuzz.Describe();
            }
            if (took > slowest)
            {
                slowest = took;
                slowestCase = fuzz.Describe();
            }
            switch (outcome.verdict)
            {
                case Verdict.Refused:
                    refused++;
                    Increment(refusals, outcome.kind);
                    Increment(inner, outcome.detail!);
                    break;
                case Verdict.Loaded:
                    loaded++;
                    Increment(loadedKinds, outcome.kind);
                    if (outcome.note is not null) Increment(notes, System.Text.RegularExpressions.Regex.Replace(outcome.note, @"\d+", "N"));
                    // A swap count of -1 means no board was played; 0 is a played board without a
                    // swap and still counts.
                    if (outcome.swaps >= 0)
                    {
                        boardsPlayed++;
                        swaps += outcome.swaps;
                    }
                    break;
                default:
                    Fail(fuzz, outcome.kind, outcome.detail!);
                    break;
            }
        }
    }

    /// <summary>
    /// Leaves the file count alone, because the case has not finished and may yet arrive through
    /// Add.
    /// </summary>
    public void Hang(FuzzCase fuzz, TimeSpan timeout)
    {
        lock (gate) Fail(fuzz, "hang", $"still running after {timeout.TotalSeconds:0} s");
    }

    public void MutatorFailed(int index, int seed, Exception e)
    {
        lock (gate)
        {
            files++;
            Record("mutator", $"case {index} (seed {seed})", e.ToString(), null);
        }
    }

    private void Fail(FuzzCase fuzz, string kind, string detail) => Record(kind, fuzz.Describe(), detail, fuzz);

    private void Record(string kind, string recipe, string detail, FuzzCase? fuzz)
    {
        Increment(failureKinds, kind);
        // Grouping uses the first line with each run of digits replaced, so "still running after
        // 10 s" and "still running after 20 s" share the key "hang: still running after N s".
        var firstLine = detail.Split('\n', 2)[0];
        var key = $"{kind}: {System.Text.RegularExpressions.Regex.Replace(firstLine, @"\d+", "N")}";
        if (distinctFailures.TryGetValue(key, out var seen))
        {
            distinctFailures[key] = seen + 1;
            return;
        }
        distinctFailures[key] = 1;
        if (failures.Count >= SavedFailures) return;
        var saved = "";
        // A mutator failure has no finished file, so its entry carries the recipe alone.
        if (fuzz is not null)
        {
            Directory.CreateDirectory(failureFolder);
            var file = Path.Combine(failureFolder, $"case-{fuzz.seed}.json");
            // The raw bytes are written, not the decoded text, so invalid UTF-8 and byte-order
            // marks survive for a replay.
            File.WriteAllBytes(file, fuzz.bytes);
            saved = $"\n  saved as {file}";
        }
        failures.Add($"{key}\n  first: {recipe}{saved}\n  {detail}");
    }

    private static void Increment(Dictionary<string, int> counts, string key) =>
        counts[key] = counts.GetValueOrDefault(key) + 1;

    public override string ToString()
    {
        // After a hang the run returns without waiting for its workers, so one may still be adding
        // while this reads.
        lock (gate)
        {
            var text = new StringBuilder();
            text.AppendLine($"{files} files in {elapsed.TotalSeconds:0.0} s: {refused} refused, {loaded} loaded ({Join(loadedKinds)}), {FailureCount()} failed ({Join(failureKinds)}).");
            text.AppendLine($"Boards played: {boardsPlayed}, with {swaps} swaps.");
            text.AppendLine($"Refusals by inner exception: {Join(inner)}.");
            text.AppendLine($"Slowest case {slowest.TotalMilliseconds:0} ms: {Shorten(slowestCase)}");
            text.AppendLine($"Heaviest case {heaviest / 1_000_000} MB allocated: {Shorten(heaviestCase)}");
            if (notes.Count > 0) text.AppendLine("Levels the board cannot play as written:");
            foreach (var (note, count) in Top(notes, int.MaxValue)) text.AppendLine($"  {count,7}  {note}");
            if (distinctFailures.Count > 0) text.AppendLine("Failures:");
            foreach (var (fault, count) in Top(distinctFailures, int.MaxValue)) text.AppendLine($"  {count,7}  {Shorten(fault)}");
            text.AppendLine("Most frequent refusals:");
            foreach (var (fault, count) in Top(refusals, 25)) text.AppendLine($"  {count,7}  {fault}");
            return text.ToString();
        }
    }

    /// <summary>
    /// Sums occurrences, not distinct failures: 3 hangs and 2 board faults give 5.
    /// </summary>
    private int FailureCount()
    {
        var n = 0;
        foreach (var count in failureKinds.Values) n += count;
        return n;
    }

    private static string Join(Dictionary<string, int> counts)
    {
        var parts = new List<string>();
        foreach (var (key, count) in Top(counts, int.MaxValue)) parts.Add($"{key} {count}");
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    private static List<(string key, int count)> Top(Dictionary<string, int> counts, int n)
    {
        var list = new List<(string key, int count)>();
        foreach (var (key, count) in counts) list.Add((key, count));
        // Highest count first; the ordinal tie-break keeps equal counts in a fixed order, since
        // List.Sort is not stable.
        list.Sort((a, b) => b.count != a.count ? b.count.CompareTo(a.count) : string.CompareOrdinal(a.key, b.key));
        return list.Count <= n ? list : list.GetRange(0, n);
    }

    /// <summary>
    /// 300 characters pass unchanged; 301 become 297 plus the ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 300 ? s : s[..297] + "…";
}
