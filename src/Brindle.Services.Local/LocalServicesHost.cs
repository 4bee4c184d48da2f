/*
 * Runs a web server on the loopback address and turns each request into a call on the database,
 * the accounts or the offers, which share one SQLite store and one lock. StartAsync is the way in:
 * the private constructor opens the store and configures the server, then the server starts and
 * the real port is read back. Handle checks the host name, resolves the caller's token and picks a
 * branch by path; the branches read JSON through Body and answer through Reply, except for event
 * streams, which write for as long as the client stays. Bad input is thrown as an exception and
 * becomes an error reply in Handle.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brindle.Services.Local;

/// <summary>
/// The desktop's online services on loopback: the realtime database's REST and streaming protocol,
/// invitation short links, promotions and the message inbox. It answers only requests addressed to its own
/// host name (a page in a browser cannot reach it through a name it controls) and sends no cross-origin
/// headers, so no web page may read from it.
/// </summary>
public sealed class LocalServicesHost : IAsyncDisposable
{
    /// <summary>
    /// Kestrel enforces this limit of 262,144 bytes while Body reads, and the exception it throws
    /// becomes an error reply in Handle.
    /// </summary>
    public const int MaxBodyBytes = 256 * 1024;

    private readonly WebApplication app;
    private readonly TreeStore store;
    private readonly Database database;
    private readonly Accounts accounts;
    private readonly Offers offers;
    private readonly LocalServicesOptions options;

    /// <summary>
    /// Stays 0 until StartAsync has read the bound port, so address and OwnHost depend on that
    /// step.
    /// </summary>
    public int port { get; private set; }

    public string address => $"http://127.0.0.1:{port}";

    /// <summary>The operator's token, also written to the user-only file in the data folder.</summary>
    public string operatorToken { get; }

    public string operatorTokenFile => Path.Combine(options.dataFolder, LocalServicesOptions.OperatorTokenFileName);

    internal int listenerCount => database.listenerCount;

    /// <summary>
    /// Private because an instance is usable only after StartAsync has started the server and set
    /// the port.
    /// </summary>
    private LocalServicesHost(LocalServicesOptions options)
    {
        this.options = options;
        // The folder is the user's alone: the database names every player's invitations.
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(options.dataFolder);
        else Directory.CreateDirectory(options.dataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        store = new TreeStore(Path.Combine(options.dataFolder, LocalServicesOptions.DatabaseFileName), options.fullSync);
        // One lock for all three services, since they work on the same SQLite connection; a lock
        // for each would let their commands interleave.
        var gate = new Lock();
        database = new Database(store, gate);
        accounts = new Accounts(store, gate);
        offers = new Offers(store, gate);
        // Each start makes a new token and replaces the one in the file, so operator tools have to
        // read the file again after a restart.
        operatorToken = Accounts.NewToken();
        accounts.SetOperatorToken(operatorToken);
        WriteUserOnly(operatorTokenFile, operatorToken + "\n");

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, options.port);
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            k.AddServerHeader = false;
        });
        app = builder.Build();
        // Handle is the terminal handler for all paths; there is no routing table, so a new
        // endpoint needs a branch in Handle or a case in Service.
        app.Run(Handle);
    }

    public static async Task<LocalServicesHost> StartAsync(LocalServicesOptions options, CancellationToken cancel = default)
    {
        var host = new LocalServicesHost(options);
        await host.app.StartAsync(cancel);
        // With a configured port of 0 the system picks one while binding, so the address is known
        // only after the server has started.
        var bound = host.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.port = new Uri(bound).Port;
        return host;
    }

    public Task WaitForShutdownAsync(CancellationToken cancel) => app.WaitForShutdownAsync(cancel);

    /// <summary>
    /// 0 while the host is in use, 1 once disposal has begun; the atomic exchange lets only the
    /// first caller do the work.
    /// </summary>
    private int disposed;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        // StopAsync waits for running requests, and an event stream runs until its channel
        // completes or its client leaves, so the database closes them first.
        database.CloseAll();
        using var bounded = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await app.StopAsync(bounded.Token);
        await app.DisposeAsync();
        // Last, because requests still finishing during the stop may use the connection.
        store.Dispose();
    }

    /// <summary>Written so that only the user can read it, from its first byte on.</summary>
    internal static void WriteUserOnly(string path, string text)
    {
        var temporary = path + ".tmp";
        // Removes what an interrupted run may have left. CreateNew then has to create the file
        // itself, which matters because the Unix mode is applied only on creation.
        File.Delete(temporary);
        var fileOptions = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) fileOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(temporary, fileOptions))
        {
            file.Write(Encoding.UTF8.GetBytes(text));
            // Forces the bytes to disk before the move, so the final name is not given to a
            // half-written file.
            file.Flush(true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The "or" belongs to the pattern, so the port must match for both names: with port 5000,
    /// "localhost:5000" passes and "localhost:5001" does not.
    /// </summary>
    private bool OwnHost(HttpRequest request) =>
        request.Host.Port == port && request.Host.Host is "127.0.0.1" or "localhost";

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        if (!OwnHost(request))
        {
            await Reply(context, DbReply.Error(400, "Unknown host"));
            return;
        }
        var path = request.Path.Value ?? "/";
        // A null result does not end the request here, because resolving a link and making an
        // identity work without a token; the other branches check it themselves.
        var who = accounts.Resolve(request.Query["auth"]);
        try
        {
            // The order matters. "/.json" is the database root and would otherwise match the "/."
            // branch, while "/.inbox.json" must reach Service before the ".json" test sees it. For
            // the rest the suffix is cut off: "/a/b.json" becomes "/a/b".
            if (path == "/.json") await DatabaseRequest(context, "", who);
            else if (path.StartsWith("/l/", StringComparison.Ordinal)) await ResolveLink(context, path[3..]);
            else if (path.StartsWith("/.", StringComparison.Ordinal)) await Service(context, path, who);
            else if (path.EndsWith(".json", StringComparison.Ordinal)) await DatabaseRequest(context, path[..^5], who);
            else await Reply(context, DbReply.Error(404, "Not found"));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Covers text that does not parse, values of the wrong JSON type and the
            // FormatExceptions thrown by the handlers, whose own messages are not sent. Once a
            // response has started its status can't change, so nothing is written.
            if (!context.Response.HasStarted) await Reply(context, DbReply.Error(400, "Invalid data; couldn't parse JSON object."));
        }
        catch (BadHttpRequestException e)
        {
            if (!context.Response.HasStarted) await Reply(context, DbReply.Error(e.StatusCode, e.Message));
        }
    }

    private async Task DatabaseRequest(HttpContext context, string rawPath, Identity? who)
    {
        // The path is checked before the identity, so a malformed one gets 400 even without a
        // token.
        if (DbPath.Normalise(Uri.UnescapeDataString(rawPath)) is not { } path)
        {
            await Reply(context, DbReply.Error(400, "Invalid path."));
            return;
        }
        if (who is null)
        {
            await Reply(context, DbReply.Error(401, "Permission denied"));
            return;
        }
        var request = context.Request;
        var wantsTag = string.Equals(request.Headers["X-Firebase-ETag"], "true", StringComparison.OrdinalIgnoreCase);
        // Null means the client set no condition, which differs from a header that is present with
        // some value.
        string? ifMatch = request.Headers.IfMatch.Count > 0 ? request.Headers.IfMatch.ToString() : null;
        switch (request.Method)
        {
            // Must stand before the plain GET case, which would otherwise answer a stream request
            // with a single value.
            case "GET" when request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.Ordinal):
                await Stream(context, path, who);
                return;
            case "GET":
                await Reply(context, database.Get(who, path), wantsTag);
                return;
            case "PUT":
                await Reply(context, database.Put(who, path, await Body(request), ifMatch), wantsTag);
                return;
            case "DELETE":
                // A delete is a put of null. Body also returns null for an empty body or a literal
                // null, so such a PUT makes the same call.
                await Reply(context, database.Put(who, path, null, ifMatch), wantsTag);
                return;
            case "PATCH":
                // An empty body, an array or a plain value fails the type test and ends as a 400
                // in Handle.
                if (await Body(request) is not JsonObject updates) throw new FormatException("A patch is an object.");
                await Reply(context, database.Patch(who, path, updates));
                return;
            case "POST":
                await Reply(context, database.Post(who, path, await Body(request)));
                return;
            default:
                await Reply(context, DbReply.Error(405, "Method not allowed"));
                return;
        }
    }

    private async Task Stream(HttpContext context, string path, Identity who)
    {
        // Asked for before any header is sent, so that a refusal can still be a normal 401 reply.
        var listener = database.Listen(who, path);
        if (listener is null)
        {
            await Reply(context, DbReply.Error(401, "Permission denied"));
            return;
        }
        var response = context.Response;
        response.ContentType = "text/event-stream";
        response.Headers.CacheControl = "no-cache";
        var cancel = context.RequestAborted;
        try
        {
            // Sends the headers at once, so the client knows the stream is open even if no event
            // is waiting.
            await response.StartAsync(cancel);
            while (!cancel.IsCancellationRequested)
            {
                // Ends the wait for either of two reasons: the client has gone, or nothing came
                // within keepAlive. It is made anew each round, so the quiet time counts from the
                // last write.
                using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                idle.CancelAfter(options.keepAlive);
                bool more;
                try
                {
                    more = await listener.reader.WaitToReadAsync(idle.Token);
                }
                catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
                {
                    // Reached only when the timer fired, as the filter lets a departed client's
                    // cancellation through to the outer catch. With the default of 30 seconds, a
                    // quiet stream sends one such event every 30 seconds.
                    await Write(response, "keep-alive", "null", cancel);
                    continue;
                }
                // False only when the channel is completed and empty, so events queued before the
                // close, including the last one from End, are still sent.
                if (!more) break;
                while (listener.reader.TryRead(out var e)) await Write(response, e.name, e.data, cancel);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException) { }
        finally
        {
            // Runs however the stream ends, so the database does not keep queueing events for a
            // client that has gone.
            database.Forget(listener);
        }
    }

    /// <summary>
    /// The blank line ends an event, so name and data must each be a single line. The flush sends
    /// it now instead of leaving it in a buffer.
    /// </summary>
    private static async Task Write(HttpResponse response, string name, string data, CancellationToken cancel)
    {
        await response.WriteAsync("event: " + name + "\ndata: " + data + "\n\n", cancel);
        await response.Body.FlushAsync(cancel);
    }

    /// <summary>
    /// Matches the method and the path's segments: "/.promos/abc/claim" gives [".promos", "abc",
    /// "claim"]. A case whose guard fails falls through to the default.
    /// </summary>
    private async Task Service(HttpContext context, string path, Identity? who)
    {
        var method = context.Request.Method;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // Making an identity needs no token: it is how a new player gets one.
        if (method == "POST" && path == "/.identities")
        {
            var body = await Body(context.Request) as JsonObject;
            // A missing body, a body that isn't an object and a missing name all give an empty
            // name, which is accepted.
            var name = body?["name"]?.GetValue<string>() ?? "";
            if (name.Length > 64) throw new FormatException("A name is at most 64 characters.");
            var (uid, token) = accounts.Create(name);
            await Reply(context, new DbReply(200, JsonSerializer.Serialize(new { uid, token })));
            return;
        }
        if (who is null)
        {
            await Reply(context, DbReply.Error(401, "Permission denied"));
            return;
        }
        switch (method, parts)
        {
            case ("POST", [".links"]):
                await CreateLink(context, who);
                return;
            case ("POST", [".promos"]) when who.isOperator:
                // Missing coins count as 0, which the range check below refuses.
                var coins = (await Body(context.Request))?["coins"]?.GetValue<int>() ?? 0;
                if (coins is <= 0 or > Offers.MaxPromoCoins) throw new FormatException($"A promotion grants 1 to {Offers.MaxPromoCoins} coins.");
                // The promotion is stored first because the link's target and its row both carry
                // the new id.
                var promo = offers.CreatePromo(coins);
                var code = offers.CreateLink(who.uid, $"{address}/promo?coinsopen={coins}&promo={promo}", promo);
                await Reply(context, new DbReply(200, JsonSerializer.Serialize(new { shortLink = $"{address}/l/{code}", promo })));
                return;
            case ("POST", [".promos", var id, "claim"]) when !who.isOperator:
                // Null covers both an unknown promotion and a repeated claim, so the client gets
                // 409 without learning which.
                await Reply(context, offers.ClaimPromo(id, who.uid) is { } granted
                    ? new DbReply(200, JsonSerializer.Serialize(new { coins = granted }))
                    : DbReply.Error(409, "Already claimed or unknown"));
                return;
            case ("POST", [".inbox", var to]) when who.isOperator && Identity.IsPlayerId(to):
                var message = await Body(context.Request) as JsonObject ?? throw new FormatException("A message is an object.");
                var sender = message["from"]?.GetValue<string>() ?? "operator";
                // Data that is absent or not an object is stored as an empty object, so readers of
                // the inbox can rely on its shape.
                var data = message["data"] as JsonObject ?? new JsonObject();
                await Reply(context, new DbReply(200, JsonSerializer.Serialize(new { name = offers.Send(to, sender, data.ToJsonString()) })));
                return;
            case ("GET", [".inbox.json"]) when !who.isOperator:
                // Pending returns finished JSON; serializing it again would turn it into a quoted
                // string.
                await Reply(context, new DbReply(200, offers.Pending(who.uid)));
                return;
            case ("POST", [".inbox", var id, "claim"]) when !who.isOperator:
                await Reply(context, offers.Claim(id, who.uid) is { } claimed ? new DbReply(200, claimed) : DbReply.Error(409, "Already claimed or unknown"));
                return;
            case ("POST", [".identities", var uid, "revoke"]) when who.isOperator:
                // A token is looked up once, when its request arrives, so a stream already open
                // does not look it up again; the database is therefore told as well.
                accounts.Revoke(uid);
                database.Revoke(uid);
                await Reply(context, new DbReply(200, "null"));
                return;
            default:
                // A player gets 401 for unknown paths and operator paths alike, while the operator
                // gets 404.
                await Reply(context, DbReply.Error(who.isOperator ? 404 : 401, who.isOperator ? "Not found" : "Permission denied"));
                return;
        }
    }

    /// <summary>A player's invitation link may only name that player as the one who invites.</summary>
    private async Task CreateLink(HttpContext context, Identity who)
    {
        var target = (await Body(context.Request))?["link"]?.GetValue<string>() ?? "";
        if (target.Length is 0 or > 2048 || !Uri.TryCreate(target, UriKind.Absolute, out _)) throw new FormatException("A link is an absolute address.");
        var query = target.IndexOf('?') is var q and >= 0 ? target[(q + 1)..] : "";
        // For "?a=1&invitedby=u1" the list is ["u1"]. Exactly one entry is required, so a link
        // naming two inviters is refused even if one of them is the caller.
        var invitedBy = query.Split('&').Select(p => p.Split('=')).Where(p => p.Length == 2 && p[0] == "invitedby").Select(p => Uri.UnescapeDataString(p[1])).ToList();
        if (who.isOperator || invitedBy.Count != 1 || invitedBy[0] != who.uid)
        {
            await Reply(context, DbReply.Error(401, "Permission denied"));
            return;
        }
        var code = offers.CreateLink(who.uid, target);
        await Reply(context, new DbReply(200, JsonSerializer.Serialize(new { shortLink = $"{address}/l/{code}", warnings = Array.Empty<string>() })));
    }

    private async Task ResolveLink(HttpContext context, string code)
    {
        // Needs no identity, since whoever receives a link must be able to open it. Codes from
        // CreateLink have 10 characters, so an overlong one is turned away without a query.
        await Reply(context, code.Length <= 32 && offers.Resolve(code) is { } target
            ? new DbReply(200, JsonSerializer.Serialize(new { link = target }))
            : DbReply.Error(404, "Not found"));
    }

    private static async Task<JsonNode?> Body(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var text = await reader.ReadToEndAsync();
        // An empty body becomes null instead of a parse error, and callers choose what that means;
        // malformed text throws JsonException, which Handle turns into a 400.
        return text.Length == 0 ? null : JsonNode.Parse(text);
    }

    private static async Task Reply(HttpContext context, DbReply reply, bool withTag = false)
    {
        var response = context.Response;
        response.StatusCode = reply.status;
        response.ContentType = "application/json; charset=utf-8";
        // A 412 carries its tag unasked, so a client whose If-Match failed can try again with it.
        if (reply.etag is not null && (withTag || reply.status == 412)) response.Headers.ETag = reply.etag;
        await response.WriteAsync(reply.body);
    }
}
