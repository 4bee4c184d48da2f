using System.Diagnostics;

namespace Brindle.Engine.Raylib;

/// <summary>The TrueType files the window draws text with, found through fontconfig on Linux.</summary>
public sealed record FontFiles(string regular, string bold, string? cjk);

public sealed class FontNotFoundException(string message) : Exception(message);

/// <summary>
/// Finds DejaVu Sans (Latin and Cyrillic) and its bold face with <c>fc-match</c>, and a Japanese face
/// with <c>fc-list :lang=ja</c> — IPAGothic (package fonts-ipafont-gothic) first, then any other
/// <c>.ttf</c>/<c>.otf</c>; <c>.ttc</c> collections are skipped because Raylib cannot load them. The
/// commands run without a shell, with fixed arguments.
/// </summary>
public static class SystemFonts
{
    private static readonly string[] wellKnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] wellKnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    public static FontFiles Find()
    {
        var regular = Match("DejaVu Sans:style=Book", "DejaVu") ?? FirstExisting(wellKnownRegular)
            ?? throw new FontNotFoundException(
                "No TrueType font for Latin and Cyrillic text was found: `fc-match 'DejaVu Sans'` gave no DejaVu file. " +
                "Install the fonts-dejavu-core package (apt-get install fonts-dejavu-core).");
        var bold = Match("DejaVu Sans:bold", "DejaVu") ?? FirstExisting(wellKnownBold) ?? regular;
        return new FontFiles(regular, bold, FindJapanese());
    }

    /// <summary>A Japanese face Raylib can load, or null.</summary>
    public static string? FindJapanese()
    {
        var lines = Run("fc-list", ":lang=ja", "file");
        if (lines is null) return null;
        string? best = null;
        var bestRank = int.MaxValue;
        foreach (var raw in lines.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var path = raw.TrimEnd(':').Trim();
            var ext = Path.GetExtension(path).ToLowerInvariant();
            if (ext is not (".ttf" or ".otf") || !File.Exists(path)) continue;
            var name = Path.GetFileName(path).ToLowerInvariant();
            var rank = name switch
            {
                "ipag.ttf" => 0,
                "fonts-japanese-gothic.ttf" => 1,
                "ipagp.ttf" => 2,
                _ when name.Contains("gothic") => 3,
                _ when name.Contains("mincho") || name.Contains("ipam") => 5,
                _ => 4,
            };
            if (rank < bestRank || (rank == bestRank && string.CompareOrdinal(path, best) < 0))
            {
                best = path;
                bestRank = rank;
            }
        }
        return best;
    }

    private static string? Match(string pattern, string mustContain)
    {
        var file = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        if (string.IsNullOrEmpty(file) || !File.Exists(file)) return null;
        // fc-match always answers with something; only take the family we asked for.
        return Path.GetFileName(file).Contains(mustContain, StringComparison.OrdinalIgnoreCase) ? file : null;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p)) return p;
        return null;
    }

    private static string? Run(string command, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system: fall back to the well-known paths.
            return null;
        }
    }
}
