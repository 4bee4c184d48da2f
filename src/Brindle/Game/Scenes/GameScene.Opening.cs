using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Loc = Brindle.Engine.Localization.Localization;
using Brindle.Editor;

namespace Brindle.Game.Scenes;

// Opening a level: a level that cannot be played is reported and the player stays where they were
// (or goes back there), without losing a life over it.
public sealed partial class GameScene
{
    /// <summary>Lays the board out; on a level that does not load, reports it and goes back.</summary>
    private bool LoadLevel()
    {
        if (LevelForTest.isTestPlaying) return LoadTestedLevel();
        var number = PuzzleMatchManager.instance?.lastSelectedLevel ?? 1;
        var fault = LevelChecks.Fault(gameBoard.resources, number);
        if (fault is null)
        {
            try
            {
                gameBoard.LoadLevel();
                level = gameBoard.level;
                TakeLife();
                gameUi?.SetLevelNumber(number);
                return true;
            }
            catch (Exception e) when (e is LevelLoadException or InvalidOperationException or ArgumentException)
            {
                fault = e.Message;
            }
        }
        ReportFault(number, fault);
        SceneNavigator.BackNow();
        return false;
    }

    /// <summary>The editor's level: checked by the editor already, so a fault here is reported and the editor comes back.</summary>
    private bool LoadTestedLevel()
    {
        string fault;
        // Every start and restart plays a fresh copy of the edited level; none takes a life.
        gameBoard.levelSource = LevelForTest.instance!.FreshCopy;
        try
        {
            gameBoard.LoadLevel();
            level = gameBoard.level;
            if (LevelChecks.Fault(level, LevelForTest.TestPlayName) is not { } refusal)
            {
                gameUi?.SetLevelNumber(level.id);
                return true;
            }
            fault = refusal;
        }
        catch (Exception e) when (e is LevelLoadException or InvalidOperationException or ArgumentException)
        {
            fault = e.Message;
        }
        Log.Error($"The test play cannot start: {fault}");
        LevelForTest.ReturnToEditor();
        return false;
    }

    /// <summary>Starting a level, and restarting it, costs a life; one that cannot be laid out costs none.</summary>
    private static void TakeLife() => PuzzleMatchManager.instance?.livesSystem?.RemoveLife();

    /// <summary>The player is told, and the log says why.</summary>
    internal static void ReportFault(int number, string fault)
    {
        Log.Error($"Level {number} cannot be opened: {fault}");
        var parameters = new LocalizationParams();
        parameters.Set("number", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        parameters.Set("error", fault);
        PopupManager.instance?.OpenPopup<AlertPopup>(null, alert =>
        {
            alert.SetTitle(Loc.Get("String_Error"));
            alert.SetText(Loc.Get("String_LevelNotLoaded", parameters));
        });
    }
}
