/*
 * Feeds a database listener prepared event text instead of a real connection, to control exactly
 * where a stream breaks. Each test gives ScriptedStream one reply per connection, starts a
 * listener through Listen, and waits until enough values or errors have been collected. An earlier
 * body ends after its bytes, which the client sees as a lost line, while the last is wrapped in
 * HeldOpen and stays open. The connection count then tells whether the client came back.
 */
using System.Net;
using System.Text;
using Brindle.Engine.Hosting;
using Brindle.Services.Online;

namespace Brindle.Tests.Services.Online;

/// <summary>A listener's line cut in the middle of an event, and a host that answers with errors, against a scripted server.</summary>
public sealed class EventStreamTests
{
    /// <summary>Answers each connection with the next scripted body (or status), then holds the last one open.</summary>
    private sealed class ScriptedStream(params object[] replies) : HttpMessageHandler
    {
        /// <summary>
        /// Raised with Interlocked, since the client may connect from another thread than the
        /// test's.
        /// </summary>
        public int connections;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var i = Interlocked.Increment(ref connections) - 1;
            // Connections beyond the script get the last reply again: with three replies, the
            // fourth connection has i = 3 and Min(3, 2) picks index 2.
            var reply = replies[Math.Min(i, replies.Length - 1)];
            // A status is sent with an empty body; any other entry must be a string, or the cast
            // below throws.
            if (reply is HttpStatusCode status) return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("") });
            var bytes = Encoding.UTF8.GetBytes((string)reply);
            Stream body = i >= replies.Length - 1 ? new HeldOpen(bytes) : new MemoryStream(bytes);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });
        }
    }

    /// <summary>Gives its bytes, then waits instead of ending, as an open stream does.</summary>
    private sealed class HeldOpen(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Once the bytes run out, the base returns 0, which a reader takes for the end of the
        /// stream. This override waits instead, and the wait ends only by cancellation, so the
        /// listener must cancel its read to stop.
        /// </summary>
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            var n = await base.ReadAsync(buffer, cancellationToken);
            if (n > 0) return n;
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }
    }

    /// <summary>
    /// Retries start at 10 ms and never wait beyond 40 ms, so the reconnection tests finish
    /// quickly.
    /// </summary>
    private static readonly EventStreamTiming Quick = new() { firstRetry = TimeSpan.FromMilliseconds(10), longestRetry = TimeSpan.FromMilliseconds(40) };

    /// <summary>
    /// Returns the list at once and the callbacks go on filling it, so callers must wait before
    /// reading it. The address is never contacted because the handler answers every request. Errors
    /// are dropped when no list is given, and the caller must dispose the stream.
    /// </summary>
    private static List<string> Listen(ScriptedStream server, HeadlessHost host, out EventStream stream, List<string>? errors = null)
    {
        var seen = new List<string>();
        var db = new RealtimeDatabase(new HttpClient(server), new Uri("http://127.0.0.1:9/"), () => "t");
        stream = db.Listen("deeps/x", host.mainThread, v => seen.Add(v?.ToJsonString() ?? "null"), e => errors?.Add(e), Quick);
        return seen;
    }

    [Fact]
    public async Task An_event_cut_before_its_end_is_dropped_and_the_value_read_again_on_reconnection()
    {
        // The first body holds one whole event and a second broken off inside its JSON, the next
        // connection gets a 500, and the third brings the full value.
        var server = new ScriptedStream(
            "event: put\ndata: {\"path\":\"/\",\"data\":{\"a\":\"complete\"}}\n\nevent: put\ndata: {\"path\":\"/b\",\"da",
            HttpStatusCode.InternalServerError,
            "event: put\ndata: {\"path\":\"/\",\"data\":{\"a\":\"added\",\"b\":\"complete\"}}\n\n");
        using var host = new HeadlessHost();
        var seen = Listen(server, host, out var stream);
        using (stream)
        {
            await DatabaseContractTests.Until(host, () => seen.Count >= 2);
        }
        // Exactly two values: the broken event for "/b" must leave no trace between them.
        Assert.Equal(["{\"a\":\"complete\"}", "{\"a\":\"added\",\"b\":\"complete\"}"], seen);
        // One connection was cut, one got the 500 and one delivered the second value.
        Assert.True(server.connections >= 3);
    }

    [Fact]
    public async Task Patches_change_only_the_children_they_name()
    {
        // The value goes from a = im, b = complete to a = im, b = added, c = complete with the
        // patch; the null put then removes a. The keep-alive makes no callback, so the last state
        // is the third entry.
        var server = new ScriptedStream(
            "event: put\ndata: {\"path\":\"/\",\"data\":{\"a\":\"im\",\"b\":\"complete\"}}\n\n" +
            "event: keep-alive\ndata: null\n\n" +
            "event: patch\ndata: {\"path\":\"/\",\"data\":{\"b\":\"added\",\"c\":\"complete\"}}\n\n" +
            "event: put\ndata: {\"path\":\"/a\",\"data\":null}\n\n");
        using var host = new HeadlessHost();
        var seen = Listen(server, host, out var stream);
        using (stream)
        {
            await DatabaseContractTests.Until(host, () => seen.Count >= 3);
        }
        Assert.Equal("{\"b\":\"added\",\"c\":\"complete\"}", seen[2]);
    }

    [Fact]
    public async Task A_cancel_ends_the_listener_with_an_error_and_no_retry()
    {
        // The second body is there to be noticed: a listener that retried after the cancel would
        // receive "x" and raise the connection count to 2.
        var server = new ScriptedStream("event: cancel\ndata: \"Permission denied\"\n\n", "event: put\ndata: {\"path\":\"/\",\"data\":\"x\"}\n\n");
        using var host = new HeadlessHost();
        var errors = new List<string>();
        var seen = Listen(server, host, out var stream, errors);
        using (stream)
        {
            await DatabaseContractTests.Until(host, () => errors.Count > 0);
            // The count is final only once the listener has stopped; before that a retry could
            // still be on its way.
            await stream.running.WaitAsync(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken);
        }
        Assert.Empty(seen);
        Assert.Equal(1, server.connections);
    }
}
