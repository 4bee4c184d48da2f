using Brindle.Engine.Objects;

namespace Brindle.Engine.Hosting;

/// <summary>
/// The same frame as the window, with a manual clock: tests and bots step it, inject input, and read the
/// captured log and the sounds played.
/// </summary>
public partial class HeadlessHost : GameHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int seed = 0, TimeProvider? timeProvider = null) : base(seed, timeProvider)
    {
        audio = new Audio.RecordingAudioBackend(world.clock);
        world.SetService<Audio.IAudioBackend>(audio);
    }

    /// <summary>
    /// Makes this host what <c>new HeadlessHost(seed)</c> would make (see <see cref="GameHost.ResetEngine"/>),
    /// so a bot playing level after level on one thread does not build a host per play.
    /// </summary>
    public void Reset(int seed)
    {
        ResetEngine(seed);
        audio = new Audio.RecordingAudioBackend(world.clock);
        world.SetService<Audio.IAudioBackend>(audio);
    }

    public LogSink log => world.log;

    /// <summary>The sounds played, by clip name in order.</summary>
    public Audio.RecordingAudioBackend audio { get; private set; }

    public void Step(float deltaTime = DefaultFrame) => RunFrame(deltaTime);

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed (the last frame is shortened to land exactly).</summary>
    public void Advance(float seconds, float frame = DefaultFrame)
    {
        if (frame <= 0) throw new ArgumentOutOfRangeException(nameof(frame));
        var left = seconds;
        while (left > 1e-6f)
        {
            var dt = Math.Min(frame, left);
            RunFrame(dt);
            left -= dt;
        }
    }

    /// <summary>Steps frames until the condition holds; false when <paramref name="timeout"/> seconds of game time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float timeout, float frame = DefaultFrame)
    {
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeout) return false;
            RunFrame(frame);
            elapsed += frame;
        }
        return true;
    }
}
