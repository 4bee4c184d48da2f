using System.Globalization;
using System.Text;

namespace Brindle.Engine.Data;

/// <summary>
/// The player's key–value preferences: integers, floats and strings, one value per key (setting a key
/// with another type replaces it; reading it as the wrong type gives the default). Kept in
/// <c>prefs.json</c> in the profile folder, or only in memory when there is no folder. The host writes it
/// at the end of every frame in which it changed and when it shuts down; <see cref="Save"/> writes at once.
/// </summary>
public sealed partial class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly LogSink? log;
    private readonly TimeProvider time;

    /// <summary>Changed since the last write attempt: the frame flush writes only then.</summary>
    private bool dirty;
    /// <summary>Memory differs from the file: shutdown and <see cref="Save"/> try again after a failed write.</summary>
    private bool unsaved;

    /// <summary>Preferences kept in memory only (headless tests, bots).</summary>
    public PrefsStore()
    {
        time = TimeProvider.System;
        tempPath = "";
    }

    private PrefsStore(string folder, LogSink? log, TimeProvider time)
    {
        this.folder = Path.GetFullPath(folder);
        path = Path.Combine(this.folder, FileName);
        tempPath = AtomicFile.TempPathFor(path);
        this.log = log;
        this.time = time;
    }

    /// <summary>Reads the preferences of <paramref name="folder"/>; a missing file is an empty store.</summary>
    /// <exception cref="ProfileUnreadableException">The file is there but cannot be read; it is left as it is.</exception>
    public static PrefsStore Open(string folder, LogSink? log = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var store = new PrefsStore(folder, log, time ?? TimeProvider.System);
        store.Load();
        return store;
    }

    public string? folder { get; }
    public string? path { get; }
    public bool hasUnsavedChanges => unsaved;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(Check(key), out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(Check(key), out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(Check(key), out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new PrefValue(PrefKind.String, 0, 0, WholeText(value)));
    }

    public bool HasKey(string key) => values.ContainsKey(Check(key));

    public void DeleteKey(string key)
    {
        if (values.Remove(Check(key))) MarkChanged();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        MarkChanged();
    }

    /// <summary>Writes now if anything is unsaved.</summary>
    public void Save()
    {
        if (unsaved) Write();
    }

    /// <summary>End of frame: writes if something changed since the last attempt.</summary>
    internal void FlushChanges()
    {
        if (dirty) Write();
    }

    private void Set(string key, PrefValue value)
    {
        key = Check(key);
        if (values.TryGetValue(key, out var old) && Same(old, value)) return;
        values[key] = value;
        MarkChanged();
    }

    // Bitwise for floats so NaN counts as unchanged and -0 as a change.
    private static bool Same(PrefValue a, PrefValue b) =>
        a.kind == b.kind && a.intValue == b.intValue && a.stringValue == b.stringValue
        && BitConverter.SingleToInt32Bits(a.floatValue) == BitConverter.SingleToInt32Bits(b.floatValue);

    private void MarkChanged()
    {
        dirty = true;
        unsaved = true;
    }

    private static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return WholeText(key);
    }

    // Half a surrogate pair (a name cut short by a link or a profile) cannot be written to the file: the
    // writer puts U+FFFD in its place. Doing the same here keeps memory as the file will be, so two keys
    // that differ only there are one key now as after a restart, rather than one key twice on disk and
    // a file refused whole.
    private static string WholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        }
        return text;
    }

    private string Stamp() => time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
