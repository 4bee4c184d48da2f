using System.Text;
using System.Text.Json;
using Brindle.Engine;

namespace Brindle.Services;

/// <summary>
/// The desktop's analytics: one JSON line per event appended to "analytics.jsonl" in the player's
/// profile folder, with the time, the event's name and its parameters. Events carry progress only,
/// never identities or tokens. Without a profile folder the lines go to the log instead. A log that
/// cannot be written is reported once and the game carries on.
/// </summary>
public sealed class JsonlAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider time;
    private readonly MemoryStream buffer = new();

    public JsonlAnalytics(string? folder, TimeProvider time)
    {
        this.time = time;
        path = folder is null ? null : Path.Combine(folder, FileName);
    }

    public string? path { get; }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var line = Format(name, parameters);
        if (path is null)
        {
            Log.Info("analytics " + line);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("analytics-write", $"Analytics could not be written to \"{path}\": {e.Message}");
        }
    }

    private string Format(string name, AnalyticsParameter[] parameters)
    {
        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.GetUtcNow());
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.number is { } n) json.WriteNumber(p.name, n);
                else json.WriteString(p.name, p.text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
