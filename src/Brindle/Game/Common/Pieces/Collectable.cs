using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>Fruit that must reach the collection zone; the board counts it when it is collected.</summary>
public sealed class Collectable : Tile
{
    public CollectableType type;

    public override void ShowExplosionFx(FxPool pool) { }
    public override void UpdateGameState(GameState state) { }
    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay) { }
}
