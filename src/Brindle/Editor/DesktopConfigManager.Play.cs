using Brindle.Core;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Brindle.Game.Scenes;

namespace Brindle.Editor;

/// <summary>One rule a level must keep to be played, with the control that shows the fault (none for the colours).</summary>
public sealed record PlayRule(Func<Level, bool> holds, Func<EditorLabels, string> name, Func<DesktopConfigManager, Graphic?> control);

// The check before a test play, and handing the level over to the level scene.
public sealed partial class DesktopConfigManager
{
    public const float FlashTime = 0.25f;
    public static readonly Color FlashColor = new(1f, 0.3f, 0.3f);

    public static readonly PlayRule[] PlayRules =
    [
        new(l => l.id >= 1, t => t.ruleNumber, m => m.inputFieldLevelNumber.targetGraphic),
        new(l => l.goals.Count >= 1, t => t.ruleGoals, m => m.scrollRectGoals.GetComponent<Image>()),
        new(l => l.limit >= 1, t => t.ruleLimit, m => m.inputFieldLevelLimits.targetGraphic),
        new(l => l.score1 >= 1, t => t.ruleStar1, m => m.inputField1Star.targetGraphic),
        new(l => l.availableColors.Distinct().Count() >= LevelChecks.LeastColors, t => t.ruleColors, _ => null),
        new(l => l.score2 > l.score1, t => t.ruleStar2, m => m.inputField2Star.targetGraphic),
        // A 3-star score of 0 would be divided by in the star bar; above the 2-star score it is never 0.
        new(l => l.score3 > l.score2, t => t.ruleStar3, m => m.inputField3Star.targetGraphic),
        new(l => l.width >= 5, t => t.ruleWidth, m => m.dropdownWightSize.targetGraphic),
        new(l => l.height >= 5, t => t.ruleHeight, m => m.dropdownHeightSize.targetGraphic),
    ];

    /// <summary>The rules the edited level breaks, in table order.</summary>
    public List<PlayRule> BrokenRules() => [.. PlayRules.Where(r => !r.holds(currentLevel))];

    /// <summary>
    /// Checks every rule, flashing each broken rule's control and naming the rules; a level that keeps
    /// them all is handed over and played in the level scene. True when the test play starts.
    /// </summary>
    public bool PlayButton()
    {
        if (!CheckForPlay()) return false;
        var holder = LevelForTest.Ensure();
        holder.testedLevel = currentLevel;
        holder.playing = true;
        holder.labels = labels;
        holder.fileName = inputFieldFileName?.text;
        holder.savedText = savedText;
        holder.history = history;
        calculator.Close();
        CancelEstimate();
        var popups = PopupManager.instance;
        if (popups is null) Engine.Scenes.SceneManager.LoadScene(GameScene.SceneName);
        else popups.OpenPopup<PinkPopup>(null, popup => popup.LoadLevel(GameScene.SceneName, false), false);
        return true;
    }

    /// <summary>False, with each fault flashed and named, when the level breaks a rule.</summary>
    public bool CheckForPlay()
    {
        var broken = BrokenRules();
        foreach (var rule in broken)
            if (rule.control(this) is { } control) Flash(control);
        if (broken.Count == 0) return true;
        ShowMessage(labels.checkFailed + "\n• " + string.Join("\n• ", broken.Select(r => r.name(labels))));
        return false;
    }

    /// <summary>The control's background to red and back to white, a quarter second each way.</summary>
    public static void Flash(Graphic control)
    {
        Tweens.Kill(control);
        control.color = Color.white;
        Tweens.Sequence()
            .Append(Tweens.To(() => control.color, c => control.color = c, FlashColor, FlashTime).SetEase(Ease.Linear))
            .Append(Tweens.To(() => control.color, c => control.color = c, Color.white, FlashTime).SetEase(Ease.Linear))
            .SetUpdate(true)
            .SetTarget(control);
    }

    public void ShowMessage(string text)
    {
        if (messageText is not null) messageText.text = text;
    }
}
