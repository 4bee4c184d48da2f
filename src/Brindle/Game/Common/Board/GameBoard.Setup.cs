using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Render;
using Orvel;

using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    private readonly List<int2> outlineCells = new();
    private readonly List<int2> holeCells = new();
    private readonly List<int2> zoneCells = new();

    /// <summary>Where level and configuration files are read from.</summary>
    public Func<string, string?> resources = Resources.Load;

    /// <summary>Called when the level scene starts.</summary>
    public void LoadLevel()
    {
        gameConfig = FileUtils.LoadGameConfiguration(resources);
        ResetLevelData();
    }

    /// <summary>Where a start and a restart take the level from instead of its file (the editor's test play); null for the file.</summary>
    public Func<Level>? levelSource;

    /// <summary>(Re)builds the whole board from the level file. The life it costs is the level scene's to take.</summary>
    public void ResetLevelData() => SetUpLevel(levelSource?.Invoke() ?? FileUtils.LoadLevel(resources, PuzzleMatchManager.instance?.lastSelectedLevel ?? 1));

    // What play reaches only in its busiest moments (a reshuffle, a fall of the whole board, a clear that
    // plays a clip per piece) is made now, whether or not an earlier play got that far.
    private void MakeAhead(PoolSizes ahead)
    {
        TweenManager.Current.Reserve(live: ahead.liveTween, paths: ahead.pathTween, pathPoints: ahead.pathPoints,
            pathTable: ahead.pathTable, sequences: ahead.sequence, children: ahead.sequenceChildren);
        TweenManager.Current.RefillPools(spares: 16);
        // The cascade lettering fades with a colour tween, which nothing else on the board recycles: a
        // first play without a long cascade leaves that pool unmade.
        TweenManager.Current.KeepIdle<ColorTween>(ahead.effect);
        Landing.Reserve(ahead.landing);
        // A pass can clear a match on every third cell; a match takes at most a row and a column.
        var groups = ahead.landing / 3 + 4;
        var room = level.width + level.height;
        MatchOutcome.Reserve(groups, room);
        // The four detectors share the thread's free matches, and each keeps its last scan's until its next.
        foreach (var detector in (ReadOnlySpan<MatchDetector>)[tShapedMatchDetector, lShapedMatchDetector, horizontalMatchDetector, verticalMatchDetector])
            detector.Reserve(4 * groups, room);
        // Striped and wrapped candies going off schedule their ends as one-shot calls.
        OneShot<(GameBoard board, Tile piece)>.Reserve(ahead.strip);
        OneShot<(GameBoard board, int idx, StripeDirection line)>.Reserve(ahead.strip);
        OneShot<(WrappedCandy candy, FxPool fxPool)>.Reserve(ahead.strip);
        StripRoutine.Reserve(ahead.strip, Math.Max(level.width, level.height));
        ReserveFrame();
        SwirlLeg.Reserve(ahead.landing);
        BoardSound.Reserve(ahead.soundPlayer, gameSounds);
    }

    private readonly List<Renderer> poolRenderers = new();

    // Every copy the pools hold, drawn at once, is more than play ever shows: the frame's lists get that
    // room now, with some to spare for the rest of the scene, rather than growing in the busiest frame.
    private void ReserveFrame()
    {
        if (World.CurrentOrNull?.TryGetService<Engine.Hosting.GameHost>() is not { } host) return;
        int commands = 512, vertices = 4096;
        poolRenderers.Clear();
        tilePool.gameObject.GetComponentsInChildren(poolRenderers, includeInactive: true);
        fxPool.gameObject.GetComponentsInChildren(poolRenderers, includeInactive: true);
        foreach (var r in poolRenderers)
        {
            commands++;
            vertices += r is ParticleSystem ps ? 4 * ps.particleRoom : 4;
        }
        poolRenderers.Clear();
        host.rendering.drawList.Reserve(commands, vertices);
    }

    /// <summary>Lays the board out for a level record that is already read.</summary>
    public void SetUpLevel(Level newLevel)
    {
        level = newLevel;
        ReadColors();
        if (!tilePool.isInitialized) tilePool.InitializePool(level);
        if (!fxPool.isInitialized) fxPool.InitializePool(level);
        // The tweens too: whatever the last play recycled is there again for this one.
        if (tilePool.makeAhead) MakeAhead(PoolSizes.Of(level));
        // The hint's trial grid copies the whole board: room for it now, not at the first hint.
        fakeTiles.EnsureCapacity(level.width * level.height);
        suggestedMatch.EnsureCapacity(16);
        // A board laid out from a fixed grid makes its first random candy only in play.
        candidateColors.EnsureCapacity(6);
        // And for the moves: every neighbouring pair at most, so neither the search nor the hint grows a list in play.
        var pairs = 2 * level.width * level.height - level.width - level.height;
        swapsFound.EnsureCapacity(pairs);
        // The scans' grids of codes, so the first match of a play finds them made.
        candyGrid.Reserve(level.width, level.height);
        swapGrid.Reserve(level.width, level.height);
        hintCandidates.EnsureCapacity(pairs);
        hintClass.EnsureCapacity(pairs);
        if (spawned.Length != level.width) spawned = new int[level.width];
        shuffled.EnsureCapacity(level.width * level.height);
        shuffleCells.EnsureCapacity(level.width * level.height);
        if (shuffleOrder.Length < level.width * level.height) shuffleOrder = new int[level.width * level.height];
        if (explodeOrder.Length < level.width * level.height) explodeOrder = new int[level.width * level.height];
        markedWrapped.EnsureCapacity(level.width * level.height);
        markedTiles.EnsureCapacity(level.width * level.height);
        chocolates.EnsureCapacity(level.width * level.height);
        wayPoints.EnsureCapacity(level.width + level.height);
        boosterBar?.SetData(level);

        StopHintRoutine();
        ClearSuggestedMatch();

        var cells = level.width * level.height;
        tiles = new List<Tile?>(cells);
        honeys = new List<GameObject?>(cells);
        ices = new List<GameObject?>(cells);
        syrups1 = new List<GameObject?>(cells);
        syrups2 = new List<GameObject?>(cells);

        CountFruitTheGoalsNeed();

        currentlyAwarding = false;
        awardingPassComplete = false;
        awardClosed = false;
        consecutiveCascades = 0;
        ResetSettleBounds();
        currentLimit = level.limit;
        explodedChocolate = false;
        gameState.Reset();
        markedTiles.Clear();
        matchCount = 0;
        isGravity = false;
        inputLocked = false;
        currentlySwapping = false;
        drag = false;
        selectedTile = null;

        gameUi?.SetLimitType(level.limitType);
        UpdateLimitText();
        gameUi?.SetGoals(level.goals, true);
        gameUi?.InitializeProgressBar(level.score1, level.score2, level.score3);
        UpdateScore(0);

        ObjectPool.ResetPoolsUnder(tilePool.gameObject);
        ObjectPool.ResetPoolsUnder(fxPool.gameObject);

        tilePositions.Clear();
        possibleSwaps.Clear();

        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var tile = CreateTileFromLevel(level.tiles[x + y * level.width], x, y);
                tiles.Add(tile);
                if (tile is null) continue;
                var size = SpriteSize(tile);
                TileW = size.X;
                TileH = size.Y;
                if (tile is Collectable collectable) eligibleCollectables.Remove(collectable.type);
            }
        }

        outlineCells.Clear();
        holeCells.Clear();
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var i = x + y * level.width;
                var position = new Vector3(
                    TileW * x - TileW * (level.width - 1) * 0.5f,
                    boardCenter.position.Y + TileH * (level.height - 1) * 0.5f - TileH * y,
                    0f);
                tilePositions.Add(position);
                if (tiles[i] is { } tile) tile.transform.position = position;
                var cell = level.tiles[i];
                if (cell is not HoleTile and not BlockHoleTile) outlineCells.Add(new int2(x, -y));
                else if (cell is HoleTile && CheckHoleHaveNear(x, y)) holeCells.Add(new int2(x, -y));
            }
        }

        // Refill candies wait above the board. Once on it a piece may hop or swell over the top row, so
        // its own clip leaves room for that; on the way in it shows only inside its column's cells.
        pieceClip.max = new Vector2(float.MaxValue / 4, boardCenter.position.Y + TileH * level.height * 0.5f + TileH * 0.45f);
        SetUpEntryClips();
        BuildOutline(outlineCells, holeCells);
        FitCamera();
        LayOverlays();
        SetUpCollectionZone();

        haveHoneyGoal = false;
        foreach (var goal in level.goals)
        {
            if (goal is not MarkAllHoneyGoal honeyGoal) continue;
            haveHoneyGoal = true;
            honeyGoal.completed = false;
            freeTileCount = 0;
            foreach (var tile in tiles)
                if (tile is not null && tile.destructable) freeTileCount++;
            break;
        }
        foreach (var goal in level.goals)
        {
            if (goal is not DestroyAllChocolateGoal chocolateGoal) continue;
            chocolateGoal.completed = false;
            break;
        }

        possibleSwaps = DetectPossibleSwaps();
    }

    // A column that starts lower down (holes over it) has open sky above its first cell, not the frame.
    private void SetUpEntryClips()
    {
        if (entryClips.Length != level.width)
        {
            entryClips = new WorldClip[level.width];
            for (var x = 0; x < level.width; x++) entryClips[x] = new WorldClip();
        }
        for (var x = 0; x < level.width; x++)
        {
            var top = 0;
            while (top < level.height - 1 && level.tiles[x + top * level.width] is HoleTile or BlockHoleTile) top++;
            entryClips[x].max = new Vector2(float.MaxValue / 4, tilePositions[x + top * level.width].Y + TileH * 0.5f);
        }
    }

    /// <summary>Cell backgrounds, border and visible holes, anchored at the top-left cell's corner.</summary>
    private void BuildOutline(List<int2> cells, List<int2> holes)
    {
        PlaceOutline(slotRenderer, cells);
        PlaceOutline(borderRenderer, cells);
        if (holes.Count > 0) PlaceOutline(holesRenderer, holes);
        else if (holesRenderer is not null)
        {
            Destroy(holesRenderer.gameObject);
            holesRenderer = null;
        }
    }

    private void BuildCollectionZone(List<int2> cells)
    {
        if (chocolateRenderer is null) return;
        chocolateRenderer.gameObject.SetActive(true);
        PlaceOutline(chocolateRenderer, cells);
    }

    private void HideCollectionZone() => chocolateRenderer?.gameObject.SetActive(false);

    private void PlaceOutline(SlotRenderer? renderer, List<int2> cells)
    {
        if (renderer is null || tilePositions.Count == 0) return;
        var first = tilePositions[0];
        renderer.transform.position = new Vector3(first.X - TileW / 2f, first.Y - TileH / 2f, first.Z);
        renderer.slot_offset = TileW;
        // The renderer keeps the list it is given, so each gets its own copy.
        renderer.Rebuild(new List<int2>(cells));
    }

    private static Vector2 SpriteSize(Tile tile)
    {
        var sprite = tile.spriteRenderer?.sprite;
        if (sprite is null) return Vector2.Zero;
        var scale = tile.transform.lossyScale;
        return new Vector2(sprite.size.X * scale.X, sprite.size.Y * scale.Y);
    }

    /// <summary>A hole is drawn only when its column has a cell somewhere above and somewhere below it.</summary>
    public bool CheckHoleHaveNear(int x, int y)
    {
        var above = false;
        for (var j = y - 1; j >= 0 && !above; j--)
            above = level.tiles[x + j * level.width] is not HoleTile and not BlockHoleTile;
        var below = false;
        for (var j = y + 1; j < level.height && !below; j++)
            below = level.tiles[x + j * level.width] is not HoleTile and not BlockHoleTile;
        return above && below;
    }

    private void FitCamera()
    {
        if (gameCamera is null || gameCamera.pixelWidth <= 0) return;
        var fit = (TileW * level.width + TileW * 0.5f) * gameCamera.pixelHeight / gameCamera.pixelWidth * 0.5f;
        gameCamera.orthographicSize = MathF.Max(gameCamera.orthographicSize, fit);
    }

    private void LayOverlays()
    {
        DropOverlaysOnHoles();
        for (var i = 0; i < level.tiles.Count; i++)
        {
            GameObject? syrup2 = null, syrup1 = null, ice = null;
            switch (level.tiles[i]?.elementType ?? ElementType.None)
            {
                case ElementType.Syrup2: syrup2 = PlaceOverlay(tilePool.syrup2Pool, i, -1); break;
                case ElementType.Syrup1: syrup1 = PlaceOverlay(tilePool.syrup1Pool, i, -1); break;
                case ElementType.Ice: ice = PlaceOverlay(tilePool.icePool, i, 1); break;
            }
            syrups2.Add(syrup2);
            syrups1.Add(syrup1);
            ices.Add(ice);
            honeys.Add(null);
        }
    }

    /// <summary>An overlay object on a cell: ice in front of the piece, syrup and honey behind it.</summary>
    public GameObject PlaceOverlay(ObjectPool pool, int index, int sortingOrder)
    {
        var obj = pool.GetObject();
        obj.transform.position = tilePositions[index];
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>
    /// Every goal on a kind of fruit is complete once that many are collected, so two goals on cherries
    /// need the larger amount of cherries, not their sum: fruit no goal needs would only take up cells.
    /// </summary>
    private void CountFruitTheGoalsNeed()
    {
        eligibleCollectables.Clear();
        foreach (var type in Enum.GetValues<CollectableType>())
        {
            var most = 0;
            foreach (var goal in level.goals)
                if (goal is CollectCollectableGoal collect && collect.collectableType == type) most = Math.Max(most, collect.amount);
            eligibleCollectables.Add(type, most);
        }
    }

    private void SetUpCollectionZone()
    {
        haveCollectableyGoal = false;
        foreach (var goal in level.goals)
            if (goal is CollectCollectableGoal) haveCollectableyGoal = true;
        if (!haveCollectableyGoal)
        {
            HideCollectionZone();
            return;
        }

        chocolateY = level.height;
        for (var x = 0; x < level.width; x++)
        {
            for (var y = level.height - 1; y >= 0; y--)
            {
                var tile = GetTile(x, y);
                if (tile is null || tile is SpecialBlock { type: SpecialBlockType.Unbreakable }) continue;
                if (y < chocolateY) chocolateY = y;
                break;
            }
        }
        var noZone = chocolateY >= level.height;
        if (noZone) chocolateY = LowestPlayableRow();

        zoneCells.Clear();
        for (var y = chocolateY; y < level.height; y++)
            for (var x = 0; x < level.width; x++)
                if (GetTile(x, y) is not null) zoneCells.Add(new int2(x, -y));
        if (noZone) AddPlayableZoneCells(zoneCells);
        BuildCollectionZone(zoneCells);
        collectableDroped = 0;
        if (noZone) LetFirstFruitDrop();
    }
}
