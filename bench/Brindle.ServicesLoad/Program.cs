/*
 * Starts the services host inside this process and drives it over HTTP with paired listener and
 * writer tasks. The listeners are all connected before the writers start, since a write made
 * earlier could not be told from the state a listener begins with. The tasks share three counters:
 * a latency slot per write, a count of events per listener and the total acknowledged. The exit
 * code is 0 only when the closing sum over those counts and the read-back comes to zero.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brindle.Services.Local;

// A load run of the local services host on loopback: every client writes its own records one after
// another, each write acknowledged before the next, while a listener per client follows the node. At the
// end every record is read back and every listener must have seen every write. Bounded by count and time.
var clients = Arg("--clients", 200);
var writes = Arg("--writes", 1000);
var limit = TimeSpan.FromSeconds(Arg("--seconds", 300));
var folder = args.Contains("--data") ? args[Array.IndexOf(args, "--data") + 1] : Directory.CreateTempSubdirectory("brindle-load-").FullName;

// Port 0 lets the system pick a free port, so requests take their base from host.address.
await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions { port = 0, dataFolder = folder });
// Each client holds one stream open and has one write in flight, so 200 clients get 408
// connections and writers never queue behind listeners. The timeout does not cut the long streams,
// because they are requested with headers-only completion.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 + 8 }) { Timeout = TimeSpan.FromSeconds(30) };
var token = Uri.EscapeDataString(host.operatorToken);
// The time limit runs from here, so connecting the listeners uses part of it.
using var stop = new CancellationTokenSource(limit);
// Each write owns slot c * writes + n, so the tasks need no lock. A slot left at 0 means the write
// was not acknowledged.
var latencies = new long[clients * writes];
var seen = new int[clients];
var acknowledged = 0;

var listeners = Enumerable.Range(0, clients).Select(c => Task.Run(() => Listen(c))).ToArray();
while (host.listenerCount < clients && !stop.IsCancellationRequested) await Task.Delay(10);
var clock = Stopwatch.StartNew();
var writers = Enumerable.Range(0, clients).Select(c => Task.Run(() => Write(c))).ToArray();
await Task.WhenAll(writers);
var elapsed = clock.Elapsed;
// Listeners may still be draining their last events.
var drain = Stopwatch.StartNew();
while (seen.Sum() < acknowledged && drain.Elapsed < TimeSpan.FromSeconds(10)) await Task.Delay(20);

var readBack = 0;
for (var c = 0; c < clients && !stop.IsCancellationRequested; c++)
{
    var text = await http.GetStringAsync($"{host.address}/load/c{c}.json?auth={token}");
    // Counts records by their separators: {"w0":0,"w1":1,"w2":2} splits into three pieces, one per
    // record. An empty node reads as null, which still gives one piece, so that one is taken off.
    readBack += text.Split(",\"w", StringSplitOptions.None).Length - (text == "null" ? 1 : 0);
}
// The listeners' streams have no end of their own; without this cancel the wait below would not
// finish.
stop.Cancel();
await Task.WhenAll(listeners);

var done = latencies.Where(l => l > 0).Order().ToArray();
// Picks the value at rank q of the sorted ticks and converts it to milliseconds. With 1000
// samples, 0.5 takes index 500, and 1 is clamped from 1000 to 999, the maximum.
double Ms(double q) => done.Length == 0 ? 0 : done[(int)Math.Min(done.Length - 1, q * done.Length)] * 1000.0 / Stopwatch.Frequency;
Console.WriteLine($"clients {clients}, writes each {writes}, acknowledged {acknowledged} of {clients * writes}, read back {readBack}, seen by listeners {seen.Sum()}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"elapsed {elapsed.TotalSeconds:F1} s, {acknowledged / elapsed.TotalSeconds:F0} writes/s, latency p50 {Ms(0.5):F2} ms, p99 {Ms(0.99):F2} ms, max {Ms(1):F2} ms"));
Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
// Adds three gaps: requested but not acknowledged, acknowledged but not read back, acknowledged
// but not seen. If 10 of 200000 acknowledged writes are missing from the read-back alone, the sum
// is 10 and the run exits with 1.
var lost = clients * writes - acknowledged + (acknowledged - readBack) + (acknowledged - seen.Sum());
// Only the temporary folder is removed; one named with --data is kept.
if (!args.Contains("--data")) Directory.Delete(folder, true);
return lost == 0 ? 0 : 1;

async Task Write(int c)
{
    for (var n = 0; n < writes && !stop.IsCancellationRequested; n++)
    {
        var started = Stopwatch.GetTimestamp();
        using var reply = await http.PutAsync($"{host.address}/load/c{c}/w{n}.json?auth={token}", new StringContent(n.ToString(CultureInfo.InvariantCulture), Encoding.UTF8, "application/json"), stop.Token);
        // A refused write ends the run through Task.WhenAll instead of being counted as lost.
        if (!reply.IsSuccessStatusCode) throw new InvalidOperationException($"write {c}/{n}: {(int)reply.StatusCode}");
        latencies[c * writes + n] = Stopwatch.GetTimestamp() - started;
        Interlocked.Increment(ref acknowledged);
    }
}

async Task Listen(int c)
{
    try
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{host.address}/load/c{c}.json?auth={token}");
        request.Headers.Accept.ParseAdd("text/event-stream");
        // Returns once the headers arrive. The default would wait for the whole body, which an
        // open event stream does not complete.
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop.Token);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(stop.Token));
        var first = true;
        while (await reader.ReadLineAsync(stop.Token) is { } line)
        {
            if (!line.StartsWith("data: {\"path\"", StringComparison.Ordinal)) continue;
            // The first data line carries the node's state at connection, not a write, so it is
            // left out: three writes bring four such lines and count as 3.
            if (first) first = false;
            else Interlocked.Increment(ref seen[c]);
        }
    }
    catch (OperationCanceledException) { }
    catch (IOException) { }
}

// Falls back when the name is absent or is the last argument; a value that is not a whole number
// throws.
int Arg(string name, int fallback) =>
    Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
