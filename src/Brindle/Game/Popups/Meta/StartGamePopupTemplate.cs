/*
 * Builds the level preview's widgets and stores them on a StartGamePopup, which fills them once
 * LoadLevelData is called. Creation order matters, because later siblings lie over earlier ones:
 * the click catcher comes first and the panel after it. The goals row, the large score display and
 * the alert share the middle of the panel, and StartGamePopup decides which of them shows. Fixed
 * captions are set through onOpen, while texts that depend on the level start empty.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>The level preview's panel: title, three stars, the goals row, the score target and Play.</summary>
public static class StartGamePopupTemplate
{
    public static Popup Create(Transform canvas)
    {
        var popup = PopupFrame.Create<StartGamePopup>(canvas, "StartGamePopup", out var element);
        // A click anywhere outside the panel closes the preview.
        var outside = UIFactory.Stretched("Outside", element);
        // Invisible, but it gives the Button a surface to receive clicks.
        UIFactory.AddImage(outside, null, Color.clear);
        outside.gameObject.AddComponent<Button>().onClick.AddListener(popup.OnCloseButtonPressed);

        var panel = PopupFrame.Panel(element, new Vector2(620, 720));
        var title = UIFactory.Create("Title", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(480, 80));
        popup.levelText = UIFactory.AddText(title, "", 54, PopupFrame.TitleColor);
        popup.levelText.bold = true;

        popup.enabledStarSprite = GameSprites.Get(SpriteNames.StarFull);
        popup.disabledStarSprite = GameSprites.Get(SpriteNames.StarEmpty);
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 120f : 96f;
            // The middle star is larger and its centre lower: its top edge is at -190 + 60 = -130,
            // nearly level with the side stars at -176 + 48 = -128. Across, it ends at 60 and the
            // right star begins at 118 - 48 = 70, leaving a gap of 10.
            var star = UIFactory.Create("Star" + (i + 1), panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2((i - 1) * 118f, i == 1 ? -190 : -176), new Vector2(size, size));
            stars[i] = UIFactory.AddImage(star, popup.disabledStarSprite, Color.white);
            stars[i].raycastTarget = false;
        }
        (popup.star1Image, popup.star2Image, popup.star3Image) = (stars[0], stars[1], stars[2]);

        var goalsLabel = UIFactory.Create("GoalsLabel", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -282), new Vector2(480, 44));
        var goalsText = UIFactory.AddText(goalsLabel, "", 32, PopupFrame.BodyColor);
        goalsText.bold = true;
        // Looked up on each opening, so the caption follows the language in use then. The closure
        // holds the text because the popup has no field for it.
        popup.onOpen.AddListener(() => goalsText.text = Loc.Get("String_Goals"));

        var goals = UIFactory.Create("Goals", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(520, 120));
        var row = goals.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14;
        row.childAlignment = TextAnchor.MiddleCenter;
        popup.goalGroup = goals;
        // ShowGoals makes one copy of this under goalGroup for each goal that isn't a score goal.
        popup.goalTemplate = GoalUiTemplate.Create();

        // Spans -448 to -492, just under the goals row, which ends at -440, so the two can show
        // together.
        var scoreGroup = UIFactory.Create("ScoreGoal", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -470), new Vector2(520, 44));
        popup.scoreGoalAmountText = UIFactory.AddText(scoreGroup, "", 30, PopupFrame.BodyColor);
        popup.scoreGoalGroup = scoreGroup.gameObject;

        // Spans -325 to -455 and so overlaps the goals row; that works because it is shown only
        // when the row has no entries.
        var only = UIFactory.Create("ScoreGoalOnly", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(520, 130));
        // Despite the variable's name, this shows the full star sprite.
        var coin = UIFactory.Create("Star", only, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(80, 80));
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.StarFull), Color.white).raycastTarget = false;
        var onlyText = UIFactory.Create("Text", only, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 10), new Vector2(0, 44));
        popup.scoreGoalOnlyItemText = UIFactory.AddText(onlyText, "", 34, PopupFrame.TitleColor);
        popup.scoreGoalOnlyItemText.bold = true;
        popup.scoreGoalOnlyItem = only.gameObject;

        // Spans -305 to -495, over the goals and both score displays. ShowFault hides the score
        // displays and LoadLevelData has already emptied the row, so the message stands alone.
        var alert = UIFactory.Create("Alert", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(520, 190));
        popup.alertText = UIFactory.AddText(alert, "", 26, new Color(0.75f, 0.15f, 0.2f));
        // Hidden until ShowFault has a fault to report.
        alert.gameObject.SetActive(false);

        popup.playButton = PopupFrame.Button(panel, "PlayButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(300, 110), "");
        // The Enter keys reach this same handler through the popup's Update.
        popup.playButton.onClick.AddListener(popup.OnPlayButtonPressed);
        var playLabel = popup.playButton.transform.Find("Label")?.GetComponent<Text>();
        // If the button has no child named "Label", only the caption is lost; Play itself still
        // works.
        if (playLabel is not null)
        {
            playLabel.fontSize = 46;
            popup.onOpen.AddListener(() => playLabel.text = Loc.Get("String_Play"));
        }
        var close = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(88, 88));
        close.onClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}
