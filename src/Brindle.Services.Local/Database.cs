using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindle.Services.Local;

/// <summary>The outcome of one database request: the status, the JSON body and the value's tag.</summary>
internal readonly record struct DbReply(int status, string body, string? etag = null)
{
    public static DbReply Error(int status, string message) => new(status, JsonSerializer.Serialize(new { error = message }));
}

/// <summary>
/// The realtime database: reads, writes and listeners over the leaf store. Writes take one lock, so each is
/// checked against the value it replaces, stored in one transaction and told to the listeners in the order
/// it happened, before it is acknowledged.
/// </summary>
internal sealed class Database(TreeStore store, Lock gate)
{
    private readonly List<Listener> listeners = [];

    public DbReply Get(Identity who, string path)
    {
        if (!AccessRules.CanRead(who, path)) return DbReply.Error(401, "Permission denied");
        lock (gate)
        {
            var value = store.Value(path);
            return new DbReply(200, value, JsonTree.ETag(value));
        }
    }

    /// <summary>Sets the value at <paramref name="path"/>; with <paramref name="ifMatch"/>, only while the value there still has that tag.</summary>
    public DbReply Put(Identity who, string path, JsonNode? value, string? ifMatch = null)
    {
        lock (gate)
        {
            if (ifMatch is not null && Mismatch(path, ifMatch) is { } refused) return refused;
            var leaves = new Dictionary<string, string>(StringComparer.Ordinal);
            JsonTree.Flatten(value, path, leaves);
            if (Refused(who, [path], leaves) is { } denied) return denied;
            store.Apply([path], leaves);
            var written = store.Value(path);
            Announce(path, written, patch: null);
            return new DbReply(200, value is null ? "null" : written, JsonTree.ETag(written));
        }
    }

    /// <summary>Sets each child path of <paramref name="updates"/> below <paramref name="path"/>, all or none.</summary>
    public DbReply Patch(Identity who, string path, JsonObject updates)
    {
        var targets = new List<string>();
        var patch = new JsonObject();
        foreach (var (key, child) in updates)
        {
            if (DbPath.Normalise(key) is not { Length: > 0 } relative) return DbReply.Error(400, $"\"{key}\" is not a path the database accepts.");
            targets.Add(DbPath.Join(path, relative));
            patch[relative] = child?.DeepClone();
        }
        lock (gate)
        {
            var leaves = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, child) in updates) JsonTree.Flatten(child, DbPath.Join(path, DbPath.Normalise(key)!), leaves);
            if (Refused(who, targets, leaves) is { } denied) return denied;
            store.Apply(targets, leaves);
            Announce(path, null, patch);
            return new DbReply(200, updates.ToJsonString());
        }
    }

    /// <summary>Adds a child under a new key that sorts after every key made before it.</summary>
    public DbReply Post(Identity who, string path, JsonNode? value)
    {
        var key = PushId.Next();
        var reply = Put(who, DbPath.Join(path, key), value);
        return reply.status == 200 ? new DbReply(200, JsonSerializer.Serialize(new { name = key })) : reply;
    }

    /// <summary>Opens a listener: its first event is the value now, then every change after it, in order.</summary>
    public Listener? Listen(Identity who, string path)
    {
        if (!AccessRules.CanRead(who, path)) return null;
        var listener = new Listener(path, who);
        lock (gate)
        {
            listener.Send("put", Event("/", store.Value(path)));
            listeners.Add(listener);
        }
        return listener;
    }

    public void Forget(Listener listener)
    {
        lock (gate) listeners.Remove(listener);
    }

    /// <summary>Closes every stream of a revoked identity with the event that tells its client why.</summary>
    public void Revoke(string uid)
    {
        lock (gate)
        {
            foreach (var listener in listeners.Where(l => l.who.uid == uid).ToList())
            {
                listener.End("auth_revoked", "\"credential is no longer valid\"");
                listeners.Remove(listener);
            }
        }
    }

    /// <summary>Ends every stream, so the host can stop without waiting for its listeners to hang up.</summary>
    public void CloseAll()
    {
        lock (gate)
        {
            foreach (var listener in listeners) listener.End("keep-alive", "null");
            listeners.Clear();
        }
    }

    public int listenerCount
    {
        get { lock (gate) return listeners.Count; }
    }

    private DbReply? Mismatch(string path, string ifMatch)
    {
        var current = store.Value(path);
        var tag = JsonTree.ETag(current);
        return tag == ifMatch ? null : new DbReply(412, current, tag);
    }

    /// <summary>Every leaf the write would change, checked against the rules with its value before and after.</summary>
    private DbReply? Refused(Identity who, IReadOnlyList<string> targets, Dictionary<string, string> leaves)
    {
        if (who.isOperator) return null;
        var before = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var target in targets)
        {
            foreach (var (leaf, json) in store.Leaves(target, withAncestors: true)) before[leaf] = json;
        }
        foreach (var (leaf, json) in before)
        {
            leaves.TryGetValue(leaf, out var after);
            // Every leaf a write names is checked, even one it leaves as it was: rewriting a value is a write.
            if (!AccessRules.CanWrite(who, leaf, json, after)) return DbReply.Error(401, "Permission denied");
        }
        foreach (var (leaf, json) in leaves)
        {
            if (!before.ContainsKey(leaf) && !AccessRules.CanWrite(who, leaf, null, json)) return DbReply.Error(401, "Permission denied");
        }
        return null;
    }

    private void Announce(string path, string? written, JsonObject? patch)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            var listener = listeners[i];
            if (DbPath.IsAtOrBelow(path, listener.path))
            {
                var at = DbPath.Relative(path, listener.path);
                if (patch is null) listener.Send("put", Event(at, written!));
                else listener.Send("patch", Event(at, patch.ToJsonString()));
            }
            else if (DbPath.IsAtOrBelow(listener.path, path) && (patch is null || Touches(patch, path, listener.path)))
            {
                listener.Send("put", Event("/", store.Value(listener.path)));
            }
            if (listener.reader.Completion.IsCompleted) listeners.RemoveAt(i);
        }
    }

    private static bool Touches(JsonObject patch, string path, string watched)
    {
        foreach (var (key, _) in patch)
        {
            var target = DbPath.Join(path, key);
            if (DbPath.IsAtOrBelow(target, watched) || DbPath.IsAtOrBelow(watched, target)) return true;
        }
        return false;
    }

    public static string Event(string path, string dataJson) => "{\"path\":" + JsonSerializer.Serialize(path) + ",\"data\":" + dataJson + "}";
}

/// <summary>Keys for added children: the time first, so they sort in the order they were made, then randomness.</summary>
internal static class PushId
{
    private const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";
    private static long last;
    private static int counter;
    private static readonly Lock gate = new();

    public static string Next()
    {
        long now;
        int count;
        lock (gate)
        {
            now = Math.Max(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), last);
            counter = now == last ? counter + 1 : 0;
            last = now;
            count = counter;
        }
        var key = new char[20];
        for (var i = 7; i >= 0; i--, now /= 64) key[i] = Alphabet[(int)(now % 64)];
        // The counter keeps keys made in the same millisecond in order; the rest is random.
        for (var i = 11; i >= 8; i--, count /= 64) key[i] = Alphabet[count % 64];
        for (var i = 12; i < 20; i++) key[i] = Alphabet[RandomNumberGenerator.GetInt32(64)];
        return new string(key);
    }
}
