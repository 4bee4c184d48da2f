using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Brindle.Services.Local;

/// <summary>
/// Identities and their tokens. Only a hash of each token is kept, so the host's file holds no credential a
/// reader could use; the operator's token lives in memory and in the user-only token file.
/// </summary>
internal sealed class Accounts(TreeStore store, Lock gate)
{
    private readonly ConcurrentDictionary<string, Identity> byHash = new(StringComparer.Ordinal);
    private string operatorHash = "";

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public void SetOperatorToken(string token) => operatorHash = Hash(token);

    /// <summary>The identity a token speaks for; null for a missing, unknown or revoked one.</summary>
    public Identity? Resolve(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 256) return null;
        var hash = Hash(token);
        if (CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(operatorHash))) return new Identity(Identity.OperatorUid, true);
        if (byHash.TryGetValue(hash, out var cached)) return cached;
        lock (gate)
        {
            if (store.Scalar("SELECT uid FROM identities WHERE token_hash = $h AND revoked = 0", ("$h", hash)) is not string uid) return null;
            return byHash[hash] = new Identity(uid, false);
        }
    }

    /// <summary>A new player identity and the token that speaks for it; the token is shown once, here.</summary>
    public (string uid, string token) Create(string name)
    {
        var uid = Guid.NewGuid().ToString("N");
        var token = NewToken();
        lock (gate) store.Execute("INSERT INTO identities (uid, token_hash, name) VALUES ($u, $h, $n)", ("$u", uid), ("$h", Hash(token)), ("$n", name));
        return (uid, token);
    }

    public bool Revoke(string uid)
    {
        bool changed;
        lock (gate) changed = store.Execute("UPDATE identities SET revoked = 1 WHERE uid = $u AND revoked = 0", ("$u", uid)) > 0;
        foreach (var (hash, identity) in byHash)
        {
            if (identity.uid == uid) byHash.TryRemove(hash, out _);
        }
        return changed;
    }
}
