namespace Brindle.Services.Local;

/// <summary>Who a request speaks for: a player's identity, or the operator who runs the host.</summary>
internal sealed record Identity(string uid, bool isOperator)
{
    public const string OperatorUid = "operator";

    /// <summary>A player's identity is 32 lowercase hexadecimal digits, as the game's links carry it.</summary>
    public static bool IsPlayerId(string text)
    {
        if (text.Length != 32) return false;
        foreach (var c in text)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        }
        return true;
    }
}
