using System.Security.Cryptography;
using System.Text.Json;

namespace Brindle.Services.Local;

/// <summary>
/// Short links, promotion coins and the message inbox. A player's invitation link can only invite on
/// that player's behalf; coins come only from promotions and messages the operator created, and each is
/// granted once per identity.
/// </summary>
internal sealed class Offers(TreeStore store, Lock gate)
{
    /// <summary>The most coins one promotion may carry.</summary>
    public const int MaxPromoCoins = 10_000;

    private const string CodeAlphabet = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public string CreateLink(string uid, string target, string? promo = null)
    {
        var code = RandomNumberGenerator.GetString(CodeAlphabet, 10);
        lock (gate) store.Execute("INSERT INTO links (code, uid, target, promo) VALUES ($c, $u, $t, $p)",
            ("$c", code), ("$u", uid), ("$t", target), ("$p", (object?)promo ?? DBNull.Value));
        return code;
    }

    public string? Resolve(string code)
    {
        lock (gate) return store.Scalar("SELECT target FROM links WHERE code = $c", ("$c", code)) as string;
    }

    public string CreatePromo(int coins)
    {
        var id = Guid.NewGuid().ToString("N");
        lock (gate) store.Execute("INSERT INTO promos (id, coins) VALUES ($i, $c)", ("$i", id), ("$c", coins));
        return id;
    }

    /// <summary>The promotion's coins the first time this identity claims it; null afterwards or for an unknown one.</summary>
    public int? ClaimPromo(string id, string uid)
    {
        lock (gate)
        {
            if (store.Scalar("SELECT coins FROM promos WHERE id = $i", ("$i", id)) is not long coins) return null;
            var claimed = store.Execute("INSERT OR IGNORE INTO promo_claims (id, uid) VALUES ($i, $u)", ("$i", id), ("$u", uid));
            return claimed == 1 ? (int)coins : null;
        }
    }

    public string Send(string uid, string sender, string dataJson)
    {
        var id = PushId.Next();
        lock (gate) store.Execute("INSERT INTO inbox (id, uid, sender, data) VALUES ($i, $u, $s, $d)", ("$i", id), ("$u", uid), ("$s", sender), ("$d", dataJson));
        return id;
    }

    /// <summary>The identity's messages not yet claimed, oldest first, as {id: {from, data}}.</summary>
    public string Pending(string uid)
    {
        var messages = new SortedDictionary<string, object>(StringComparer.Ordinal);
        lock (gate)
        {
            using var command = store.db.CreateCommand();
            command.CommandText = "SELECT id, sender, data FROM inbox WHERE uid = $u AND claimed = 0 ORDER BY id LIMIT 100";
            command.Parameters.AddWithValue("$u", uid);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                messages[reader.GetString(0)] = new { from = reader.GetString(1), data = JsonDocument.Parse(reader.GetString(2)).RootElement };
        }
        return JsonSerializer.Serialize(messages);
    }

    /// <summary>The message the first time its addressee claims it; null afterwards, or for someone else's.</summary>
    public string? Claim(string id, string uid)
    {
        lock (gate)
        {
            if (store.Execute("UPDATE inbox SET claimed = 1 WHERE id = $i AND uid = $u AND claimed = 0", ("$i", id), ("$u", uid)) != 1) return null;
            using var command = store.db.CreateCommand();
            command.CommandText = "SELECT sender, data FROM inbox WHERE id = $i";
            command.Parameters.AddWithValue("$i", id);
            using var reader = command.ExecuteReader();
            reader.Read();
            return JsonSerializer.Serialize(new { from = reader.GetString(0), data = JsonDocument.Parse(reader.GetString(1)).RootElement });
        }
    }
}
