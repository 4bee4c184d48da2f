namespace Brindle.Engine.Data;

/// <summary>
/// Disk side: a write goes to a temporary file in the same folder, is flushed to the disk and then
/// renamed over the old file, so a crash leaves either the old or the new file whole. A temporary file
/// left by a crash before the rename is never read: the old file wins.
/// </summary>
public sealed partial class PrefsStore
{
    private const string TempSuffix = ".tmp";

    /// <summary>Set when a bad file could not be moved aside: we then never write over it.</summary>
    private bool keepFileUntouched;
    private bool writeFailing;

    private string tempPath => path + TempSuffix;

    private void Load()
    {
        if (!File.Exists(path)) return;
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"unreadable: {e.Message}");
            return;
        }
        try
        {
            foreach (var (key, value) in PrefsFile.Read(content)) values[key] = value;
        }
        catch (FormatException e)
        {
            values.Clear();
            MoveAside(e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{path}.corrupt-{Stamp()}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{Stamp()}-{n}";
        try
        {
            File.Move(path!, aside);
            Report(LogLevel.Warning, $"Preferences file \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFileUntouched = true;
            Report(LogLevel.Error, $"Preferences file \"{path}\" could not be read ({reason}) nor moved aside ({e.Message}); preferences will not be saved, so the file stays as it is.");
        }
    }

    private void Write()
    {
        dirty = false;
        if (path is null || keepFileUntouched)
        {
            unsaved = path is not null;
            return;
        }
        try
        {
            var content = PrefsFile.Write(values);
            Directory.CreateDirectory(folder!);
            using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(content);
                temp.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
            unsaved = false;
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per failing streak: a full disk would otherwise log every change.
            if (!writeFailing) Report(LogLevel.Error, $"Could not save preferences to \"{path}\": {e.Message}");
            writeFailing = true;
        }
    }

    private void Report(LogLevel level, string text)
    {
        if (log is not null) log.Write(level, text);
        else if (level == LogLevel.Error) Log.Error(text);
        else Log.Warning(text);
    }
}
