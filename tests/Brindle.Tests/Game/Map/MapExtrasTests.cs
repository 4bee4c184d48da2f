/*
 * Tests the map's bonus buttons for the wheel and the rewarded video, and the player's picture on
 * the avatar. Both depend on saved state, so the tests look at a running map after a change and
 * also at a fresh map that starts with the state already set. ShownAtDraw watches the buttons
 * frame by frame, for what a check after the constructor would miss.
 */
using Brindle.Game.UI.Map;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Popups.Meta.Ads;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Services.Player;

namespace Brindle.Tests.Game.Map;

public sealed class MapExtrasTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose this default map and put a differently prepared one
    /// in its place; Dispose then cleans up whichever is current.
    /// </summary>
    private MapHost map = new();

    public void Dispose() => map.Dispose();

    [Fact]
    public void The_map_shows_the_wheel_and_video_while_due_and_hides_each_for_its_time()
    {
        var scene = map.scene;
        Assert.True(scene.spinButton!.activeSelf);
        Assert.True(scene.rewardedAdButton!.activeSelf);

        map.meta.Click(scene.spinButton);
        map.meta.Play(0.3f);
        Assert.IsType<WheelPopup>(map.meta.popups.CurrentPopup).OnCloseButtonPressed();
        map.meta.Play(0.5f);
        map.meta.Click(scene.rewardedAdButton);
        map.meta.Play(0.3f);
        Assert.IsType<RewardedAdPopup>(map.meta.popups.CurrentPopup).OnCloseButtonPressed();
        // Lets the popup finish closing before the next button is clicked.
        map.meta.Play(0.5f);

        scene.SetTimeToNextSpin(1);
        scene.SetTimeToNextAd(60);
        // The buttons are compared after a frame, which gives the scene the chance to react to the
        // new times.
        map.host.Step();
        Assert.False(scene.spinButton.activeSelf);
        Assert.False(scene.rewardedAdButton.activeSelf);
        Assert.False(BonusTimes.spinDue);
        Assert.False(BonusTimes.adDue);
    }

    // Reads the map's bonus buttons as each frame is drawn.
    private sealed class ShownAtDraw(List<bool> shown) : Engine.Hosting.IFrameSystem
    {
        public Engine.Hosting.FramePhase phase => Engine.Hosting.FramePhase.DrawList;

        public void RunFrame(World world)
        {
            var scene = GameObject.Find(Brindle.Game.Scenes.Map.LevelScene.ObjectName)?.GetComponent<Brindle.Game.Scenes.Map.LevelScene>();
            // Nothing is recorded until the scene and both buttons exist, so frames before that
            // add no entry. One value covers both buttons and is true if either shows.
            if (scene?.spinButton is { } spin && scene.rewardedAdButton is { } ad) shown.Add(spin.activeSelf || ad.activeSelf);
        }
    }

    [Fact]
    public void A_wheel_or_video_that_is_not_due_does_not_show_even_on_the_map_s_first_frame()
    {
        // The default map goes first, so the lookup by name in ShownAtDraw cannot find its scene.
        map.Dispose();
        var shown = new List<bool>();
        map = new MapHost(beforeScene: () =>
        {
            BonusTimes.SetTimeToNextSpin(1);
            BonusTimes.SetTimeToNextAd(60);
        }, beforeManagers: meta => meta.host.AddSystem(new ShownAtDraw(shown)));
        // MapHost's constructor runs two frames, hence two entries. The length matters as well: an
        // empty list would mean that the map was never seen.
        Assert.Equal([false, false], shown);
    }

    [Fact]
    public void The_picture_chosen_in_the_settings_is_the_avatar_on_the_map_now_and_next_time()
    {
        Assert.Same(AvatarArt.MeshOf(0), Pin().mesh);
        map.scene.OpenSettings();
        map.host.Step();
        var settings = Assert.IsType<SettingsPopup>(map.meta.popups.CurrentPopup);
        settings.avatarToggleGroup!.all[1].isOn = true;
        settings.OnSaveButtonPressed();
        Assert.Same(AvatarArt.MeshOf(1), Pin().mesh);
        Assert.Equal(Brindle.Art.SpriteNames.AvatarBoy, map.scene.settingsPicture!.sprite!.name);

        map.Dispose();
        // The choice is stored before the managers and the scene exist, so the new map can only
        // get it from the player's progress.
        map = new MapHost(beforeManagers: _ => PlayerProgress.avatarSelected = 1);
        Assert.Same(AvatarArt.MeshOf(1), Pin().mesh);
        // If both pictures shared one mesh, the checks above would pass without any change of
        // picture.
        Assert.NotSame(AvatarArt.MeshOf(0), AvatarArt.MeshOf(1));
    }

    /// <summary>
    /// Goes through the map field on each call, so after a replacement it gives the new map's
    /// avatar.
    /// </summary>
    private MeshFilter Pin() => map.map.avatar!.avatarTransform!.GetComponent<MeshFilter>()!;
}
