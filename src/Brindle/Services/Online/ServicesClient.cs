/*
 * Talks to the services host over one HttpClient, which the realtime database shares. ConnectAsync
 * reuses the stored identity or asks the host for one and stores it; later calls read the token
 * from the credentials each time they build a request. The private Send turns a network failure or
 * timeout into a reply with status 0 instead of an exception, and each public method maps the
 * reply to its own null, false or empty result.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brindle.Services.Online;

/// <summary>
/// The online services over HTTP: the realtime database's protocol at <see cref="root"/>, and beside it the
/// local host's short links, promotions and inbox. The identity is made on the first connection and kept
/// in the profile's credentials file.
/// </summary>
public sealed class ServicesClient : IOnlineServices, IDisposable
{
    private readonly HttpClient http;
    internal ServicesCredentials credentials { get; }

    public Uri root { get; }

    public RealtimeDatabase database { get; }

    /// <summary>
    /// Read from the credentials on each access, so it changes from empty to the issued identity as
    /// soon as ConnectAsync has stored one.
    /// </summary>
    public string deviceId => credentials.Read()?.uid ?? "";

    public ServicesClient(Uri root, ServicesCredentials credentials, HttpMessageHandler? handler = null)
    {
        // Plain HTTP only to this machine: a token must never cross a network unencrypted.
        if (!root.IsLoopback && root.Scheme != Uri.UriSchemeHttps) throw new ArgumentException($"The services address must be on this machine or use https, got \"{root}\".", nameof(root));
        this.root = root;
        this.credentials = credentials;
        // The five-minute connection lifetime lets a long session notice a changed DNS entry. A
        // request that passes fifteen seconds ends as TaskCanceledException, which Send reports as
        // status 0.
        http = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(15) };
        // The token is passed as a function because the database is built before an identity may
        // exist; each address then picks up the current one.
        database = new RealtimeDatabase(http, root, () => credentials.Read()?.token);
    }

    /// <summary>
    /// HttpClient disposes its handler too, including one passed to the constructor, and the
    /// database can send nothing afterwards because it uses the same client.
    /// </summary>
    public void Dispose() => http.Dispose();

    public async Task<bool> ConnectAsync()
    {
        // Read accepts any non-empty uid, so the format is checked here; a stored uid that is not
        // 32 lowercase hex digits falls through and is replaced by a new identity.
        if (credentials.Read() is { } known && Valid(known.uid))
        {
            // Any answer from the host (even "denied" for the root) says it is there; the token is checked by each request.
            var probe = await Send(HttpMethod.Get, "/l/-", null).ConfigureAwait(false);
            return probe.status != 0;
        }
        var made = await Send(HttpMethod.Post, "/.identities", new JsonObject { ["name"] = "" }).ConfigureAwait(false);
        // Nothing is stored unless the status is 200, the uid has the right format and a token
        // came with it.
        if (made.status != 200 || made.body?["uid"]?.GetValue<string>() is not { } uid || !Valid(uid) || made.body["token"]?.GetValue<string>() is not { } token) return false;
        try
        {
            credentials.Write(new ServicesCredentials.Identity(uid, token));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"The services identity could not be saved to \"{credentials.path}\": {e.Message}");
            return false;
        }
        return true;
    }

    public async Task<(string? link, string? error, IReadOnlyList<string> warnings)> CreateShortLinkAsync(string longLink)
    {
        var reply = await Send(HttpMethod.Post, Authed("/.links"), new JsonObject { ["link"] = longLink }).ConfigureAwait(false);
        if (reply.status != 200 || reply.body?["shortLink"]?.GetValue<string>() is not { Length: > 0 } link) return (null, reply.error, []);
        // Warnings are optional: a missing or non-array value gives an empty list, and a null
        // entry becomes an empty string.
        var warnings = (reply.body["warnings"] as JsonArray)?.Select(w => w?.ToString() ?? "").ToList() ?? [];
        return (link, null, warnings);
    }

    public async Task<string?> ResolveLinkAsync(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return null;
        // Only this host's own short links are asked about: a link names an address, and the game must not
        // be made to call out to whatever address a link names.
        var ours = uri.Scheme == root.Scheme && uri.Authority == root.Authority && uri.AbsolutePath.StartsWith("/l/", StringComparison.Ordinal);
        // Authority includes the port, so a link to the same host on another port comes back
        // unchanged as well.
        if (!ours) return link;
        // Only the path is sent: the link's own query is dropped and no token is attached.
        var reply = await Send(HttpMethod.Get, uri.AbsolutePath, null).ConfigureAwait(false);
        return reply.status == 200 ? reply.body?["link"]?.GetValue<string>() : null;
    }

    public async Task<int?> ClaimPromoAsync(string promo)
    {
        var reply = await Send(HttpMethod.Post, Authed("/.promos/" + Uri.EscapeDataString(promo) + "/claim"), null).ConfigureAwait(false);
        // The amount must be a JSON integer that fits 32 bits; 50 is accepted, while 12.5 or the
        // string "50" gives null.
        return reply.status == 200 && reply.body?["coins"] is JsonValue v && v.TryGetValue<int>(out var coins) ? coins : null;
    }

    public async Task<IReadOnlyList<PushMessage>> FetchInboxAsync()
    {
        var reply = await Send(HttpMethod.Get, Authed("/.inbox.json"), null).ConfigureAwait(false);
        if (reply.status != 200 || reply.body is not JsonObject messages) return [];
        var found = new List<PushMessage>();
        // The inbox is one object keyed by message id; that key is what ClaimMessageAsync later
        // takes.
        foreach (var (id, message) in messages)
        {
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (message?["data"] is JsonObject fields)
            {
                // Values are flattened to text: the string "abc" stays abc without quotes, the
                // number 50 becomes "50", a nested object becomes its JSON, and null becomes an
                // empty string.
                foreach (var (key, value) in fields) data[key] = value is JsonValue text && text.TryGetValue<string>(out var s) ? s : value?.ToJsonString() ?? "";
            }
            found.Add(new PushMessage(id, message?["from"]?.ToString() ?? "", data));
        }
        return found;
    }

    public async Task<bool?> ClaimMessageAsync(string id)
    {
        var reply = await Send(HttpMethod.Post, Authed("/.inbox/" + Uri.EscapeDataString(id) + "/claim"), null).ConfigureAwait(false);
        // Every other status, including the 0 of a failed request, gives null, so "already
        // claimed" stays distinct from "no answer".
        return reply.status switch { 200 => true, 409 => false, _ => null };
    }

    private static bool Valid(string uid) => Invitation.IsDeviceId(uid);

    /// <summary>
    /// The path must not carry a query of its own, since this starts one. Without an identity the
    /// auth value is empty.
    /// </summary>
    private string Authed(string path) => path + "?auth=" + Uri.EscapeDataString(credentials.Read()?.token ?? "");

    /// <summary>
    /// Status 0 means no complete reply was received. The body is null for an empty reply, for text
    /// that is not JSON and for a JSON null; the error is null only with status 200.
    /// </summary>
    private readonly record struct Reply(int status, JsonNode? body, string? error);

    private async Task<Reply> Send(HttpMethod method, string pathAndQuery, JsonNode? body)
    {
        try
        {
            // The paths passed in begin with a slash, so they resolve from the top of the host and
            // replace any path in root, whereas the database appends its keys to root.
            using var request = new HttpRequestMessage(method, new Uri(root, pathAndQuery));
            if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            JsonNode? parsed = null;
            try
            {
                // Text that does not parse leaves the body null but keeps the status, so callers
                // can still judge the reply by its code.
                parsed = text.Length == 0 ? null : JsonNode.Parse(text);
            }
            catch (JsonException) { }
            var status = (int)response.StatusCode;
            // A 404 whose body has an "error" field reports that field's text; a 404 with an empty
            // body reports "HTTP 404".
            return new Reply(status, parsed, status == 200 ? null : parsed?["error"]?.ToString() ?? $"HTTP {status}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return new Reply(0, null, e.Message);
        }
    }
}
