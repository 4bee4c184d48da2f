using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Game.Common;

namespace Brindle.Game.Accessibility;

/// <summary>
/// Playing the board from the keyboard. The arrows move a glowing frame from cell to cell (it stops at
/// the edge and steps over holes); Enter picks the candy under it; with a candy picked, an arrow swaps it
/// with the neighbour that way, and Enter swaps it with the neighbour the cursor was heading for (shown
/// by a fainter frame). Esc lets go of a picked candy, or else opens the comfort settings. Every swap goes
/// through <see cref="GameBoard.SwapOnto"/>, the pointer's own path. The board calls
/// <see cref="HandleKeys"/> from its input handling, so the scene's rules for when the player may act apply.
/// </summary>
public sealed partial class KeyboardCursor : Behaviour
{
    /// <summary>Above the pieces (0, 1 while hopping) and ice (1), under the effects (5).</summary>
    public const int SortingOrder = 3;

    private static readonly Color Roaming = new(1f, 1f, 1f, 0.95f);
    private static readonly Color Holding = new(1f, 0.85f, 0.3f, 1f);
    private static readonly Color Aiming = new(1f, 0.85f, 0.3f, 0.45f);

    public GameBoard board = null!;
    public SpriteRenderer? frame;
    public SpriteRenderer? aim;

    public int x = -1;
    public int y = -1;
    /// <summary>The way the cursor last moved: where an Enter on a picked candy swaps it.</summary>
    public int headingX = 1;
    public int headingY;
    /// <summary>The candy picked with Enter; it is the board's selection as long as it is this.</summary>
    public Tile? picked;
    /// <summary>Shown from the first key until the pointer is used again.</summary>
    public bool shown;

    /// <summary>The pick came from a tap, so no aim is shown: a pointer player clicks where the candy goes.</summary>
    private bool byPointer;

    private int handledFrame = -1;

    // A held arrow walks on, as a key held in a text does: after a pause, a few cells a second.
    private const float RepeatDelay = 0.35f;
    private const float RepeatEvery = 0.08f;
    private int repeatX;
    private int repeatY;
    private float repeatIn;

    public static KeyboardCursor Attach(GameBoard board)
    {
        var root = new GameObject("KeyboardCursor", board.transform);
        var cursor = root.AddComponent<KeyboardCursor>();
        cursor.board = board;
        cursor.frame = Frame(root.transform, "Frame");
        cursor.aim = Frame(root.transform, "Aim");
        cursor.Place();
        return cursor;
    }

    private static SpriteRenderer Frame(Transform parent, string name)
    {
        var sr = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sr.sprite = GameSprites.Get(SpriteNames.CursorFrame);
        sr.sortingOrder = SortingOrder;
        sr.enabled = false;
        return sr;
    }

    public int index => x + y * board.level.width;

    /// <summary>Once a frame, from the board's input handling.</summary>
    public void HandleKeys()
    {
        handledFrame = Time.frameCount;
        // A swap, a release of the pointer or a press elsewhere ends the pick.
        if (picked is not null && board.selectedTile != picked) picked = null;
        if (Input.GetMouseButtonDown(0))
        {
            // The pointer takes over; a pick made with the keys is the board's to swap or put down by this press.
            shown = false;
            byPointer = false;
        }
        if (!IsOnPlayableCell()) Home();

        // Esc with nothing picked is the level's pause, which the scene handles.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (picked is not null) LetGo();
        }
        else if (Input.GetKeyDown(KeyCode.F2))
        {
            board.gameScene?.OpenSettings();
        }

        if (Arrow(out var dx, out var dy))
        {
            shown = true;
            repeatX = repeatY = 0;
            if (picked is not null)
            {
                SwapToward(dx, dy);
            }
            else
            {
                Move(dx, dy);
                (repeatX, repeatY, repeatIn) = (dx, dy, RepeatDelay);
            }
        }
        else if (repeatX != 0 || repeatY != 0)
        {
            KeepWalking();
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            shown = true;
            if (picked is not null) SwapToward(headingX, headingY);
            else Pick();
        }
        Place();
    }

    // A frame in which the board took no keys (a dialog is up, the level is over) shows no cursor.
    protected override void LateUpdate()
    {
        // The pointer may have swapped or put down the pick since the keys were read.
        if (picked is not null && board.selectedTile != picked)
        {
            picked = null;
            Place();
        }
        if (handledFrame == Time.frameCount) return;
        if (frame is not null) frame.enabled = false;
        if (aim is not null) aim.enabled = false;
    }

    private static bool Arrow(out int dx, out int dy)
    {
        dx = 0;
        dy = 0;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) dx = -1;
        else if (Input.GetKeyDown(KeyCode.RightArrow)) dx = 1;
        else if (Input.GetKeyDown(KeyCode.UpArrow)) dy = -1;
        else if (Input.GetKeyDown(KeyCode.DownArrow)) dy = 1;
        return dx != 0 || dy != 0;
    }

    private void KeepWalking()
    {
        if (picked is not null || !Input.GetKey(ArrowKey(repeatX, repeatY)))
        {
            repeatX = repeatY = 0;
            return;
        }
        repeatIn -= Time.unscaledDeltaTime;
        // Whole steps only, however long the frame, so a stall never throws the cursor across the board.
        if (repeatIn > 0f) return;
        repeatIn = Math.Max(repeatIn + RepeatEvery, 0f);
        Move(repeatX, repeatY);
    }

    private static KeyCode ArrowKey(int dx, int dy) =>
        dx < 0 ? KeyCode.LeftArrow : dx > 0 ? KeyCode.RightArrow : dy < 0 ? KeyCode.UpArrow : KeyCode.DownArrow;

    /// <summary>On to the next cell that way, over any holes; at the edge it stays.</summary>
    public void Move(int dx, int dy)
    {
        headingX = dx;
        headingY = dy;
        for (int cx = x + dx, cy = y + dy; board.InsideBoard(cx, cy); cx += dx, cy += dy)
        {
            if (IsHole(cx, cy)) continue;
            x = cx;
            y = cy;
            return;
        }
    }

    private void Pick()
    {
        if (!board.acceptsSwaps) return;
        if (board.GetTile(x, y) is { } tile && board.Select(tile))
        {
            picked = tile;
            byPointer = false;
        }
    }

    /// <summary>A candy picked by a tap becomes the cursor's pick: framed as Enter's pick is, and the arrows swap it.</summary>
    public void Adopt(Tile tile)
    {
        picked = tile;
        x = tile.x;
        y = tile.y;
        shown = true;
        byPointer = true;
        Place();
    }

    private void LetGo()
    {
        picked!.Trigger("Unpressed");
        board.selectedTile = null;
        picked = null;
    }

    // As a drag onto a neighbour: a blocker or an empty cell there leaves the pick as it is.
    private void SwapToward(int dx, int dy)
    {
        headingX = dx;
        headingY = dy;
        var selected = picked!;
        if (!board.acceptsSwaps || board.GetTile(selected.x + dx, selected.y + dy) is not { } hit || hit is SpecialBlock) return;
        selected.Trigger("Unpressed");
        if (!board.SwapOnto(selected, hit)) return;
        picked = null;
        // The cursor follows the candy it moved.
        x = selected.x;
        y = selected.y;
    }

    private bool IsHole(int cx, int cy)
    {
        var i = cx + cy * board.level.width;
        return board.IsHole(i) || board.IsBlockHole(i);
    }

    private bool IsOnPlayableCell() => board.InsideBoard(x, y) && !IsHole(x, y) && index < board.tilePositions.Count;

    /// <summary>The playable cell nearest the middle of the board, where the cursor starts.</summary>
    private void Home()
    {
        var w = board.level.width;
        var h = board.level.height;
        var best = float.MaxValue;
        x = y = -1;
        for (var cy = 0; cy < h; cy++)
        {
            for (var cx = 0; cx < w; cx++)
            {
                if (IsHole(cx, cy)) continue;
                var d = MathF.Abs(cx - (w - 1) * 0.5f) + MathF.Abs(cy - (h - 1) * 0.5f);
                if (d >= best) continue;
                best = d;
                x = cx;
                y = cy;
            }
        }
    }

    private void Place()
    {
        var on = shown && IsOnPlayableCell();
        if (frame is not null)
        {
            frame.enabled = on;
            if (on) Put(frame, index, picked is null ? Roaming : Holding);
        }
        if (aim is null) return;
        var target = picked is null || byPointer ? -1 : AimedCell();
        aim.enabled = on && target >= 0;
        if (aim.enabled) Put(aim, target, Aiming);
    }

    private int AimedCell()
    {
        int ax = picked!.x + headingX, ay = picked.y + headingY;
        return board.InsideBoard(ax, ay) && !IsHole(ax, ay) ? ax + ay * board.level.width : -1;
    }

    private void Put(SpriteRenderer sr, int cell, Color color)
    {
        sr.transform.position = board.tilePositions[cell] + new Vector3(0f, 0f, -0.1f);
        var size = MathF.Max(board.TileW, 0.01f);
        sr.transform.localScale = new Vector3(size, size, 1f);
        sr.color = color;
    }
}
