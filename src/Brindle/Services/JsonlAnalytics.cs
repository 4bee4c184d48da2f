using System.Text;
using System.Text.Json;
using Brindle.Engine;
using Brindle.Engine.Data;

namespace Brindle.Services;

/// <summary>
/// The desktop's analytics: one JSON line per event appended to "analytics.jsonl" in the player's
/// profile folder, with the time, the event's name and its parameters. Events carry progress only,
/// never identities or tokens. Without a profile folder the lines go to the log instead. A log that
/// cannot be written is reported once and the game carries on. Each line is one append-mode write, so
/// two games never tear or lose lines, and the file is rotated at a megabyte, a few old ones kept.
/// </summary>
public sealed class JsonlAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider time;
    private readonly MemoryStream buffer = new();

    private readonly AppendLog? file;

    public JsonlAnalytics(string? folder, TimeProvider time, long rotateAt = AppendLog.DefaultRotateAt)
    {
        this.time = time;
        if (folder is not null) file = new AppendLog(Path.Combine(folder, FileName), rotateAt);
    }

    public string? path => file?.path;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var line = Format(name, parameters);
        if (file is null)
        {
            Log.Info("analytics " + line);
            return;
        }
        try
        {
            file.Append(Encoding.UTF8.GetBytes(line + "\n"));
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
