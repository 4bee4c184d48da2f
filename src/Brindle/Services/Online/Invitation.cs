using System.Globalization;

namespace Brindle.Services.Online;

/// <summary>The invitation link's pieces: its parameters, the identities it may carry, and how it is built.</summary>
public static class Invitation
{
    public const string InvitedByParameter = "invitedby";
    public const string CoinsOpenParameter = "coinsopen";
    public const string PromoParameter = "promo";

    /// <summary>An identity is 32 lowercase hexadecimal digits; nothing else becomes a database path.</summary>
    public static bool IsDeviceId(string? text)
    {
        if (text is not { Length: 32 }) return false;
        foreach (var c in text)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        }
        return true;
    }

    /// <summary>
    /// The query of a link as a map: the part after the first "?", split on "&amp;" (empty pieces dropped),
    /// each piece kept only when it is exactly key=value with a key that is not blank; keys and values are
    /// percent-decoded, and a later key overwrites an earlier one.
    /// </summary>
    public static Dictionary<string, string> GetParams(string str)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var start = str.IndexOf('?');
        if (start < 0) return found;
        foreach (var piece in str[(start + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=');
            if (parts.Length != 2 || string.IsNullOrWhiteSpace(parts[0])) continue;
            found[Unescape(parts[0])] = Unescape(parts[1]);
        }
        return found;
    }

    private static string Unescape(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text);
        }
        catch (UriFormatException)
        {
            return text;
        }
    }

    /// <summary>A coins amount as links and messages carry it: a plain decimal 32-bit integer, or nothing.</summary>
    public static int? ParseCoins(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// The link an invitation points to: the store page of the game, then the inviter's identity,
    /// percent-encoded so the identity stays one parameter.
    /// </summary>
    public static string LongLink(string storePage, string applicationId, string deviceId)
    {
        var package = applicationId.Replace(".iOS", "", StringComparison.Ordinal);
        return storePage + Uri.EscapeDataString(package) + "&" + InvitedByParameter + "=" + Uri.EscapeDataString(deviceId);
    }
}
