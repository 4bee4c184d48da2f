namespace Brindle.Services.Online;

/// <summary>
/// How a listener reconnects: the first wait, doubling to the longest, and how long a silent stream is
/// trusted (the host says it is alive every 30 s, so twice that and more means the line is dead).
/// </summary>
public sealed record EventStreamTiming
{
    public TimeSpan firstRetry { get; init; } = TimeSpan.FromMilliseconds(250);
    public TimeSpan longestRetry { get; init; } = TimeSpan.FromSeconds(30);
    public TimeSpan silence { get; init; } = TimeSpan.FromSeconds(75);
}
