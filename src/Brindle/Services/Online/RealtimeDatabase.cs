using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Brindle.Engine.Hosting;

namespace Brindle.Services.Online;

/// <summary>
/// A client of the realtime database's REST protocol: path.json with the identity's token, conditional
/// writes by tag, and listeners over the event stream. It speaks only the protocol, so it works against the
/// local host and a hosted database alike. Replies come back on worker threads; callers hand them on.
/// </summary>
public sealed class RealtimeDatabase(HttpClient http, Uri root, Func<string?> token)
{
    public const string ETagHeader = "X-Firebase-ETag";

    public Uri root { get; } = root;

    public Task<DbResponse> Get(string path, bool withETag = false) => Send(HttpMethod.Get, path, null, null, withETag);

    public Task<DbResponse> Put(string path, JsonNode? value, string? ifMatch = null) => Send(HttpMethod.Put, path, value ?? JsonValue.Create((string?)null), ifMatch, ifMatch is not null);

    public Task<DbResponse> Patch(string path, JsonObject updates) => Send(HttpMethod.Patch, path, updates, null, false);

    public Task<DbResponse> Post(string path, JsonNode value) => Send(HttpMethod.Post, path, value, null, false);

    public Task<DbResponse> Delete(string path, string? ifMatch = null) => Send(HttpMethod.Delete, path, null, ifMatch, ifMatch is not null);

    /// <summary>Follows the value at <paramref name="path"/>; every change and error is posted to <paramref name="queue"/>.</summary>
    public EventStream Listen(string path, MainThreadQueue queue, Action<JsonNode?> changed, Action<string> failed, EventStreamTiming? timing = null) =>
        new(http, Address(path), queue, changed, failed, timing ?? new EventStreamTiming());

    /// <summary>The request address: each key percent-encoded, so no key can step outside its path.</summary>
    public Uri Address(string path)
    {
        var keys = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.EscapeDataString);
        var text = new StringBuilder(root.AbsoluteUri.TrimEnd('/')).Append('/').Append(string.Join('/', keys)).Append(".json");
        if (token() is { Length: > 0 } auth) text.Append("?auth=").Append(Uri.EscapeDataString(auth));
        return new Uri(text.ToString());
    }

    private async Task<DbResponse> Send(HttpMethod method, string path, JsonNode? body, string? ifMatch, bool withETag)
    {
        try
        {
            using var request = new HttpRequestMessage(method, Address(path));
            if (body is not null || method == HttpMethod.Put) request.Content = new StringContent(body?.ToJsonString() ?? "null", Encoding.UTF8, "application/json");
            if (withETag) request.Headers.Add(ETagHeader, "true");
            if (ifMatch is not null) request.Headers.TryAddWithoutValidation("if-match", ifMatch);
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var tag = response.Headers.ETag?.Tag ?? (response.Headers.TryGetValues("ETag", out var tags) ? tags.FirstOrDefault() : null);
            var status = (int)response.StatusCode;
            JsonNode? value = null;
            string? error = null;
            try
            {
                value = text.Length == 0 ? null : JsonNode.Parse(text);
            }
            catch (System.Text.Json.JsonException)
            {
                error = "The reply was not JSON.";
            }
            if (status is < 200 or >= 300 && status != 412)
            {
                error = (value as JsonObject)?["error"]?.ToString() ?? $"HTTP {status}";
                value = null;
            }
            return new DbResponse(status, value, tag, error);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return DbResponse.Unreachable(e.Message);
        }
    }
}
