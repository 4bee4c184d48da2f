using Brindle.Engine.Objects;

namespace Brindle.Game.Common;

/// <summary>
/// Every object on the grid. <see cref="x"/> and <see cref="y"/> name the cell the piece belongs to and are
/// kept equal to its place in the board's <c>tiles</c>.
/// </summary>
public abstract class Tile : Behaviour
{
    public GameBoard board = null!;
    public int x;
    public int y;
    public bool destructable = true;
}
