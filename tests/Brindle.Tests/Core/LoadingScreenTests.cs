/*
 * Tests the trip from one scene to another behind the loading popup: its progress bar, its
 * closing, the ad rule, queued requests and a failed load. The constructor registers two scenes
 * that each place a Loader, enters GameScene and runs two frames, so the managers exist when a
 * test begins. GoTo then asks for a scene through a SceneTransition, and the tests step the shared
 * host until Arrived holds or a time limit passes.
 */
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Engine.Timing;
using Brindle.Game.Popups;
using Brindle.Game.Scenes;
using Brindle.Services.Player;

namespace Brindle.Tests.Core;

public sealed class LoadingScreenTests : IDisposable
{
    /// <summary>
    /// Spreads a load over six frames, so the bar has known steps to be compared with: 0, 1/6, 2/6
    /// and so on up to 1.
    /// </summary>
    private const int LoadFrames = 6;
    private readonly MetaHost meta = new();

    public LoadingScreenTests()
    {
        meta.host.scenes.loadFrames = LoadFrames;
        SceneManager.Register("GameScene", () => ManagerTemplates.PlaceLoader());
        SceneManager.Register("Map", () => ManagerTemplates.PlaceLoader());
        SceneManager.LoadScene("GameScene");
        meta.host.Step();
        meta.host.Step();
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Looked up on each use through the popup manager, so it works only after the managers have
    /// started; First throws if there is no such popup.
    /// </summary>
    private PinkPopup pink => (PinkPopup)meta.popups.popups.First(p => p is PinkPopup);

    /// <summary>
    /// Calls the transition directly on a fresh object, so no click or button delay comes into the
    /// timings. It runs no frames: the caller has to step the host.
    /// </summary>
    private static void GoTo(string scene, bool logo = false)
    {
        var button = new Prefab("Button", root =>
        {
            var t = root.AddComponent<SceneTransition>();
            t.scene = scene;
            t.orvelLogo = logo;
        }).Instantiate().GetComponent<SceneTransition>()!;
        button.PerformTransition();
    }

    /// <summary>
    /// Needs both conditions, because the new scene becomes active while the screen still covers
    /// it; the name alone would be true too early.
    /// </summary>
    private bool Arrived(string scene) => SceneManager.GetActiveScene().name == scene && !pink.UIElementVisible;

    [Fact]
    public void The_screen_covers_the_load_its_bar_follows_the_progress_and_it_closes_after_activation()
    {
        Assert.False(pink.UIElementVisible);
        GoTo("Map");
        Assert.Same(pink, meta.popups.CurrentPopup);
        Assert.True(pink.UIElementVisible);
        Assert.False(meta.popups.Black!.isVisible);

        // Nothing loads until the screen has come in and rested a moment.
        meta.host.Advance(0.4f);
        Assert.Null(pink.sceneAO);

        // Keeps a value only when it differs from the one before, so frames in which the bar
        // stands still don't add entries.
        var shown = new List<float> { pink.progress };
        float? activatedAt = null, closedAt = null;
        while (closedAt is null && Time.time < 5f)
        {
            meta.host.Step();
            // Checked in each frame: the new scene may not be let in while the load is below 0.9.
            if (pink.sceneAO is { } op) Assert.False(op.allowSceneActivation && op.progress < 0.9f);
            if (shown[^1] != pink.progress) shown.Add(pink.progress);
            if (activatedAt is null && SceneManager.GetActiveScene().name == "Map")
            {
                activatedAt = Time.time;
                Assert.Equal(1f, pink.progress);
            }
            if (!pink.UIElementVisible) closedAt = Time.time;
        }

        // Six load frames give seven values, from 0/6 to 6/6. Comparing the whole list shows that
        // the bar skips no step and never runs backwards.
        var expected = Enumerable.Range(0, LoadFrames + 1).Select(i => i / (float)LoadFrames).ToArray();
        Assert.Equal(expected, shown.ToArray(), (x, y) => Math.Abs(x - y) < 1e-4f);
        Assert.NotNull(activatedAt);
        Assert.NotNull(closedAt);
        // The screen stays up for Pause after the scene becomes active. Both times are read once
        // per frame, hence the slack on either side.
        Assert.InRange(closedAt.Value - activatedAt.Value, PinkPopup.Pause - 0.02f, PinkPopup.Pause + 0.05f);
        Assert.Null(meta.popups.CurrentPopup);
        Assert.Equal("100%", pink.loadingText!.text);
    }

    /// <summary>
    /// Each row gives the scene left, the seconds spent there, the next level and the ads expected.
    /// The rows without an ad each break one condition: 85 s is under ninety, level 4 is under
    /// five, and Map is not a level.
    /// </summary>
    [Theory]
    [InlineData("GameScene", 91f, 5, 1)]
    [InlineData("GameScene", 91f, 12, 1)]
    [InlineData("GameScene", 85f, 5, 0)]
    [InlineData("GameScene", 91f, 4, 0)]
    [InlineData("Map", 91f, 5, 0)]
    public void An_ad_shows_only_when_leaving_a_level_after_ninety_seconds_from_level_five(string from, float played, int nextLevel, int ads)
    {
        if (from != "GameScene")
        {
            // Loads the scene directly, without a SceneTransition, so getting to the starting
            // point doesn't count as leaving a level.
            SceneManager.LoadScene(from);
            meta.host.Step();
        }
        PlayerProgress.nextLevel = nextLevel;
        meta.host.Advance(played, 0.5f);

        GoTo(from == "GameScene" ? "Map" : "GameScene");
        Assert.True(meta.host.RunUntil(() => Arrived(from == "GameScene" ? "Map" : "GameScene"), 5f));
        Assert.Equal(ads, meta.ads.interstitials);
    }

    [Fact]
    public void After_an_ad_the_next_level_left_within_ninety_seconds_shows_none()
    {
        PlayerProgress.nextLevel = 8;
        meta.host.Advance(95f, 0.5f);
        GoTo("Map");
        Assert.True(meta.host.RunUntil(() => Arrived("Map"), 5f));
        GoTo("GameScene");
        Assert.True(meta.host.RunUntil(() => Arrived("GameScene"), 5f));
        // The first departure came after 95 s and showed the ad. This second stay lasts about 60
        // s, under the ninety, so the count stays at 1.
        meta.host.Advance(60f, 0.5f);
        GoTo("Map");
        Assert.True(meta.host.RunUntil(() => Arrived("Map"), 5f));
        Assert.Equal(1, meta.ads.interstitials);
    }

    [Fact]
    public void A_scene_that_asks_for_the_next_one_at_once_still_gets_there()
    {
        // A host of its own: here the managers and the scene start in the same frame.
        using var fresh = new MetaHost();
        SceneManager.Register("Map", () => ManagerTemplates.PlaceLoader());
        SceneManager.Register("Splash", () =>
        {
            ManagerTemplates.PlaceLoader();
            new GameObject("Go").AddComponent<GoAtStart>();
        });
        SceneManager.LoadScene("Splash");
        fresh.host.Step();
        // Waits only for the scene to change; whether the screen closes again is not checked here.
        Assert.True(fresh.host.RunUntil(() => SceneManager.GetActiveScene().name == "Map", 5f));
    }

    private sealed class GoAtStart : Behaviour
    {
        protected override void Start() => GoTo("Map");
    }

    [Fact]
    public void A_scene_asked_for_while_the_screen_is_still_up_is_loaded_next_behind_it()
    {
        GoTo("Map");
        // Stops at the first frame in which Map is active, when the screen is still up, so the
        // next request lands in that gap.
        Assert.True(meta.host.RunUntil(() => SceneManager.GetActiveScene().name == "Map", 5f));
        Assert.True(pink.UIElementVisible);

        // The scene just entered asks at once for another, while the screen is still closing over it.
        GoTo("GameScene");
        Assert.True(meta.host.RunUntil(() => Arrived("GameScene"), 5f));
        Assert.Empty(meta.host.log.errors);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_reported_and_the_screen_goes_away()
    {
        GoTo("Nowhere");
        Assert.True(meta.host.RunUntil(() => !pink.UIElementVisible, 5f));
        Assert.Contains(meta.host.log.errors, e => e.Contains("Nowhere"));
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        // An ordinary trip afterwards shows that the failed one left nothing behind that blocks
        // the next.
        GoTo("Map");
        Assert.True(meta.host.RunUntil(() => Arrived("Map"), 5f));
    }

    [Fact]
    public void A_tip_is_shown_while_loading_or_the_logo_when_asked()
    {
        GoTo("Map");
        // No frame has run since GoTo, so the choice between tip and logo has to be made as the
        // screen opens.
        Assert.True(pink.tipImage!.gameObject.activeSelf);
        Assert.Contains(pink.tipImage.sprite!, pink.tipSprites);
        Assert.Equal(3, pink.tipSprites.Count);
        Assert.False(pink.orvelImage!.gameObject.activeSelf);
        Assert.True(meta.host.RunUntil(() => Arrived("Map"), 5f));

        GoTo("GameScene", logo: true);
        Assert.True(pink.orvelImage.gameObject.activeSelf);
        Assert.False(pink.tipImage.gameObject.activeSelf);
        Assert.False(pink.loadingText!.gameObject.activeSelf);
        Assert.True(meta.host.RunUntil(() => Arrived("GameScene"), 5f));
    }
}
