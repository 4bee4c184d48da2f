using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI;

/// <summary>
/// Places the level's HUD on its own canvas: a panel across the top with the limit on the left, the score
/// and the star bar in the middle and the goals on the right.
/// </summary>
public static class GameUiTemplate
{
    public const float PanelHeight = 236f;
    private const float MovesFontSize = 230f;
    private const float LimitScale = 0.3f;
    private static readonly Vector2 LimitBox = new(146, 100);
    private const float StarBarWidth = 206f;
    private const float StarSize = 54f;

    public static GameUi Create(Transform canvas)
    {
        var panel = UIFactory.Create("HudPanel", canvas.GetComponent<RectTransform>()!, new(0, 1), new(1, 1), new(0, -14), new(-24, PanelHeight), new(0.5f, 1f));
        var ui = panel.gameObject.AddComponent<GameUi>();
        HudStyle.Picture(panel, GameSprites.Get(SpriteNames.Panel), ImageType.Sliced);
        Limit(ui, Block(panel, "Limit", 18, 170));
        Score(ui, Block(panel, "Score", 196, 222));
        Goals(ui, Block(panel, "Goals", 422, 262));
        LevelTab(ui, panel);
        return ui;
    }

    private static RectTransform Block(RectTransform panel, string name, float left, float width) =>
        UIFactory.Create(name, panel, new(0, 0), new(0, 1), new(left, 0), new(width, -36), new(0, 0.5f));

    private static void Limit(GameUi ui, RectTransform block)
    {
        var moves = UIFactory.Create("MovesGroup", block, new(0, 1), new(1, 1), new(0, -22), new(0, 44));
        HudStyle.Dark(moves, Loc.Get("String_Moves"), 30);
        ui.movesGroup = moves.gameObject;
        var time = UIFactory.Create("TimeGroup", block, new(0, 1), new(1, 1), new(0, -22), new(0, 44));
        HudStyle.Dark(time, Loc.Get("String_Time"), 30);
        ui.timeGroup = time.gameObject;

        var badge = UIFactory.Create("Badge", block, new(0.5f, 0), new(0.5f, 0), new(0, 62), new(170, 116));
        HudStyle.Picture(badge, GameSprites.Get(SpriteNames.MovesBadge));
        // Drawn large and scaled down, so the time's font size keeps its proportion to the moves'. The
        // box stays inside the badge's rounded rim, so the clock's five characters never reach its edge.
        var text = UIFactory.Create("LimitText", badge, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 2), LimitBox / LimitScale);
        text.transform.localScale = new Vector3(LimitScale, LimitScale, 1f);
        ui.limitText = HudStyle.Label(text, "", MovesFontSize);
    }

    /// <summary>The level's number on a tab hanging from the panel's lower edge.</summary>
    private static void LevelTab(GameUi ui, RectTransform panel)
    {
        var tab = UIFactory.Create("LevelTab", panel, new(0.5f, 0), new(0.5f, 0), new(0, -6), new(200, 46));
        HudStyle.Picture(tab, GameSprites.Get(SpriteNames.ProgressBackground), ImageType.Sliced);
        var label = UIFactory.Create("LevelText", tab, new(0, 0), new(1, 1), Vector2.Zero, new(-28, -6));
        ui.levelText = HudStyle.Label(label, "", 28);
    }

    private static void Score(GameUi ui, RectTransform block)
    {
        var label = UIFactory.Create("ScoreLabel", block, new(0, 1), new(1, 1), new(0, -22), new(0, 44));
        HudStyle.Dark(label, Loc.Get("String_Score"), 30);
        var score = UIFactory.Create("ScoreText", block, new(0, 0.5f), new(1, 0.5f), new(0, 14), new(0, 64));
        ui.scoreText = HudStyle.Dark(score, "", 56);
        // The digits' room is made with the HUD, so the first points of a play cost nothing.
        ui.scoreText.SetNumber(0);

        var bar = UIFactory.Create("StarBar", block, new(0.5f, 0), new(0.5f, 0), new(-4, 34), new(StarBarWidth, 34));
        HudStyle.Picture(bar, GameSprites.Get(SpriteNames.ProgressBackground), ImageType.Sliced);
        // The fill ends under the third star's centre, so that star sits on the bar, not past its end.
        var fill = UIFactory.Stretched("Fill", bar, 5, 5, 5 + StarSize / 2 - 5, 5);
        ui.progressBar = HudStyle.Picture(fill, GameSprites.Get(SpriteNames.ProgressFill), ImageType.Filled);
        ui.progressBar.fillAmount = 0f;
        var track = StarBarWidth - 10 - (StarSize / 2 - 5);
        ui.minStarGap = StarSize / track;
        ui.minStarStart = (StarSize / 2 - 5) / track;
        ui.starOnSprite = GameSprites.Get(SpriteNames.StarFull);
        ui.starOffSprite = GameSprites.Get(SpriteNames.StarEmpty);
        ui.star1 = Star(fill, "Star1");
        ui.star2 = Star(fill, "Star2");
        ui.star3 = Star(fill, "Star3");
    }

    private static Image Star(RectTransform bar, string name)
    {
        var star = UIFactory.Create(name, bar, new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(StarSize, StarSize));
        star.gameObject.AddComponent<Animator>().runtimeAnimatorController = PieceAnimations.controller;
        return HudStyle.Picture(star, GameSprites.Get(SpriteNames.StarEmpty));
    }

    private static void Goals(GameUi ui, RectTransform block)
    {
        var group = UIFactory.Create("GoalGroup", block, new(0, 0), new(1, 1), new(0, -16), new(0, -32));
        var row = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        ui.goalGroup = group;
        ui.goalTemplate = GoalUiTemplate.Create();

        // With other goals the target score is one more item beside them, on the line of the Moves and
        // Score labels; alone it fills the block.
        var scoreGoal = UIFactory.Create("ScoreGoalItem", block, new(0, 1), new(1, 1), new(0, -4), new(0, 36), new(0.5f, 1f));
        var target = UIFactory.Create("Title", scoreGoal, new(0, 0), new(0.5f, 1), new(-4, 0), Vector2.Zero, new(1f, 0.5f));
        HudStyle.Dark(target, Loc.Get("String_Target"), 26).alignment = TextAnchor.MiddleRight;
        var number = UIFactory.Create("Amount", scoreGoal, new(0.5f, 0), new(1, 1), new(4, 0), Vector2.Zero, new(0f, 0.5f));
        ui.scoreGoalText = HudStyle.Dark(number, "", 26);
        ui.scoreGoalText.alignment = TextAnchor.MiddleLeft;
        ui.scoreGoalItem = scoreGoal.gameObject;

        var hole = UIFactory.Create("HoleForText", block, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 150));
        HudStyle.Picture(hole, GameSprites.Get(SpriteNames.GoalFrame), ImageType.Simple, new Color(1f, 1f, 1f, 0.9f));
        ui.holeForText = hole.gameObject;
        var only = UIFactory.Create("ScoreOnlyItem", block, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 150));
        var title = UIFactory.Create("Title", only, new(0, 1), new(1, 1), new(0, -36), new(0, 40));
        HudStyle.Dark(title, Loc.Get("String_Target"), 28);
        var amount = UIFactory.Create("Amount", only, new(0, 0.5f), new(1, 0.5f), new(0, -14), new(0, 56));
        ui.scoreOnlyText = HudStyle.Dark(amount, "", 44);
        ui.scoreOnlyItem = only.gameObject;
    }
}
