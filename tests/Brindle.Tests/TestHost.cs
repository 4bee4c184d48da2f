using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Rendering;
using Brindle.Services;
using Brindle.Tests.Services;

namespace Brindle.Tests;

/// <summary>
/// A headless host with the game's services registered as tests play with them: ads and analytics that
/// only record, an English-speaking machine, and the atlas laid out without pixels.
/// </summary>
internal static class TestHost
{
    private static readonly Lazy<SpriteAtlas> Atlas = new(() => GameAtlas.Build(withPixels: false));

    public static SpriteAtlas atlas => Atlas.Value;

    public static HeadlessHost Create(int seed = 0, TimeProvider? time = null)
    {
        var host = new HeadlessHost(seed, time);
        Register(host);
        return host;
    }

    public static void Register(HeadlessHost host, IAds? ads = null, IAnalytics? analytics = null) =>
        GameServices.Register(host.world, ads ?? new FakeAds(), analytics ?? new FakeAnalytics(), new DeviceLanguage(_ => null), atlas);
}
