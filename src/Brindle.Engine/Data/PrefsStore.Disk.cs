namespace Brindle.Engine.Data;

/// <summary>
/// Disk side. Each save replaces the file through <see cref="AtomicFile"/> with a temporary file of this
/// store's own, so a crash or a power cut leaves the last acknowledged file whole, and two processes
/// saving at once never write into each other's file. A temporary file is never read: the old file wins.
/// </summary>
public sealed partial class PrefsStore
{
    /// <summary>Far above any real profile (a few kilobytes); a larger file is refused unread.</summary>
    public const long FileCap = 4 << 20;

    /// <summary>Set-aside files kept; older ones go, so a file that keeps breaking cannot fill the disk.</summary>
    public const int KeptAsideFiles = 5;

    internal const string AsideInfix = ".corrupt-";

    /// <summary>Set when a bad file could not be moved aside: we then never write over it.</summary>
    private bool keepFileUntouched;
    private bool writeFailing;
    private PrefsFile.Writer? writer;

    /// <summary>This store's own temporary name: process and store, so no other writer shares it.</summary>
    internal string tempPath { get; }

    /// <exception cref="ProfileUnreadableException">The file is there but could not be read.</exception>
    private void Load()
    {
        byte[] content;
        try
        {
            content = CappedFile.ReadAllBytes(path!, FileCap);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileUnreadableException(path!, OneLine(e.Message));
        }
        try
        {
            foreach (var (key, value) in PrefsFile.Read(WithoutByteOrderMark(content))) values[key] = value;
        }
        catch (FormatException e)
        {
            values.Clear();
            MoveAside(e.Message);
        }
    }

    // Text editors save a byte-order mark in front of UTF-8; it says nothing a JSON reader needs.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] content) =>
        content.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? content.AsMemory(3) : content;

    private void MoveAside(string reason)
    {
        var aside = $"{path}{AsideInfix}{Stamp()}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}{AsideInfix}{Stamp()}-{n}";
        try
        {
            File.Move(path!, aside);
            Report(LogLevel.Warning, $"Preferences file \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFileUntouched = true;
            Report(LogLevel.Error, $"Preferences file \"{path}\" could not be read ({reason}) nor moved aside ({e.Message}); preferences will not be saved, so the file stays as it is.");
            return;
        }
        PruneAside();
    }

    private void PruneAside()
    {
        try
        {
            var aside = new List<string>(Directory.EnumerateFiles(folder!, FileName + AsideInfix + "*"));
            if (aside.Count <= KeptAsideFiles) return;
            // The stamp sorts by time; a same-second "-N" sorts after its plain twin.
            aside.Sort(NaturalOrder.instance);
            for (var i = 0; i < aside.Count - KeptAsideFiles; i++) File.Delete(aside[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Could not remove old set-aside preferences files in \"{folder}\": {e.Message}");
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
            AtomicFile.Write(path, folder!, (writer ??= new PrefsFile.Writer()).Write(values), tempPath);
            unsaved = false;
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per failing streak: a full disk would otherwise log every change.
            if (!writeFailing) Report(LogLevel.Error, $"Could not save preferences to \"{path}\": {OneLine(e.Message)}");
            writeFailing = true;
        }
    }

    /// <summary>Clears what crashed writers left; for the holder of the profile's lock only.</summary>
    internal void RemoveLeftTemporaryFiles()
    {
        if (path is not null) AtomicFile.RemoveLeftovers(path);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private void Report(LogLevel level, string text)
    {
        if (log is not null) log.Write(level, text);
        else if (level == LogLevel.Error) Log.Error(text);
        else Log.Warning(text);
    }
}
