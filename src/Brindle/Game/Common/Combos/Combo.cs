using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>
/// Two special pieces swapped together. <see cref="tileA"/> is the piece the player dragged onto (it now
/// stands where the player started), <see cref="tileB"/> the piece the player first selected.
/// </summary>
public abstract class Combo
{
    public Tile tileA = null!;
    public Tile tileB = null!;

    public abstract void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions);
}
