/*
 * Opens the level preview on a map whose resources have been partly replaced, then checks its
 * texts, goals and buttons and the ways out of it. Map builds the host with three substitute
 * levels, and Open shows the preview for one of them and lets half a second pass so that it is
 * ready for input. Tests that open a second preview use the same map, which shows that nothing is
 * carried over from the first.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Headless;
using Brindle.Services.Player;
using Brindle.Tests.Game.Scenes;

namespace Brindle.Tests.Game.Map;

/// <summary>The level preview: what it shows of a level, and how it starts it or closes.</summary>
public sealed class StartGamePopupTests
{
    /// <summary>
    /// Level numbers whose data Map replaces. The number also appears in the popup's text, so
    /// changing one means changing the expected "Level 3" or "Level 4".
    /// </summary>
    private const int ScoreOnly = 2;
    private const int Broken = 3;
    private const int TwoGoals = 4;

    /// <summary>
    /// The replacement resources go in through beforeManagers, so they are in place by the time the
    /// managers are set up. The Broken text is JSON cut off in the middle, which cannot be parsed.
    /// </summary>
    private static MapHost Map() => new(10, beforeManagers: meta =>
    {
        var resources = new OverriddenResources(meta.host.resources)
            .Set(FileUtils.LevelPath(ScoreOnly), SceneLevels.Text())
            .Set(FileUtils.LevelPath(Broken), "{ \"width\": 5, ")
            .Set(FileUtils.LevelPath(TwoGoals), SceneLevels.Text(configure: l => l.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = 12 })));
        meta.host.UseResources(resources);
    });

    private static StartGamePopup Open(MapHost map, int level)
    {
        StartGamePopup? opened = null;
        // The callback loads the level and hands the popup out through opened, so the method
        // relies on it having run by the end of the half second.
        map.meta.popups.OpenPopup<StartGamePopup>(map.scene, p =>
        {
            p.LoadLevelData(level);
            opened = p;
        });
        map.host.Advance(0.5f);
        return opened!;
    }

    [Fact]
    public void The_preview_shows_the_level_its_stars_and_its_goals()
    {
        using var map = Map();
        // Stars are recorded before the preview opens, so that it finds them when it loads the
        // level: two full, the third not.
        PlayerProgress.RaiseLevelStars(TwoGoals, 2);
        var preview = Open(map, TwoGoals);
        Assert.Equal("Level 4", preview.levelText!.text);
        Assert.Equal([true, true, false], new[] { preview.star1Image!, preview.star2Image!, preview.star3Image! }.Select(s => s.sprite == GameSprites.Get(SpriteNames.StarFull)));
        // The level has two goals but one entry, because the score goal is shown in its own group
        // and not in the list.
        var goal = Assert.Single(preview.goalEntries);
        Assert.IsType<CollectCandyGoal>(goal.goal);
        Assert.True(preview.scoreGoalGroup!.activeSelf);
        Assert.False(preview.scoreGoalOnlyItem!.activeSelf);
        Assert.Contains("1,000", preview.scoreGoalAmountText!.text);
        Assert.True(preview.playButton!.interactable);
    }

    [Fact]
    public void A_level_with_only_a_score_goal_shows_the_score_alone()
    {
        using var map = Map();
        var preview = Open(map, ScoreOnly);
        Assert.Empty(preview.goalEntries);
        Assert.False(preview.scoreGoalGroup!.activeSelf);
        Assert.True(preview.scoreGoalOnlyItem!.activeSelf);
        Assert.Contains("1,000", preview.scoreGoalOnlyItemText!.text);
    }

    [Fact]
    public void A_level_that_does_not_load_is_reported_and_cannot_be_played()
    {
        using var map = Map();
        var preview = Open(map, Broken);
        Assert.True(preview.alertText!.gameObject.activeSelf);
        Assert.Contains("Level 3", preview.alertText.text);
        Assert.False(preview.playButton!.interactable);
        Assert.Empty(preview.goalEntries);
        Assert.Contains(map.host.log.errors, e => e.Contains("Level 3 cannot be opened"));
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // refuses: a second later the map is still the active scene.
        preview.OnPlayButtonPressed();
        map.host.Advance(1f);
        Assert.Equal(LevelScene(), Engine.Scenes.SceneManager.GetActiveScene().name);
        // The next level's preview is whole again.
        preview = Open(map, TwoGoals);
        Assert.False(preview.alertText!.gameObject.activeSelf);
        Assert.True(preview.playButton!.interactable);
    }

    private static string LevelScene() => Brindle.Game.Scenes.Map.LevelScene.SceneName;

    [Fact]
    public void Esc_and_a_click_outside_close_the_preview_and_a_click_on_it_does_not()
    {
        using var map = Map();
        var preview = Open(map, TwoGoals);
        var panel = preview.transform.Find("Element/Panel")!.GetComponent<RectTransform>()!.screenRect;
        // A point 40 pixels in from the panel's left edge at half its height, so the click is on
        // the panel but away from its middle.
        map.host.Click(panel.min + new Vector2(40, panel.size.Y * 0.5f));
        map.host.Advance(0.5f);
        Assert.Same(preview, map.meta.popups.CurrentPopup);
        map.host.PressKey(KeyCode.Escape);
        map.host.Advance(0.5f);
        Assert.Null(map.meta.popups.CurrentPopup);
        // Escape closed the preview and went no further: the map counted no back action.
        Assert.Equal(0, map.backs);

        preview = Open(map, TwoGoals);
        map.host.Click(new Vector2(360, 1220));
        map.host.Advance(0.5f);
        Assert.Null(map.meta.popups.CurrentPopup);
        Assert.False(preview.UIElementVisible);
    }

    [Fact]
    public void Play_starts_the_previewed_level()
    {
        using var map = Map();
        // The game scene has to be registered before Play is clicked, or there would be nothing
        // for it to load.
        GameSceneBuilder.Register(map.host.scenes, GameSceneAssets.Silent());
        var preview = Open(map, TwoGoals);
        map.meta.Click(preview.playButton!.gameObject);
        GameScene? scene = null;
        Assert.True(map.host.RunUntil(() => (scene = GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>()) is { gameStarted: true }, 10f));
        Assert.Equal(TwoGoals, PuzzleMatchManager.instance!.lastSelectedLevel);
        // Two goals show that the substitute level was the one loaded, not just its number
        // remembered.
        Assert.Equal(2, scene!.level!.goals.Count);
    }
}
