using System.Text.Json;
using Brindle.Engine.Data;

namespace Brindle.Services.Online;

/// <summary>
/// This player's identity and its token, kept in a file of the profile that only the user may read (not in
/// the preferences, which players attach to bug reports, and never in the log). Without a profile folder
/// they live in memory for the run. Safe from any thread.
/// </summary>
public sealed class ServicesCredentials(string? folder)
{
    public const string FileName = "services-identity.json";

    public sealed record Identity(string uid, string token);

    private readonly Lock gate = new();
    private Identity? identity;
    private bool read;

    public string? path => folder is null ? null : Path.Combine(folder, FileName);

    public Identity? Read()
    {
        lock (gate)
        {
            if (read || path is null) return identity;
            read = true;
            try
            {
                if (!File.Exists(path) || new FileInfo(path).Length > 4096) return null;
                var found = JsonSerializer.Deserialize<Identity>(File.ReadAllText(path));
                if (found is { uid: { Length: > 0 }, token: { Length: > 0 } }) identity = found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Engine.Log.Error($"The services identity could not be read from \"{path}\": {e.Message}");
            }
            return identity;
        }
    }

    public void Write(Identity value)
    {
        lock (gate)
        {
            identity = value;
            read = true;
            if (path is null) return;
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(value), createMode: UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
