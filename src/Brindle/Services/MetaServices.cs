using Brindle.Engine.Objects;

namespace Brindle.Services;

/// <summary>
/// The platform services of the map's extras: the invitation link, the clipboard and the browser. Registered
/// beside <see cref="GameServices"/> by the executable and each test.
/// </summary>
public static class MetaServices
{
    public static IInvitationLinks invitationLinks => Get<IInvitationLinks>();

    public static IClipboard clipboard => Get<IClipboard>();

    public static ILinkOpener links => Get<ILinkOpener>();

    public static void Register(World world, IInvitationLinks invitationLinks, IClipboard clipboard, ILinkOpener links)
    {
        world.SetService(invitationLinks);
        world.SetService(clipboard);
        world.SetService(links);
    }

    /// <summary>The desktop's: a local invitation link, the system clipboard and the browser.</summary>
    public static void RegisterLocal(World world) =>
        Register(world, new LocalInvitationLinks(), new SystemClipboard(), new BrowserLinkOpener());

    private static T Get<T>() where T : class =>
        World.Current.TryGetService<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this host: the executable or the test registers it (MetaServices.Register).");
}
