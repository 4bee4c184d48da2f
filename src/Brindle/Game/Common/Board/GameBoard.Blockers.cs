using System.Numerics;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

// Overlays lose one layer per destruction in their cell; blockers take one hit at a time.
public partial class GameBoard
{
    private readonly List<Tile> chocolates = new();

    /// <summary>Removes one overlay layer from the cell of a destroyed piece.</summary>
    private void DestroyElements(Tile tile)
    {
        var i = tile.x + tile.y * level.width;
        if (!InsideBoard(tile.x, tile.y) || i >= level.tiles.Count || level.tiles[i] is not { } cell) return;

        // Each step rewrites the cell before the next one reads it, so exactly one layer goes.
        if (cell.elementType == ElementType.Syrup1)
        {
            ReturnOverlay(syrups1, i);
            cell.elementType = ElementType.None;
            LoseLayer(ElementType.Syrup1, i, "Syrup");
        }
        else if (cell.elementType == ElementType.Syrup2)
        {
            var thinner = PlaceOverlay(tilePool.syrup1Pool, i, -1);
            var thick = Slot(syrups2, i);
            if (thick is not null) thinner.transform.position = thick.transform.position;
            ReturnOverlay(syrups2, i);
            cell.elementType = ElementType.Syrup1;
            SetSlot(syrups1, i, thinner);
            LoseLayer(ElementType.Syrup2, i, "Syrup");
        }
        else if (cell.elementType == ElementType.Ice)
        {
            ReturnOverlay(ices, i);
            cell.elementType = ElementType.None;
            LoseLayer(ElementType.Ice, i, "Ice");
        }
    }

    private void LoseLayer(ElementType element, int i, string sound)
    {
        gameState.AddElement(element);
        UpdateScore(gameConfig.GetElementScore(element));
        var fx = fxPool.GetElementExplosion(element)?.GetObject();
        if (fx is not null) fx.transform.position = tilePositions[i];
        BoardSound.Play(sound);
    }

    private static GameObject? Slot(List<GameObject?> overlays, int i) => i < overlays.Count ? overlays[i] : null;

    private static void SetSlot(List<GameObject?> overlays, int i, GameObject? obj)
    {
        if (i < overlays.Count) overlays[i] = obj;
    }

    private static void ReturnOverlay(List<GameObject?> overlays, int i)
    {
        var obj = Slot(overlays, i);
        if (obj is null) return;
        var pooled = obj.GetComponent<PooledObject>();
        if (pooled?.pool is not null) pooled.pool.ReturnObject(obj);
        else obj.SetActive(false);
        overlays[i] = null;
    }

    /// <summary>The blockers next to a matched piece take a hit.</summary>
    private void DestroySpecialBlocks(Tile tile, bool didAnySpecialCandyExplode)
    {
        if (didAnySpecialCandyExplode) return;
        var x = tile.x;
        var y = tile.y;
        HitBlockAt(x - 1, y);
        HitBlockAt(x + 1, y);
        HitBlockAt(x, y + 1);
        HitBlockAt(x, y - 1);
        DestroySpecialBlocksInternal(tile);
        CheckAllChocolatesDestroyed();
    }

    private void HitBlockAt(int x, int y)
    {
        if (GetTile(x, y) is SpecialBlock block) DestroySpecialBlocksInternal(block);
    }

    /// <summary>One hit on a blocker.</summary>
    private void DestroySpecialBlocksInternal(Tile tile)
    {
        if (tile is not SpecialBlock block || !block.destructable) return;

        var i = IndexOfTile(block);
        var wasOnBoard = i >= 0;
        var position = block.transform.position;
        if (wasOnBoard)
        {
            gameState.AddSpecialBlock(block.type);
            UpdateScore(gameConfig.GetTileScore(block));
            block.ShowExplosionFx(fxPool);
            tiles[i] = null;
            // A block still growing or wobbling must not carry that into its next use.
            Tweens.Kill(block.transform);
            ReturnToPool(block);
        }

        switch (block.type)
        {
            case SpecialBlockType.Chocolate:
                explodedChocolate = true;
                BoardSound.Play("Chocolate");
                // The last chocolate may go to a line or a blast that hits nothing else afterwards.
                CheckAllChocolatesDestroyed();
                break;
            case SpecialBlockType.Marshmallow:
                BoardSound.Play("Marshmallow");
                break;
            case >= SpecialBlockType.Icing1 and <= SpecialBlockType.Icing5 when wasOnBoard:
                if (block.type > SpecialBlockType.Icing1) PutThinnerIcing(block.type - 1, i, position);
                BoardSound.Play("Marshmallow");
                break;
        }
        gameUi?.UpdateGoals(gameState);
    }

    private void PutThinnerIcing(SpecialBlockType type, int i, Vector3 position)
    {
        var pool = tilePool.GetSpecialBlockPool(type);
        if (pool is null) return;
        var icing = pool.GetObject().GetComponent<Tile>();
        if (icing is null) return;
        icing.board = this;
        icing.x = i % level.width;
        icing.y = i / level.width;
        icing.transform.position = position;
        tiles[i] = icing;
        icing.transform.DOPunchScale(new Vector3(0.18f, 0.18f, 0f), 0.3f, 6, 0.6f).SetRecyclable();
    }

    /// <summary>Marks the cell of a destroyed piece with honey, in a level with a honey goal.</summary>
    private void CreateHoney(int honeyIdx)
    {
        if (honeyIdx < 0 || honeyIdx >= honeys.Count) return;
        if (honeyIdx < level.tiles.Count && level.tiles[honeyIdx] is { elementType: not ElementType.None }) return;

        if (honeys[honeyIdx] is null)
        {
            var honey = PlaceOverlay(tilePool.honeyPool, honeyIdx, -1);
            honeys[honeyIdx] = honey;
            honey.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
            honey.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetRecyclable();
            CreateSpawnParticles(tilePositions[honeyIdx]);
            BoardSound.Play("Honey");
        }

        if (gameState.markAllHoney) return;
        var covered = 0;
        foreach (var honey in honeys)
            if (honey is not null) covered++;
        if (covered < freeTileCount) return;
        gameState.markAllHoney = true;
        gameUi?.UpdateGoals(gameState);
    }

    /// <summary>Chocolate spreads to one neighbour when the board settles.</summary>
    private void ExpandChocolate()
    {
        if (currentlyAwarding || explodedChocolate) return;

        chocolates.Clear();
        foreach (var tile in tiles)
            if (tile is SpecialBlock { type: SpecialBlockType.Chocolate }) chocolates.Add(tile);
        if (chocolates.Count == 0) return;

        // Uniform order, so no chocolate is favoured by where it stands.
        for (var k = chocolates.Count - 1; k > 0; k--)
        {
            var j = Rng.Range(0, k + 1);
            (chocolates[k], chocolates[j]) = (chocolates[j], chocolates[k]);
        }

        foreach (var chocolate in chocolates)
        {
            var x = chocolate.x;
            var y = chocolate.y;
            if (!SpreadInto(x - 1, y) && !SpreadInto(x + 1, y) && !SpreadInto(x, y + 1) && !SpreadInto(x, y - 1)) continue;
            break;
        }
        chocolates.Clear();
    }

    /// <summary>Chocolate eats the piece in the cell if it is not a blocker; true when it did.</summary>
    private bool SpreadInto(int x, int y)
    {
        var eaten = GetTile(x, y);
        if (eaten is null or SpecialBlock) return false;
        var chocolate = CreateChocolate(x, y);
        if (chocolate is null) return false;
        chocolate.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        chocolate.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetRecyclable();
        if (eaten is Collectable fruit)
        {
            // Fruit the chocolate swallowed is dropped in again, so the level stays winnable.
            eligibleCollectables.Add(fruit.type);
            collectableDroped++;
        }
        markedTiles.Remove(eaten);
        Tweens.Kill(eaten.transform);
        ReturnToPool(eaten);
        BoardSound.Play("ChocolateExpand");
        possibleSwaps = DetectPossibleSwaps();
        return true;
    }

    /// <summary>A striped line passing cell <paramref name="idx"/> nudges the pieces beside it, across the line.</summary>
    public void PunchNearbyTile(int idx, StripeDirection stripeDirection)
    {
        if (level.width <= 0 || idx < 0) return;
        var cx = idx % level.width;
        var cy = idx / level.width;
        if (stripeDirection == StripeDirection.Vertical)
        {
            Punch(cx - 1, cy, new Vector3(-TileW * 0.1f, 0f, 0f));
            Punch(cx + 1, cy, new Vector3(TileW * 0.1f, 0f, 0f));
            Punch(cx - 2, cy, new Vector3(-TileW * 0.05f, 0f, 0f));
            Punch(cx + 2, cy, new Vector3(TileW * 0.05f, 0f, 0f));
        }
        else
        {
            // Row 0 is at the top, so "up" is towards positive world y.
            Punch(cx, cy - 1, new Vector3(0f, TileH * 0.1f, 0f));
            Punch(cx, cy + 1, new Vector3(0f, -TileH * 0.1f, 0f));
            Punch(cx, cy - 2, new Vector3(0f, TileH * 0.05f, 0f));
            Punch(cx, cy + 2, new Vector3(0f, -TileH * 0.05f, 0f));
        }
    }

    private void Punch(int x, int y, Vector3 punch)
    {
        var tile = GetTile(x, y);
        if (tile is null or SpecialBlock || Tweens.IsTweening(tile.transform)) return;
        tile.transform.DOPunchPosition(punch, 0.4f, 2, 0.5f).SetRecyclable();
    }
}
