/*
 * Sets up what the editor tests share: a headless host with a fixed seed, recording fakes for ads
 * and analytics, and temporary folders for levels and for the player's profile. The constructor
 * registers services and both scenes before it loads the editor and steps two frames. The editor
 * property searches the world again on each read, because a test play leaves the editor scene and
 * comes back to it.
 */
using Brindle.Editor;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Scenes;
using Brindle.Tests.Services;

namespace Brindle.Tests.Editor;

/// <summary>The editor scene in a headless host, with the level scene beside it for test plays and a levels folder of its own.</summary>
internal sealed class EditorHost : IDisposable
{
    public readonly HeadlessHost host = new(seed: 5);
    public readonly FakeAnalytics analytics = new();
    public readonly FakeAds ads = new();
    public readonly string folder = Directory.CreateTempSubdirectory("sweetcascade-editor-").FullName;
    public readonly string profile = Directory.CreateTempSubdirectory("sweetcascade-editor-profile-").FullName;

    /// <param name="prepare">Fills the levels folder before the editor opens.</param>
    public EditorHost(EditorLabels? labels = null, string? startFile = null, ILevelEstimator? estimator = null, Action<string>? prepare = null)
    {
        prepare?.Invoke(folder);
        host.UseProfile(profile);
        TestHost.Register(host, ads, analytics);
        var options = new EditorOptions { levelsFolder = folder, labels = labels ?? EditorLabels.Russian, startFile = startFile, estimator = estimator };
        host.scenes.Register(EditorScene.SceneName, () => EditorScene.Build(TestHost.atlas, options));
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Silent());
        host.scenes.LoadScene(EditorScene.SceneName);
        host.Step();
        host.Step();
    }

    public DesktopConfigManager editor => Find<DesktopConfigManager>() ?? throw new InvalidOperationException("No editor is shown.");

    /// <summary>
    /// Returns the first match on a live, active object, or null. Tests also use the null to tell
    /// that a scene has gone.
    /// </summary>
    public static T? Find<T>() where T : Component
    {
        foreach (var go in World.Current.allObjects)
            if (!go.isDestroyed && go.activeInHierarchy && go.GetComponent<T>() is { } found) return found;
        return null;
    }

    public void Dispose()
    {
        // The host goes first, so it has finished with its profile before the folders are deleted.
        host.Dispose();
        foreach (var dir in (string[])[folder, profile])
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
