/*
 * Measures the level HUD's texts with RealFontMetrics and reports those larger than their boxes.
 * Play starts a level in a chosen language and installs the real metrics. Collect then walks the
 * HUD's canvas and adds a line to a shared list for each overflow. The tests assert on that list
 * at the end, so one run reports the faults of many levels together. The metrics stay open for the
 * whole test because the plays measure through them.
 */
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Services.Player;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Game.UI;

/// <summary>
/// Every text of the level's HUD stays inside its box, measured with the window's own fonts: each shipped
/// level, each language, and a time level's clock at every second it can show.
/// </summary>
public sealed class HudTextFitTests
{
    public static TheoryData<string> Languages => new() { "en", "ru", "es", "fr", "de", "ja" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_hud_text_fits_its_box_in_every_level(string language)
    {
        using var metrics = RealFontMetrics.TryOpen(out var missing);
        // Without usable fonts the test fails with the reason, since nothing could be measured.
        Assert.True(metrics is not null, missing);
        // With no Japanese font the widths would come from a font not meant for that script, so
        // the case ends here without measuring.
        if (language == "ja" && !metrics.hasJapanese) return;
        var overflows = new List<string>();
        foreach (var number in ShippedLevels.Numbers())
        {
            using var play = Play(number, language, metrics);
            var level = play.board.level;
            Assert.EndsWith($" {number}", play.scene.gameUi!.levelText!.text);
            Collect(play, $"level {number}", overflows);
            // Levels limited by moves have no clock to run through.
            if (level.limitType != LimitType.Time) continue;
            // The clock at every second it counts down through, and the widest it could ever read.
            for (var left = level.limit; left >= 0; left--) ShowClock(play, left, $"level {number}", overflows);
            // 99 * 60 + 59 is 5999 seconds, which reads 99:59.
            ShowClock(play, 99 * 60 + 59, $"level {number}", overflows);
        }
        // The message lists up to 40 overflows to stay readable, while the count covers them all.
        Assert.True(overflows.Count == 0, $"{language}: {overflows.Count} HUD texts spill out of their boxes:\n" + string.Join("\n", overflows.Take(40)));
    }

    [Fact]
    public void The_level_number_in_the_players_language_and_a_large_score_fit_too()
    {
        using var metrics = RealFontMetrics.TryOpen(out var missing);
        Assert.True(metrics is not null, missing);
        using var play = Play(40, "ru", metrics);
        var ui = play.scene.gameUi!;
        var overflows = new List<string>();
        // int.MaxValue is the longest score an int can hold, at ten digits.
        foreach (var score in (int[])[0, 999, 45_678, 1_234_567, int.MaxValue])
        {
            ui.SetScore(score);
            foreach (var n in (int[])[1, 40, 100, 9999])
            {
                ui.SetLevelNumber(n);
                Collect(play, $"score {score}, level {n}", overflows);
            }
        }
        Assert.Empty(overflows);
        // The loops end on level 9999, so the number is set again before the caption is compared.
        ui.SetLevelNumber(40);
        Assert.Equal("Уровень 40", ui.levelText!.text);
    }

    /// <summary>
    /// The language is saved to a fresh profile before the play is created, so the HUD is built in
    /// it from the start. Each call has its own directory, so a choice does not leak into the next
    /// level. The metrics are installed afterwards, on the UI system that the new play uses.
    /// </summary>
    private static HeadlessPlay Play(int number, string language, RealFontMetrics metrics)
    {
        var profile = Directory.CreateTempSubdirectory("hud-fit-").FullName;
        var prefs = PrefsStore.Open(profile);
        prefs.SetString(PlayerProgress.LanguageKey, language);
        prefs.Save();
        var play = new HeadlessPlay(ShippedLevels.Text(number), seed: number, profile: profile);
        UISystem.Get().fontMetrics = metrics;
        return play;
    }

    private static void ShowClock(HeadlessPlay play, int seconds, string where, List<string> overflows)
    {
        // The clock is changed through the board, so the text is written by the game's own
        // formatting and not by the test.
        play.board.currentLimit = seconds;
        play.board.UpdateLimitText();
        Collect(play, where, overflows);
    }

    private static void Collect(HeadlessPlay play, string where, List<string> overflows)
    {
        // Starts from the HUD's parent, so texts that sit beside the HUD on the canvas are
        // measured too.
        var canvas = play.scene.gameUi!.transform.parent!.gameObject;
        foreach (var text in canvas.GetComponentsInChildren<Text>())
        {
            if (text.text.Length == 0) continue;
            var layout = text.currentLayout;
            var box = text.rectTransform.rect;
            // Half a pixel of slack keeps rounding from counting as an overflow.
            if (layout.maxLineWidth <= box.width + 0.5f && layout.totalHeight <= box.height + 0.5f) continue;
            overflows.Add($"{where}: {Path(text.gameObject)} \"{text.text}\" is {layout.maxLineWidth:0}×{layout.totalHeight:0} at {text.shownFontSize:0} in a {box.width:0}×{box.height:0} box");
        }
    }

    /// <summary>
    /// Builds the path from the root down by putting each parent's name in front, as in
    /// "Canvas/Panel/Title".
    /// </summary>
    private static string Path(GameObject go)
    {
        var name = go.name;
        for (var t = go.transform.parent; t is not null; t = t.parent) name = t.gameObject.name + "/" + name;
        return name;
    }
}
