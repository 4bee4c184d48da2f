/*
 * Forwards every call to the `SceneSystem` of the current world and keeps no state itself, so
 * registrations, queued loads and handlers belong to that world.
 */
using Brindle.Engine.Objects;

namespace Brindle.Engine.Scenes;

/// <summary>The scenes of the host running on this thread; see <see cref="SceneSystem"/> for timing.</summary>
public static class SceneManager
{
    private static SceneSystem system => World.Current.GetService<SceneSystem>();

    /// <summary>
    /// Handlers are held by the current world's system, so unsubscribe while the same world is
    /// current.
    /// </summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => system.sceneLoaded += value;
        remove => system.sceneLoaded -= value;
    }

    public static int sceneCountInBuildSettings => system.sceneCountInBuildSettings;

    public static void Register(string name, Action builder) => system.Register(name, builder);

    public static Scene GetActiveScene() => system.GetActiveScene();

    public static bool IsRegistered(string name) => system.IsRegistered(name);

    /// <summary>
    /// Only queues the load, so `GetActiveScene` still gives the old scene right afterwards; an
    /// unregistered name throws here, at the call.
    /// </summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => system.LoadScene(sceneName, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => system.LoadScene(buildIndex, mode);

    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => system.LoadSceneAsync(sceneName, mode);

    /// <summary>
    /// With `loadFrames` at 3, progress reads 0.3, 0.6, then 0.9 once it heads the queue.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => system.LoadSceneAsync(buildIndex, mode);
}
