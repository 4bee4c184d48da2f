using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>A blocker: marshmallow, chocolate, icing of one to five layers or unbreakable. Blockers never move.</summary>
public sealed class SpecialBlock : Tile
{
    public SpecialBlockType type;

    public override void ShowExplosionFx(FxPool pool)
    {
        var fx = pool.GetSpecialBlockExplosion(type)?.GetObject();
        if (fx is not null) fx.transform.position = transform.position;
    }

    public override void UpdateGameState(GameState state) => state.AddSpecialBlock(type);

    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay) { }
}
