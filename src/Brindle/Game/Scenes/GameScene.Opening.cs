using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Scenes;

// Opening a level: a level that cannot be played is reported and the player stays where they were
// (or goes back there), without losing a life over it.
public sealed partial class GameScene
{
    public const string FallbackScene = "Start";

    /// <summary>
    /// Opens level <paramref name="number"/> through the loading screen. A level that does not load is
    /// reported in an alert instead and the current screen stays; false then.
    /// </summary>
    public static bool Open(int number, Func<string, string?>? resources = null)
    {
        var fault = LevelChecks.Fault(resources ?? Engine.Data.Resources.Load, number);
        if (fault is not null)
        {
            ReportFault(number, fault);
            return false;
        }
        var origin = SceneManager.GetActiveScene().name;
        if (!string.IsNullOrEmpty(origin) && origin != SceneName) World.Current.SetService(new LevelOrigin(origin));
        if (PuzzleMatchManager.instance is { } manager) manager.lastSelectedLevel = number;
        var popups = PopupManager.instance;
        if (popups is null) SceneManager.LoadScene(SceneName);
        else popups.OpenPopup<PinkPopup>(null, popup => popup.LoadLevel(SceneName, false), false);
        return true;
    }

    /// <summary>Lays the board out; on a level that does not load, reports it and goes back.</summary>
    private bool LoadLevel()
    {
        var number = PuzzleMatchManager.instance?.lastSelectedLevel ?? 1;
        var fault = LevelChecks.Fault(gameBoard.resources, number);
        if (fault is null)
        {
            try
            {
                gameBoard.LoadLevel();
                level = gameBoard.level;
                gameUi?.SetLevelNumber(number);
                return true;
            }
            catch (Exception e) when (e is LevelLoadException or InvalidOperationException or ArgumentException)
            {
                fault = e.Message;
                // The start took its life before the board gave up; a level that cannot be played costs none.
                PuzzleMatchManager.instance?.livesSystem?.AddLife();
            }
        }
        ReportFault(number, fault);
        GoBack();
        return false;
    }

    private static void ReportFault(int number, string fault)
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

    private static void GoBack()
    {
        var origin = World.Current.TryGetService<LevelOrigin>()?.scene ?? FallbackScene;
        try
        {
            SceneManager.LoadScene(origin);
        }
        catch (ArgumentException e)
        {
            // A host without that screen (a test, the replay) keeps the empty level scene.
            Log.Warning(e.Message);
        }
    }
}

/// <summary>The screen a level was opened from, to go back to.</summary>
public sealed record LevelOrigin(string scene);
