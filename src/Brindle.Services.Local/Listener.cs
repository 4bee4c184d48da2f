using System.Threading.Channels;

namespace Brindle.Services.Local;

/// <summary>
/// One open event stream: the path it watches and the events waiting to be sent, in write order. A
/// listener that falls far behind is closed instead of growing without end; its client reconnects and
/// reads the value afresh, so it misses nothing.
/// </summary>
internal sealed class Listener(string path, Identity who)
{
    public const int Backlog = 4096;

    public string path { get; } = path;
    public Identity who { get; } = who;

    private readonly Channel<(string name, string data)> events = Channel.CreateBounded<(string, string)>(
        new BoundedChannelOptions(Backlog) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    public ChannelReader<(string name, string data)> reader => events.Reader;

    public void Send(string name, string data)
    {
        if (!events.Writer.TryWrite((name, data))) events.Writer.TryComplete();
    }

    /// <summary>Sends a last event and closes the stream.</summary>
    public void End(string name, string data)
    {
        events.Writer.TryWrite((name, data));
        events.Writer.TryComplete();
    }
}
