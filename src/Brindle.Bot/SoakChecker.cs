using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// The soak's checks after every settle: every playable cell holds exactly one piece (and no other
/// piece is out of its pool), the progress record grew by exactly what went back to the pools, input is
/// free, and no idle pooled piece still has a tween running.
/// </summary>
public sealed class SoakChecker : ISettleObserver
{
    /// <summary>Idle copies made ahead per pool, so nearly every piece carries a watch from its first use.</summary>
    public int prewarm = 24;
    public int maxKept = 200;

    private readonly DestructionTally returned = new();
    private readonly DestructionTally recorded = new();
    private readonly DestructionTally recordedBefore = new();
    private readonly List<ObjectPool> pools = new();
    private readonly HashSet<string> seenThisPlay = new(StringComparer.Ordinal);
    private int level;
    private int seed;
    private bool unwatched;

    public readonly List<string> violations = new();
    /// <summary>Faults found, each counted once per play however many settles it outlives.</summary>
    public int violationCount { get; private set; }
    public int settles { get; private set; }
    /// <summary>Settles whose destruction count could not be checked: a piece without a watch had been made meanwhile.</summary>
    public int unverified { get; private set; }

    public void Started(BotTable table, int level, int seed)
    {
        this.level = level;
        this.seed = seed;
        seenThisPlay.Clear();
        pools.Clear();
        table.board.tilePool.gameObject.GetComponentsInChildren(pools, includeInactive: true);
        foreach (var pool in pools)
        {
            if (pool.gameObject.isDestroyed || pool.objectTemplate is null) continue;
            for (var i = 0; i < prewarm; i++)
            {
                var instance = pool.CreateInstance();
                instance.SetActive(false);
                pool.instances.Push(instance);
            }
        }
        WatchAll(table.board);
        returned.Clear();
        recordedBefore.CopyFrom(table.board.gameState);
        Check(table, 0);
    }

    public void Settled(BotTable table, int move) => Check(table, move);

    public void Finished(BotTable table, PlayResult result) { }

    // A fault that stays on the board is one fault, not one per settle it is seen at.
    private void Violation(int move, string text)
    {
        if (!seenThisPlay.Add(text)) return;
        violationCount++;
        if (violations.Count < maxKept) violations.Add($"level {level} seed {seed} move {move}: {text}");
    }

    private void WatchAll(GameBoard board)
    {
        unwatched = false;
        foreach (var pool in pools)
        {
            if (pool.gameObject.isDestroyed) continue;
            var overlay = OverlayOf(board.tilePool, pool, out var isOverlay);
            var children = pool.transform.childCount;
            for (var c = 0; c < children; c++)
            {
                var obj = pool.transform.GetChild(c).gameObject;
                if (obj.GetComponent<PieceWatch>() is not null) continue;
                if (!isOverlay && obj.GetComponent<Tile>() is null) continue;
                var watch = obj.AddComponent<PieceWatch>();
                watch.tally = returned;
                watch.isOverlay = isOverlay;
                watch.overlay = overlay;
                unwatched = true;
            }
        }
    }

    private static ElementType OverlayOf(TilePool tilePool, ObjectPool pool, out bool isOverlay)
    {
        isOverlay = true;
        if (pool == tilePool.icePool) return ElementType.Ice;
        if (pool == tilePool.syrup1Pool) return ElementType.Syrup1;
        if (pool == tilePool.syrup2Pool) return ElementType.Syrup2;
        isOverlay = false;
        return ElementType.None;
    }

    private void Check(BotTable table, int move)
    {
        settles++;
        var board = table.board;
        CheckInput(board, move);
        CheckCells(board, move);
        CheckPools(board, move);
        CheckTally(board, move);
    }

    private void CheckInput(GameBoard board, int move)
    {
        if (!board.settled || board.currentlyAwarding)
            Violation(move, $"input is not free (inputLocked {board.inputLocked}, swapping {board.currentlySwapping}, gravity {board.isGravity}, matchCount {board.matchCount})");
        // A release during the hop is not seen (input is locked then), so drag may stay set; a selection may not.
        if (board.selectedTile is not null) Violation(move, "a piece is still selected after the pointer was released");
        if (board.markedTiles.Count != 0) Violation(move, $"{board.markedTiles.Count} marked piece(s) never went off");
        if (board.fakeTiles.Count != 0) Violation(move, "the trial grid was left filled");
    }

    private void CheckCells(GameBoard board, int move)
    {
        var width = board.level.width;
        for (var i = 0; i < board.tiles.Count; i++)
        {
            var tile = board.tiles[i];
            if (board.IsHole(i) || board.IsBlockHole(i))
            {
                if (tile is not null) Violation(move, $"a piece lies in the hole at cell {Cell(i, width)}");
                continue;
            }
            if (tile is null)
            {
                // A cell that nothing can feed from above may stay empty.
                if (!board.HaveBlocksInColumn(i)) Violation(move, $"playable cell {Cell(i, width)} is empty");
                continue;
            }
            if (!tile.gameObject.activeInHierarchy) Violation(move, $"cell {Cell(i, width)} holds an idle pooled piece");
            if (tile.x + tile.y * width != i) Violation(move, $"the piece in cell {Cell(i, width)} thinks it is at ({tile.x},{tile.y})");
            // The settle after a reshuffle comes before the swirl ends, so a piece still on its way is not yet wrong.
            if (board.tilePositions[i] != tile.transform.position && !Tweens.IsTweening(tile.transform)) Violation(move, $"the {tile.name} in cell {Cell(i, width)} rests at {tile.transform.position}, off its cell's centre {board.tilePositions[i]}");
            for (var j = i + 1; j < board.tiles.Count; j++)
                if (board.tiles[j] == tile) Violation(move, $"one piece stands in cells {Cell(i, width)} and {Cell(j, width)}");
        }
    }

    // Every piece out of its pool is on the grid, and no idle one still moves.
    private void CheckPools(GameBoard board, int move)
    {
        var width = board.level.width;
        var onGrid = 0;
        foreach (var t in board.tiles)
            if (t is not null) onGrid++;
        var outCount = 0;
        foreach (var pool in pools)
        {
            if (pool.gameObject.isDestroyed) continue;
            foreach (var idle in pool.instances)
                if (Tweens.IsTweening(idle.transform)) Violation(move, $"the idle {idle.name} of pool {pool.name} still has a tween running");
            var children = pool.transform.childCount;
            for (var c = 0; c < children; c++)
            {
                var obj = pool.transform.GetChild(c).gameObject;
                if (!obj.activeSelf || obj.GetComponent<Tile>() is not { } tile) continue;
                outCount++;
                if (board.IndexOfTile(tile) < 0) Violation(move, $"{obj.name} is out of its pool but on no cell (it thinks ({tile.x},{tile.y}))");
            }
        }
        if (outCount != onGrid) Violation(move, $"{outCount} pieces are out of their pools but {onGrid} stand on the grid (board {width}×{board.level.height})");
    }

    private void CheckTally(GameBoard board, int move)
    {
        recorded.CopyFrom(board.gameState);
        WatchAll(board);
        if (unwatched)
        {
            unverified++;
        }
        else
        {
            Compare(move, "candies of colour", returned.candies, recorded.candies, recordedBefore.candies, typeof(CandyColor));
            Compare(move, "overlays", returned.elements, recorded.elements, recordedBefore.elements, typeof(ElementType));
            Compare(move, "blockers", returned.blocks, recorded.blocks, recordedBefore.blocks, typeof(SpecialBlockType));
            Compare(move, "collectables", returned.collectables, recorded.collectables, recordedBefore.collectables, typeof(CollectableType));
        }
        returned.Clear();
        recordedBefore.CopyFrom(board.gameState);
    }

    private void Compare(int move, string what, int[] back, int[] now, int[] before, Type kinds)
    {
        for (var i = 0; i < back.Length; i++)
        {
            var counted = now[i] - before[i];
            if (counted == back[i]) continue;
            // Element index 0 is "no overlay", which is never counted.
            Violation(move, $"{what} {Enum.GetName(kinds, i)}: the progress record counted {counted}, but {back[i]} went back to the pools");
        }
    }

    private static string Cell(int i, int width) => $"({i % width},{i / width})";
}
