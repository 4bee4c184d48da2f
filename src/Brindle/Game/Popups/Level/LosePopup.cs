/*
 * Tells the player that the level is lost and offers to replay it or leave. The base class takes
 * the two text terms overridden here and supplies the panel layout and the replay handler, while
 * this class adds the way out. The quit button, the round close button and the Escape key all lead
 * to OnCloseButtonPressed.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Level;

/// <summary>The level is lost: the score and which goals were reached; replay or leave.</summary>
public sealed class LosePopup : EndGamePopup
{
    public Text? closeText;

    protected override string TitleTerm => "String_LevelFailed";
    protected override string ScoreOnlyTerm => "String_TargetNotReached";

    public override void Open()
    {
        base.Open();
        if (closeText is not null) closeText.text = Loc.Get("String_Quit");
    }

    protected override void Update()
    {
        if (PopupKeys.EscapeFor(this)) OnCloseButtonPressed();
    }

    public void OnCloseButtonPressed()
    {
        // Ignores a press once the popup is no longer visible, so a second click or key cannot
        // call Leave again.
        if (!UIElementVisible) return;
        Close(true);
        PopupManager.instance?.HideBlack();
        (parentScene as GameScene)?.Leave();
    }

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<LosePopup>(canvas, "LosePopup", out var element);
        var panel = Layout(popup, element, 760);
        var heart = UIFactory.Create("BrokenHeart", panel, new(0.5f, 1), new(0.5f, 1), new(0, -220), new(120, 120));
        var image = UIFactory.AddImage(heart, GameSprites.Get(SpriteNames.Heart), new Engine.Rendering.Color(0.72f, 0.66f, 0.78f, 1f));
        image.raycastTarget = false;

        var replay = LevelPopupLayout.WideButton(panel, "ReplayButton", SpriteNames.ButtonGreen, 90, "", out popup.replayText, 250);
        // WideButton centres its button, so the pair is moved apart afterwards: 250 wide at 140
        // and -140, they leave 30 between them.
        replay.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(140, 90);
        replay.onClick.AddListener(popup.OnReplayButtonPressed);
        var quit = LevelPopupLayout.WideButton(panel, "QuitButton", SpriteNames.ButtonRed, 90, "", out popup.closeText, 250);
        quit.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-140, 90);
        quit.onClick.AddListener(popup.OnCloseButtonPressed);
        // Added after Layout because CloseButton looks for a ribbon already on the panel and
        // narrows it to make room.
        LevelPopupLayout.CloseButton(panel).onClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}
