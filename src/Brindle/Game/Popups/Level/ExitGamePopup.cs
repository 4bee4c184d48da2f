using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;
using Loc = Brindle.Engine.Localization.Localization;
using Brindle.Editor;

namespace Brindle.Game.Popups.Level;

/// <summary>The level paused: resume, or leave it (the life its start took is not given back).</summary>
public sealed class ExitGamePopup : Popup, IPausesLevel
{
    public Text? titleText;
    public Text? bodyText;
    public Text? resumeText;
    public Text? exitText;

    private int openedOnFrame = -1;

    public override void Open()
    {
        base.Open();
        openedOnFrame = Time.frameCount;
        if (titleText is not null) titleText.text = Loc.Get("String_Paused");
        // A test play took no life: the designer is asked in the editor's own words.
        if (bodyText is not null)
            bodyText.text = LevelForTest.isTestPlaying ? LevelForTest.instance!.labels.leaveTestPlay : Loc.Get("String_LeaveLevelQuestion");
        if (resumeText is not null) resumeText.text = Loc.Get("String_Resume");
        if (exitText is not null) exitText.text = Loc.Get("String_Quit");
    }

    public void OnCloseButtonPressed() => Resume();

    public void OnResumeButtonPressed() => Resume();

    private void Resume()
    {
        if (!UIElementVisible) return;
        Close(true);
    }

    public void OnExitButtonPressed()
    {
        if (!UIElementVisible) return;
        // Closed first, so nothing of the dialog stays up over the loading screen.
        Close(true);
        (parentScene as GameScene)?.Leave();
    }

    protected override void Update()
    {
        if (PopupManager.instance?.CurrentPopup != this || Time.frameCount == openedOnFrame) return;
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // The Esc that resumes is not also a new pause.
        if (parentScene is GameScene scene) scene.escTakenOnFrame = Time.frameCount;
        Resume();
    }

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<ExitGamePopup>(canvas, "ExitGamePopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(600, 560));
        popup.titleText = LevelPopupLayout.Ribbon(panel);
        popup.bodyText = LevelPopupLayout.Body(panel, "Body", new(0, -190), new(500, 140), 34);
        var resume = LevelPopupLayout.WideButton(panel, "ResumeButton", SpriteNames.ButtonGreen, 210, "", out popup.resumeText, 340);
        resume.onClick.AddListener(popup.OnResumeButtonPressed);
        var exit = LevelPopupLayout.WideButton(panel, "ExitButton", SpriteNames.ButtonRed, 90, "", out popup.exitText, 340);
        exit.onClick.AddListener(popup.OnExitButtonPressed);
        LevelPopupLayout.CloseButton(panel).onClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}
