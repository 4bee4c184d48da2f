/*
 * Checks the placing of the level HUD by comparing screen rectangles on each shipped level. Every
 * test starts a new play per level, finds pieces by object name with Find, and gathers faults in a
 * list that it asserts on after the last level. A failure therefore names all the levels at fault
 * in one go. Screen y grows downwards here, so a piece's yMax is its lower edge. Renaming one of
 * the objects looked up breaks these tests.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Game.UI;

/// <summary>
/// The pieces hanging under the HUD panel (pause, level tab, coin bar, settings) neither overlap each other
/// nor the board's top edge, the star bar's stars stay on the bar, and the target score beside other goals
/// keeps to the headings' line, on every shipped level.
/// </summary>
public sealed class LevelHudLayoutTests
{
    [Fact]
    public void Nothing_under_the_hud_overlaps_another_piece_or_the_board()
    {
        var faults = new List<string>();
        foreach (var number in ShippedLevels.Numbers())
        {
            using var play = new HeadlessPlay(ShippedLevels.Text(number), seed: number);
            var canvas = play.scene.gameUi!.transform.parent!;
            var pieces = new[] { LevelButtonsTemplate.PauseButtonName, "LevelTab", "CoinBar", LevelButtonsTemplate.SettingsButtonName }
                .Select(name => (name, rect: Find(canvas, name).screenRect)).ToArray();
            // Starting j after i compares each pair once: four pieces give six pairs.
            for (var i = 0; i < pieces.Length; i++)
                for (var j = i + 1; j < pieces.Length; j++)
                    if (Overlap(pieces[i].rect, pieces[j].rect))
                        faults.Add($"level {number}: {pieces[i].name} overlaps {pieces[j].name}");

            // The board's frame reaches a little past its top row of cells.
            var board = play.board;
            // Half the board's height in tiles leads from the centre to the top row's upper edge,
            // and 0.15 of a tile more covers the frame. A board 8 rows high gives 4.15 tiles above
            // the centre.
            var top = board.boardCenter!.position.Y + board.TileH * (board.level.height * 0.5f + 0.15f);
            var topOnScreen = board.gameCamera!.WorldToScreenPoint(new Vector3(0, top, 0)).Y;
            // A piece whose lower edge lies further down the screen than the board's top covers
            // part of the board.
            foreach (var (name, rect) in pieces)
                if (rect.yMax > topOnScreen)
                    faults.Add($"level {number}: {name} reaches {rect.yMax:0} px, below the board's top at {topOnScreen:0} px");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_stars_sit_on_the_star_bar_apart_and_the_fill_reaches_each_as_it_lights()
    {
        var faults = new List<string>();
        foreach (var number in ShippedLevels.Numbers())
        {
            using var play = new HeadlessPlay(ShippedLevels.Text(number), seed: number);
            var ui = play.scene.gameUi!;
            var bar = Find(ui.transform, "StarBar").screenRect;
            var stars = new[] { ui.star1!, ui.star2!, ui.star3! }.Select(s => s.rectTransform.screenRect).ToArray();
            foreach (var star in stars)
                if (star.xMin < bar.xMin - 0.5f || star.xMax > bar.xMax + 0.5f)
                    faults.Add($"level {number}: a star spans {star.xMin:0}–{star.xMax:0}, off the bar's {bar.xMin:0}–{bar.xMax:0}");
            // Neighbours may touch, and half a pixel of overlap is allowed for rounding.
            for (var k = 1; k < 3; k++)
                if (stars[k].xMin < stars[k - 1].xMax - 0.5f)
                    faults.Add($"level {number}: star {k + 1} overlaps star {k}");

            // At each threshold the fill's end is under that star's centre.
            var level = play.board.level;
            var fill = ui.progressBar!.rectTransform.screenRect;
            var scored = 0;
            foreach (var (threshold, star) in new[] { level.score1, level.score2, level.score3 }.Zip(stars))
            {
                // UpdateScore adds points and does not set a total, so just the difference is
                // passed. Thresholds of 100, 250 and 400 add 100, 150 and 150.
                play.board.UpdateScore(threshold - scored);
                scored = threshold;
                // A frame runs before the fill is read, so the bar is checked as the player would
                // see it.
                play.host.Step();
                // The filled part is a share of the full width from the left: 200 px from x 20 at
                // 0.5 ends at 120.
                var end = fill.xMin + fill.width * ui.progressBar.fillAmount;
                // The tolerance grows with the bar: 1.1% of a 300 px width is 3.3 px.
                if (MathF.Abs(end - star.center.X) > fill.width * 0.011f)
                    faults.Add($"level {number}: at {threshold} the fill ends at {end:0}, the star's centre is at {star.center.X:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_target_score_beside_other_goals_reads_on_the_line_of_the_moves_and_score_headings()
    {
        var faults = new List<string>();
        var seen = 0;
        foreach (var number in ShippedLevels.Numbers())
        {
            using var play = new HeadlessPlay(ShippedLevels.Text(number), seed: number);
            var ui = play.scene.gameUi!;
            // Levels that do not show this item have nothing to compare.
            if (!ui.scoreGoalItem!.activeInHierarchy) continue;
            seen++;
            var heading = Find(ui.transform, "ScoreLabel").screenRect;
            var title = ui.scoreGoalItem.transform.Find("Title")!.GetComponent<RectTransform>()!.screenRect;
            if (MathF.Abs(title.center.Y - heading.center.Y) > 1f)
                faults.Add($"level {number}: the target's line is at {title.center.Y:0} px, the headings' at {heading.center.Y:0} px");
            // Being on the right line is not enough: the title must also stay clear of the goal
            // widgets beside it.
            foreach (var goal in ui.goalGroup!.gameObject.GetComponentsInChildren<GoalUiElement>())
                if (Overlap(title, goal.GetComponent<RectTransform>()!.screenRect))
                    faults.Add($"level {number}: the target overlaps a goal");
        }
        // Without this count the test would pass even if all levels were skipped above.
        Assert.True(seen > 0, "No shipped level shows the target score beside other goals.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a renamed or duplicated piece
    /// stops the test instead of going unchecked.
    /// </summary>
    private static RectTransform Find(Transform root, string name) =>
        root.gameObject.GetComponentsInChildren<RectTransform>().Single(r => r.gameObject.name == name);

    /// <summary>
    /// The comparisons are strict, so rectangles that share an edge do not overlap: spans 0–10 and
    /// 10–20 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
