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

    /// <summary>The engine's services in their fixed order; a reset host hands in its tween manager to be reset, pools kept.</summary>
    private void InstallEngineServices(Tweening.TweenManager? keptTweens = null)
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

        // The seed is drawn either way, so the random draws after it match a new host's.
        var seed = world.rng.Next();
        var tweenManager = keptTweens?.Reset(seed) ?? new Tweening.TweenManager(seed);
        world.SetService(tweenManager);
        AddSystem(tweenManager);
    }

    public Tweening.TweenManager tweens => world.GetService<Tweening.TweenManager>();

    private ProfileLock? profileLock;

    /// <summary>
    /// Locks a profile folder (see <see cref="ProfileFolder"/>) for this host's lifetime, reads its
    /// preferences and keeps them there from now on.
    /// </summary>
    /// <exception cref="ProfileInUseException">Another game has the profile open.</exception>
    /// <exception cref="ProfileUnreadableException">Its preferences file is there but cannot be read.</exception>
    public PrefsStore UseProfile(string folder)
    {
        prefs.Save();
        // Reopening the folder this host holds keeps its own lock rather than tripping over it.
        var held = profileLock is { } own && own.folder == Path.GetFullPath(folder) ? own : ProfileLock.Acquire(folder);
        PrefsStore store;
        try
        {
            store = PrefsStore.Open(folder, world.log, timeProvider);
        }
        catch
        {
            if (held != profileLock) held.Dispose();
            throw;
        }
        store.RemoveLeftTemporaryFiles();
        if (held != profileLock) profileLock?.Dispose();
        profileLock = held;
        world.SetService(store);
        return store;
    }

    /// <summary>After the last save: the next game may open the profile only once this one is done with it.</summary>
    private void ReleaseProfile()
    {
        profileLock?.Dispose();
        profileLock = null;
    }

    public void UseResources(IResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        world.SetService(provider);
    }
}
