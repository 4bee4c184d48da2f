using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Tweening;

/// <summary>Each test gets a fresh manager as this thread's current one, and an event log.</summary>
public abstract class TweenTestBase : IDisposable
{
    private readonly TweenManager? previous;
    protected readonly TweenManager manager = new(seed: 1);
    protected readonly List<string> log = new();

    protected TweenTestBase()
    {
        previous = TweenManager.Current;
        TweenManager.Current = manager;
    }

    public void Dispose()
    {
        TweenManager.Current = previous!;
        GC.SuppressFinalize(this);
    }

    protected Action Note(string entry) => () => log.Add(entry);

    protected void Step(float dt) => manager.Update(dt, dt);

    protected void Run(float seconds, float frame)
    {
        var left = seconds;
        while (left > 1e-6f)
        {
            var dt = Math.Min(frame, left);
            Step(dt);
            left -= dt;
        }
    }
}
