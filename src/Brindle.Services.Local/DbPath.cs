namespace Brindle.Services.Local;

/// <summary>
/// A database location as slash-separated keys without leading or trailing slashes; the root is "".
/// Keys are checked the way the hosted database checks them, so a path means the same on both.
/// </summary>
internal static class DbPath
{
    public const int MaxDepth = 32;
    public const int MaxKeyBytes = 768;

    /// <summary>The normalised path, or null when a key is empty or holds a character keys may not hold.</summary>
    public static string? Normalise(string raw)
    {
        var keys = raw.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (keys.Length > MaxDepth) return null;
        foreach (var key in keys)
        {
            if (System.Text.Encoding.UTF8.GetByteCount(key) > MaxKeyBytes) return null;
            foreach (var c in key)
            {
                if (c is '.' or '$' or '#' or '[' or ']' or '/' || char.IsControl(c)) return null;
            }
        }
        return string.Join('/', keys);
    }

    public static string Join(string parent, string child) => parent.Length == 0 ? child : parent + "/" + child;

    /// <summary>True when <paramref name="path"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public static bool IsAtOrBelow(string path, string ancestor) =>
        ancestor.Length == 0 || path == ancestor || (path.Length > ancestor.Length && path.StartsWith(ancestor, StringComparison.Ordinal) && path[ancestor.Length] == '/');

    /// <summary>The part of <paramref name="path"/> below <paramref name="ancestor"/> with a leading slash ("/" for itself).</summary>
    public static string Relative(string path, string ancestor) =>
        path == ancestor ? "/" : "/" + (ancestor.Length == 0 ? path : path[(ancestor.Length + 1)..]);

    public static IEnumerable<string> Ancestors(string path)
    {
        for (var i = path.LastIndexOf('/'); i > 0; i = path.LastIndexOf('/', i - 1))
            yield return path[..i];
    }

    public static string[] Keys(string path) => path.Length == 0 ? [] : path.Split('/');
}
