using Brindle.Engine.Objects;

namespace Brindle.Services.Online;

/// <summary>The online services a host was given; none means the game plays offline.</summary>
public static class OnlineServices
{
    public static IOnlineServices? current => World.Current.TryGetService<IOnlineServices>();

    public static void Register(World world, IOnlineServices services) => world.SetService(services);
}
