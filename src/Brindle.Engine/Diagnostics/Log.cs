using Brindle.Engine.Objects;

namespace Brindle.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel level, string text);

/// <summary>
/// The host's log. Error lines are what the game's rules call "logged at error level"; tests read them
/// from <see cref="LogSink.lines"/>.
/// </summary>
public static class Log
{
    private static LogSink? sink => World.CurrentOrNull?.log;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a warning the first time <paramref name="key"/> is seen by this host.</summary>
    public static void WarningOnce(string key, string text)
    {
        var s = sink;
        if (s is null) { Console.Error.WriteLine($"[warning] {text}"); return; }
        if (s.FirstTime(key)) s.Write(LogLevel.Warning, text);
    }

    private static void Write(LogLevel level, string text)
    {
        var s = sink;
        if (s is null) Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {text}");
        else s.Write(level, text);
    }
}

public sealed class LogSink
{
    private readonly List<LogLine> captured = new();
    private readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>Where lines also go as they are written (the console in the windowed game); null to only capture.</summary>
    public TextWriter? echo { get; set; }
    /// <summary>Lowest level echoed.</summary>
    public LogLevel echoLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<LogLine> lines
    {
        get { lock (gate) return captured.ToArray(); }
    }

    public int errorCount { get; private set; }

    public IEnumerable<string> errors
    {
        get
        {
            foreach (var l in lines)
                if (l.level == LogLevel.Error) yield return l.text;
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            captured.Add(new LogLine(level, text));
            if (level == LogLevel.Error) errorCount++;
        }
        if (echo is not null && level >= echoLevel) echo.WriteLine($"[{level.ToString().ToLowerInvariant()}] {text}");
    }

    internal bool FirstTime(string key)
    {
        lock (gate) return onceKeys.Add(key);
    }

    public void Clear()
    {
        lock (gate) { captured.Clear(); errorCount = 0; }
    }

    /// <summary>As new: nothing captured, every once-only line due again, no echo.</summary>
    public void Reset()
    {
        lock (gate)
        {
            captured.Clear();
            errorCount = 0;
            onceKeys.Clear();
        }
        echo = null;
        echoLevel = LogLevel.Info;
    }
}
