namespace Brindle.Engine.Hosting;

/// <summary>
/// Holds a window to the display's rate when vertical sync does not: a driver without vsync (a software
/// renderer, a virtual display, a setting that turns it off) otherwise renders an unchanging screen as
/// fast as it can and burns a core. Vsync is judged missing once several frames in a row come back in
/// clearly inside a display period; from then on each frame is padded out to the period.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Consecutive fast frames before the cap takes over; a few, so start-up hitches never decide.</summary>
    public const int FastFramesToCap = 12;

    private readonly double period;
    private int fastFrames;

    public FramePacer(double refreshRate)
    {
        // A display that reports no rate (0, or nonsense) is taken to be an ordinary 60 Hz one.
        period = 1.0 / (refreshRate is >= 24 and <= 500 ? refreshRate : 60);
    }

    /// <summary>Seconds of one display refresh.</summary>
    public double periodSeconds => period;

    /// <summary>True once the frames have shown that nothing holds them to the display.</summary>
    public bool capping { get; private set; }

    /// <summary>
    /// Takes the seconds a frame took from its start through the buffer swap and answers how long to wait
    /// before starting the next one.
    /// </summary>
    public double WaitAfter(double frameSeconds)
    {
        if (!capping)
        {
            // A synced swap returns close to a whole period; three quarters of one or less means it did not wait.
            fastFrames = frameSeconds < period * 0.75 ? fastFrames + 1 : 0;
            if (fastFrames < FastFramesToCap) return 0;
            capping = true;
        }
        return Math.Max(0, period - frameSeconds);
    }
}
