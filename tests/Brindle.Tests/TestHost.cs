using Brindle.Art;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Rendering;
using Brindle.Services;
using Brindle.Services.Store;
using Brindle.Tests.Services;

namespace Brindle.Tests;

/// <summary>
/// A headless host with the game's services registered as tests play with them: ads and analytics that
/// only record, the desktop store, an English-speaking machine, and the atlas laid out without pixels.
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

    /// <param name="purchases">The store; by default the desktop's own, its ledger in the host's profile folder (in memory without one).</param>
    public static void Register(HeadlessHost host, IAds? ads = null, IAnalytics? analytics = null, IPurchaseService? purchases = null)
    {
        GameServices.Register(host.world, ads ?? new FakeAds(), analytics ?? new FakeAnalytics(),
            purchases ?? new LocalStore(host.prefs.folder, Resources.Load), new DeviceLanguage(_ => null), atlas);
        RegisterMeta(host);
    }

    /// <summary>A clipboard, browser and invitation links that only record; a test may swap its own in.</summary>
    public static void RegisterMeta(HeadlessHost host, IClipboard? clipboard = null, ILinkOpener? links = null, IInvitationLinks? invitationLinks = null) =>
        MetaServices.Register(host.world, invitationLinks ?? new FakeInvitationLinks(), clipboard ?? new FakeClipboard(), links ?? new FakeLinkOpener());
}
