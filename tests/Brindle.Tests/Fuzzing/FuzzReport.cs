using System.Text;

namespace Brindle.Tests.Fuzzing;

/// <summary>The figures of a run and the recipe of every failure (the first few also saved to disk).</summary>
internal sealed class FuzzReport
{
    private const int SavedFailures = 20;

    private readonly object gate = new();
    private readonly Dictionary<string, int> refusals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> inner = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> loadedKinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> failureKinds = new(StringComparer.Ordinal);
    private TimeSpan slowest;
    private string slowestCase = "";

    public readonly List<string> failures = new();
    public int files { get; private set; }
    public int refused { get; private set; }
    public int loaded { get; private set; }
    public TimeSpan elapsed { get; set; }
    public string failureFolder { get; } = Path.Combine(Path.GetTempPath(), "sweet-cascade-fuzz");

    public void Add(FuzzCase fuzz, Outcome outcome, TimeSpan took)
    {
        lock (gate)
        {
            files++;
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
                    break;
                default:
                    Fail(fuzz, outcome.kind, outcome.detail!);
                    break;
            }
        }
    }

    public void Hang(FuzzCase fuzz, TimeSpan timeout)
    {
        lock (gate) Fail(fuzz, "hang", $"still running after {timeout.TotalSeconds:0} s");
    }

    private void Fail(FuzzCase fuzz, string kind, string detail)
    {
        Increment(failureKinds, kind);
        if (failures.Count >= SavedFailures) return;
        Directory.CreateDirectory(failureFolder);
        var file = Path.Combine(failureFolder, $"case-{fuzz.seed}.json");
        File.WriteAllBytes(file, fuzz.bytes);
        failures.Add($"{kind}: {fuzz.Describe()}\n  saved as {file}\n  {detail}");
    }

    private static void Increment(Dictionary<string, int> counts, string key) =>
        counts[key] = counts.GetValueOrDefault(key) + 1;

    public override string ToString()
    {
        lock (gate)
        {
            var text = new StringBuilder();
            text.AppendLine($"{files} files in {elapsed.TotalSeconds:0.0} s: {refused} refused, {loaded} loaded ({Join(loadedKinds)}), {FailureCount()} failed ({Join(failureKinds)}).");
            text.AppendLine($"Refusals by inner exception: {Join(inner)}.");
            text.AppendLine($"Slowest case {slowest.TotalMilliseconds:0} ms: {Shorten(slowestCase)}");
            text.AppendLine("Most frequent refusals:");
            foreach (var (fault, count) in Top(refusals, 25)) text.AppendLine($"  {count,7}  {fault}");
            return text.ToString();
        }
    }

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
        list.Sort((a, b) => b.count != a.count ? b.count.CompareTo(a.count) : string.CompareOrdinal(a.key, b.key));
        return list.Count <= n ? list : list.GetRange(0, n);
    }

    private static string Shorten(string s) => s.Length <= 300 ? s : s[..297] + "…";
}
