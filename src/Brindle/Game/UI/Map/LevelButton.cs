/*
 * Draws a map level's number and earned stars, and decides what a tap on it does. The static
 * methods work out the current level, against which any level number can be tested. Initialize
 * reads the level field, so that must be set first. OnClick goes by levelButtonType, not by
 * IsLocked, so the type must be set to match the level's state.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Services.Player;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;
using Brindle.Services;
using Loc = Brindle.Engine.Localization.Localization;

// The makers' name for the map's level button; it lives beside the other map buttons.
namespace Orvel;

/// <summary>A level on the map: its number, its stars, and the tap that opens its preview.</summary>
public sealed class LevelButton : IMapButton
{
    public const string PressedTrigger = "Pressed";

    public int level;
    public SpriteRenderer[] stars = [];
    public WorldText? levelNumber;
    public WorldText? levelNumberShadow;
    public Sprite? yellowStarSprite;

    /// <summary>The current level: "next_level", 0 read as 1, and never past the level after the last one.</summary>
    public static int CurrentLevel()
    {
        var map = LevelMapAssistant.instance;
        var next = Math.Max(1, map?.shownLevel ?? PlayerProgress.currentLevel);
        // With 100 levels, a stored 0 gives 1 and a stored 150 gives 101; without a map there is
        // no upper cap.
        return map is not null ? Math.Min(next, map.levelCount + 1) : next;
    }

    public static bool IsLocked(int level) => level > CurrentLevel();

    public static bool IsItCurrentLevel(int level) => level == CurrentLevel();

    public void Initialize()
    {
        if (stars.Length > 0 && yellowStarSprite is not null)
        {
            var s = LevelMapAssistant.instance?.levelStars.GetValueOrDefault(level) ?? 0;
            // A missing record counts as 0 stars; 0 or a number above 3 leaves the sprites as they
            // are, and a shorter star array is filled only to its end.
            if (s is >= 1 and <= 3)
                for (var i = 0; i < s && i < stars.Length; i++) stars[i].sprite = yellowStarSprite;
        }
        var label = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelNumber is not null) levelNumber.text = label;
        if (levelNumberShadow is not null) levelNumberShadow.text = label;
    }

    public override void OnClick()
    {
        var scene = GameObject.Find(LevelScene.ObjectName)?.GetComponent<LevelScene>();
        if (scene is null) return;
        GetComponent<Animator>()?.SetTrigger(PressedTrigger);
        var popups = PopupManager.instance;
        if (popups is null) return;
        // Checked before the level itself, so with no lives even a locked level leads to the
        // refill.
        if (PlayerProgress.lives <= 0)
        {
            scene.OpenBuyLives();
            return;
        }
        var resources = LevelMapAssistant.instance?.resources ?? Resources.Load;
        // The level's file decides first: without one the tap ends in the "coming soon" alert
        // whatever the button's type.
        if (level > 0 && FileUtils.FileExists(resources, FileUtils.LevelPath(level)))
        {
            // Both remaining types, locked and soon, get the locked alert when the file exists.
            if (levelButtonType is LevelButtonType.enabled or LevelButtonType.current)
                popups.OpenPopup<StartGamePopup>(scene, popup => popup.LoadLevelData(level));
            else
                Alert(scene, "String_LevelLocked");
            return;
        }
        Alert(scene, "String_LevelCoomingSoon");
    }

    private static void Alert(BaseScene scene, string term) =>
        PopupManager.instance?.OpenPopup<AlertPopup>(scene, alert =>
        {
            alert.SetTitle(Loc.Get("String_Info"));
            alert.SetText(Loc.Get(term));
        });
}
