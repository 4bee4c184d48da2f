using System.Numerics;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    private readonly List<CandyColor> candidateColors = new();
    private readonly List<CandyColor> colors = new();

    /// <summary>
    /// The level's colours, each once: a designer who lists a colour twice has not asked for it twice as
    /// often, and a run the refill must avoid needs every copy gone from the candidates.
    /// </summary>
    private void ReadColors()
    {
        colors.Clear();
        foreach (var color in level.availableColors)
            if (!colors.Contains(color)) colors.Add(color);
    }

    /// <summary>The piece one level cell starts with; the caller positions it.</summary>
    public Tile? CreateTileFromLevel(LevelTile? levelTile, int x, int y)
    {
        var tile = levelTile switch
        {
            CandyTile { type: CandyType.RandomCandy } => CreateTile(x, y, false),
            CandyTile candy => Take(tilePool.GetCandyPool((CandyColor)candy.type)),
            SpecialCandyTile special => Take(SpecialCandyPool(special.type)),
            SpecialBlockTile block => Take(tilePool.GetSpecialBlockPool(block.type)),
            CollectableTile collectable => Take(tilePool.GetCollectablePool(collectable.type)),
            _ => null,
        };
        if (tile is null) return null;
        tile.board = this;
        tile.x = x;
        tile.y = y;
        return tile;
    }

    private ObjectPool? SpecialCandyPool(SpecialCandyType type)
    {
        var v = (int)type;
        if (v < 6) return tilePool.GetStripedCandyPool(StripeDirection.Horizontal, (CandyColor)v);
        if (v < 12) return tilePool.GetStripedCandyPool(StripeDirection.Vertical, (CandyColor)(v % 6));
        if (v < 18) return tilePool.GetWrappedCandyPool((CandyColor)(v % 6));
        return tilePool.colorBombCandyPool;
    }

    // The pools are made for every kind the level can put on the board (Level.UsesColor and its kin), so
    // a missing one is a fault of the board, not of the level.
    private Tile Take(ObjectPool? pool)
    {
        var tile = (pool ?? throw new InvalidOperationException("The board asked for a piece no pool of this level makes."))
            .GetObject().GetComponent<Tile>() ?? throw new InvalidOperationException("A piece pool made an object that is no piece.");
        if (tile.spriteRenderer is { } sr) sr.clip = pieceClip;
        return tile;
    }

    /// <summary>
    /// A new random candy (or a collectable the goals still need) for cell (x, y). It never completes a run
    /// with the two pieces to its left or the two above it, because the board fills from the top-left.
    /// Does not store it in <see cref="tiles"/>.
    /// </summary>
    public Tile? CreateTile(int x, int y, bool runtime)
    {
        if (runtime && GetTile(x, y) is not null) Log.Error("Tile X:" + x + " and Y:" + y + " not null!");

        candidateColors.Clear();
        candidateColors.AddRange(colors);
        if (GetTile(x - 1, y) is Candy left && GetTile(x - 2, y) is Candy left2 && left.color == left2.color)
            candidateColors.Remove(left.color);
        if (GetTile(x, y - 1) is Candy up && GetTile(x, y - 2) is Candy up2 && up.color == up2.color)
            candidateColors.Remove(up.color);
        // With fewer than three colours a run may be unavoidable; a run is better than no candy.
        if (candidateColors.Count == 0) candidateColors.AddRange(colors);

        Tile tile;
        if (runtime && eligibleCollectables.Count > 0 && level.collectableChance > 0 && collectableDroped > 0)
        {
            collectableDroped--;
            tile = Take(tilePool.GetCollectablePool(eligibleCollectables.TakeRandom()));
        }
        else if (candidateColors.Count == 0)
        {
            Log.Error("The level has no available colours; no candy can be made.");
            return null;
        }
        else
        {
            tile = Take(tilePool.GetCandyPool(candidateColors[Rng.Range(0, candidateColors.Count)]));
        }
        tile.board = this;
        tile.x = x;
        tile.y = y;
        return tile;
    }

    public Tile? CreateHorizontalStripedTile(int x, int y, CandyColor color) =>
        Put(tilePool.GetStripedCandyPool(StripeDirection.Horizontal, color), x, y);

    public Tile? CreateVerticalStripedTile(int x, int y, CandyColor color) =>
        Put(tilePool.GetStripedCandyPool(StripeDirection.Vertical, color), x, y);

    public Tile? CreateWrappedTile(int x, int y, CandyColor color) => Put(tilePool.GetWrappedCandyPool(color), x, y);

    public Tile? CreateColorBomb(int x, int y) => Put(tilePool.colorBombCandyPool, x, y);

    public Tile? CreateChocolate(int x, int y) => Put(tilePool.GetSpecialBlockPool(SpecialBlockType.Chocolate), x, y);

    /// <summary>A new piece in a cell during play, replacing whatever reference the cell held, with a sparkle.</summary>
    private Tile? Put(ObjectPool? pool, int x, int y)
    {
        var tile = Take(pool);
        tile.board = this;
        tile.x = x;
        tile.y = y;
        var idx = x + y * level.width;
        tile.transform.position = tilePositions[idx];
        tiles[idx] = tile;
        CreateSpawnParticles(tilePositions[idx]);
        return tile;
    }

    public void CreateSpawnParticles(Vector3 position)
    {
        var fx = fxPool.spawnParticles.GetObject();
        fx.transform.position = new Vector3(position.X, position.Y, 0f);
        fx.GetComponentsInChildren(sparkles);
        foreach (var ps in sparkles) ps.Play();
        sparkles.Clear();
    }

    private readonly List<ParticleSystem> sparkles = new();
}
