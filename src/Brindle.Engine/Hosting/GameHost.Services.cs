using Brindle.Engine.Data;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;

namespace Brindle.Engine.Hosting;

/// <summary>
/// The per-host subsystems every host has: the main-thread queue, the window's focus, input, scenes,
/// preferences (in memory until a profile folder is chosen) and resources (the packaged folder until
/// another provider is chosen).
/// </summary>
public partial class GameHost
{
    public MainThreadQueue mainThread => world.GetService<MainThreadQueue>();
    public InputState input => world.GetService<InputState>();
    public SceneSystem scenes => world.GetService<SceneSystem>();
    public PrefsStore prefs => world.GetService<PrefsStore>();
    public IResourceProvider resources => world.GetService<IResourceProvider>();

    private void InstallEngineServices()
    {
        world.SetService(new MainThreadQueue());
        world.SetService(new ApplicationFocus());

        var inputState = new InputState();
        world.SetService(inputState);
        AddSystem(inputState);

        var sceneSystem = new SceneSystem(world);
        world.SetService(sceneSystem);
        AddSystem(sceneSystem);

        world.SetService(new PrefsStore());
        AddSystem(new PrefsFlush(world));

        world.SetService<IResourceProvider>(new FileResourceProvider(FileResourceProvider.DefaultRoot));

        var tweenManager = new Tweening.TweenManager(world.rng.Next());
        world.SetService(tweenManager);
        AddSystem(tweenManager);
    }

    public Tweening.TweenManager tweens => world.GetService<Tweening.TweenManager>();

    /// <summary>Reads the preferences of a profile folder (see <see cref="ProfileFolder"/>) and keeps them there from now on.</summary>
    public PrefsStore UseProfile(string folder)
    {
        prefs.Save();
        var store = PrefsStore.Open(folder, world.log, timeProvider);
        world.SetService(store);
        return store;
    }

    public void UseResources(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        world.SetService(provider);
    }
}
