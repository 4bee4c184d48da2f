using Brindle.Engine.Input;
using Brindle.Game.Common;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Scenes;

// Booster mode: a booster button arms its booster, the overlay explains it, and the board's touches and
// keys go to it until it is used or put away.
public sealed partial class GameScene
{
    public BoosterOverlay? boosterOverlay;
    public CoinBar? coinBar;

    /// <summary>The piece the keyboard picked for the switch, waiting for its partner.</summary>
    public Tile? keyboardSwitchPick;

    public void EnableBoosterMode(BuyBoosterButton button)
    {
        boosterMode = true;
        currentBoosterButton = button;
        keyboardSwitchPick = null;
        boosterOverlay?.FadeIn(Loc.Get(InstructionTerm(button.boosterType)));
        gameBoard.OnBoosterModeEnabled();
    }

    public void DisableBoosterMode()
    {
        if (!boosterMode) return;
        boosterMode = false;
        currentBoosterButton = null;
        keyboardSwitchPick?.Trigger("Unpressed");
        keyboardSwitchPick = null;
        boosterOverlay?.FadeOut();
        gameBoard.OnBoosterModeDisabled();
    }

    public static string InstructionTerm(BoosterType type) => type switch
    {
        BoosterType.Lollipop => "String_SelectLollipop",
        BoosterType.Bomb => "String_SelectBomb",
        BoosterType.Switch => "String_SelectSwitch",
        _ => "String_SelectColorBomb",
    };

    /// <summary>The armed booster takes this frame's pointer and keys instead of the board's swapping.</summary>
    private void HandleBoosterModeInput()
    {
        var button = currentBoosterButton!;
        if (HandleBoosterKeys(button) || !boosterMode) return;
        if (button.boosterType == BoosterType.Switch) gameBoard.HandleSwitchBoosterInput(button);
        else gameBoard.HandleBoosterInput(button);
    }

    /// <summary>Number keys 1 to 4 press the bar's buttons, in the bar's order; true when one was pressed.</summary>
    private bool HandleBoosterNumberKeys()
    {
        if (boosterBar is null) return false;
        var index = Input.GetKeyDown(KeyCode.Alpha1) ? 0
            : Input.GetKeyDown(KeyCode.Alpha2) ? 1
            : Input.GetKeyDown(KeyCode.Alpha3) ? 2
            : Input.GetKeyDown(KeyCode.Alpha4) ? 3 : -1;
        var button = index switch { 0 => boosterBar.button1, 1 => boosterBar.button2, 2 => boosterBar.button3, 3 => boosterBar.button4, _ => null };
        if (button is null || !button.gameObject.activeInHierarchy) return false;
        // The key of the armed booster puts it away; another key changes to that booster.
        if (boosterMode && currentBoosterButton == button)
        {
            DisableBoosterMode();
            return true;
        }
        if (boosterMode) DisableBoosterMode();
        button.OnButtonPressed();
        return true;
    }

    /// <summary>Esc puts the booster away; the arrows aim; Enter uses it on the aimed cell (the switch takes two).</summary>
    private bool HandleBoosterKeys(BuyBoosterButton button)
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            DisableBoosterMode();
            return true;
        }
        var cursor = gameBoard.keyboardCursor;
        if (cursor is null) return false;
        cursor.HandleAimKeys();
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.KeypadEnter)) return false;
        if (gameBoard.inputLocked || gameBoard.switchInFlight || gameBoard.GetTile(cursor.x, cursor.y) is not { } tile) return true;
        if (button.boosterType != BoosterType.Switch)
        {
            gameBoard.UseBooster(button, tile);
            return true;
        }
        if (keyboardSwitchPick is null || gameBoard.IndexOfTile(keyboardSwitchPick) < 0)
        {
            keyboardSwitchPick = tile;
            tile.Trigger("Pressed");
        }
        else if (keyboardSwitchPick == tile)
        {
            tile.Trigger("Unpressed");
            keyboardSwitchPick = null;
        }
        else
        {
            var pick = keyboardSwitchPick;
            keyboardSwitchPick = null;
            gameBoard.SwitchPieces(pick, tile, button);
        }
        return true;
    }
}
