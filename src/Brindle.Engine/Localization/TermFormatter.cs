using System.Text;

namespace Brindle.Engine.Localization;

/// <summary>
/// Placeholder syntax of the term tables: <c>{name}</c> is replaced by the parameter of that name;
/// <c>{{</c> and <c>}}</c> stand for literal braces. A placeholder without a value is left as it is,
/// so a forgotten parameter shows up on screen instead of vanishing.
/// </summary>
public static class TermFormatter
{
    public static string Apply(string text, LocalizationParams? parameters)
    {
        if (text.IndexOf('{') < 0 && text.IndexOf('}') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '{' && i + 1 < text.Length && text[i + 1] == '{') { sb.Append('{'); i++; continue; }
            if (c == '}' && i + 1 < text.Length && text[i + 1] == '}') { sb.Append('}'); i++; continue; }
            if (c == '{')
            {
                var close = text.IndexOf('}', i + 1);
                if (close > i + 1)
                {
                    var name = text.Substring(i + 1, close - i - 1);
                    if (IsName(name) && parameters is not null && parameters.TryGet(name, out var value))
                    {
                        sb.Append(value);
                        i = close;
                        continue;
                    }
                }
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The placeholder names a text uses, in order of first appearance.</summary>
    public static List<string> Placeholders(string text)
    {
        var names = new List<string>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            var close = text.IndexOf('}', i + 1);
            if (close <= i + 1) continue;
            var name = text.Substring(i + 1, close - i - 1);
            if (IsName(name) && !names.Contains(name)) names.Add(name);
            i = close;
        }
        return names;
    }

    private static bool IsName(string s)
    {
        foreach (var c in s)
            if (!char.IsLetterOrDigit(c) && c != '_') return false;
        return s.Length > 0;
    }
}
