namespace Brindle.Services.Online;

/// <summary>A push message from the inbox: who sent it and its data.</summary>
public sealed record PushMessage(string id, string from, IReadOnlyDictionary<string, string> data);

/// <summary>
/// The online services as the game uses them: a connection check that also gives this player an
/// identity, the realtime database, short links, promotion claims and the message inbox. Every call
/// completes on a worker thread and never throws for a failure of the network or the host.
/// </summary>
public interface IOnlineServices
{
    /// <summary>Reaches the services and makes sure this player has an identity; false when they cannot be used.</summary>
    Task<bool> ConnectAsync();

    /// <summary>This player's identity: 32 lowercase hex digits; empty until connected.</summary>
    string deviceId { get; }

    RealtimeDatabase database { get; }

    /// <summary>A short link to <paramref name="longLink"/>; null with the error when none was made.</summary>
    Task<(string? link, string? error, IReadOnlyList<string> warnings)> CreateShortLinkAsync(string longLink);

    /// <summary>The long link a short link of these services stands for; any other link unchanged; null when it cannot be told.</summary>
    Task<string?> ResolveLinkAsync(string link);

    /// <summary>The coins of a promotion the first time this player claims it; null otherwise.</summary>
    Task<int?> ClaimPromoAsync(string promo);

    /// <summary>Messages addressed to this player not yet claimed.</summary>
    Task<IReadOnlyList<PushMessage>> FetchInboxAsync();

    /// <summary>True the one time the message is claimed by its addressee, false when it was claimed before (or is not theirs), null without an answer.</summary>
    Task<bool?> ClaimMessageAsync(string id);
}
