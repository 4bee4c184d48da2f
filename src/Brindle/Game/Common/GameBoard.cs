using Brindle.Engine.Objects;

namespace Brindle.Game.Common;

/// <summary>The playing field of the level scene: the grid of pieces and the phases that change it.</summary>
public partial class GameBoard : Behaviour
{
    public Level level = new();
    public List<Tile?> tiles = new();

    public Tile? GetTile(int x, int y)
    {
        if (x < 0 || y < 0 || x >= level.width || y >= level.height) return null;
        var idx = x + y * level.width;
        return idx < tiles.Count ? tiles[idx] : null;
    }

    public List<Engine.Objects.GameObject?> honeys = new();

    public bool HasHoney(int index) => index >= 0 && index < honeys.Count && honeys[index] is not null;
}
