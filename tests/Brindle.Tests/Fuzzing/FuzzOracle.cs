using System.Text.RegularExpressions;
using Brindle.Game.Common;

namespace Brindle.Tests.Fuzzing;

internal enum Verdict
{
    Refused,
    Loaded,
    Failed,
}

/// <param name="swaps">Swaps played on the board; -1 when the file was not played.</param>
internal readonly record struct Outcome(Verdict verdict, string kind, string? detail = null, int swaps = -1, string? note = null)
{
    public static Outcome Fail(string kind, string detail, int swaps = -1) => new(Verdict.Failed, kind, detail, swaps);
}

/// <summary>
/// What a mutated file may do to the loader: be refused with a <see cref="LevelLoadException"/> that
/// names the file and a fault, or load whole (every check the board relies on holds and the record is
/// written and read back unchanged). Anything else is a fault of the loader.
/// </summary>
internal static partial class FuzzOracle
{
    public static Outcome Check(FuzzCase fuzz, Func<FuzzCase, PlayResult>? play)
    {
        var path = fuzz.source.resourcePath;
        try
        {
            if (fuzz.source.kind == SeedKind.Level)
            {
                var level = FileUtils.LoadJsonFile<Level>(_ => fuzz.text, path);
                if (LevelFault(level) is { } fault) return Outcome.Fail("incomplete level", fault);
                if (RoundTripFault(level, path) is { } changed) return Outcome.Fail("round trip", changed);
                return Played(fuzz, play, "level");
            }
            var configuration = FileUtils.LoadJsonFile<GameConfiguration>(_ => fuzz.text, path);
            if (ConfigurationFault(configuration) is { } bad) return Outcome.Fail("incomplete configuration", bad);
            if (RoundTripFault(configuration, path) is { } differs) return Outcome.Fail("round trip", differs);
            return Played(fuzz, play, "configuration");
        }
        catch (LevelLoadException e)
        {
            if (e.FileName != path || !e.Message.StartsWith($"Cannot load \"{path}\": ", StringComparison.Ordinal))
                return Outcome.Fail("refusal without the file name", e.Message);
            if (string.IsNullOrWhiteSpace(e.Fault)) return Outcome.Fail("refusal without a fault", e.Message);
            return new Outcome(Verdict.Refused, Category(e.Fault), e.InnerException?.GetType().Name ?? "none");
        }
        catch (Exception e)
        {
            return Outcome.Fail(e.GetType().Name, e.ToString());
        }
    }

    private static Outcome Played(FuzzCase fuzz, Func<FuzzCase, PlayResult>? play, string kind)
    {
        if (play is null) return new Outcome(Verdict.Loaded, kind);
        var result = play(fuzz);
        return result.fault is null
            ? new Outcome(Verdict.Loaded, kind, swaps: result.swaps, note: result.note)
            : Outcome.Fail("board", result.fault, result.swaps);
    }

    private static string? LevelFault(Level level)
    {
        if (level.width <= 0 || level.height <= 0) return $"size {level.width} × {level.height}";
        if (level.tiles.Count != level.width * level.height) return $"{level.tiles.Count} cells for {level.width} × {level.height}";
        if (level.goals.Contains(null!)) return "a null goal";
        foreach (var kind in Enum.GetValues<BoosterType>())
            if (!level.availableBoosters.ContainsKey(kind)) return $"no {kind} in availableBoosters";
        return null;
    }

    private static string? ConfigurationFault(GameConfiguration configuration)
    {
        if (configuration.scoreOverrides.Contains(null!)) return "a null score override";
        if (configuration.iapItems.Contains(null!)) return "a null coin pack";
        foreach (var item in configuration.iapItems)
            if (item.storeId is null) return "a coin pack without product id";
        foreach (var kind in Enum.GetValues<BoosterType>())
            if (!configuration.ingameBoosterAmount.ContainsKey(kind) || !configuration.ingameBoosterCost.ContainsKey(kind))
                return $"no {kind} in the booster maps";
        return null;
    }

    // What loads must be what the editor writes back and reads again, or a designer's save would lose it.
    private static string? RoundTripFault<T>(T record, string path) where T : class
    {
        var written = LevelJson.Serialize(record);
        var again = LevelJson.Serialize(LevelJson.Deserialize<T>(written, path));
        return written == again ? null : $"written and read back it changes:\n{written}\n---\n{again}";
    }

    /// <summary>The fault without its place and values, so alike refusals count together.</summary>
    private static string Category(string fault)
    {
        var text = Position().Replace(fault, "");
        text = Quoted().Replace(text, "\"…\"");
        text = Number().Replace(text, "N");
        text = Path().Replace(text, "$…");
        return text.Length <= 110 ? text : text[..107] + "…";
    }

    [GeneratedRegex(@" \(at [^)]*\)$")]
    private static partial Regex Position();

    [GeneratedRegex("\"[^\"]*\"|'[^']*'")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"-?\d+")]
    private static partial Regex Number();

    [GeneratedRegex(@"\$[\w.\[\]$]*")]
    private static partial Regex Path();
}
