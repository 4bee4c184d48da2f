using Brindle.Services.Player;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Tests.Services;
using Microsoft.Extensions.Time.Testing;
using Brindle.Game.Scenes;

namespace Brindle.Tests.Core;

/// <summary>
/// A headless host with a fake calendar, fake ads and analytics, and the shipped resources: what the
/// meta-game's tests start from. The managers come from a Loader, as in every scene.
/// </summary>
internal sealed class MetaHost : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    public readonly FakeTimeProvider clock = new(Start);
    public readonly HeadlessHost host;
    public readonly FakeAnalytics analytics = new();
    public readonly FakeAds ads = new();

    public MetaHost(Action? beforeManagers = null)
    {
        host = new HeadlessHost(7, clock);
        TestHost.Register(host, ads, analytics);
        beforeManagers?.Invoke();
    }

    /// <summary>Places a Loader (as a scene would) and runs the first frame.</summary>
    public MetaHost WithManagers()
    {
        ManagerTemplates.PlaceLoader();
        host.Step();
        return this;
    }

    public PopupManager popups => PopupManager.instance!;
    public PuzzleMatchManager game => PuzzleMatchManager.instance!;

    /// <summary>Runs frames with the calendar moving along with the frame clock.</summary>
    public void Play(float seconds, float frame = HeadlessHost.DefaultFrame)
    {
        // Counted in double: a float countdown of half an hour loses whole frames to rounding.
        double left = seconds;
        while (left > 1e-6)
        {
            var dt = (float)Math.Min(frame, left);
            clock.Advance(TimeSpan.FromSeconds(dt));
            host.Step(dt);
            left -= dt;
        }
    }

    /// <summary>A click on the centre of a UI object: down in one frame, up in the next.</summary>
    public void Click(GameObject target, int button = 0)
    {
        var r = target.GetComponent<RectTransform>()!.screenRect;
        host.Click(r.min + r.size * 0.5f, button);
        host.Step();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    public static int Lives => PlayerProgress.lives;
}
