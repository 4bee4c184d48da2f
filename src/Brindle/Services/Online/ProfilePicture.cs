using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brindle.Engine.Rendering;

namespace Brindle.Services.Online;

/// <summary>
/// The player's picture, drawn from the display name: the initials on a colour the name picks, so the same
/// name always shows the same picture on every machine. The default picture has no initials.
/// </summary>
public sealed record ProfilePicture(string initials, Color background)
{
    public static readonly ProfilePicture Default = new("", new Color(0.75f, 0.75f, 0.8f, 1f));

    public bool isDefault => initials.Length == 0;

    private static readonly Color[] Palette =
    [
        new(0.91f, 0.30f, 0.42f, 1f), new(0.98f, 0.58f, 0.20f, 1f), new(0.30f, 0.69f, 0.31f, 1f),
        new(0.13f, 0.59f, 0.95f, 1f), new(0.61f, 0.35f, 0.71f, 1f), new(0.00f, 0.59f, 0.53f, 1f),
        new(0.96f, 0.26f, 0.21f, 1f), new(0.47f, 0.33f, 0.28f, 1f),
    ];

    public static ProfilePicture From(string? name)
    {
        var trimmed = name?.Trim() ?? "";
        if (trimmed.Length == 0) return Default;
        var words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var letters = new StringBuilder();
        foreach (var word in words.Take(2)) letters.Append(new StringInfo(word).SubstringByTextElements(0, 1));
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(trimmed.ToLowerInvariant()));
        return new ProfilePicture(letters.ToString().ToUpper(CultureInfo.CurrentCulture), Palette[hash[0] % Palette.Length]);
    }
}
