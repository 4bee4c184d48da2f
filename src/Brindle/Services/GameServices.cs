using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Services.Store;

namespace Brindle.Services;

/// <summary>
/// The services the game asks its host for: the platform's ads, analytics and store, the machine's
/// language and the sprite atlas. The executable and each test register them before the first scene, so
/// what a host plays with is written where it is made; asking a host that registered none is a mistake of
/// its set-up and says so, rather than quietly making a desktop one.
/// </summary>
public static class GameServices
{
    public static IAds ads => Get<IAds>();

    public static IAnalytics analytics => Get<IAnalytics>();

    public static IInvitations invitations => Get<IInvitations>();

    public static IPurchaseService purchases => Get<IPurchaseService>();

    /// <summary>Calendar time: the host's, never the machine's clock read directly.</summary>
    public static TimeProvider time => World.Current.TryGetService<TimeProvider>() ?? TimeProvider.System;

    /// <param name="invitations">The invitation records; the desktop's, which keep none yet, when not given.</param>
    public static void Register(World world, IAds ads, IAnalytics analytics, IPurchaseService purchases, DeviceLanguage language, SpriteAtlas atlas,
        IInvitations? invitations = null)
    {
        world.SetService(invitations ?? new LocalInvitations());
        world.SetService(ads);
        world.SetService(analytics);
        world.SetService(purchases);
        world.SetService(language);
        world.SetService(atlas);
    }

    /// <summary>
    /// The desktop's own services: the ad overlay, analytics written into the profile folder (so choose the
    /// profile first; without one the lines go to the log), the store dialog with its ledger in the profile
    /// folder, and the machine's language.
    /// </summary>
    public static void RegisterLocal(GameHost host, SpriteAtlas atlas) =>
        Register(host.world, new LocalAds(RewardedAdCoins), new JsonlAnalytics(host.prefs.folder, host.timeProvider),
            new LocalStore(host.prefs.folder, Resources.Load), new DeviceLanguage(), atlas);

    private static T Get<T>() where T : class =>
        World.Current.TryGetService<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this host: the executable or the test registers the game's services (GameServices.Register).");

    private static int RewardedAdCoins() => PuzzleMatchManager.instance?.gameConfig.rewardedAdCoins ?? 0;
}
