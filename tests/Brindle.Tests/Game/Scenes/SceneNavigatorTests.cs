/*
 * Drives SceneNavigator on a headless host and checks what the player sees: the loading popup
 * first, then the new scene, and the right screen when going back. The constructor registers the
 * scenes and opens the start scene, so a test begins there. Tests then call the navigator and wait
 * in Arrive, which steps the host until the scene is active and the popup is gone. Two tests also
 * read the host's error log, which catches failures that leave the scene name correct.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Popups;
using Brindle.Game.Scenes;

namespace Brindle.Tests.Game.Scenes;

/// <summary>Changing scene through the navigator: the loading screen, and the way back.</summary>
public sealed class SceneNavigatorTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create(3);

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The scenes must be
    /// registered before one can be loaded by name.
    /// </summary>
    public SceneNavigatorTests()
    {
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Silent());
        ManagerTemplates.PlaceLoader();
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        host.Advance(0.5f);
    }

    public void Dispose() => host.Dispose();

    private string active => SceneManager.GetActiveScene().name;

    /// <summary>Runs until the loading screen has brought the scene in and gone.</summary>
    private void Arrive(string scene)
    {
        // Both conditions matter: the scene can be active while the loading popup still covers it.
        // The message is built after the run, so it names the scene the host ended in.
        Assert.True(host.RunUntil(() => active == scene && !PopupManager.instance!.PopupOpened, 10f), $"still in {active}");
    }

    [Fact]
    public void Every_change_of_scene_goes_through_the_loading_screen()
    {
        SceneNavigator.ToMap();
        Assert.IsType<PinkPopup>(PopupManager.instance!.CurrentPopup);
        // No frame has run since ToMap, so the popup is up while the start scene is still active.
        Assert.Equal(SceneCatalogue.StartSceneName, active);
        Arrive(SceneCatalogue.MapSceneName);
        Assert.NotNull(GameObject.Find(Brindle.Game.Scenes.Map.LevelScene.ObjectName));
    }

    [Fact]
    public void Back_from_a_level_returns_to_the_screen_it_was_opened_from_and_then_further()
    {
        SceneNavigator.ToMap();
        Arrive(SceneCatalogue.MapSceneName);
        Assert.True(SceneNavigator.ToLevel(1));
        Arrive(SceneCatalogue.LevelSceneName);

        SceneNavigator.Back();
        Arrive(SceneCatalogue.MapSceneName);
        SceneNavigator.Back();
        Arrive(SceneCatalogue.StartSceneName);
        Assert.Empty(host.log.errors);
    }

    [Fact]
    public void Going_round_the_same_screens_never_lengthens_the_way_back()
    {
        for (var round = 0; round < 3; round++)
        {
            SceneNavigator.ToMap();
            Arrive(SceneCatalogue.MapSceneName);
            SceneNavigator.ToStart();
            Arrive(SceneCatalogue.StartSceneName);
        }
        // The way back from the start screen is the map, and from there nothing.
        var history = host.world.GetService<SceneHistory>();
        // Six changes of scene were made, yet the history holds two entries.
        Assert.Equal(2, history.count);
        Assert.Equal(SceneCatalogue.MapSceneName, history.previous);
    }

    [Fact]
    public void With_nowhere_to_go_back_to_back_lands_on_the_start_screen()
    {
        // This load goes straight to the host's scenes and not through the navigator.
        host.scenes.LoadScene(SceneCatalogue.MapSceneName);
        host.Step();
        SceneNavigator.Back();
        Arrive(SceneCatalogue.StartSceneName);
    }

    [Fact]
    public void A_level_that_does_not_load_keeps_the_player_where_they_were()
    {
        Assert.False(SceneNavigator.ToLevel(4000));
        // Gives a wrongly started change of scene time to show itself before the scene is checked.
        host.Advance(1f);
        Assert.Equal(SceneCatalogue.StartSceneName, active);
        Assert.IsType<AlertPopup>(PopupManager.instance!.CurrentPopup);
    }

    [Fact]
    public void Every_real_scene_builds_in_a_headless_host()
    {
        foreach (var name in host.scenes.sceneNames)
        {
            // The level scene needs a level number, so it is opened with ToLevel and not by name.
            if (name == SceneCatalogue.LevelSceneName) Assert.True(SceneNavigator.ToLevel(1));
            else SceneNavigator.To(name);
            Assert.True(host.RunUntil(() => active == name, 10f), name);
            host.Advance(0.5f);
        }
        Assert.Empty(host.log.errors);
    }
}
