using Microsoft.Data.Sqlite;

namespace Brindle.Services.Local;

/// <summary>
/// The database's leaves in SQLite, in write-ahead-log mode: each write is one transaction committed
/// before it is acknowledged, so a write that was acknowledged survives a crash of the host.
/// Callers hold the host's write lock; reads made under it see every acknowledged write.
/// </summary>
internal sealed class TreeStore : IDisposable
{
    private readonly SqliteConnection connection;

    /// <param name="fullSync">Also survive a power cut or a crash of the machine, at about a fifth of the write rate; a crash of the host alone never loses an acknowledged write either way.</param>
    public TreeStore(string file, bool fullSync = false)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute(fullSync ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;");
        Execute("""
            CREATE TABLE IF NOT EXISTS nodes (path TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS identities (uid TEXT PRIMARY KEY, token_hash TEXT NOT NULL UNIQUE, name TEXT NOT NULL, revoked INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS links (code TEXT PRIMARY KEY, uid TEXT NOT NULL, target TEXT NOT NULL, promo TEXT);
            CREATE TABLE IF NOT EXISTS promos (id TEXT PRIMARY KEY, coins INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS promo_claims (id TEXT NOT NULL, uid TEXT NOT NULL, PRIMARY KEY (id, uid)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS inbox (id TEXT PRIMARY KEY, uid TEXT NOT NULL, sender TEXT NOT NULL, data TEXT NOT NULL, claimed INTEGER NOT NULL DEFAULT 0);
            """);
    }

    public SqliteConnection db => connection;

    /// <summary>The leaves at or below <paramref name="path"/>, and any leaf above it that a write there would replace.</summary>
    public List<(string path, string json)> Leaves(string path, bool withAncestors = false)
    {
        var found = new List<(string, string)>();
        using var command = connection.CreateCommand();
        if (path.Length == 0)
        {
            command.CommandText = "SELECT path, value FROM nodes ORDER BY path";
        }
        else
        {
            // '0' is the character after '/', so the range is exactly the paths below.
            command.CommandText = "SELECT path, value FROM nodes WHERE path = $p OR (path > $lo AND path < $hi) ORDER BY path";
            command.Parameters.AddWithValue("$p", path);
            command.Parameters.AddWithValue("$lo", path + "/");
            command.Parameters.AddWithValue("$hi", path + "0");
        }
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) found.Add((reader.GetString(0), reader.GetString(1)));
        }
        if (withAncestors)
        {
            foreach (var ancestor in DbPath.Ancestors(path))
            {
                if (Leaf(ancestor) is { } json) found.Add((ancestor, json));
            }
        }
        return found;
    }

    public string? Leaf(string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM nodes WHERE path = $p";
        command.Parameters.AddWithValue("$p", path);
        return command.ExecuteScalar() as string;
    }

    public string Value(string path) => JsonTree.Build(Leaves(path), path);

    /// <summary>Replaces what lies at each path with its new leaves, all in one transaction.</summary>
    public void Apply(IReadOnlyList<string> cleared, IReadOnlyDictionary<string, string> leaves)
    {
        using var transaction = connection.BeginTransaction();
        foreach (var path in cleared)
        {
            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            if (path.Length == 0)
            {
                delete.CommandText = "DELETE FROM nodes";
            }
            else
            {
                delete.CommandText = "DELETE FROM nodes WHERE path = $p OR (path > $lo AND path < $hi)";
                delete.Parameters.AddWithValue("$p", path);
                delete.Parameters.AddWithValue("$lo", path + "/");
                delete.Parameters.AddWithValue("$hi", path + "0");
            }
            delete.ExecuteNonQuery();
            foreach (var ancestor in DbPath.Ancestors(path))
            {
                using var up = connection.CreateCommand();
                up.Transaction = transaction;
                up.CommandText = "DELETE FROM nodes WHERE path = $p";
                up.Parameters.AddWithValue("$p", ancestor);
                up.ExecuteNonQuery();
            }
        }
        foreach (var (path, json) in leaves)
        {
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT OR REPLACE INTO nodes (path, value) VALUES ($p, $v)";
            insert.Parameters.AddWithValue("$p", path);
            insert.Parameters.AddWithValue("$v", json);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public int Execute(string sql, params (string name, object value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string name, object value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command.ExecuteScalar();
    }

    public void Dispose() => connection.Dispose();
}
