/*
 * Runs a headless level and opens its dialogs one after another, measuring each as laid out with
 * real font metrics. The theory builds a fresh play for each limit type through Play, and Look
 * then opens, measures and closes one dialog in it. Look does not stop at a misfit: it appends a
 * line to the list it is given. The theory asserts on that list once at the end, so a single run
 * reports all the misfits of a language together.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes.Headless;
using Brindle.Services.Player;
using Brindle.Tests.Game.Levels;
using Brindle.Tests.Game.UI;

namespace Brindle.Tests.Game.Popups;

/// <summary>
/// The level's dialogs in every language, measured with the window's own fonts: every title, label and
/// button text stays inside its box, and the close button keeps clear of the title ribbon.
/// </summary>
public sealed class LevelPopupFitTests
{
    public static TheoryData<string> Languages => new() { "en", "ru", "es", "fr", "de", "ja" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_dialog_fits_its_texts_and_its_close_button(string language)
    {
        // Fonts that cannot be opened fail the test, with the text in missing as the message. The
        // one early return is for "ja" on a machine whose fonts lack Japanese, which then passes
        // unmeasured.
        using var metrics = RealFontMetrics.TryOpen(out var missing);
        Assert.True(metrics is not null, missing);
        if (language == "ja" && !metrics.hasJapanese) return;
        var faults = new List<string>();
        foreach (var limit in new[] { LimitType.Moves, LimitType.Time })
        {
            using var play = Play(language, metrics);
            var scene = play.scene;
            // The limit is swapped on the level already running, so it must be set before the
            // scene is handed to the popup.
            scene.level!.limitType = limit;
            Look<NoMovesOrTimePopup>(play, p => p.SetGameScene(scene), faults);
            // Only NoMovesOrTimePopup is measured under both limits. The others are measured once,
            // in the Moves pass.
            if (limit == LimitType.Time) continue;
            Look<LevelGoalsPopup>(play, null, faults);
            Look<WinPopup>(play, p => { p.SetStars(3); p.SetLevel(40); p.SetScore(1_234_567); p.SetGoals(scene.gameUi!.goalGroup); }, faults);
            Look<LosePopup>(play, p => { p.SetLevel(40); p.SetScore(1_234_567); p.SetGoals(scene.gameUi!.goalGroup); }, faults);
            Look<ExitGamePopup>(play, null, faults);
            Look<InGameSettingsPopup>(play, null, faults);
            Look<BuyLivesPopup>(play, null, faults);
        }
        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    private static void Look<T>(HeadlessPlay play, Action<T>? fill, List<string> faults) where T : Popup
    {
        PopupManager.instance!.OpenPopup(play.scene, fill);
        play.host.Advance(1.5f);
        // Single throws unless exactly one popup of this type is listed, so a dialog must not be
        // open twice.
        var popup = PopupManager.instance!.popups.OfType<T>().Single();
        foreach (var text in popup.gameObject.GetComponentsInChildren<Text>())
        {
            if (text.text.Length == 0 || !text.gameObject.activeInHierarchy) continue;
            var layout = text.currentLayout;
            var box = text.rectTransform.rect;
            // Width counts only for text that may overflow sideways; wrapped text that is too long
            // shows up as height, which is checked in both modes. The half unit absorbs rounding:
            // in a box 200 wide, 200.4 passes and 200.6 is a fault.
            if (text.horizontalOverflow == HorizontalWrapMode.Overflow && layout.maxLineWidth > box.width + 0.5f
                || layout.totalHeight > box.height + 0.5f)
                faults.Add($"{typeof(T).Name}/{text.gameObject.transform.parent!.gameObject.name}/{text.gameObject.name} \"{text.text}\" is {layout.maxLineWidth:0}×{layout.totalHeight:0} at {text.shownFontSize:0} in a {box.width:0}×{box.height:0} box");
        }
        var close = popup.gameObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.gameObject.name == "CloseButton");
        var ribbon = popup.gameObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.gameObject.name == "Ribbon");
        // Both conditions must hold for a fault, so being clear on one axis is enough. A popup
        // without either part is passed over.
        if (close is not null && ribbon is not null && close.screenRect.xMin < ribbon.screenRect.xMax && close.screenRect.yMax > ribbon.screenRect.yMin)
            faults.Add($"{typeof(T).Name}: the close button lies on the title ribbon");
        // Parent names are matched too, so that another Coin or Label in the same popup is not
        // picked up.
        var coin = popup.gameObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.gameObject.name == "Coin" && r.transform.parent!.gameObject.name == "Price");
        var label = popup.gameObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.gameObject.name == "Label" && r.transform.parent!.gameObject.name == "PlayButton");
        if (coin is not null && label is not null && label.screenRect.xMax > coin.screenRect.xMin)
            faults.Add($"{typeof(T).Name}: the button's label runs into the price's coin");
        popup.Close(true);
        play.host.Advance(1f);
    }

    private static HeadlessPlay Play(string language, RealFontMetrics metrics)
    {
        // The language is saved into a new profile before the play is built on it, so the game
        // reads it at the start.
        var profile = Directory.CreateTempSubdirectory("popup-fit-").FullName;
        var prefs = PrefsStore.Open(profile);
        prefs.SetString(PlayerProgress.LanguageKey, language);
        prefs.Save();
        var play = new HeadlessPlay(ShippedLevels.Text(3), seed: 3, profile: profile);
        UISystem.Get().fontMetrics = metrics;
        play.host.Advance(4f);
        return play;
    }
}
