using System.Buffers;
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
    // One line's bytes, and the writer that fills them: both kept, so an event costs no garbage.
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;

    private readonly AppendLog? file;

    public JsonlAnalytics(string? folder, TimeProvider time, long rotateAt = AppendLog.DefaultRotateAt)
    {
        this.time = time;
        json = new Utf8JsonWriter(buffer);
        if (folder is not null) file = new AppendLog(Path.Combine(folder, FileName), rotateAt);
    }

    public string? path => file?.path;

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Format(name, parameters);
        if (file is null)
        {
            Log.Info("analytics " + Encoding.UTF8.GetString(buffer.WrittenSpan[..^1]));
            return;
        }
        try
        {
            file.Append(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("analytics-write", $"Analytics could not be written to \"{path}\": {e.Message}");
        }
    }

    /// <summary>The event as one JSON line, its line break included, in <see cref="buffer"/>.</summary>
    private void Format(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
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
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
    }
}
