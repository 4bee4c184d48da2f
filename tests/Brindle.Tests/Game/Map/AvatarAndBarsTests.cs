/*
 * Follows the avatar and the two status bars on a running map scene. The walk tests set the unlock
 * flag and the last played level on PuzzleMatchManager before the scene loads, then advance the
 * host's clock and compare the avatar with the slots. The bar tests change lives or coins through
 * the manager's systems, read the bar's texts and sprites, and click its button to see which popup
 * opens.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Game.UI;
using Brindle.Game.UI.Map;
using Brindle.Services.Player;

namespace Brindle.Tests.Game.Map;

/// <summary>The avatar's walk to a newly opened level, and the map's lives and coin bars.</summary>
public sealed class AvatarAndBarsTests
{
    /// <summary>
    /// The avatar's resting place over a level's slot. The level must lie on a live segment of the
    /// map, because SlotOf returns null otherwise.
    /// </summary>
    private static Vector3 Above(MapHost map, int level) => map.map.SlotOf(level)!.position + new Vector3(0f, LevelMapDisplayer.AvatarHeight, 0f);

    [Fact]
    public void After_an_unlock_the_avatar_walks_from_the_level_played_to_the_new_one_once()
    {
        using var map = new MapHost(7, beforeScene: () =>
        {
            // The callback runs once the managers exist but before the scene is loaded, so the
            // instance is there and the map finds the flag when it starts.
            PuzzleMatchManager.instance!.unlockedNextLevel = true;
            PuzzleMatchManager.instance.lastSelectedLevel = 6;
        });
        var avatar = map.map.avatar!.transform;
        Assert.True(map.map.avatarWalking);
        Assert.Equal(Above(map, 6).X, avatar.position.X, 3);
        // Starting the walk uses up the flag, which is what keeps a later visit from playing it
        // again.
        Assert.False(PuzzleMatchManager.instance!.unlockedNextLevel);
        // At 0.8 of the delay the avatar must still stand on level 6. The next advance brings the
        // total to 1.8 delays plus the walk's duration, which is past the end of the walk.
        map.host.Advance(LevelMapDisplayer.WalkDelay * 0.8f);
        Assert.Equal(Above(map, 6).X, avatar.position.X, 3);
        map.host.Advance(LevelMapDisplayer.WalkDelay + LevelMapDisplayer.WalkDuration);
        Assert.False(map.map.avatarWalking);
        Assert.Equal(Above(map, 7).X, avatar.position.X, 3);
        // Height gets a range where X gets an exact check, because the avatar goes on bobbing
        // around its resting place.
        Assert.InRange(avatar.position.Y - Above(map, 7).Y, -LevelAvatar.BobHeight - 0.01f, LevelAvatar.BobHeight + 0.01f);

        // Back on the map later: the walk is not played again.
        map.host.scenes.LoadScene(Brindle.Game.Scenes.Map.LevelScene.SceneName);
        map.host.Step();
        map.host.Step();
        // MapHost looks the scene up again on each access, so this reads the newly loaded map; the
        // local avatar above still refers to the earlier one.
        Assert.False(map.map.avatarWalking);
        Assert.False(map.assistant.isDestroyed);
        Assert.Equal(LevelButtonType.current, map.Button(7)!.levelButtonType);
    }

    [Fact]
    public void With_no_slot_to_walk_from_the_avatar_simply_stands_on_the_current_level()
    {
        // Level 2 is far from the current level 30 and has no slot on the live segments, so the
        // walk has no starting point.
        using var map = new MapHost(30, beforeScene: () =>
        {
            PuzzleMatchManager.instance!.unlockedNextLevel = true;
            PuzzleMatchManager.instance.lastSelectedLevel = 2;
        });
        Assert.False(map.map.avatarWalking);
        Assert.Equal(Above(map, 30).X, map.map.avatar!.transform.position.X, 3);
        // The flag is cleared even though no walk took place, so it cannot set one off on a later
        // visit.
        Assert.False(PuzzleMatchManager.instance!.unlockedNextLevel);
    }

    private static BuyLivesBar Lives(MapHost map) => Engine.Objects.GameObject.Find("LivesBar")!.GetComponent<BuyLivesBar>()!;

    [Fact]
    public void The_lives_bar_counts_down_to_the_next_life_and_says_full_when_full()
    {
        using var map = new MapHost(3);
        var bar = Lives(map);
        var lives = PuzzleMatchManager.instance!.livesSystem!;
        lives.RemoveLife();
        lives.RemoveLife();
        // The bar hears of the lives at the countdown's next tick.
        map.meta.Play(1.5f);
        Assert.Equal("3", bar.numLivesText!.text);
        var step = PuzzleMatchManager.instance.gameConfig.timeToNextLife;
        // One tick has passed, so the text is one second short of a full step: with the shipped
        // 1800 seconds, 1799 gives 29:59.
        Assert.Equal($"{(step - 1) / 60:D2}:{(step - 1) % 60:D2}", bar.timeToNextLifeText!.text);
        Assert.Matches(@"^\d\d:\d\d$", bar.timeToNextLifeText.text);
        Assert.Same(GameSprites.Get(SpriteNames.ButtonGreen), bar.buttonImage!.sprite);
        // Two lives are missing and each takes a full step, 2 * 1800 = 3600 seconds with the
        // shipped configuration; the extra second carries the clock past the last tick.
        map.meta.Play(2f * step + 1f, 0.25f);
        Assert.Equal("5", bar.numLivesText.text);
        Assert.Equal(Engine.Localization.Localization.Get("String_Full"), bar.timeToNextLifeText.text);
        Assert.Same(GameSprites.Get(SpriteNames.ButtonBlue), bar.buttonImage.sprite);
    }

    [Fact]
    public void The_lives_button_offers_a_refill_only_when_lives_are_short()
    {
        using var map = new MapHost(3);
        map.meta.Click(Lives(map).transform.Find("Button")!.gameObject);
        map.host.Advance(0.3f);
        var alert = Assert.IsType<AlertPopup>(map.meta.popups.CurrentPopup);
        Assert.Equal(Engine.Localization.Localization.Get("String_LifeIsFull"), alert.bodyText!.text);
        alert.Close(true);
        PuzzleMatchManager.instance!.livesSystem!.RemoveLife();
        // Gives the closed alert time to go away, so that the next click reaches the bar and
        // CurrentPopup is the new popup.
        map.host.Advance(0.6f);
        map.meta.Click(Lives(map).transform.Find("Button")!.gameObject);
        map.host.Advance(0.3f);
        var refill = Assert.IsType<BuyLivesPopup>(map.meta.popups.CurrentPopup);
        Assert.Same(map.scene, refill.parentScene);
    }

    [Fact]
    public void The_coin_bar_follows_the_balance_and_opens_the_shop()
    {
        using var map = new MapHost(3);
        var bar = Engine.Objects.GameObject.Find("CoinsBar")!.GetComponent<CoinsBar>()!;
        Assert.Equal(Engine.Localization.Localization.FormatNumber(PlayerProgress.coins), bar.numCoinsText!.text);
        PuzzleMatchManager.instance!.coinsSystem!.SpendCoins(120);
        // No frame runs between the spending and this check, so the bar has to update within
        // SpendCoins itself and not at a later tick.
        Assert.Equal(Engine.Localization.Localization.FormatNumber(PlayerProgress.coins), bar.numCoinsText.text);
        map.meta.Click(bar.transform.Find("ShopButton")!.gameObject);
        map.host.Advance(0.3f);
        Assert.IsType<Brindle.Game.Popups.Meta.BuyCoinsPopup>(map.meta.popups.CurrentPopup);
    }
}
