using System.Text.Json.Nodes;
using Brindle.Engine.Hosting;

namespace Brindle.Services.Online;

/// <summary>
/// One listener over the database's event stream. It keeps the value it was sent (the first "put" is the
/// whole value, later "put"s and "patch"es change parts of it) and hands a copy to the main thread after
/// every change. A cut line, a silent one or a host that is down is retried with a growing wait; after a
/// reconnection the whole value arrives again, so nothing that changed meanwhile is missed. "cancel" and
/// "auth_revoked" end it: retrying cannot mend either.
/// </summary>
public sealed class EventStream : IDisposable
{
    private readonly HttpClient http;
    private readonly Uri address;
    private readonly MainThreadQueue queue;
    private readonly Action<JsonNode?> changed;
    private readonly Action<string> failed;
    private readonly EventStreamTiming timing;
    private readonly CancellationTokenSource stop = new();
    private JsonNode? value;

    /// <summary>Connections made so far (1 on the first); tests read it to see a reconnection happen.</summary>
    public int connections { get; private set; }

    public Task running { get; }

    internal EventStream(HttpClient http, Uri address, MainThreadQueue queue, Action<JsonNode?> changed, Action<string> failed, EventStreamTiming timing)
    {
        this.http = http;
        this.address = address;
        this.queue = queue;
        this.changed = changed;
        this.failed = failed;
        this.timing = timing;
        running = Task.Run(Run);
    }

    public void Dispose()
    {
        stop.Cancel();
    }

    private async Task Run()
    {
        var wait = timing.firstRetry;
        while (!stop.IsCancellationRequested)
        {
            var outcome = await Connect().ConfigureAwait(false);
            if (outcome == Outcome.Ended || stop.IsCancellationRequested) return;
            if (outcome == Outcome.Delivered) wait = timing.firstRetry;
            try
            {
                // A little randomness keeps many games from reconnecting in step after the host restarts.
                await Task.Delay(wait + TimeSpan.FromMilliseconds(Random.Shared.Next(0, (int)(wait.TotalMilliseconds / 4) + 1)), stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            wait = TimeSpan.FromTicks(Math.Min(timing.longestRetry.Ticks, wait.Ticks * 2));
        }
    }

    private enum Outcome { Failed, Delivered, Ended }

    private async Task<Outcome> Connect()
    {
        var delivered = false;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.ParseAdd("text/event-stream");
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop.Token).ConfigureAwait(false);
            connections++;
            if ((int)response.StatusCode is 401 or 403)
            {
                Fail("Permission denied");
                return Outcome.Ended;
            }
            if (!response.IsSuccessStatusCode) return Outcome.Failed;
            await using var body = await response.Content.ReadAsStreamAsync(stop.Token).ConfigureAwait(false);
            using var reader = new StreamReader(body);
            string? name = null;
            var data = new System.Text.StringBuilder();
            while (true)
            {
                using var silent = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                silent.CancelAfter(timing.silence);
                var line = await reader.ReadLineAsync(silent.Token).ConfigureAwait(false);
                if (line is null) return delivered ? Outcome.Delivered : Outcome.Failed;
                if (line.Length == 0)
                {
                    // Only a whole event counts: one cut before its blank line is dropped, and the
                    // reconnection's first "put" brings the value it carried.
                    if (name is not null && Dispatch(name, data.ToString()) is var ended && ended) return Outcome.Ended;
                    if (name is "put" or "patch") delivered = true;
                    name = null;
                    data.Clear();
                }
                else if (line.StartsWith("event:", StringComparison.Ordinal)) name = line[6..].Trim();
                else if (line.StartsWith("data:", StringComparison.Ordinal)) data.Append(line[5..].TrimStart());
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or System.Text.Json.JsonException)
        {
            return delivered ? Outcome.Delivered : Outcome.Failed;
        }
    }

    /// <summary>Applies one event; true when the stream has ended for good.</summary>
    private bool Dispatch(string name, string data)
    {
        switch (name)
        {
            case "put":
            case "patch":
                var message = JsonNode.Parse(data) as JsonObject ?? throw new System.Text.Json.JsonException("An event is an object.");
                var path = message["path"]?.GetValue<string>() ?? "/";
                var payload = message["data"];
                if (name == "put") value = Set(value, Keys(path), payload?.DeepClone());
                else if (payload is JsonObject children)
                {
                    foreach (var (key, child) in children) value = Set(value, [.. Keys(path), .. Keys(key)], child?.DeepClone());
                }
                var copy = value?.DeepClone();
                queue.Post(() => changed(copy));
                return false;
            case "keep-alive":
                return false;
            case "cancel":
                Fail("Permission denied");
                return true;
            case "auth_revoked":
                Fail("The credential is no longer valid");
                return true;
            default:
                return false;
        }
    }

    private void Fail(string error)
    {
        if (!stop.IsCancellationRequested) queue.Post(() => failed(error));
    }

    private static string[] Keys(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The tree with the value at <paramref name="keys"/> replaced; empty objects vanish, as they do in the database.</summary>
    private static JsonNode? Set(JsonNode? tree, ReadOnlySpan<string> keys, JsonNode? replacement)
    {
        if (keys.Length == 0) return replacement;
        var obj = tree as JsonObject ?? new JsonObject();
        var child = obj.TryGetPropertyValue(keys[0], out var existing) ? existing : null;
        obj.Remove(keys[0]);
        var updated = Set(child?.DeepClone(), keys[1..], replacement);
        if (updated is not null) obj[keys[0]] = updated;
        return obj.Count == 0 ? null : obj;
    }
}
