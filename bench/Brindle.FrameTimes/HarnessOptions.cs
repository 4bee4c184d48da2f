using System.Globalization;

namespace Brindle.FrameTimes;

/// <summary>The harness's command line: <c>--out FILE</c>, <c>--runs N</c>, <c>--window WxH</c>, <c>--only NAME</c>, <c>--trace-frame N</c>, <c>--shots DIR</c>, <c>--msaa</c>.</summary>
internal sealed record HarnessOptions
{
    public string output { get; init; } = "frame-times.json";
    /// <summary>Measured plays of each scenario, after one unmeasured play that warms the JIT and the pools.</summary>
    public int runs { get; init; } = 5;
    /// <summary>The design size by default: the picture drawn one to one.</summary>
    public int windowWidth { get; init; } = 720;
    public int windowHeight { get; init; } = 1280;
    /// <summary>Both the game and the bare loop multisample (they share the window).</summary>
    public bool msaa { get; init; }
    public string? only { get; init; }
    /// <summary>Prints the GL draw calls and blend changes of this measured frame of each scenario (−1: none).</summary>
    public int traceFrame { get; init; } = -1;
    /// <summary>Instead of the window: plays the moments headless and tallies the types their frames allocate.</summary>
    public bool allocations { get; init; }
    /// <summary>Times start-up instead: this game DLL launched with --frames 1 beside a bare window, this many times each.</summary>
    public string? startupGame { get; init; }
    public int startupRuns { get; init; } = 7;
    /// <summary>More options for the game in a start-up run (e.g. "--level 1").</summary>
    public string startupArgs { get; init; } = "";
    public bool bareWindow { get; init; }
    /// <summary>Saves PNGs of the unmeasured play's frames into this folder, every tenth frame of the moment.</summary>
    public string? shots { get; init; }

    public static HarnessOptions? Parse(string[] args, TextWriter error)
    {
        var o = new HarnessOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when value is not null:
                    o = o with { output = value };
                    i++;
                    break;
                case "--runs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs > 0:
                    o = o with { runs = runs };
                    i++;
                    break;
                case "--window" when value is not null && ParseSize(value) is { } size:
                    o = o with { windowWidth = size.w, windowHeight = size.h };
                    i++;
                    break;
                case "--trace-frame" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frame):
                    o = o with { traceFrame = frame };
                    i++;
                    break;
                case "--shots" when value is not null:
                    o = o with { shots = value };
                    i++;
                    break;
                case "--startup" when value is not null:
                    o = o with { startupGame = value };
                    i++;
                    break;
                case "--startup-runs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    o = o with { startupRuns = n };
                    i++;
                    break;
                case "--startup-args" when value is not null:
                    o = o with { startupArgs = value };
                    i++;
                    break;
                case "--bare-window":
                    o = o with { bareWindow = true };
                    break;
                case "--msaa":
                    o = o with { msaa = true };
                    break;
                case "--allocations":
                    o = o with { allocations = true };
                    break;
                case "--only" when value is not null:
                    o = o with { only = value };
                    i++;
                    break;
                default:
                    error.WriteLine($"error: unexpected \"{args[i]}\". Options: --out FILE, --runs N (N > 0), --window WxH, --only NAME, --trace-frame N, --allocations, --shots DIR, --msaa, --startup GAME.dll [--startup-runs N] [--startup-args OPTIONS].");
                    return null;
            }
        }
        return o;
    }

    private static (int w, int h)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        return w is >= 64 and <= 16384 && h is >= 64 and <= 16384 ? (w, h) : null;
    }
}
