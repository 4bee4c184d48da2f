/*
 * Parses one booster argument into a kind and a flat list of cell coordinates, x before y. Parse
 * checks only the form and explains a refusal through its fault text. Inside then checks the cells
 * against a board's size, which the caller must do before playing them.
 */
using System.Globalization;
using Brindle.Game.Common;

namespace SweetCascade.Replay;

/// <summary>
/// One "--booster KIND:X,Y" (lollipop, bomb, colorbomb) or "--booster switch:X1,Y1,X2,Y2" (column from the
/// left, row from the top, as for --swap).
/// </summary>
internal sealed record BoosterArgument(BoosterType type, int[] cells)
{
    public static BoosterArgument? Parse(string text, out string fault)
    {
        fault = "";
        var colon = text.IndexOf(':');
        var name = colon < 0 ? text : text[..colon];
        BoosterType? type = name.Trim().ToLowerInvariant() switch
        {
            "lollipop" => BoosterType.Lollipop,
            "bomb" => BoosterType.Bomb,
            "colorbomb" => BoosterType.ColorBomb,
            "switch" => BoosterType.Switch,
            _ => null,
        };
        if (type is null)
        {
            fault = $"--booster names lollipop, bomb, colorbomb or switch, got \"{name}\".";
            return null;
        }
        var count = type == BoosterType.Switch ? 4 : 2;
        // Without a colon there are no parts, so "bomb" fails the count test below and gets the
        // message with the expected form.
        var parts = colon < 0 ? [] : text[(colon + 1)..].Split(',');
        var cells = new int[count];
        var ok = parts.Length == count;
        // A leading sign is accepted, so "bomb:-1,2" parses and is left for Inside to refuse.
        for (var i = 0; ok && i < count; i++)
            ok = int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out cells[i]);
        if (!ok)
        {
            fault = type == BoosterType.Switch
                ? $"--booster switch expects switch:X1,Y1,X2,Y2 such as switch:1,2,4,2, got \"{text}\"."
                : $"--booster expects {name}:X,Y such as {name}:3,4, got \"{text}\".";
            return null;
        }
        return new BoosterArgument(type.Value, cells);
    }

    public bool Inside(int width, int height)
    {
        // Steps over x,y pairs: one for most kinds, two for a switch.
        for (var i = 0; i < cells.Length; i += 2)
            if (cells[i] < 0 || cells[i] >= width || cells[i + 1] < 0 || cells[i + 1] >= height) return false;
        return true;
    }

    /// <summary>
    /// Gives back the command-line form, such as "colorbomb:3,4", for use in fault messages.
    /// </summary>
    public override string ToString() =>
        type.ToString().ToLowerInvariant() + ":" + string.Join(",", cells.Select(c => c.ToString(CultureInfo.InvariantCulture)));
}
