using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Popups;
using Brindle.Game.Common;
using Brindle.Editor;

namespace Brindle.Game.Scenes;

/// <summary>
/// The one way to change scene. Every change goes through the loading screen when the popup manager is
/// up (a bare host loads at once), and the scene being left is remembered so <see cref="Back"/> returns
/// to it. A finished level is never a place to go back to.
/// </summary>
public static class SceneNavigator
{
    private static SceneHistory history
    {
        get
        {
            var world = World.Current;
            var h = world.TryGetService<SceneHistory>();
            if (h is null) world.SetService(h = new SceneHistory());
            return h;
        }
    }

    public static void ToStart() => To(SceneCatalogue.StartSceneName);

    /// <summary>The home screen; the start screen stands in for it in a build without one.</summary>
    public static void ToHome() => To(Registered(SceneCatalogue.HomeSceneName));

    /// <summary>The level map; the start screen stands in for it in a build without one.</summary>
    public static void ToMap() => To(Registered(SceneCatalogue.MapSceneName));

    /// <summary>The level editor, for the home screen's editor button (<see cref="DesktopButton.available"/> says where it shows).</summary>
    public static void ToEditor() => To(SceneCatalogue.EditorSceneName);

    /// <summary>
    /// Opens level <paramref name="number"/> through the loading screen. A level that does not load is
    /// reported in an alert instead and the current screen stays; false then.
    /// </summary>
    public static bool ToLevel(int number, Func<string, string?>? resources = null)
    {
        var fault = LevelChecks.Fault(resources ?? Engine.Data.Resources.Load, number);
        if (fault is not null)
        {
            GameScene.ReportFault(number, fault);
            return false;
        }
        // With no life left a level does not start: the lives popup opens instead.
        if (!GameScene.HasLife()) return false;
        SelectLevel(number);
        To(SceneCatalogue.LevelSceneName);
        return true;
    }

    /// <summary>
    /// The level scene at once, without the loading screen or the check: for a headless play whose caller
    /// has checked the level already and where nobody watches the screen.
    /// </summary>
    public static void ToLevelNow(int number)
    {
        SelectLevel(number);
        Remember(SceneCatalogue.LevelSceneName);
        SceneManager.LoadScene(SceneCatalogue.LevelSceneName);
    }

    /// <summary>Back to the scene the current one was entered from, or the fallback scene when there is none.</summary>
    public static void Back()
    {
        if (LeavesTestPlay(null)) return;
        Load(BackTarget(), throughLoadingScreen: true);
    }

    /// <summary>
    /// A test play from the editor ends in the editor, whichever way the level scene is left (its exit,
    /// the end of the level, the way to the map): true when that is where the player was sent.
    /// </summary>
    private static bool LeavesTestPlay(string? going)
    {
        if (!LevelForTest.isTestPlaying || going == SceneCatalogue.LevelSceneName) return false;
        if (SceneManager.GetActiveScene().name != SceneCatalogue.LevelSceneName) return false;
        LevelForTest.ReturnToEditor();
        return true;
    }

    /// <summary>
    /// Back at once, without the loading screen: for a scene that gives up while it is still being
    /// entered (a level that does not lay out), when the loading screen is still closing over it.
    /// </summary>
    public static void BackNow()
    {
        if (LeavesTestPlay(null)) return;
        try
        {
            Load(BackTarget(), throughLoadingScreen: false);
        }
        catch (ArgumentException e)
        {
            // A host without that screen (a test, the replay) keeps the scene it has.
            Log.Warning(e.Message);
        }
    }

    private static string BackTarget() => history.Pop() ?? SceneCatalogue.FallbackSceneName;

    private static string Registered(string name) => SceneManager.IsRegistered(name) ? name : SceneCatalogue.FallbackSceneName;

    private static void SelectLevel(int number)
    {
        if (PuzzleMatchManager.instance is { } manager) manager.lastSelectedLevel = number;
    }

    /// <summary>
    /// Any registered scene by name, as a scene-transition button names it; <paramref name="makersLogo"/>
    /// shows the makers' logo on the loading screen instead of a tip.
    /// </summary>
    public static void To(string sceneName, bool makersLogo = false)
    {
        if (LeavesTestPlay(sceneName)) return;
        Remember(sceneName);
        Load(sceneName, throughLoadingScreen: true, makersLogo);
    }

    private static void Remember(string going)
    {
        var leaving = SceneManager.GetActiveScene().name;
        if (leaving != going && leaving != SceneCatalogue.LevelSceneName) history.Push(leaving);
    }

    private static void Load(string name, bool throughLoadingScreen, bool makersLogo = false)
    {
        var popups = PopupManager.instance;
        if (!throughLoadingScreen || popups is null) SceneManager.LoadScene(name);
        else popups.OpenPopup<PinkPopup>(null, popup => popup.LoadLevel(name, makersLogo), false);
    }
}
