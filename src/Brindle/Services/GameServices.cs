using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Services.Store;

namespace Brindle.Services;

/// <summary>
/// The platform services of the host running on this thread. The executable or a test sets them;
/// a host that set none gets the desktop's local ones on first use.
/// </summary>
public static class GameServices
{
    public static IAds ads
    {
        get
        {
            var world = World.Current;
            var ads = world.TryGetService<IAds>();
            if (ads is not null) return ads;
            ads = new LocalAds(RewardedAdCoins);
            world.SetService(ads);
            return ads;
        }
    }

    public static IAnalytics analytics
    {
        get
        {
            var world = World.Current;
            var analytics = world.TryGetService<IAnalytics>();
            if (analytics is not null) return analytics;
            analytics = new JsonlAnalytics(world.TryGetService<PrefsStore>()?.folder, time);
            world.SetService(analytics);
            return analytics;
        }
    }

    public static IPurchaseService purchases
    {
        get
        {
            var world = World.Current;
            var purchases = world.TryGetService<IPurchaseService>();
            if (purchases is not null) return purchases;
            purchases = new LocalStore(world.TryGetService<PrefsStore>()?.folder, Resources.Load);
            world.SetService(purchases);
            return purchases;
        }
    }

    /// <summary>Calendar time: the host's, never the machine's clock read directly.</summary>
    public static TimeProvider time => World.Current.TryGetService<TimeProvider>() ?? TimeProvider.System;

    private static int RewardedAdCoins() => PuzzleMatchManager.instance?.gameConfig.rewardedAdCoins ?? 0;
}
