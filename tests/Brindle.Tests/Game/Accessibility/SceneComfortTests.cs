/*
 * Plays whole level scenes in a headless host and checks keyboard play, the comfort settings
 * dialog and the way the two share their keys. A test builds a HeadlessPlay, sends it keys through
 * Keys, and then reads the board, the open popup and the static ComfortSettings and Time values.
 * As those values and PopupManager.instance are reached through statics, a test that needs two
 * plays disposes the first before it builds the second. The speed slider counts in steps of 25
 * percent, so its value 4 stands for normal speed, and the expected numbers below follow from
 * that.
 */
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Accessibility;
using Brindle.Game.Popups.Level;
using Brindle.Game.Scenes.Headless;
using Brindle.Tests.Game.Scenes;

namespace Brindle.Tests.Game.Accessibility;

public sealed class SceneComfortTests
{
    /// <summary>
    /// Gives each key two frames before the next one is pressed, so a later key acts on what the
    /// earlier one has already changed, such as a dialog that F2 has just opened.
    /// </summary>
    private static void Keys(HeadlessPlay play, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            play.host.PressKey(key);
            play.host.Step();
            play.host.Step();
        }
    }

    /// <summary>
    /// Yields null both when no popup is open and when the open one is of another kind, so a
    /// non-null result also proves which dialog is up.
    /// </summary>
    private static InGameSettingsPopup? OpenComfort() => PopupManager.instance!.CurrentPopup as InGameSettingsPopup;

    [Fact]
    public void In_the_level_scene_a_keyboard_swap_matches_the_pointers_board_moves_and_sounds()
    {
        string board, sounds;
        int moves;
        // The pointer's play ends with this block, before the keyboard's begins. Both use seed 4,
        // so the candies that fall in after the swap can be compared one for one.
        using (var byPointer = new HeadlessPlay(SceneLevels.Text(), seed: 4))
        {
            // Sounds played while the scene was starting are counted here and skipped below, which
            // leaves only those of the swap.
            var before = byPointer.host.audio.played.Count;
            Assert.True(byPointer.Swap(2, 1, 2, 0));
            board = Brindle.Game.Common.BoardCodes.Write(byPointer.board);
            moves = byPointer.board.currentLimit;
            sounds = string.Join(",", byPointer.host.audio.played.Skip(before));
        }

        using var byKeys = new HeadlessPlay(SceneLevels.Text(), seed: 4);
        var start = byKeys.host.audio.played.Count;
        // The cursor starts at (2, 1). Return picks the candy there and the up arrow swaps it with
        // (2, 0), the same pair the pointer swapped.
        Keys(byKeys, KeyCode.Return, KeyCode.UpArrow);
        Assert.True(byKeys.RunUntilSettled());
        // The level starts with 20 moves, so 19 proves that the swap was really made. Without this
        // check, two untouched boards would match as well.
        Assert.Equal(19, moves);
        Assert.Equal(moves, byKeys.board.currentLimit);
        Assert.Equal(board, Brindle.Game.Common.BoardCodes.Write(byKeys.board));
        Assert.Equal(sounds, string.Join(",", byKeys.host.audio.played.Skip(start)));
    }

    [Fact]
    public void F2_opens_the_settings_whose_keys_change_and_store_both_comfort_settings_and_Esc_pauses()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        var cursor = play.board.keyboardCursor!;
        // Moves the cursor from (2, 1) to (3, 1) and brings its frame into view, so that the
        // checks below can tell whether the dialog hides the frame and leaves the position alone.
        Keys(play, KeyCode.RightArrow);
        Assert.True(cursor.frame!.enabled);
        Keys(play, KeyCode.F2);
        var popup = OpenComfort();
        Assert.NotNull(popup);
        Assert.Equal(4f, popup.speedSlider!.value);

        // Two steps to the right take the slider from 4 to 6, and 6 times 25 gives the 150 percent
        // expected below. Space switches reduced motion without any key to move between the
        // controls.
        Keys(play, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Space);
        Assert.Equal(150, ComfortSettings.animationSpeedPercent);
        Assert.Equal(1.5f, Time.animationSpeed);
        Assert.True(ComfortSettings.reducedMotion);
        Assert.True(popup.reducedMotionToggle!.isOn);
        Assert.Equal(6f, popup.speedSlider.value);

        // While the dialog is up, the arrows are its own and the board's cursor stays, out of sight.
        Assert.Equal((3, 1), (cursor.x, cursor.y));
        Assert.False(cursor.frame.enabled);

        Keys(play, KeyCode.Escape);
        Assert.False(PopupManager.instance!.PopupOpened);
        Keys(play, KeyCode.F2);
        // Reopening must bring back the very same popup object, not a newly built one. F2 then
        // closes the dialog just as Esc did.
        Assert.Same(popup, OpenComfort());
        Keys(play, KeyCode.F2);
        Assert.False(PopupManager.instance.PopupOpened);
        Assert.True(cursor.frame.enabled);

        // Esc with nothing picked pauses the level; Esc again resumes.
        Keys(play, KeyCode.Escape);
        Assert.IsType<ExitGamePopup>(PopupManager.instance.CurrentPopup);
        Keys(play, KeyCode.Escape);
        Assert.False(PopupManager.instance.PopupOpened);
    }

    /// <summary>
    /// Each of these keys closes the dialog and also has a meaning on the board or in the scene, so
    /// one press could act twice if both of them saw it.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F2)]
    public void The_key_that_closes_the_comfort_settings_does_not_also_reach_the_board(KeyCode key)
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        Keys(play, KeyCode.F2);
        Assert.NotNull(OpenComfort());

        play.host.PressKey(key);
        play.host.Step();
        // The second frame would show a key press that reached the board only after the dialog had
        // gone.
        play.host.Step();

        Assert.False(PopupManager.instance!.PopupOpened);
        // Enter does not pick the candy under the cursor; Esc and F2 do not open the dialog again.
        Assert.Null(play.board.selectedTile);
        Assert.Null(play.board.keyboardCursor!.picked);
        // If Enter had picked the candy under the cursor, this arrow would swap it and could spend
        // a move, as in the keyboard swap test. With nothing picked it only moves the cursor, and
        // the count stays at 20.
        Keys(play, KeyCode.UpArrow);
        Assert.Equal(20, play.board.currentLimit);
    }

    /// <summary>
    /// The expected texts follow each language's decimal sign: a comma in German and Russian, a
    /// point in English. The Russian button text is spelled with Cyrillic letters, so it is not
    /// equal to the Latin OK.
    /// </summary>
    [Theory]
    [InlineData("de", "Animationstempo: 1,25×", "0,5×", "OK")]
    [InlineData("en", "Animation speed: 1.25×", "0.5×", "OK")]
    [InlineData("ru", "Скорость анимации: 1,25×", "0,5×", "ОК")]
    public void The_settings_and_the_alert_speak_the_players_language_decimals_included(string language, string speed, string slowest, string ok)
    {
        // The language has to be saved in the profile before the play is built on it, because the
        // dialogs take their texts while the scene is being set up.
        var profile = Directory.CreateTempSubdirectory("comfort-language-").FullName;
        var prefs = Brindle.Engine.Data.PrefsStore.Open(profile);
        prefs.SetString(Brindle.Services.Player.PlayerProgress.LanguageKey, language);
        prefs.Save();
        using var play = new HeadlessPlay(SceneLevels.Text(), profile: profile);
        // One step to the right moves the slider from 4 to 5, and 5 times 25 percent is the 1.25
        // in the expected text.
        Keys(play, KeyCode.F2, KeyCode.RightArrow);
        var popup = OpenComfort()!;

        Assert.Equal(speed, popup.speedText!.text);
        // Passing true includes inactive children, and Strip takes out the rich text markup so
        // that the plain words can be compared.
        var texts = popup.gameObject.GetComponentsInChildren<Text>(true).Select(t => RichText.Strip(t.text)).ToList();
        Assert.Contains(slowest, texts);
        // The alert's button, built with the rest of the dialogs once the language was settled.
        var alert = PopupManager.instance!.popups.OfType<Brindle.Game.Popups.AlertPopup>().Single();
        Assert.Contains(ok, alert.gameObject.GetComponentsInChildren<Text>(true).Select(t => RichText.Strip(t.text)));
    }

    [Fact]
    public void The_slider_stores_the_speed_in_steps_of_a_quarter()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        Keys(play, KeyCode.F2);
        var popup = OpenComfort()!;
        // Setting the value directly has to store the speed just as the keys do: 8 times 25 gives
        // 200 percent, and 2 times 25 gives 50.
        popup.speedSlider!.value = 8f;
        Assert.Equal(200, ComfortSettings.animationSpeedPercent);
        Assert.Contains("2", popup.speedText!.text);
        popup.speedSlider.value = 2f;
        Assert.Equal(50, ComfortSettings.animationSpeedPercent);
        Assert.Equal(0.5f, Time.animationSpeed);
    }

    /// <summary>
    /// Esc means two things in the level: with a candy picked it only drops the pick, and with
    /// nothing picked it opens the pause dialog. The last check makes sure that one press does not
    /// do both.
    /// </summary>
    [Fact]
    public void Esc_with_a_candy_picked_only_lets_it_go()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        Keys(play, KeyCode.Return);
        Assert.NotNull(play.board.selectedTile);
        Keys(play, KeyCode.Escape);
        Assert.Null(play.board.selectedTile);
        Assert.False(PopupManager.instance!.PopupOpened);
    }

    [Fact]
    public void The_chosen_speed_is_back_on_the_clock_when_the_level_is_played_again_later()
    {
        // Both plays open this one profile directory, which is how the speed gets from the first
        // to the second.
        var profile = Directory.CreateTempSubdirectory("comfort-scene-").FullName;
        try
        {
            using (var first = new HeadlessPlay(SceneLevels.Text(), profile: profile))
            {
                // Two steps to the left take the slider from 4 to 2, which is 50 percent, and Esc
                // closes the dialog.
                Keys(first, KeyCode.F2, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.Escape);
                Assert.Equal(0.5f, Time.animationSpeed);
            }
            // Declared inside the try block, so this play is disposed before the finally block
            // deletes the directory it works in.
            using var again = new HeadlessPlay(SceneLevels.Text(), profile: profile);
            Assert.Equal(50, ComfortSettings.animationSpeedPercent);
            Assert.Equal(0.5f, Time.animationSpeed);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_mouse_resting_on_the_booster_bar_does_not_stop_keyboard_play()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        var hud = play.scene.boosterBar!.button1!.GetComponent<RectTransform>()!.screenRect;
        play.host.PointerMove((hud.min + hud.max) * 0.5f);
        // The hover is registered only when a frame runs, so this step has to come before the
        // check of pointerConsumed.
        play.host.Step();
        // Confirms the setup: if the pointer missed the button, the key press below would prove
        // nothing.
        Assert.True(EventSystem.current.pointerConsumed, "The pointer should rest on a booster button.");
        Keys(play, KeyCode.RightArrow);
        Assert.Equal((3, 1), (play.board.keyboardCursor!.x, play.board.keyboardCursor.y));
    }
}
