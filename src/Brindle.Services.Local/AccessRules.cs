using System.Text.Json;

namespace Brindle.Services.Local;

/// <summary>
/// Who may read and write the invitation records. A player's node deeps/{uid} is read by that player
/// alone; inside it the player keeps its own "im" record; another player writes "complete" only under its
/// own key, once, and never into its own node; only the node's owner turns "complete" into "added".
/// Nothing else is writable by players, and nothing can be deleted by them. The operator may do anything.
/// </summary>
internal static class AccessRules
{
    public const string Root = "deeps";
    public const string Own = "im";
    public const string Complete = "complete";
    public const string Added = "added";

    public static bool CanRead(Identity who, string path)
    {
        if (who.isOperator) return true;
        var keys = DbPath.Keys(path);
        if (keys.Length < 2 || keys[0] != Root) return false;
        // The owner reads the whole node; an invitee reads its own record there, to see whether it reported.
        return keys[1] == who.uid || (keys.Length == 3 && keys[2] == who.uid);
    }

    /// <summary>Whether one leaf may change from <paramref name="before"/> to <paramref name="after"/> (JSON texts, null when absent).</summary>
    public static bool CanWrite(Identity who, string leaf, string? before, string? after)
    {
        if (who.isOperator) return true;
        var keys = DbPath.Keys(leaf);
        if (keys.Length != 3 || keys[0] != Root) return false;
        var (inviter, invitee) = (keys[1], keys[2]);
        if (!Identity.IsPlayerId(inviter) || !Identity.IsPlayerId(invitee)) return false;
        var was = Text(before);
        var now = Text(after);
        if (inviter == who.uid && invitee == who.uid) return now == Own;
        if (invitee == who.uid) return was is null && before is null && now == Complete;
        if (inviter == who.uid) return was == Complete && now == Added;
        return false;
    }

    private static string? Text(string? json)
    {
        if (json is null) return null;
        using var document = JsonDocument.Parse(json);
        return document.RootElement.ValueKind == JsonValueKind.String ? document.RootElement.GetString() : null;
    }
}
