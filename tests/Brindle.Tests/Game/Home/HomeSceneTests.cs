/*
 * Drives the home screen through a simulated host: the constructor registers the scenes, Open
 * loads the home scene, and the tests click its buttons and advance the host's time. Results are
 * read from the switches, the stored PlayerProgress values and the active scene. PlayerProgress is
 * reached statically, so a test that needs particular stored values sets them before calling Open.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Editor;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Home;
using Brindle.Game.Scenes.Map;
using Brindle.Services.Player;
using Brindle.Tests.Core;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Tests.Game.Home;

/// <summary>The home screen's switches, languages and buttons.</summary>
public sealed class HomeSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host, which
    /// Dispose then releases. The initializer runs before the constructor body, which already needs
    /// the host.
    /// </summary>
    private readonly MetaHost meta = new MetaHost().WithManagers();

    public HomeSceneTests()
    {
        // Scenes are loaded by name later on, so they have to be registered before Open runs.
        SceneCatalogue.Register(meta.host.scenes, GameSceneAssets.Silent());
    }

    public void Dispose() => meta.Dispose();

    private HomeScene Open()
    {
        meta.host.scenes.LoadScene(HomeScene.SceneName);
        meta.host.Step();
        // The scene object is looked up only after two steps of the host, so callers receive a
        // screen whose buttons they can use at once.
        meta.host.Step();
        return GameObject.Find("HomeScene")!.GetComponent<HomeScene>()!;
    }

    [Fact]
    public void The_switches_show_what_is_stored()
    {
        // Stored before Open, because the test is about what the screen picks up as it opens.
        // Notifications are left untouched and are expected to be on.
        PlayerProgress.soundEnabled = true;
        PlayerProgress.musicEnabled = false;
        PlayerProgress.language = "de";
        var home = Open();
        Assert.True(home.soundButton!.isOn);
        Assert.False(home.musicButton!.isOn);
        Assert.True(home.notificationButton!.isOn);
        Assert.True(home.deButton!.isOn);
        Assert.False(home.enButton!.isOn);
    }

    [Fact]
    public void Sound_music_and_notifications_each_flip_their_switch()
    {
        var home = Open();
        meta.Click(home.soundButton!.gameObject);
        meta.Click(home.musicButton!.gameObject);
        meta.Click(home.notificationButton!.gameObject);
        // The outcome of the clicks is read only after 0.6 s of host time has passed.
        meta.host.Advance(0.6f);
        Assert.False(PlayerProgress.soundEnabled);
        Assert.False(PlayerProgress.musicEnabled);
        Assert.False(PlayerProgress.notificationsEnabled);
        Assert.False(home.soundButton.isOn || home.musicButton.isOn || home.notificationButton.isOn);
        // A second click must bring the switch back, which shows that the button toggles and does
        // not merely turn off.
        meta.Click(home.notificationButton.gameObject);
        meta.host.Advance(0.6f);
        Assert.True(PlayerProgress.notificationsEnabled);
        Assert.True(home.notificationButton.isOn);
    }

    [Fact]
    public void A_language_button_switches_the_game_and_the_screen_into_it()
    {
        var home = Open();
        meta.Click(home.ruButton!.gameObject);
        meta.host.Advance(0.6f);
        Assert.Equal("ru", Loc.currentLanguage);
        Assert.Equal("ru", PlayerProgress.language);
        Assert.True(home.ruButton.isOn);
        Assert.False(home.enButton!.isOn);
        var play = GameObject.Find("PlayButton")!.transform.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(Loc.Get("String_Play"), play.text);
        // The literal is needed besides the lookup: a wrong or missing translation would give the
        // same text on both sides of the line above.
        Assert.Equal("Играть", play.text);
    }

    [Fact]
    public void Play_leads_to_the_map_and_settings_open_the_settings_whose_save_shows_on_the_switches()
    {
        var home = Open();
        meta.Click(GameObject.Find("SettingsButton")!);
        meta.host.Advance(0.6f);
        var settings = Assert.IsType<Brindle.Game.Popups.Meta.Settings.SettingsPopup>(meta.popups.CurrentPopup);
        // Zero on the slider means sound off. The home switch is checked right after the save with
        // no time advanced, so saving has to update it immediately.
        settings.soundSlider!.value = 0;
        settings.OnSaveButtonPressed();
        Assert.False(home.soundButton!.isOn);
        meta.host.Advance(0.6f);
        meta.Click(GameObject.Find("PlayButton")!);
        // Waits up to 10 s for both conditions, the level scene being active and no popup being
        // left open.
        Assert.True(meta.host.RunUntil(() => SceneManager.GetActiveScene().name == LevelScene.SceneName && !meta.popups.PopupOpened, 10f));
        Assert.NotNull(GameObject.Find(LevelScene.ObjectName));
        Assert.Empty(meta.host.log.errors);
    }

    [Fact]
    public void From_a_checkout_the_editor_button_shows_and_opens_the_editor()
    {
        // The editor gets an empty temporary folder as its levels folder, and the finally block
        // deletes it even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("home-editor").FullName;
        try
        {
            // Registered before Open, so the options are in place when the home scene is built.
            meta.host.world.SetService(new EditorOptions { levelsFolder = folder });
            Open();
            var button = GameObject.Find("EditorButton")!;
            Assert.True(DesktopButton.available);
            Assert.True(button.activeInHierarchy);
            Assert.Equal("Level editor", button.transform.Find("Label")!.GetComponent<Text>()!.text);
            meta.host.Advance(0.6f);
            meta.Click(button);
            var opened = meta.host.RunUntil(() => SceneManager.GetActiveScene().name == SceneCatalogue.EditorSceneName, 10f);
            // On a timeout the message names the scene reached and lists the logged errors.
            Assert.True(opened, SceneManager.GetActiveScene().name + " " + string.Join("; ", meta.host.log.errors));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(21f / 9f)] // an ultra-wide window: bars at the sides
    [InlineData(9f / 21f)] // a tall one: bars above and below
    public void The_landscape_runs_on_into_the_bars_of_any_window(float windowAspect)
    {
        Open();
        var camera = Camera.main!;
        Assert.True(camera.fillsLetterbox);
        // What such a window shows around the design area, in world units.
        var half = camera.halfExtents;
        // A wider window keeps the height and gains width; a narrower one keeps the width and
        // gains height. With half extents of 8 × 4.5, 21:9 would show 10.5 × 4.5 and 9:21 about 8
        // × 18.7.
        var seen = windowAspect > half.X / half.Y
            ? new System.Numerics.Vector2(half.Y * windowAspect, half.Y)
            : new System.Numerics.Vector2(half.X, half.X / windowAspect);
        var mesh = GameObject.Find("Backdrop")!.GetComponent<MeshFilter>()!.mesh!;
        // The mesh's own vertices are compared with world units, so the object's transform plays
        // no part in this check.
        Assert.True(mesh.vertices.Min(v => v.X) <= -seen.X && mesh.vertices.Max(v => v.X) >= seen.X);
        Assert.True(mesh.vertices.Min(v => v.Y) <= -seen.Y && mesh.vertices.Max(v => v.Y) >= seen.Y);
    }
}
