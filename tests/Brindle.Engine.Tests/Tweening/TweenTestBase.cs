using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

/// <summary>Each test gets a fresh manager as this thread's current one, and an event log.</summary>
public abstract class TweenTestBase : IDisposable
{
    private readonly TweenManager? previous;
    protected readonly TweenManager manager;
    protected readonly List<string> log = new();

    /// <param name="hostManager">A host's own manager, which the facade uses while that host is current.</param>
    protected TweenTestBase(TweenManager? hostManager = null)
    {
        manager = hostManager ?? new TweenManager(seed: 1);
        previous = TweenManager.Current;
        TweenManager.Current = manager;
    }

    protected virtual void Cleanup() { }

    public void Dispose()
    {
        Cleanup();
        TweenManager.Current = previous!;
        GC.SuppressFinalize(this);
    }

    protected Action Note(string entry) => () => log.Add(entry);

    protected void Step(float dt) => manager.Update(dt, dt);

    /// <summary>Whole frames until at least <paramref name="seconds"/> have passed.</summary>
    protected void Run(float seconds, float frame)
    {
        var frames = (int)Math.Ceiling(seconds / frame - 1e-4);
        for (var i = 0; i < frames; i++) Step(frame);
    }
}
