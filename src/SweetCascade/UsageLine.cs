using System.CommandLine;
using System.CommandLine.Parsing;

namespace SweetCascade;

/// <summary>
/// The one line a command-line mistake gets. The parser's own wording names .NET types
/// ("System.Nullable`1[System.Int32]"), which tells a player nothing; a value of the wrong kind is
/// described by the option and what it takes instead.
/// </summary>
internal static class UsageLine
{
    public static string Of(ParseError error)
    {
        var option = error.SymbolResult as OptionResult ?? (error.SymbolResult as ArgumentResult)?.Parent as OptionResult;
        if (option is not null && Expects(option.Option.ValueType) is { } expected)
        {
            var given = error.SymbolResult!.Tokens.Count > 0 ? error.SymbolResult.Tokens[^1].Value : "";
            var name = option.Option.HelpName is { } help ? $"{option.Option.Name} {help}" : option.Option.Name;
            return given.Length == 0
                ? $"error: {name} expects {expected} (try --help)."
                : $"error: {name} expects {expected}, got \"{given}\" (try --help).";
        }
        return $"error: {error.Message.TrimEnd('.')} (try --help).";
    }

    private static string? Expects(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number such as 0.25";
        return null;
    }
}
