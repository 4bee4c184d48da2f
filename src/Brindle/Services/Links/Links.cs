namespace Brindle.Services;

/// <summary>What the game agrees to open in the player's browser.</summary>
public static class Links
{
    /// <summary>An absolute http or https address with a host; anything else (a file, a program, a script) is refused.</summary>
    public static bool IsWebPage(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
