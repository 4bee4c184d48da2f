using Brindle.Services.Player;
using Brindle.Engine.Input;
using Brindle.Game.UI;
using Brindle.Engine.Tweening;
using Orvel;

namespace Brindle.Game.Common;

// The armed boosters on the board: where a touch goes, what each booster does, and its stock.
public partial class GameBoard
{
    public const float SwitchHopDuration = 0.25f;

    /// <summary>The switch's hop is running: one booster pays for one switch, so its input waits.</summary>
    public bool switchInFlight;

    /// <summary>The ring over the piece an armed booster would take; made with the board when it starts.</summary>
    public BoosterAim? boosterAim;

    /// <summary>A booster was armed: the hint goes, it would point at a swap the player is not making.</summary>
    public void OnBoosterModeEnabled()
    {
        StopHintRoutine();
        ClearSuggestedMatch();
    }

    /// <summary>
    /// A booster was put away. On an idle board (disarmed, a switch without a match, the colour bomb)
    /// the moves are found again and the hint restarts, so a board left without moves still reshuffles
    /// and no swap is judged against a list from before the booster.
    /// </summary>
    public void OnBoosterModeDisabled()
    {
        if (!settled || currentlyAwarding) return;
        possibleSwaps = DetectPossibleSwaps();
        StopHintRoutine();
        StartHintRoutine();
    }

    /// <summary>The lollipop, bomb and colour bomb: the next press on a piece uses it; a press beside the pieces puts it away.</summary>
    public void HandleBoosterInput(BuyBoosterButton button)
    {
        if (inputLocked || !Input.GetMouseButtonDown(0)) return;
        var tile = PieceUnderPointer()?.GetComponent<Tile>();
        if (tile is null || IndexOfTile(tile) < 0)
        {
            gameScene?.DisableBoosterMode();
            return;
        }
        UseBooster(button, tile);
    }

    /// <summary>
    /// Uses the armed booster on a piece, for the pointer and the keys alike. An unbreakable block or a
    /// collectable is no target: false, and the booster stays armed.
    /// </summary>
    public bool UseBooster(BuyBoosterButton button, Tile tile)
    {
        if (inputLocked || tile is SpecialBlock { type: SpecialBlockType.Unbreakable } or Collectable || IndexOfTile(tile) < 0) return false;
        if (!button.usable || Booster.For(button.boosterType) is not { } booster)
        {
            gameScene?.DisableBoosterMode();
            return false;
        }
        booster.Resolve(this, tile);
        ConsumeBooster(button);
        gameScene?.DisableBoosterMode();
        return true;
    }

    /// <summary>The switch: press a piece and drag straight onto any other; the two change places, without the rules of a swap.</summary>
    public void HandleSwitchBoosterInput(BuyBoosterButton button)
    {
        if (inputLocked || switchInFlight) return;
        if (Input.GetMouseButtonDown(0))
        {
            drag = true;
            var hit = PieceUnderPointer()?.GetComponent<Tile>();
            if (hit is null || IndexOfTile(hit) < 0)
            {
                drag = false;
                gameScene?.DisableBoosterMode();
                return;
            }
            selectedTile = hit;
            hit.Trigger("Pressed");
        }
        if (Input.GetMouseButtonUp(0))
        {
            drag = false;
            selectedTile?.Trigger("Unpressed");
            selectedTile = null;
        }
        if (!drag || selectedTile is null) return;
        var other = PieceUnderPointer()?.GetComponent<Tile>();
        if (other is not null && other != selectedTile && IndexOfTile(other) >= 0) SwitchPieces(selectedTile, other, button);
    }

    /// <summary>
    /// The two pieces hop into each other's cells; the grid changes at once. When the hop lands the booster
    /// is put away, matches are resolved, and one switch is taken from the stock. No move is used.
    /// </summary>
    public bool SwitchPieces(Tile selected, Tile other, BuyBoosterButton button)
    {
        if (inputLocked || switchInFlight || selected == other || IndexOfTile(selected) < 0 || IndexOfTile(other) < 0) return false;
        if (!button.usable)
        {
            gameScene?.DisableBoosterMode();
            return false;
        }
        switchInFlight = true;
        selected.Trigger("Unpressed");
        SetSortingOrder(selected, 1);
        var axis = HopAxis(selected, other);
        SettleHome(selected, other);
        var to = other.transform.position;
        var from = selected.transform.position;
        selected.transform.DOJump(to, axis, Core.GameplayConstants.OffsetToSwapCandys, 1, SwitchHopDuration, false)
            .OnComplete(OneShot<(GameBoard board, Tile selected, BuyBoosterButton button)>.Of(
                static c => c.board.SwitchLanded(c.selected, c.button), (this, selected, button)))
            .SetRecyclable();
        other.transform.DOJump(from, axis, -Core.GameplayConstants.OffsetToSwapCandys, 1, SwitchHopDuration, false).SetRecyclable();
        Exchange(selected, other);
        selectedTile = null;
        drag = false;
        possibleSwaps = DetectPossibleSwaps();
        return true;
    }

    private void SwitchLanded(Tile selected, BuyBoosterButton button)
    {
        SetSortingOrder(selected, 0);
        switchInFlight = false;
        gameScene?.DisableBoosterMode();
        // A match takes over the board; the hint started for an idle board would only be in its way.
        if (HandleMatches(true)) StopHintRoutine();
        ConsumeBooster(button);
    }

    /// <summary>Takes one booster of the button's kind from the stock, never below 0; a free one takes nothing.</summary>
    public void ConsumeBooster(BuyBoosterButton button)
    {
        if (BuyBoosterButton.free) return;
        var n = Math.Max(0, Stock(button.boosterType) - 1);
        PlayerProgress.SetBoosterStock(button.boosterType, n);
        button.UpdateAmount(n);
    }

    public static int Stock(BoosterType type) => Math.Max(0, PlayerProgress.GetBoosterStock(type));
}
