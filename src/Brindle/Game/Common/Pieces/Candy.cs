using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>A plain candy; its colour is fixed by its template (every colour has its own pool).</summary>
public class Candy : Tile
{
    public CandyColor color;

    public override void ShowExplosionFx(FxPool pool)
    {
        var fx = pool.GetCandyExplosionPool(color)?.GetObject();
        if (fx is not null) fx.transform.position = transform.position;
    }

    public override void UpdateGameState(GameState state) => state.AddCandy(color);

    // A plain candy has no effect of its own: the board removes it.
    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay) { }
}
