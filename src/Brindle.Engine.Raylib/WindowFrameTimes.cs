using System.Diagnostics;

namespace Brindle.Engine.Raylib;

/// <summary>
/// One window frame's time by part, in <see cref="Stopwatch"/> ticks: the game's frame (input to the
/// recorded draw list), playing the draw list into raylib's batch, and presenting (the last flush and the
/// buffer swap, which waits for the display when vsync is on).
/// </summary>
public readonly record struct WindowFrameTimes(long updateTicks, long executeTicks, long presentTicks)
{
    public double updateMs => updateTicks * 1000.0 / Stopwatch.Frequency;
    public double executeMs => executeTicks * 1000.0 / Stopwatch.Frequency;
    public double presentMs => presentTicks * 1000.0 / Stopwatch.Frequency;
}
