using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;
using Brindle.Game.Accessibility;
using Orvel;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    public const string TileTag = "Tile";

    /// <summary>Arrow keys, Enter and Esc on the board; made with the board when it starts.</summary>
    public KeyboardCursor? keyboardCursor;

    /// <summary>A press or a swap would be taken now: nothing is animating the board's phases.</summary>
    public bool acceptsSwaps => !inputLocked && !currentlySwapping && !currentlyAwarding;

    /// <summary>
    /// The press in progress began on the candy that was already picked, so letting go over it again puts
    /// the candy down rather than keeping it picked.
    /// </summary>
    private bool pressedOnPick;

    /// <summary>The player's pointer and keys, once a frame while the level is played and no booster is armed.</summary>
    public void HandleInput()
    {
        // The keyboard cursor may wander while the board resolves; it only picks and swaps when a press could.
        keyboardCursor?.HandleKeys();
        // A release is taken even while the board is locked or was missed under a dialog: a candy is
        // never left stuck to a pointer whose button is up.
        if (drag && !Input.GetMouseButton(0)) Release();
        if (!acceptsSwaps) return;

        if (Input.GetMouseButtonDown(0))
        {
            // A pick that outlived its press (a tap, or Enter) waits for the click that says where it goes.
            var pick = drag ? null : selectedTile;
            drag = true;
            pressedOnPick = false;
            var hit = PieceUnderPointer();
            if (pick is not null) PressWithPick(pick, hit);
            else if (hit is not null) Press(hit);
        }

        if (drag && selectedTile is not null) DragOnto(selectedTile);
    }

    /// <summary>
    /// Tap to swap: a click on the picked candy's neighbour swaps them by the drag's own path; a click on the
    /// picked candy puts it down when the button comes up; a click anywhere else puts it down and is a
    /// fresh press of whatever it landed on.
    /// </summary>
    private void PressWithPick(Tile pick, GameObject? hit)
    {
        var tile = hit?.GetComponent<Tile>();
        if (tile == pick)
        {
            pressedOnPick = true;
            return;
        }
        pick.Trigger("Unpressed");
        if (tile is not null && tile is not SpecialBlock && IndexOfTile(tile) >= 0 && SwapOnto(pick, tile)) return;
        selectedTile = null;
        if (hit is not null) Press(hit);
    }

    /// <summary>
    /// The button came up. A press and release on one candy (a tap) leaves it picked, shown as the keys'
    /// pick is; anything else puts the candy down.
    /// </summary>
    private void Release()
    {
        drag = false;
        if (selectedTile is not { } selected) return;
        var tapped = !pressedOnPick && Input.GetMouseButtonUp(0) && acceptsSwaps && PieceUnderPointer() == selected.gameObject;
        pressedOnPick = false;
        if (tapped)
        {
            keyboardCursor?.Adopt(selected);
            return;
        }
        LetGo();
    }

    /// <summary>Puts down the picked candy, if there is one; a drag in progress lets go of it too.</summary>
    public void LetGo()
    {
        selectedTile?.Trigger("Unpressed");
        selectedTile = null;
    }

    private void Press(GameObject hit)
    {
        var tile = hit.GetComponent<Tile>();
        var index = IndexOfTile(tile);
        if (tile is null || index < 0)
        {
            ReturnStale(hit);
            return;
        }
        Select(tile);
    }

    /// <summary>The piece becomes the selection, as a press on it makes it; pieces under ice and blockers refuse.</summary>
    public bool Select(Tile tile)
    {
        var index = IndexOfTile(tile);
        if (index < 0 || IsUnderIce(index) || tile is SpecialBlock) return false;
        selectedTile = tile;
        tile.Trigger("Pressed");
        return true;
    }

    private void DragOnto(Tile selected)
    {
        var hitObject = PieceUnderPointer();
        if (hitObject is null || hitObject == selected.gameObject) return;
        var hit = hitObject.GetComponent<Tile>();
        if (hit is SpecialBlock) return;
        selected.Trigger("Unpressed");
        if (hit is null || IndexOfTile(hit) < 0)
        {
            ReturnStale(hitObject);
            return;
        }
        SwapOnto(selected, hit);
    }

    /// <summary>
    /// The selection meets another piece: a combination, a matching or a refused swap. The pointer and
    /// the keys both come here, so every swap is checked and counted the same way. False, with the
    /// selection kept, for a piece under ice or one that is no orthogonal neighbour.
    /// </summary>
    public bool SwapOnto(Tile selected, Tile hit)
    {
        var hitIndex = IndexOfTile(hit);
        if (hitIndex < 0 || IsUnderIce(hitIndex)) return false;
        var selectedIndex = IndexOfTile(selected);
        if (selectedIndex < 0) return false;
        var dx = Math.Abs(selectedIndex % level.width - hitIndex % level.width);
        var dy = Math.Abs(selectedIndex / level.width - hitIndex / level.width);
        // Only an orthogonal neighbour; otherwise the drag goes on.
        if (dx > 1 || dy > 1 || (dx == 1 && dy == 1)) return false;

        var combo = comboDetector.GetCombo(hit, selected);
        if (combo is not null)
        {
            CombinationSwap(selected, hit, combo);
            PerformMove();
        }
        else if (HasPossibleSwap(hit, selected))
        {
            MatchingSwap(selected, hit);
            PerformMove();
        }
        else
        {
            RefusedSwap(selected, hit);
        }
        return true;
    }

    private bool HasPossibleSwap(Tile a, Tile b)
    {
        foreach (var s in possibleSwaps)
            if ((s.tileA == a && s.tileB == b) || (s.tileA == b && s.tileB == a)) return true;
        return false;
    }

    /// <summary>The tagged piece under the pointer, or null; a pointer the UI holds never reaches the board.</summary>
    private static GameObject? PieceUnderPointer()
    {
        if (EventSystem.current.pointerConsumed) return null;
        var camera = Camera.main;
        if (camera is null) return null;
        var world = camera.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(world);
        return hit is not null && hit.gameObject.CompareTag(TileTag) ? hit.gameObject : null;
    }

    // A piece left on screen after it left the grid goes back to its pool when touched.
    private static void ReturnStale(GameObject obj) => obj.GetComponent<PooledObject>()?.pool.ReturnObject(obj);

    // From the cells, not from where the pieces stand: the reshuffle's swirl may still be carrying them home.
    private static AxisConstraint HopAxis(Tile a, Tile b) => a.x == b.x ? AxisConstraint.X : AxisConstraint.Y;

    private void CombinationSwap(Tile selected, Tile hit, Combo combo)
    {
        StartHop(selected, hit, 0.25f, combo);
        Exchange(selected, hit);
        lastSelectedTile = selected;
        lastSelectedTileX = selected.x;
        lastSelectedTileY = selected.y;
        lastOtherSelectedTile = hit;
        lastOtherSelectedTileX = hit.x;
        lastOtherSelectedTileY = hit.y;
        selectedTile = null;
    }

    private void MatchingSwap(Tile selected, Tile hit)
    {
        var sameColumn = selected.x == hit.x;
        StartHop(selected, hit, 0.25f, null);
        Exchange(selected, hit);
        swapDirection = sameColumn ? SwapDirection.Vertical : SwapDirection.Horizontal;
        lastSelectedTile = selected;
        lastSelectedTileX = selected.x;
        lastSelectedTileY = selected.y;
        if (selected is Candy sc) lastSelectedCandyColor = sc.color;
        lastOtherSelectedTile = hit;
        lastOtherSelectedTileX = hit.x;
        lastOtherSelectedTileY = hit.y;
        if (hit is Candy hc) lastOtherSelectedCandyColor = hc.color;
        selectedTile = null;
        possibleSwaps = DetectPossibleSwaps();
    }

    /// <summary>
    /// Both pieces hop to each other's cell; when the selected one lands the swap's effect starts: the
    /// combination when there is one, else the matches.
    /// </summary>
    private void StartHop(Tile selected, Tile hit, float duration, Combo? combo)
    {
        SetSortingOrder(selected, 1);
        currentlySwapping = true;
        var axis = HopAxis(selected, hit);
        SettleHome(selected, hit);
        var to = hit.transform.position;
        var from = selected.transform.position;
        selected.transform.DOJump(to, axis, GameplayConstants.OffsetToSwapCandys, 1, duration, false)
            .OnComplete(HopLanding.Take(this, selected, combo).run).SetRecyclable();
        hit.transform.DOJump(from, axis, -GameplayConstants.OffsetToSwapCandys, 1, duration, false).SetRecyclable();
    }

    /// <summary>The end of a swap's hop, kept for reuse rather than a closure a swap.</summary>
    private sealed class HopLanding
    {
        [ThreadStatic] private static Stack<HopLanding>? free;

        private GameBoard board = null!;
        private Tile selected = null!;
        private Combo? combo;
        public readonly Action run;

        private HopLanding() => run = Run;

        public static HopLanding Take(GameBoard board, Tile selected, Combo? combo)
        {
            var h = free is { Count: > 0 } f ? f.Pop() : new HopLanding();
            (h.board, h.selected, h.combo) = (board, selected, combo);
            return h;
        }

        private void Run()
        {
            var (b, s, c) = (board, selected, combo);
            board = null!;
            selected = null!;
            combo = null;
            (free ??= new Stack<HopLanding>()).Push(this);
            b.currentlySwapping = false;
            SetSortingOrder(s, 0);
            if (c is not null)
            {
                c.Resolve(b, b.tiles, b.fxPool, b.tilePositions);
                b.comboDetector.Return(c);
            }
            else b.HandleMatches(true);
        }
    }

    /// <summary>
    /// Input comes back while the reshuffle's swirl is still carrying candies home; a swap then starts
    /// from the cells themselves, or the pieces would land off-centre for good.
    /// </summary>
    private void SettleHome(Tile a, Tile b)
    {
        Tweens.Kill(a.transform, complete: true);
        Tweens.Kill(b.transform, complete: true);
        a.transform.position = tilePositions[a.x + a.y * level.width];
        b.transform.position = tilePositions[b.x + b.y * level.width];
    }

    private void Exchange(Tile a, Tile b)
    {
        var ia = IndexOfTile(a);
        var ib = IndexOfTile(b);
        tiles[ia] = b;
        tiles[ib] = a;
        (a.x, b.x) = (b.x, a.x);
        (a.y, b.y) = (b.y, a.y);
    }

    /// <summary>Not a move: both pieces hop there and back, and the error sound plays.</summary>
    private void RefusedSwap(Tile selected, Tile hit)
    {
        SetSortingOrder(selected, 1);
        currentlySwapping = true;
        var axis = HopAxis(selected, hit);
        SettleHome(selected, hit);
        var selectedHome = selected.transform.position;
        var hitHome = hit.transform.position;
        var power = GameplayConstants.OffsetToSwapCandys;
        selected.transform.DOJump(hitHome, axis, power, 1, 0.2f, false).SetRecyclable();
        hit.transform.DOJump(selectedHome, axis, -power, 1, 0.2f, false)
            .OnComplete(RefusedHop.Take(this, selected, hit, selectedHome, hitHome, axis).back).SetRecyclable();
        selectedTile = null;
        BoardSound.Play("Error");
    }

    /// <summary>A refused swap's way back, kept for reuse rather than two closures a refusal.</summary>
    private sealed class RefusedHop
    {
        [ThreadStatic] private static Stack<RefusedHop>? free;

        private GameBoard board = null!;
        private Tile selected = null!, hit = null!;
        private Vector3 selectedHome, hitHome;
        private AxisConstraint axis;
        public readonly Action back;
        private readonly Action home;

        private RefusedHop()
        {
            back = Back;
            home = Home;
        }

        public static RefusedHop Take(GameBoard board, Tile selected, Tile hit, Vector3 selectedHome, Vector3 hitHome, AxisConstraint axis)
        {
            var r = free is { Count: > 0 } f ? f.Pop() : new RefusedHop();
            (r.board, r.selected, r.hit, r.selectedHome, r.hitHome, r.axis) = (board, selected, hit, selectedHome, hitHome, axis);
            return r;
        }

        private void Back()
        {
            var power = GameplayConstants.OffsetToSwapCandys;
            selected.transform.DOJump(selectedHome, axis, -power, 1, 0.2f, false).OnComplete(home).SetRecyclable();
            hit.transform.DOJump(hitHome, axis, power, 1, 0.2f, false).SetRecyclable();
        }

        private void Home()
        {
            var (b, s) = (board, selected);
            (board, selected, hit) = (null!, null!, null!);
            (free ??= new Stack<RefusedHop>()).Push(this);
            b.currentlySwapping = false;
            SetSortingOrder(s, 0);
        }
    }

    private static void SetSortingOrder(Tile tile, int order)
    {
        var sr = tile.spriteRenderer;
        if (sr is not null) sr.sortingOrder = order;
    }

    /// <summary>Every swap that is carried out costs one move in a moves level.</summary>
    public void PerformMove()
    {
        ClearSuggestedMatch();
        if (level.limitType != LimitType.Moves) return;
        currentLimit = Math.Max(0, currentLimit - 1);
        UpdateLimitText();
    }
}
