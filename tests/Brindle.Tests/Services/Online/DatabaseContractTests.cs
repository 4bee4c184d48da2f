/*
 * Checks the behaviour of RealtimeDatabase against a real server: plain reads and writes,
 * conditional writes by tag, and listeners. Database turns a target name into a client, so the
 * theories run the same steps on the local host and on a hosted one, while the tests of revoking,
 * refusal and keep-alive use the local host only. Listener tests give the client a HeadlessHost's
 * main-thread queue and wait with Until, which steps that host so callbacks can arrive. The
 * theories work under a fresh path from Root.
 */
#pragma warning disable xUnit1051 // the requests here are short and bounded by the client's own timeout
using System.Text.Json.Nodes;
using Brindle.Engine.Hosting;
using Brindle.Services.Online;

namespace Brindle.Tests.Services.Online;

/// <summary>
/// What the game relies on from the realtime database's protocol, run against the local host, and against a
/// hosted database when BRINDLE_DATABASE_URL (and BRINDLE_DATABASE_TOKEN, a token allowed to write under
/// "contract") name one.
/// </summary>
public sealed class DatabaseContractTests : IAsyncLifetime
{
    private LocalServices? local;
    private readonly HttpClient http = new();

    /// <summary>
    /// The short keep-alive of 200 ms lets the idle-stream test see several of them within its 1.5
    /// seconds.
    /// </summary>
    public async ValueTask InitializeAsync() => local = await LocalServices.Start(keepAlive: TimeSpan.FromMilliseconds(200));

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        if (local is not null) await local.DisposeAsync();
    }

    public static TheoryData<string> Targets => new() { "local", "hosted" };

    /// <summary>
    /// Gives the client its token as a function instead of a fixed text. The hosted target skips
    /// the test when no address is set, so a machine without one still passes.
    /// </summary>
    private RealtimeDatabase Database(string target)
    {
        if (target == "local") return new RealtimeDatabase(http, local!.address, () => local.host.operatorToken);
        var url = Environment.GetEnvironmentVariable("BRINDLE_DATABASE_URL");
        if (string.IsNullOrEmpty(url)) Assert.Skip("No hosted database is named (BRINDLE_DATABASE_URL).");
        return new RealtimeDatabase(http, new Uri(url), () => Environment.GetEnvironmentVariable("BRINDLE_DATABASE_TOKEN"));
    }

    /// <summary>
    /// The new GUID keeps runs that share one hosted database from reading or deleting each other's
    /// values.
    /// </summary>
    private static string Root() => "contract/" + Guid.NewGuid().ToString("N");

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task Values_are_put_read_patched_pushed_and_deleted(string target)
    {
        var db = Database(target);
        var root = Root();
        Assert.True((await db.Put(root + "/a", JsonValue.Create("one"))).ok);
        // A key with a slash is a path: "c/d" sets d inside c and would leave other children of c
        // alone.
        Assert.True((await db.Patch(root, new JsonObject { ["b"] = "two", ["c/d"] = 3 })).ok);
        var pushed = await db.Post(root + "/list", JsonValue.Create("x"));
        // The server picks the key of a pushed value and returns it under "name"; the value can
        // only be found again with it.
        var key = pushed.value!["name"]!.GetValue<string>();
        var all = (await db.Get(root)).value!.AsObject();
        Assert.Equal("one", all["a"]!.GetValue<string>());
        Assert.Equal("two", all["b"]!.GetValue<string>());
        Assert.Equal(3, all["c"]!["d"]!.GetValue<int>());
        Assert.Equal("x", all["list"]![key]!.GetValue<string>());
        Assert.True((await db.Delete(root)).ok);
        var gone = await db.Get(root);
        // Reading a path where nothing is stored succeeds with a null value; it is not an error.
        Assert.True(gone.ok);
        Assert.Null(gone.value);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task A_conditional_write_goes_through_only_against_the_value_it_read(string target)
    {
        var db = Database(target);
        var path = Root() + "/record";
        // Even an absent value has a tag, so a first write can be made conditional on nothing
        // being there yet.
        var absent = await db.Get(path, withETag: true);
        Assert.NotNull(absent.etag);
        Assert.True((await db.Put(path, JsonValue.Create("complete"), absent.etag)).ok);
        // A second writer holding the same (now stale) tag is refused and told the value there now.
        var stale = await db.Put(path, JsonValue.Create("other"), absent.etag);
        Assert.True(stale.conflict);
        Assert.Equal("complete", stale.value!.GetValue<string>());
        // After a conflict a writer needs the tag of the present value, which this new read
        // supplies.
        var fresh = await db.Get(path, withETag: true);
        Assert.True((await db.Put(path, JsonValue.Create("added"), fresh.etag)).ok);
        Assert.Equal("added", (await db.Get(path)).value!.GetValue<string>());
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task A_listener_gets_the_value_then_every_change_in_order(string target)
    {
        var db = Database(target);
        var root = Root();
        await db.Put(root + "/first", JsonValue.Create("1"));
        using var host = new HeadlessHost();
        var queue = host.mainThread;
        var seen = new List<string>();
        using var stream = db.Listen(root, queue, v => seen.Add(v?.ToJsonString() ?? "null"), e => seen.Add("error " + e));
        // The first value must arrive before the next write; otherwise it could already contain
        // "second" and the three snapshots would not match.
        await Until(host, () => seen.Count >= 1);
        await db.Put(root + "/second", JsonValue.Create("2"));
        // A null in a patch removes that child, so this one call drops "first" and adds "third",
        // and the listener hears of both in a single callback.
        await db.Patch(root, new JsonObject { ["third"] = "3", ["first"] = null });
        await Until(host, () => seen.Count >= 3);
        // Each callback carries the whole value at the listened path, not just the part that
        // changed.
        Assert.Equal("{\"first\":\"1\"}", seen[0]);
        Assert.Equal("{\"first\":\"1\",\"second\":\"2\"}", seen[1]);
        Assert.Equal("{\"second\":\"2\",\"third\":\"3\"}", seen[2]);
    }

    [Fact]
    public async Task A_listener_denied_its_path_is_told_so_and_stops()
    {
        using var host = new HeadlessHost();
        var queue = host.mainThread;
        var errors = new List<string>();
        var db = new RealtimeDatabase(http, local!.address, () => "not-a-token");
        using var stream = db.Listen("deeps/" + new string('a', 32), queue, _ => { }, errors.Add);
        await Until(host, () => errors.Count > 0);
        Assert.Equal("Permission denied", errors[0]);
        // The running task ends when the listener gives up; if it kept retrying, WaitAsync would
        // throw after five seconds.
        await stream.running.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task A_revoked_identity_s_listener_hears_auth_revoked()
    {
        // Makes an identity with a plain POST, since the test needs a token that it can later
        // revoke.
        var made = await http.PostAsync(local!.host.address + "/.identities", new StringContent("{}"));
        var body = JsonNode.Parse(await made.Content.ReadAsStringAsync())!;
        var uid = body["uid"]!.GetValue<string>();
        var db = new RealtimeDatabase(http, local.address, () => body["token"]!.GetValue<string>());
        using var host = new HeadlessHost();
        var queue = host.mainThread;
        var errors = new List<string>();
        var values = 0;
        using var stream = db.Listen("deeps/" + uid, queue, _ => values++, errors.Add);
        // Waiting for a value proves that the stream was accepted, so the later error comes from
        // the revocation and not from a refused connection.
        await Until(host, () => values > 0);
        await http.PostAsync($"{local.host.address}/.identities/{uid}/revoke?auth={local.host.operatorToken}", null);
        await Until(host, () => errors.Count > 0);
        Assert.Contains("no longer valid", errors[0]);
        // Revoking must also shut out ordinary requests with the same token, not just the open
        // stream.
        Assert.Equal(401, (await db.Get("deeps/" + uid)).status);
    }

    [Fact]
    public async Task An_idle_stream_is_kept_alive_and_not_reconnected()
    {
        var db = Database("local");
        using var host = new HeadlessHost();
        var queue = host.mainThread;
        var values = 0;
        // The client tolerates one second without a sign of life, while the host sends one every
        // 200 ms. The 1.5 seconds of quiet below would therefore force a reconnection if
        // keep-alives did not count.
        using var stream = db.Listen(Root(), queue, _ => values++, _ => { }, new EventStreamTiming { silence = TimeSpan.FromSeconds(1) });
        await Until(host, () => values > 0);
        // Five keep-alives' worth of quiet, longer than the silence the client tolerates without one.
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        Assert.Equal(1, stream.connections);
    }

    /// <summary>
    /// Steps the host, checks the condition, then pauses 5 ms, and repeats until the wall-clock
    /// limit fails the test. The step comes first so that callbacks waiting on the main thread can
    /// run before the condition looks at their results. EventStreamTests waits with it too.
    /// </summary>
    internal static async Task Until(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.Step();
            if (condition()) return;
            await Task.Delay(5);
        }
        Assert.Fail("timed out");
    }
}
