/*
 * Tests the access rules of the services host with hand-made HTTP requests, so that no check in
 * the game's client can hide a missing one in the host. InitializeAsync starts a host and obtains
 * three identities, which play the owner of a node (alice), a player who reports to it (carol) and
 * an outsider (bob). Send and Put make requests with a player's token, while Value reads with the
 * operator's token to see what is really stored. A record lies at deeps/owner/player: the owner's
 * own holds "im", an invitee writes "complete", and the owner turns that into "added".
 */
#pragma warning disable xUnit1051 // the requests here are short and bounded by the client's own timeout
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;

namespace Brindle.Tests.Services.Online;

/// <summary>The requests the host must refuse, and the ones it must let through, made as raw HTTP.</summary>
public sealed class AccessRuleTests : IAsyncLifetime
{
    private LocalServices services = null!;
    private readonly HttpClient http = new();
    /// <summary>
    /// Filled by InitializeAsync before each test; the uid names a node or record in a path, and
    /// the token goes into the auth parameter.
    /// </summary>
    private (string uid, string token) alice, bob, carol;

    public async ValueTask InitializeAsync()
    {
        services = await LocalServices.Start();
        alice = await Identity();
        bob = await Identity();
        carol = await Identity();
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await services.DisposeAsync();
    }

    /// <summary>
    /// Asks the host for a new identity without any token. A reply lacking either field throws
    /// here, so the test stops in its setup and not in a misleading assertion.
    /// </summary>
    private async Task<(string, string)> Identity()
    {
        var reply = await http.PostAsJsonAsync(services.host.address + "/.identities", new { name = "" });
        var body = await reply.Content.ReadFromJsonAsync<JsonObject>();
        return (body!["uid"]!.GetValue<string>(), body["token"]!.GetValue<string>());
    }

    /// <summary>
    /// Adds ".json" to the path and the escaped token as the auth parameter, and returns only the
    /// status. A null token leaves the parameter out altogether, and an empty path gives "/.json",
    /// the root. The host argument changes only the Host header; the connection still goes to the
    /// real address.
    /// </summary>
    private async Task<HttpStatusCode> Send(HttpMethod method, string path, string? token, string? json = null, string? host = null)
    {
        var address = services.host.address + "/" + path + ".json" + (token is null ? "" : "?auth=" + Uri.EscapeDataString(token));
        using var request = new HttpRequestMessage(method, address);
        if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        if (host is not null) request.Headers.Host = host;
        using var reply = await http.SendAsync(request);
        return reply.StatusCode;
    }

    /// <summary>
    /// Puts quotes round the value to make it a JSON string but escapes nothing, so the value must
    /// hold no quotes or backslashes.
    /// </summary>
    private Task<HttpStatusCode> Put(string path, string? token, string value) => Send(HttpMethod.Put, path, token, "\"" + value + "\"");

    /// <summary>
    /// The first text is a label for the test's name and the second is a key that The_host_refuses
    /// matches exactly. The key is not parsed, so a new row also needs an arm in that switch, or
    /// the test throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "a forged write into another player's own record", "bob writes deeps/alice/alice = im" },
        { "a report on someone else's behalf", "bob writes deeps/alice/carol = complete" },
        { "a self-invitation", "alice writes deeps/alice/alice = complete" },
        { "a second report", "carol writes deeps/alice/carol = complete, twice" },
        { "an invitee marking its own record paid", "carol writes deeps/alice/carol = added" },
        { "a report that is not 'complete'", "carol writes deeps/alice/carol = added at once" },
        { "marking a record that was never reported", "alice writes deeps/alice/bob = added" },
        { "a bad identity as the node", "carol writes deeps/NOT-HEX/carol = complete" },
        { "a write outside the records", "alice writes other/alice = im" },
        { "a delete of a record", "alice deletes deeps/alice/carol" },
        { "a whole node replaced", "alice writes deeps/alice = {}" },
        { "reading another player's node", "bob reads deeps/alice" },
        { "reading the root", "alice reads root" },
        { "no token", "nobody reads deeps/alice" },
        { "a wrong token", "forged reads deeps/alice" },
        { "a foreign Host header", "alice reads deeps/alice through evil.example" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task The_host_refuses(string what, string request)
    {
        _ = what;
        // These two writes must succeed, because the cases build on them: alice's node then holds
        // her "im" and carol's "complete", which gives the reads and the delete a target and makes
        // carol's next report a second one.
        Assert.Equal(HttpStatusCode.OK, await Put($"deeps/{alice.uid}/{alice.uid}", alice.token, "im"));
        Assert.Equal(HttpStatusCode.OK, await Put($"deeps/{alice.uid}/{carol.uid}", carol.token, "complete"));
        // Taken with the operator's token, so that the comparison at the end does not depend on
        // the rules under test.
        var before = await Value($"deeps/{alice.uid}");
        var status = request switch
        {
            "bob writes deeps/alice/alice = im" => await Put($"deeps/{alice.uid}/{alice.uid}", bob.token, "im"),
            "bob writes deeps/alice/carol = complete" => await Put($"deeps/{alice.uid}/{new string('d', 32)}", bob.token, "complete"),
            "alice writes deeps/alice/alice = complete" => await Put($"deeps/{alice.uid}/{alice.uid}", alice.token, "complete"),
            "carol writes deeps/alice/carol = complete, twice" => await Put($"deeps/{alice.uid}/{carol.uid}", carol.token, "complete"),
            "carol writes deeps/alice/carol = added" => await Put($"deeps/{alice.uid}/{carol.uid}", carol.token, "added"),
            "carol writes deeps/alice/carol = added at once" => await Put($"deeps/{bob.uid}/{carol.uid}", carol.token, "added"),
            "alice writes deeps/alice/bob = added" => await Put($"deeps/{alice.uid}/{bob.uid}", alice.token, "added"),
            "carol writes deeps/NOT-HEX/carol = complete" => await Put($"deeps/NOT-HEX/{carol.uid}", carol.token, "complete"),
            "alice writes other/alice = im" => await Put($"other/{alice.uid}", alice.token, "im"),
            "alice deletes deeps/alice/carol" => await Send(HttpMethod.Delete, $"deeps/{alice.uid}/{carol.uid}", alice.token),
            "alice writes deeps/alice = {}" => await Send(HttpMethod.Put, $"deeps/{alice.uid}", alice.token, "{\"" + alice.uid + "\":\"im\"}"),
            "bob reads deeps/alice" => await Send(HttpMethod.Get, $"deeps/{alice.uid}", bob.token),
            "alice reads root" => await Send(HttpMethod.Get, "", alice.token),
            "nobody reads deeps/alice" => await Send(HttpMethod.Get, $"deeps/{alice.uid}", null),
            "forged reads deeps/alice" => await Send(HttpMethod.Get, $"deeps/{alice.uid}", alice.token + "x"),
            "alice reads deeps/alice through evil.example" => await Send(HttpMethod.Get, $"deeps/{alice.uid}", alice.token, host: $"evil.example:{services.host.port}"),
            _ => throw new ArgumentOutOfRangeException(nameof(request)),
        };
        // Both 401 and 400 count as a refusal, and the message names the request because many
        // cases share this line.
        Assert.True(status is HttpStatusCode.Unauthorized or HttpStatusCode.BadRequest, $"{request}: {status}");
        // A status alone would not reveal a write that was refused and yet carried out; comparing
        // the stored text does.
        Assert.Equal(before, await Value($"deeps/{alice.uid}"));
    }

    [Fact]
    public async Task The_owner_marks_a_report_added_and_the_invitee_reads_only_its_own_record()
    {
        Assert.Equal(HttpStatusCode.OK, await Put($"deeps/{alice.uid}/{carol.uid}", carol.token, "complete"));
        Assert.Equal(HttpStatusCode.OK, await Send(HttpMethod.Get, $"deeps/{alice.uid}/{carol.uid}", carol.token));
        // The same token that has just read one record is refused the node above it, which would
        // list the other invitees.
        Assert.Equal(HttpStatusCode.Unauthorized, await Send(HttpMethod.Get, $"deeps/{alice.uid}", carol.token));
        // The multi-path update of the records, from the root, is allowed for the owner's own records.
        var patch = new JsonObject { [$"/deeps/{alice.uid}/{carol.uid}"] = "added" }.ToJsonString();
        // The empty path sends the PATCH to the root, and the key inside the body names the record
        // to change.
        Assert.Equal(HttpStatusCode.OK, await Send(HttpMethod.Patch, "", alice.token, patch));
        // The node holds a single record because this test, unlike the refusals, never writes
        // alice's own "im".
        Assert.Equal($"{{\"{carol.uid}\":\"added\"}}", await Value($"deeps/{alice.uid}"));
    }

    [Fact]
    public async Task The_host_sends_no_cross_origin_headers()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{services.host.address}/deeps/{alice.uid}.json?auth={alice.token}");
        // An Origin header is what a browser adds to a request from another site's page; without
        // Access-Control headers in the reply, the browser keeps the answer from that page.
        request.Headers.Add("Origin", "https://evil.example");
        using var reply = await http.SendAsync(request);
        Assert.DoesNotContain(reply.Headers, h => h.Key.StartsWith("Access-Control-", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_operator_token_file_is_readable_by_the_user_alone()
    {
        // Assert.Skip ends the test by throwing, so the Unix-only call below is not reached on
        // Windows.
        if (OperatingSystem.IsWindows()) Assert.Skip("Unix file modes");
#pragma warning disable CA1416 // not reached on Windows
        var mode = File.GetUnixFileMode(services.host.operatorTokenFile);
        // Compares the whole mode, so a single extra bit for the group, for others or for
        // execution fails.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
#pragma warning restore CA1416
        Assert.Equal(services.host.operatorToken, File.ReadAllText(services.host.operatorTokenFile).Trim());
    }

    /// <summary>
    /// Reads a path as the operator and returns the raw JSON text. The status is not checked, so an
    /// error body would come back as text too.
    /// </summary>
    private async Task<string> Value(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{services.host.address}/{path}.json?auth={services.host.operatorToken}");
        using var reply = await http.SendAsync(request);
        return await reply.Content.ReadAsStringAsync();
    }
}
