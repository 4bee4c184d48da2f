using System.Globalization;

namespace SweetCascade;

/// <summary>What the player asked for on the command line.</summary>
internal sealed record LaunchOptions
{
    public int seed { get; init; }
    public string? profile { get; init; }
    public int windowWidth { get; init; } = 540;
    public int windowHeight { get; init; } = 960;
    public bool fullscreen { get; init; }
    public bool debug { get; init; }
    public string? screenshot { get; init; }
    public int frames { get; init; }
    public int? level { get; init; }
    public string? scene { get; init; }
    public bool msaa { get; init; }
    /// <summary>What the editor scene opens with; null for its defaults.</summary>
    public Brindle.Editor.EditorOptions? editor { get; init; }
    public IReadOnlyList<string> links { get; init; } = [];

    /// <summary>Parses "WxH" (e.g. 720x1280); null when it is not two positive sizes.</summary>
    public static (int width, int height)? ParseWindow(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        if (w < 64 || h < 64 || w > 16384 || h > 16384) return null;
        return (w, h);
    }
}
