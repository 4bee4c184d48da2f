/*
 * Plays the wheel popup from opening to closing in a headless host, with a temporary profile
 * directory for the stored progress. Spin draws the reward at once and stores it as owed; the
 * grant follows when the wheel comes to rest, or at the next start if the game was closed in
 * between. The tests therefore look at the stored state right after Spin, let time pass with
 * meta.Play, and look again. The restart test runs several hosts over the same profile, and the
 * last test counts the bytes allocated per frame.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Game.Scenes;
using Brindle.Engine.Input;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Services;
using Brindle.Services.Player;
using Brindle.Sound;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Popups.Meta.Wheel;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps the others in it from
/// running during the byte counts below.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class WheelSpinTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("i13-wheel-").FullName;
    /// <summary>
    /// Not readonly, because the restart test disposes the host and starts another over the same
    /// profile.
    /// </summary>
    private MetaHost meta;

    public WheelSpinTests()
    {
        meta = Start();
    }

    public void Dispose()
    {
        meta.Dispose();
        // The host goes first so that it is done with the profile. A file that is still held then
        // leaves a temporary directory behind instead of failing the test.
        try { Directory.Delete(profile, true); } catch (IOException) { }
    }

    /// <summary>
    /// The profile is set before the managers start, so they find the progress stored by an earlier
    /// host. A reward still owed has been handed over by the time this returns.
    /// </summary>
    private MetaHost Start()
    {
        var m = new MetaHost();
        m.host.UseProfile(profile);
        var assets = GameSceneAssets.Silent();
        SoundObjects.Place(assets.clips, assets.music);
        return m.WithManagers();
    }

    /// <summary>
    /// The step gives the popup a frame of its own before a test reaches for its wheel, buttons or
    /// slots.
    /// </summary>
    private WheelPopup Wheel()
    {
        meta.popups.OpenPopup<WheelPopup>(null);
        meta.host.Step();
        return (WheelPopup)meta.popups.CurrentPopup!;
    }

    /// <summary>
    /// One sum over coins, boosters and lives, so a booster reward shows up without the caller
    /// knowing which stock it went to.
    /// </summary>
    private static int Owned() =>
        PlayerProgress.coins * 1 + Enum.GetValues<BoosterType>().Sum(b => PlayerProgress.GetBoosterStock(b)) + PlayerProgress.lives;

    [Fact]
    public void A_spin_turns_onto_the_drawn_slot_grants_it_once_sets_tomorrow_and_closes()
    {
        var popup = Wheel();
        var wheel = popup.spinWheel!;
        Assert.Equal(8, wheel.rewards.Length);
        var coins = PlayerProgress.coins;
        // Spin decides and stores everything in the call itself: no frame passes before the checks
        // that follow.
        wheel.Spin();
        var reward = wheel.chosen!;
        Assert.False(BonusTimes.spinDue);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(PlayerProgress.SpinKey, -1));
        Assert.NotNull(PlayerProgress.wheelReward);
        // The kind is known only after the draw, and the grant comes only when the wheel stops, so
        // this still reads the stock from before the reward.
        var stock = WheelRewardGrant.Booster(reward.iD) is { } b ? PlayerProgress.GetBoosterStock(b) : 0;

        // At 2.5 s the wheel must still be turning; 14 s more leave time for it to stop, grant the
        // reward and close.
        meta.Play(2.5f);
        Assert.True(wheel.spinnig);
        meta.Play(14f);
        Assert.False(wheel.spinnig);
        Assert.Equal(reward.index, WheelTarget.SlotAt(wheel.angle, wheel.rewards.Length));
        Assert.False(meta.popups.IsOpen(popup));
        Assert.Null(PlayerProgress.wheelReward);
        // Lives are not compared, because the grant stops at the cap and a full player gains none.
        switch (reward.iD)
        {
            case SpinReward.ItemID.Money: Assert.Equal(coins + reward.count, PlayerProgress.coins); break;
            case SpinReward.ItemID.Lifes: break;
            default: Assert.Equal(stock + reward.count, PlayerProgress.GetBoosterStock(WheelRewardGrant.Booster(reward.iD)!.Value)); break;
        }
        Assert.Contains(SoundNames.SpinWheelButton, meta.host.audio.played);
        Assert.Contains(SoundNames.SpinWheelEmit, meta.host.audio.played);
        Assert.True(meta.host.audio.played.Count(s => s == SoundNames.SpinWheelTick) > 20);
    }

    [Fact]
    public void While_it_turns_neither_the_close_button_nor_esc_closes_it_and_a_second_spin_is_ignored()
    {
        var popup = Wheel();
        var wheel = popup.spinWheel!;
        wheel.Spin();
        var reward = wheel.chosen;
        meta.Play(0.5f);
        popup.OnCloseButtonPressed();
        meta.host.PressKey(KeyCode.Escape);
        meta.host.Step();
        Assert.True(meta.popups.IsOpen(popup));
        wheel.Spin();
        // Same compares references, so even a second draw of an equal reward would be noticed.
        Assert.Same(reward, wheel.chosen);
        Assert.False(wheel.spinButton!.interactable);
        Assert.False(wheel.closePopupButton!.interactable);
    }

    [Fact]
    public void A_wheel_that_is_not_due_cannot_spin_and_says_so()
    {
        // Set before the popup opens, so the button and the text are checked on a wheel that was
        // not due from the start.
        BonusTimes.SetTimeToNextSpin(1);
        var popup = Wheel();
        Assert.False(popup.spinWheel!.spinButton!.interactable);
        // Called directly, past the disabled button: Spin has to check the due time itself.
        popup.spinWheel.Spin();
        Assert.False(popup.spinWheel.spinnig);
        Assert.Equal("Come back tomorrow for another spin!", popup.bodyText!.text);
    }

    [Fact]
    public void A_game_closed_mid_spin_hands_the_reward_over_at_the_next_start_once()
    {
        var popup = Wheel();
        popup.spinWheel!.Spin();
        var reward = popup.spinWheel.chosen!;
        meta.Play(1f);
        // Taken one second into the spin, when the reward is drawn and owed but not yet granted.
        var before = Owned();
        var coins = PlayerProgress.coins;
        // Written out before the host goes, so that the next host finds the owed reward in the
        // profile.
        meta.host.prefs.Save();
        meta.Dispose();

        meta = Start();
        Assert.Null(PlayerProgress.wheelReward);
        // The restart pays the reward but does not give the spin back.
        Assert.False(BonusTimes.spinDue);
        if (reward.iD == SpinReward.ItemID.Money) Assert.Equal(coins + reward.count, PlayerProgress.coins);
        else if (reward.iD != SpinReward.ItemID.Lifes) Assert.Equal(before + reward.count, Owned());
        // A second restart must change nothing; a reward that stayed owed after its grant would be
        // paid again here.
        var after = Owned();
        meta.host.prefs.Save();
        meta.Dispose();
        meta = Start();
        Assert.Equal(after, Owned());
    }

    [Theory]
    [InlineData(SpinReward.ItemID.ColorBomb, BoosterType.ColorBomb)]
    [InlineData(SpinReward.ItemID.Switch, BoosterType.Switch)]
    [InlineData(SpinReward.ItemID.Bomb, BoosterType.Bomb)]
    [InlineData(SpinReward.ItemID.Lolipop, BoosterType.Lollipop)]
    public void Each_booster_reward_adds_to_its_own_stock(SpinReward.ItemID id, BoosterType booster)
    {
        PlayerProgress.SetBoosterStock(booster, 2);
        WheelRewardGrant.Grant(id, 3);
        Assert.Equal(5, PlayerProgress.GetBoosterStock(booster));
    }

    [Fact]
    public void Lives_are_added_up_to_the_cap_and_coins_to_the_balance()
    {
        var cap = meta.game.gameConfig.maxLives;
        // One life below the cap, a grant of 3 adds only 1 and the other two are lost.
        PlayerProgress.lives = cap - 1;
        WheelRewardGrant.Grant(SpinReward.ItemID.Lifes, 3);
        Assert.Equal(cap, PlayerProgress.lives);
        var coins = PlayerProgress.coins;
        WheelRewardGrant.Grant(SpinReward.ItemID.Money, 150);
        Assert.Equal(coins + 150, PlayerProgress.coins);
    }

    [Fact]
    public void A_slot_shows_its_real_amount_and_its_colour_by_kind()
    {
        var popup = Wheel();
        // Sorted by index so that items[i] and rewards[i] are the same slot, whatever order the
        // collection yields.
        var items = popup.spinWheel!.items.Values.OrderBy(i => i.index).ToList();
        var rewards = popup.spinWheel.rewards;
        for (var i = 0; i < items.Count; i++)
        {
            Assert.Equal(rewards[i].count.ToString(), items[i].counter!.text);
            // The kind goes before the position: only a slot that is neither unique nor rare takes
            // its colour from being odd or even.
            var expected = rewards[i].type switch
            {
                SpinReward.Type.Unique => items[i].uniqueColor,
                SpinReward.Type.Rare => items[i].rareColor,
                _ => i % 2 == 1 ? items[i].oddColor : items[i].evenColor,
            };
            Assert.Equal(expected, items[i].background!.color);
        }
        Assert.Contains(items, i => i.counter!.text == "500");
    }

    [Fact]
    public void A_stored_reward_that_is_not_one_is_dropped_with_a_warning()
    {
        // Shaped like a name and a count, but the name is no reward. It must be cleared as well as
        // refused, or it would still be stored at the next start.
        PlayerProgress.wheelReward = "Diamonds:5";
        var coins = PlayerProgress.coins;
        Assert.False(WheelOwedReward.GrantOwed());
        Assert.Null(PlayerProgress.wheelReward);
        Assert.Equal(coins, PlayerProgress.coins);
        Assert.Contains(meta.host.log.lines, l => l.text.Contains("no wheel reward"));
    }

    [Fact]
    public void The_spin_button_spins_and_esc_closes_the_wheel_while_it_stands_still()
    {
        var popup = Wheel();
        meta.Play(0.3f);
        // Goes through the pointer rather than calling Spin, so it also proves that the button is
        // wired to the wheel and can be reached.
        meta.Click(popup.spinWheel!.spinButton!.gameObject);
        meta.Play(0.2f);
        Assert.True(popup.spinWheel.spinnig);
        meta.Play(15f);
        Assert.False(meta.popups.IsOpen(popup));

        // Not due now: opened again it only shows; Esc closes it.
        popup = Wheel();
        meta.host.PressKey(KeyCode.Escape);
        meta.host.Step();
        meta.host.Step();
        Assert.False(meta.popups.IsOpen(popup));
    }

    [Fact]
    public void A_standing_wheel_and_a_turning_one_allocate_nothing()
    {
        // A whole spin and a whole cycle of the lights first: whatever the first of each costs is paid.
        Wheel().spinWheel!.Spin();
        meta.Play(17f);
        // A steady frame allocates in every spin; something of the test process's own landing in one does
        // not come back, so a spin that allocates is measured again, twice at most.
        var tries = new List<string>();
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var (standing, turning, frames) = StandThenSpin();
            // Fewer than 200 frames would mean that hardly any turning was measured; 2,000 is
            // where the loop gives up, so reaching it means the wheel never came to rest.
            Assert.InRange(frames, 200, 1999);
            if (standing == 0 && turning == 0) return;
            tries.Add($"standing {standing} B, turning {turning} B over {frames} frames");
        }
        Assert.Fail("every spin allocated: " + string.Join("; ", tries));
    }

    /// <summary>Eleven seconds of the wheel standing, then a spin until it comes to rest; bytes allocated by each.</summary>
    private (long standing, long turning, int frames) StandThenSpin()
    {
        // Each spin ends by closing the popup, so a new one is opened for every attempt.
        if (meta.popups.CurrentPopup is not WheelPopup) Wheel();
        var wheel = ((WheelPopup)meta.popups.CurrentPopup!).spinWheel!;
        // These 11 seconds are not measured: they take up what opening the popup costs.
        meta.host.Advance(11f);
        // The headless host's record of the sounds is its own, not the game's: emptied, its room kept.
        meta.host.audio.Clear();

        // The counter covers the current thread only, so what other threads allocate does not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        meta.host.Advance(11f);
        var standing = GC.GetAllocatedBytesForCurrentThread() - before;

        // The spin before this one put the next a day away, and Spin does nothing while the wheel
        // is not due.
        PlayerProgress.nextSpinTime = null;
        wheel.Spin();
        // The first frame after Spin stays out of the sum, so only the steady turning is counted.
        meta.host.Step();
        long turning = 0;
        var frames = 0;
        while (frames < 2000)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            meta.host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame it comes to rest in hands the reward over: a moment of its own.
            if (!wheel.spinnig) break;
            turning += allocated;
            frames++;
        }
        // The reward is handed over and the dialog closes.
        meta.Play(3f);
        return (standing, turning, frames);
    }
}
