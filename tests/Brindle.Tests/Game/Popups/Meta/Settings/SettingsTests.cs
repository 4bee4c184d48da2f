/*
 * Exercises the settings popup against the stored player progress and comfort settings, along with
 * unlocking all levels and the social login. Open brings up the popup through the manager and
 * steps the host once. The controls are changed directly and take effect on saving, whereas reset,
 * unlock and login act through their own buttons. What is stored must be set before Open where a
 * test checks what the popup shows at first.
 */
using Brindle.Game.Accessibility;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Services.Online;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Popups.Meta.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly MetaHost meta = new MetaHost().WithManagers();

    public void Dispose()
    {
        // The debug flag is static and outlives the test, so it is switched off here or later
        // tests would start in debug mode.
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
        // Only the music is changed from its default, so the sound slider at 1 and the music
        // slider at 0 show that each reads its own setting.
        PlayerProgress.musicEnabled = false;
        var popup = Open();
        Assert.True(popup.avatarToggleGroup!.all[0].isOn);
        Assert.False(popup.avatarToggleGroup.all[1].isOn);
        Assert.Equal(1f, popup.soundSlider!.value);
        Assert.Equal(0f, popup.musicSlider!.value);

        popup.avatarToggleGroup.all[1].isOn = true;
        popup.soundSlider.value = 0;
        popup.musicSlider.value = 1;
        // Slider and setting use different units: position 6 is saved as 150 percent.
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
    public void While_reset_asks_its_question_the_close_button_stays_on_top_and_answers()
    {
        var popup = Open();
        popup.OnResetProgressButtonPressed();
        Assert.True(popup.confirmingReset);
        // Both rectangles are taken while the question is showing, since its sheet has to be in
        // place to cover the button.
        var close = popup.gameObject.GetComponentsInChildren<Brindle.Engine.UI.RectTransform>().First(r => r.gameObject.name == "CloseButton").screenRect;
        var sheet = popup.confirmReset!.GetComponent<Brindle.Engine.UI.RectTransform>()!.screenRect;
        // A point of the button that the question's sheet also covers.
        var both = Brindle.Engine.UI.Rect.Intersect(close, sheet);
        // If the two did not overlap by more than 4 units each way, the click below would prove
        // nothing about which lies on top.
        Assert.True(both.width > 4 && both.height > 4);
        var at = both.min + both.size * 0.5f;
        // A real click at the middle of the shared area, not a call to the handler, so the drawing
        // order decides who receives it. The popup closes only if that is the close button.
        meta.host.Click(at);
        meta.Play(1f);
        Assert.False(popup.UIElementVisible);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("de")]
    public void No_label_breaks_a_word_across_two_lines(string language)
    {
        // Set before opening, so that the labels are laid out in this language from the start.
        Brindle.Engine.Localization.Localization.tables.currentLanguage = language;
        var popup = Open();
        meta.Play(0.5f);
        foreach (var label in popup.labels)
        {
            // A label may take at most one line for each word. Two words on two lines pass; a
            // single word on two lines has been split.
            var words = label.text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            Assert.True(label.currentLayout.lineCount <= words, $"\"{label.text}\" is broken inside a word");
        }
    }

    [Fact]
    public void Closing_without_saving_changes_nothing()
    {
        var popup = Open();
        popup.avatarToggleGroup!.all[1].isOn = true;
        popup.soundSlider!.value = 0;
        popup.speedSlider!.value = 8;
        // The counterpart of the saving test: the controls were moved, but closing writes none of
        // it, so the stored values are still the defaults.
        popup.OnCloseButtonPressed();
        Assert.Equal(0, PlayerProgress.avatarSelected);
        Assert.True(PlayerProgress.soundEnabled);
        Assert.Equal(100, ComfortSettings.animationSpeedPercent);
    }

    [Fact]
    public void Reset_asks_first_then_removes_every_levels_stars_and_scores_and_keeps_the_rest()
    {
        // Every level gets a score of its own, 1001 to 1040, and three stars, so one that the
        // reset skipped would be found.
        for (var n = 1; n <= 40; n++)
        {
            PlayerProgress.RaiseLevelStars(n, 3);
            PlayerProgress.RaiseLevelScore(n, 1000 + n);
        }
        PlayerProgress.nextLevel = 41;
        // From here on the set-up mixes what a reset clears, the next level and the two map
        // fields, with what it must keep, the booster stock and the coins.
        PlayerProgress.SetBoosterStock(Brindle.Game.Common.BoosterType.Bomb, 4);
        meta.game.unlockedNextLevel = true;
        meta.game.lastSelectedLevel = 12;
        var coins = PlayerProgress.coins;
        var popup = Open();

        popup.OnResetProgressButtonPressed();
        Assert.True(popup.confirmingReset);
        // Cancelling must leave the progress whole; the question is then asked again for the real
        // reset.
        popup.OnResetCancelled();
        Assert.Equal(41, PlayerProgress.nextLevel);

        popup.OnResetProgressButtonPressed();
        popup.OnResetConfirmed();
        // Goes to 41, one past the last level filled, because 41 was the level being played next.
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
        // The number is counted from the level files, so the expectations below keep up when
        // levels are added.
        var levels = LevelFileCount.Count();
        Assert.True(levels >= 40);
        var popup = Open();
        Assert.False(popup.unlockAllButton!.activeSelf);
        // Run refuses on its own when debug is off, so hiding the button is not the only guard. It
        // returns false and leaves the level at 1.
        Assert.False(UnlockAll.Run());
        Assert.Equal(1, PlayerProgress.currentLevel);
        popup.OnCloseButtonPressed();
        meta.Play(0.5f);

        // The flag is switched while the popup is closed, and the button is looked at again after
        // a new opening.
        DebugMode.enabled = true;
        popup = Open();
        Assert.True(popup.unlockAllButton!.activeSelf);
        popup.OnUnlockAllPressed();
        meta.host.Step();
        Assert.Equal(levels, PlayerProgress.nextLevel);
        var alert = Assert.IsType<AlertPopup>(meta.popups.CurrentPopup);
        Assert.Equal($"Level unlock to {levels} level!", alert.bodyText!.text);

        // A player already beyond the last level stays there: Run still reports success, but does
        // not pull the level back to the count.
        PlayerProgress.nextLevel = levels + 5;
        Assert.True(UnlockAll.Run());
        Assert.Equal(levels + 5, PlayerProgress.nextLevel);
        // With debug on and a delegate that yields null, Run reports failure, so its result
        // depends on more than the flag.
        Assert.False(UnlockAll.Run(_ => null));
    }

    [Fact]
    public void Help_and_about_open_over_the_settings_which_stay_open()
    {
        var popup = Open();
        popup.OnHelpButtonPressed();
        meta.host.Step();
        Assert.Equal("Help", Assert.IsType<AlertPopup>(meta.popups.CurrentPopup).titleText!.text);
        // The alert is the current popup now, yet the settings underneath still count as open.
        Assert.True(meta.popups.IsOpen(popup));
    }

    [Fact]
    public void The_connect_button_logs_in_through_the_dialog_shows_the_name_and_logs_out()
    {
        var popup = Open();
        var connect = popup.connectButton!;
        Assert.Equal("Connect", connect.buttonText!.text);
        Assert.True(connect.tipTextObject!.activeSelf);
        Assert.False(connect.nameText!.gameObject.activeSelf);

        meta.Play(0.6f);
        meta.Click(connect.gameObject);
        meta.Play(0.6f);
        // The click only opens the dialog. Finish plays the part of the player entering a name,
        // and the button must then change without the settings being reopened.
        var dialog = SocialLoginDialog.current!;
        dialog.Finish("Ada");
        meta.host.Step();
        Assert.True(meta.game.facebookManager!.FBIsLoggined);
        Assert.Equal("Log out", connect.buttonText.text);
        Assert.False(connect.tipTextObject.activeSelf);
        Assert.True(connect.nameText.gameObject.activeSelf);
        Assert.Equal("Logged in as Ada", connect.nameText.text);

        // The same button now logs out, and does so without a dialog in between.
        meta.Click(connect.gameObject);
        meta.Play(0.6f);
        Assert.False(meta.game.facebookManager.FBIsLoggined);
        Assert.Equal("Connect", connect.buttonText.text);
        Assert.False(connect.nameText.gameObject.activeSelf);
    }

    [Fact]
    public void Opened_logged_in_it_shows_the_name_at_once()
    {
        // The login is stored before the popup exists, so the name must come from the opening
        // itself and not from a login event.
        PlayerProgress.socialName = "Grace";
        PlayerProgress.socialLoggedIn = true;
        var connect = Open().connectButton!;
        Assert.Equal("Log out", connect.buttonText!.text);
        Assert.Equal("Logged in as Grace", connect.nameText!.text);
    }

    [Fact]
    public void Opened_again_after_the_language_changed_the_connect_button_and_its_tip_speak_the_new_one()
    {
        var popup = Open();
        meta.Play(0.3f);
        popup.OnCloseButtonPressed();
        meta.Play(0.6f);
        Brindle.Engine.Localization.Localization.tables.currentLanguage = "ru";
        var connect = Open().connectButton!;
        Assert.Equal("Войти", connect.buttonText!.text);
        // The tip is a separate text from the button's caption, so it is checked on its own:
        // refreshing only the caption would leave it in the old language.
        Assert.Equal("Войдите один раз и получите 500 монет!", connect.tipTextObject!.GetComponentInChildren<Brindle.Engine.UI.Text>()!.text);
    }
}
