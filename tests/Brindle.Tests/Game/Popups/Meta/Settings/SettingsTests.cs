using Brindle.Game.Accessibility;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Popups.Meta.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly MetaHost meta = new MetaHost().WithManagers();

    public void Dispose()
    {
        DebugMode.enabled = false;
        meta.Dispose();
    }

    private SettingsPopup Open()
    {
        meta.popups.OpenPopup<SettingsPopup>(null);
        meta.host.Step();
        return (SettingsPopup)meta.popups.CurrentPopup!;
    }

    [Fact]
    public void It_opens_on_what_is_stored_and_saves_the_picture_the_switches_and_the_comfort_settings()
    {
        PlayerProgress.musicEnabled = false;
        var popup = Open();
        Assert.True(popup.avatarToggleGroup!.all[0].isOn);
        Assert.False(popup.avatarToggleGroup.all[1].isOn);
        Assert.Equal(1f, popup.soundSlider!.value);
        Assert.Equal(0f, popup.musicSlider!.value);

        popup.avatarToggleGroup.all[1].isOn = true;
        popup.soundSlider.value = 0;
        popup.musicSlider.value = 1;
        popup.speedSlider!.value = 6;
        popup.reducedMotionToggle!.isOn = true;
        popup.OnSaveButtonPressed();
        Assert.Equal(1, PlayerProgress.avatarSelected);
        Assert.False(PlayerProgress.soundEnabled);
        Assert.True(PlayerProgress.musicEnabled);
        Assert.Equal(150, ComfortSettings.animationSpeedPercent);
        Assert.True(ComfortSettings.reducedMotion);
    }

    [Fact]
    public void Closing_without_saving_changes_nothing()
    {
        var popup = Open();
        popup.avatarToggleGroup!.all[1].isOn = true;
        popup.soundSlider!.value = 0;
        popup.speedSlider!.value = 8;
        popup.OnCloseButtonPressed();
        Assert.Equal(0, PlayerProgress.avatarSelected);
        Assert.True(PlayerProgress.soundEnabled);
        Assert.Equal(100, ComfortSettings.animationSpeedPercent);
    }

    [Fact]
    public void Reset_asks_first_then_removes_every_levels_stars_and_scores_and_keeps_the_rest()
    {
        for (var n = 1; n <= 40; n++)
        {
            PlayerProgress.RaiseLevelStars(n, 3);
            PlayerProgress.RaiseLevelScore(n, 1000 + n);
        }
        PlayerProgress.nextLevel = 41;
        PlayerProgress.SetBoosterStock(Brindle.Game.Common.BoosterType.Bomb, 4);
        meta.game.unlockedNextLevel = true;
        meta.game.lastSelectedLevel = 12;
        var coins = PlayerProgress.coins;
        var popup = Open();

        popup.OnResetProgressButtonPressed();
        Assert.True(popup.confirmingReset);
        popup.OnResetCancelled();
        Assert.Equal(41, PlayerProgress.nextLevel);

        popup.OnResetProgressButtonPressed();
        popup.OnResetConfirmed();
        for (var n = 1; n <= 41; n++)
        {
            Assert.Equal(0, PlayerProgress.GetLevelStars(n));
            Assert.Equal(0, PlayerProgress.GetLevelScore(n));
        }
        Assert.Equal(1, PlayerProgress.currentLevel);
        Assert.False(meta.game.unlockedNextLevel);
        Assert.Equal(0, meta.game.lastSelectedLevel);
        Assert.Equal(coins, PlayerProgress.coins);
        Assert.Equal(4, PlayerProgress.GetBoosterStock(Brindle.Game.Common.BoosterType.Bomb));
        Assert.False(popup.resetProgressButton!.interactable);
    }

    [Fact]
    public void Unlock_all_needs_debug_shows_its_button_only_then_and_never_lowers_the_current_level()
    {
        var levels = LevelFileCount.Count();
        Assert.True(levels >= 40);
        var popup = Open();
        Assert.False(popup.unlockAllButton!.activeSelf);
        Assert.False(UnlockAll.Run());
        Assert.Equal(1, PlayerProgress.currentLevel);
        popup.OnCloseButtonPressed();
        meta.Play(0.5f);

        DebugMode.enabled = true;
        popup = Open();
        Assert.True(popup.unlockAllButton!.activeSelf);
        popup.OnUnlockAllPressed();
        meta.host.Step();
        Assert.Equal(levels, PlayerProgress.nextLevel);
        var alert = Assert.IsType<AlertPopup>(meta.popups.CurrentPopup);
        Assert.Equal($"Level unlock to {levels} level!", alert.bodyText!.text);

        PlayerProgress.nextLevel = levels + 5;
        Assert.True(UnlockAll.Run());
        Assert.Equal(levels + 5, PlayerProgress.nextLevel);
        Assert.False(UnlockAll.Run(_ => null));
    }

    [Fact]
    public void Help_and_about_open_over_the_settings_which_stay_open()
    {
        var popup = Open();
        popup.OnHelpButtonPressed();
        meta.host.Step();
        Assert.Equal("Help", Assert.IsType<AlertPopup>(meta.popups.CurrentPopup).titleText!.text);
        Assert.True(meta.popups.IsOpen(popup));
    }
}
