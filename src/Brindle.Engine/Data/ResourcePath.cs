namespace Brindle.Engine.Data;

/// <summary>
/// Checks resource paths before any provider sees them. A path is relative, uses '/' (a '\' counts as one
/// too, so a Windows-style traversal is caught), and each part is a plain name: no "..", no ".", no empty
/// part, no ':' (drive letters, alternate streams), no control characters. Anything else is refused, so
/// no path can reach outside the resources root.
/// </summary>
internal static class ResourcePath
{
    /// <summary>Returns the path with '/' separators, or null with <paramref name="reason"/> set.</summary>
    public static string? Normalize(string? path, bool isFolder, out string? reason)
    {
        reason = null;
        if (path is null)
        {
            reason = "no path";
            return null;
        }
        var p = path.Replace('\\', '/');
        if (isFolder) p = p.TrimEnd('/');
        if (p.Length == 0)
        {
            if (isFolder) return "";
            reason = "empty path";
            return null;
        }
        if (p[0] == '/' || Path.IsPathRooted(path))
        {
            reason = "absolute path";
            return null;
        }
        foreach (var part in p.Split('/'))
        {
            reason = part switch
            {
                "" => "empty path part",
                "." or ".." => $"\"{part}\" part",
                _ when part.Contains(':') => "drive letter or stream name",
                _ when HasControlCharacter(part) => "control character",
                _ => null,
            };
            if (reason is not null) return null;
        }
        return p;
    }

    private static bool HasControlCharacter(string s)
    {
        foreach (var c in s)
            if (char.IsControl(c)) return true;
        return false;
    }
}
