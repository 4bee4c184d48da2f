/*
 * Builds a level HUD in code and keeps it current. Create lays out the whole tree under one new
 * canvas and keeps references only to the parts that change later: the two number texts and the
 * bar's fill. The setters then write into those references, so they work only on an instance that
 * came from Create. InitializeProgressBar sets the score that counts as a full bar, and
 * SetProgressBar divides by it, so the first belongs before the second.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.FrameTimes;

/// <summary>
/// A HUD of the level scene's weight until the real one is on this branch: a top band with moves, score
/// and star bar, and a booster bar of four buttons with counts, all on one canvas over the board.
/// </summary>
internal sealed class HudStandIn : GameUi
{
    /// <summary>
    /// Hides the GameUi member of the same name, so code in the base class that uses its own does
    /// not reach this text. It stays null until Create assigns it.
    /// </summary>
    private new Text limitText = null!;
    private new Text scoreText = null!;
    private Image progress = null!;
    /// <summary>
    /// Starts at -1 so that a first SetScore(0) still counts as a change and is written.
    /// </summary>
    private int shownScore = -1;
    /// <summary>
    /// The divisor for the bar. Starting at 1 keeps SetProgressBar defined even before
    /// InitializeProgressBar has run.
    /// </summary>
    private new int star3 = 1;

    public static HudStandIn Create(SpriteAtlas atlas)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        // The component goes on before its children exist; its fields are filled in as the
        // matching elements are made below.
        var hud = canvas.AddComponent<HudStandIn>();
        var ink = new Color(0.35f, 0.12f, 0.3f);

        var top = UIFactory.Create("Top", canvas.GetComponent<RectTransform>()!, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), new Vector2(-40, 200));
        UIFactory.AddImage(top, atlas.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        var movesLabel = UIFactory.Create("MovesLabel", top, new Vector2(0, 1), new Vector2(0, 1), new Vector2(110, -40), new Vector2(180, 40));
        UIFactory.AddText(movesLabel, "Moves", 28, ink);
        var moves = UIFactory.Create("Moves", top, new Vector2(0, 1), new Vector2(0, 1), new Vector2(110, -100), new Vector2(180, 70));
        hud.limitText = UIFactory.AddText(moves, "30", 56, ink);
        var scoreLabel = UIFactory.Create("ScoreLabel", top, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-190, -40), new Vector2(300, 40));
        UIFactory.AddText(scoreLabel, "Score", 28, ink);
        var score = UIFactory.Create("Score", top, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-190, -95), new Vector2(300, 60));
        hud.scoreText = UIFactory.AddText(score, "0", 44, ink);
        var bar = UIFactory.Create("StarBar", top, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 32));
        UIFactory.AddImage(bar, atlas.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fill = UIFactory.Stretched("Fill", bar, 4, 4, 4, 4);
        // A Filled image shows a share of itself through fillAmount, so progress changes one
        // number and leaves the element's size alone.
        hud.progress = UIFactory.AddImage(fill, atlas.Get(SpriteNames.ProgressFill), Color.white, ImageType.Filled);
        hud.progress.fillOrigin = FillOrigin.Left;
        hud.progress.fillAmount = 0;
        for (var i = 0; i < 3; i++)
        {
            // The stars sit at 0.33, 0.66 and 0.99 of the bar's width, whatever the level's score
            // thresholds are.
            var star = UIFactory.Create("Star" + i, bar, new Vector2(0.33f * (i + 1), 0.5f), new Vector2(0.33f * (i + 1), 0.5f), Vector2.Zero, new Vector2(44, 44));
            UIFactory.AddImage(star, atlas.Get(SpriteNames.StarEmpty), Color.white);
        }

        var bottom = UIFactory.Create("Boosters", canvas.GetComponent<RectTransform>()!, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 90), new Vector2(-40, 160));
        UIFactory.AddImage(bottom, atlas.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        string[] icons = [SpriteNames.BoosterHammer, SpriteNames.BoosterBomb, SpriteNames.BoosterColorBomb, SpriteNames.BoosterSwap];
        for (var i = 0; i < icons.Length; i++)
        {
            // Centres each button in its own quarter of the bar: 0.125, 0.375, 0.625 and 0.875.
            // The 0.25 step fits exactly four icons, so a fifth would land at 1.125, beyond the
            // bar's edge.
            var button = UIFactory.Create("Booster" + i, bottom, new Vector2(0.125f + 0.25f * i, 0.5f), new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(120, 120));
            UIFactory.AddImage(button, atlas.Get(SpriteNames.ButtonBlue), Color.white, ImageType.Sliced);
            var icon = UIFactory.Stretched("Icon", button, 18, 18, 18, 18);
            UIFactory.AddImage(icon, atlas.Get(icons[i]), Color.white);
            var count = UIFactory.Create("Count", button, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 16), new Vector2(44, 36));
            UIFactory.AddText(count, "3", 26, Color.white);
        }
        return hud;
    }

    public override void SetLimit(int limit) => limitText.text = limit.ToString(CultureInfo.InvariantCulture);

    public override void SetLimit(string limit) => limitText.text = limit;

    /// <summary>
    /// Only the third threshold matters here, as the stars do not move. Raising it to at least 1
    /// keeps a level with a zero threshold from dividing by zero.
    /// </summary>
    public override void InitializeProgressBar(int score1, int score2, int score3) => star3 = Math.Max(1, score3);

    public override void SetScore(int score)
    {
        // Only a changed score is written, as a HUD does: a new string is a new layout.
        if (score == shownScore) return;
        shownScore = score;
        scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The cast forces a fractional division; with integers the bar would stay empty until the
    /// score reached star3. With star3 at 10000, a score of 2500 fills 0.25.
    /// </summary>
    public override void SetProgressBar(int score) => progress.fillAmount = score / (float)star3;
}
