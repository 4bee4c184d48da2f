using Brindle.Engine.Objects;

namespace Brindle.Engine.Hosting;

public partial class GameHost
{
    /// <summary>
    /// Makes the engine's part of this host what the constructor with <paramref name="seed"/> made: no
    /// objects, creation order, clock and random sources from the start, fresh engine services, no
    /// tweens, routines or timers. What is only storage (the world's lists, the draw list) is kept. The
    /// world becomes this thread's. A kind of host that adds services of its own puts them back after.
    /// </summary>
    protected void ResetEngine(int seed)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // What a dropped host does on its way out: its systems finish (preferences are saved), the profile is let go.
        foreach (var list in systems)
        {
            foreach (var s in list)
                if (s != rendering) (s as IDisposable)?.Dispose();
            list.Clear();
        }
        ReleaseProfile();
        world.Reset(seed);
        if (World.CurrentOrNull != world) world.MakeCurrent();
        // The same services in the same order as the constructor, so the random draws match too.
        world.SetService(timeProvider);
        world.SetService(this);
        InstallEngineServices();
        rendering.Reset();
        AddSystem(rendering);
    }
}
