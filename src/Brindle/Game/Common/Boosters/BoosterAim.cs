using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;

namespace Brindle.Game.Common;

/// <summary>
/// The armed booster's aim: a pulsing ring over the piece it would take, the one under the pointer or,
/// when the keys are aiming, the keyboard cursor's; hidden when no booster is armed.
/// </summary>
public sealed class BoosterAim : Behaviour
{
    /// <summary>Over the keyboard frame (3), under the effects (5).</summary>
    public const int SortingOrder = 4;

    public GameBoard board = null!;
    public SpriteRenderer? ring;

    /// <summary>The cell aimed at, or −1.</summary>
    public int cell { get; private set; } = -1;

    public static BoosterAim Attach(GameBoard board)
    {
        var go = new GameObject("BoosterAim", board.transform);
        var aim = go.AddComponent<BoosterAim>();
        aim.board = board;
        aim.ring = go.AddComponent<SpriteRenderer>();
        aim.ring.sprite = GameSprites.Get(SpriteNames.BoosterAim);
        aim.ring.sortingOrder = SortingOrder;
        aim.ring.enabled = false;
        return aim;
    }

    protected override void LateUpdate()
    {
        cell = board.gameScene is { boosterMode: true } && !board.inputLocked ? AimedCell() : -1;
        if (ring is null) return;
        ring.enabled = cell >= 0;
        if (cell < 0) return;
        var pulse = 1f + 0.06f * MathF.Sin(Time.unscaledTime * 8f);
        var size = MathF.Max(board.TileW, 0.01f) * pulse;
        transform.position = board.tilePositions[cell] + new Vector3(0f, 0f, -0.2f);
        transform.localScale = new Vector3(size, size, 1f);
    }

    private int AimedCell()
    {
        var cursor = board.keyboardCursor;
        if (cursor is { shown: true } && board.InsideBoard(cursor.x, cursor.y)) return cursor.index;
        var camera = Camera.main;
        if (camera is null || EventSystem.current.pointerConsumed) return -1;
        var hit = Physics2D.OverlapPoint(camera.ScreenToWorldPoint(Input.mousePosition));
        var tile = hit is not null && hit.gameObject.CompareTag(GameBoard.TileTag) ? hit.GetComponent<Tile>() : null;
        return board.IndexOfTile(tile);
    }
}
