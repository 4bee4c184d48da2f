using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Editor;

// The grid of cells and painting it.
public sealed partial class DesktopConfigManager
{
    /// <summary>Side of the square the grid fits in, in canvas units.</summary>
    public float gridArea = 600f;

    /// <summary>A fresh board of the level's size: every cell a random candy. Anything painted is gone.</summary>
    public void GenerateNewBoard()
    {
        var cells = currentLevel.width * currentLevel.height;
        currentLevel.tiles = new List<LevelTile?>(cells);
        for (var i = 0; i < cells; i++) currentLevel.tiles.Add(new CandyTile { type = CandyType.RandomCandy, elementType = ElementType.None });
        LoadBoard();
    }

    /// <summary>Rebuilds the grid from the level's cells, one control per cell in row order.</summary>
    public void LoadBoard()
    {
        foreach (var cell in tileLocalSprites.Values)
        {
            // Out of the layout and deaf to clicks at once; the object itself goes at the end of the frame.
            cell.gameObject.SetActive(false);
            Destroy(cell.gameObject);
        }
        tileLocalSprites.Clear();
        var width = currentLevel.width;
        var height = currentLevel.height;
        gridLayoutGroup.constraint = GridConstraint.FixedColumnCount;
        gridLayoutGroup.constraintCount = Math.Max(1, width);
        var most = Math.Max(1, Math.Max(width, height));
        var side = MathF.Floor((gridArea - gridLayoutGroup.spacing.X * (most - 1)) / most);
        gridLayoutGroup.cellSize = new System.Numerics.Vector2(side, side);
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
                CreateTile(column + row * width, false);
    }

    public void CreateTile(int tileIndex, bool fromPress)
    {
        var name = TilePictures.NameOf(currentLevel.tiles[tileIndex]);
        if (fromPress)
        {
            if (tileLocalSprites.TryGetValue(tileIndex, out var shown)) shown.Show(name);
            return;
        }
        var cell = cellTemplate.Instantiate(gridLayoutGroup.transform).GetComponent<EditorCell>()!;
        cell.name = "Cell " + tileIndex;
        cell.SetChecker((tileIndex % Math.Max(1, currentLevel.width) + tileIndex / Math.Max(1, currentLevel.width)) % 2 == 1);
        cell.button.onClick.RemoveAllListeners();
        cell.button.onClick.AddListener(() => PressTile(tileIndex));
        cell.Show(name);
        tileLocalSprites[tileIndex] = cell;
    }

    private int strokeCell = -1;

    /// <summary>
    /// A press on a cell paints it, and so does every cell the pointer then enters while held: a
    /// designer paints a row in one stroke.
    /// </summary>
    private void PaintStroke()
    {
        if (Engine.Input.Input.GetMouseButtonDown(0))
        {
            strokeCell = HoveredCell();
            if (strokeCell >= 0) PressTile(strokeCell);
        }
        else if (strokeCell >= 0 && Engine.Input.Input.GetMouseButton(0))
        {
            var cell = HoveredCell();
            if (cell < 0 || cell == strokeCell) return;
            strokeCell = cell;
            PressTile(cell);
        }
        else strokeCell = -1;
    }

    private int HoveredCell()
    {
        foreach (var (index, cell) in tileLocalSprites)
            if (cell.button.isHovered && cell.gameObject.activeInHierarchy) return index;
        return -1;
    }

    /// <summary>Paints one cell with the current brush.</summary>
    public void PressTile(int tileIndex)
    {
        if (tileIndex < 0 || tileIndex >= currentLevel.tiles.Count) return;
        var tiles = currentLevel.tiles;
        switch (currentBrushType)
        {
            case BrushType.Candy:
                tiles[tileIndex] = new CandyTile { type = currentCandyType, elementType = ElementType.None };
                break;
            case BrushType.SpecialCandy:
                tiles[tileIndex] = new SpecialCandyTile { type = currentSpecialCandyType, elementType = ElementType.None };
                break;
            case BrushType.SpecialBlock:
                tiles[tileIndex] = new SpecialBlockTile { type = currentSpecialBlockType, elementType = ElementType.None };
                break;
            case BrushType.Collectable:
                tiles[tileIndex] = new CollectableTile { type = currentCollectableType, elementType = ElementType.None };
                break;
            case BrushType.Element:
                // An empty cell has no record to carry the overlay: it becomes a bare cell that does.
                if (tiles[tileIndex] is { } tile) tile.elementType = currentElementType;
                else tiles[tileIndex] = new LevelTile { elementType = currentElementType };
                break;
            case BrushType.Empty:
                tiles[tileIndex] = null;
                break;
            case BrushType.Hole:
                tiles[tileIndex] = new HoleTile { elementType = ElementType.None };
                break;
            case BrushType.BlockHole:
                tiles[tileIndex] = new BlockHoleTile { elementType = ElementType.None };
                break;
            default:
                return;
        }
        CreateTile(tileIndex, true);
    }
}
