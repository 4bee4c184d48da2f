using Brindle.Engine;
using Orvel;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    /// <summary>Destroys one matched piece, hitting the blockers next to it.</summary>
    public void ExplodeTile(Tile tile, bool didAnySpecialCandyExplode)
    {
        var idx = IndexOfTile(tile);
        if (idx < 0) return;
        tile.ShowExplosionFx(fxPool);
        tile.UpdateGameState(gameState);
        UpdateScore(gameConfig.GetTileScore(tile));
        DestroyElements(tile);
        DestroySpecialBlocks(tile, didAnySpecialCandyExplode);
        tiles[idx] = null;
        if (haveHoneyGoal) CreateHoney(idx);
        ReleaseTile(tile);
        BoardSound.Play("CandyMatch");
        gameUi?.UpdateGoals(gameState);
    }

    /// <summary>
    /// A piece hit by an effect: a striped candy goes off 0.2 s later, wrapped candies and colour bombs wait
    /// for the next gravity pass, a blocker takes one hit, anything else is destroyed.
    /// </summary>
    public void ExplodeTileNonRecursive(Tile? tile)
    {
        if (!IsBreakable(tile)) return;
        var idx = IndexOfTile(tile);
        if (idx < 0) return;
        switch (tile)
        {
            case StripedCandy striped:
                tiles[idx] = null;
                striped.Explosion(tiles, fxPool, tilePositions, 0.2f);
                break;
            case WrappedCandy or ColorBomb:
                MarkTile(tile!);
                break;
            case SpecialBlock:
                DestroySpecialBlocksInternal(tile!);
                break;
            default:
                DestroyOnTheSpot(tile!, idx);
                BoardSound.Play("CandyMatch");
                break;
        }
    }

    /// <summary>A piece destroyed by a colour-bomb effect: special candies go without their own effect.</summary>
    public void ExplodeTileNonEffect(Tile? tile)
    {
        if (!IsBreakable(tile)) return;
        var idx = IndexOfTile(tile);
        if (idx < 0) return;
        if (tile is SpecialBlock)
        {
            DestroySpecialBlocksInternal(tile);
            return;
        }
        DestroyOnTheSpot(tile!, idx);
        BoardSound.Play("CandyMatch");
    }

    /// <summary>Finishes a piece an effect has already taken off the grid.</summary>
    public void DestroyRemovedTile(Tile? tile)
    {
        if (!IsBreakable(tile) || !tile!.gameObject.activeSelf) return;
        tile.ShowExplosionFx(fxPool);
        tile.UpdateGameState(gameState);
        UpdateScore(gameConfig.GetTileScore(tile));
        DestroyElements(tile);
        if (haveHoneyGoal) CreateHoney(tile.x + tile.y * level.width);
        ReleaseTile(tile);
        CheckAllChocolatesDestroyed();
        gameUi?.UpdateGoals(gameState);
    }

    private static bool IsBreakable(Tile? tile) => tile is not null and not Collectable && tile.destructable;

    private void DestroyOnTheSpot(Tile tile, int idx)
    {
        tile.ShowExplosionFx(fxPool);
        tile.UpdateGameState(gameState);
        UpdateScore(gameConfig.GetTileScore(tile));
        DestroyElements(tile);
        tiles[idx] = null;
        if (haveHoneyGoal) CreateHoney(idx);
        ReleaseTile(tile);
        CheckAllChocolatesDestroyed();
        gameUi?.UpdateGoals(gameState);
    }

    private void CheckAllChocolatesDestroyed()
    {
        // Runs for every piece that goes; once the flag is up, looking again could only raise it again.
        if (gameState.destroyedAllChocolates) return;
        foreach (var t in tiles)
            if (t is SpecialBlock { type: SpecialBlockType.Chocolate }) return;
        gameState.destroyedAllChocolates = true;
    }

    /// <summary>Queues a wrapped candy or colour bomb to go off after the next gravity pass.</summary>
    public void MarkTile(Tile tile)
    {
        if (markedTiles.Contains(tile)) return;
        if (tile is WrappedCandy) tile.GetComponent<LightningBomb>()?.Mark();
        else if (tile is ColorBomb) tile.Trigger("Mark");
        markedTiles.Add(tile);
    }

    /// <summary>All marked wrapped candies go off together; marked colour bombs one per gravity pass.</summary>
    public bool HandleMarkedBomd()
    {
        if (markedTiles.Count == 0) return false;
        // A marked piece that left the board meanwhile (a colour-bomb effect took it) has nothing to set off.
        for (var i = markedTiles.Count - 1; i >= 0; i--)
            if (IndexOfTile(markedTiles[i]) < 0) markedTiles.RemoveAt(i);

        var wrapped = markedWrapped;
        wrapped.Clear();
        for (var i = markedTiles.Count - 1; i >= 0; i--)
        {
            if (markedTiles[i] is not WrappedCandy) continue;
            wrapped.Insert(0, markedTiles[i]);
            markedTiles.RemoveAt(i);
        }
        if (wrapped.Count > 0)
        {
            ExplodeGeneratedTiles(wrapped);
            wrapped.Clear();
            return true;
        }

        foreach (var tile in markedTiles)
        {
            if (tile is not ColorBomb) continue;
            markedTiles.Remove(tile);
            // The lone bomb schedules nothing that refers back to it, so one object serves every bomb.
            var bomb = loneBomb ??= new ColorBombCombo();
            bomb.tileA = tile;
            bomb.tileB = tile;
            bomb.Resolve(this, tiles, fxPool, tilePositions);
            bomb.tileA = bomb.tileB = null!;
            return true;
        }
        return false;
    }

    private ColorBombCombo? loneBomb;

    /// <summary>Takes the pieces off the grid and sets each off by its own effect, in random order and within 0.2 s.</summary>
    public void ExplodeGeneratedTiles(List<Tile> genTiles)
    {
        foreach (var tile in genTiles) RemoveFromTiles(tile);
        var n = genTiles.Count;
        // The board's buffer, unless a colour bomb among the pieces, going off at once, got here again.
        var order = explodingGenerated || explodeOrder.Length < n ? new int[n] : explodeOrder;
        Utils.UnsortOrder(order.AsSpan(0, n));
        var outer = explodingGenerated;
        explodingGenerated = true;
        try
        {
            for (var k = 0; k < n; k++)
                genTiles[order[k]].Explosion(tiles, fxPool, tilePositions, Rng.Range(0f, 0.2f));
        }
        finally
        {
            explodingGenerated = outer;
        }
    }

    // Marked wrapped candies go off together; kept with the board, as every cascade can set some off.
    private readonly List<Tile> markedWrapped = new();
    private int[] explodeOrder = [];
    private bool explodingGenerated;

    private Action<Tile>? explodeNonRecursive;

    /// <summary><see cref="ExplodeTileNonRecursive"/> as one delegate, for the beams that carry it to every target.</summary>
    public Action<Tile> explodeTileNonRecursive => explodeNonRecursive ??= ExplodeTileNonRecursive;
}
