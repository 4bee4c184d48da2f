using System.Numerics;

namespace Brindle.Game.Common;

/// <summary>No colour, never matches; clears every candy of one colour when it goes off.</summary>
public sealed class ColorBomb : Tile
{
    public override void ShowExplosionFx(FxPool pool)
    {
        var fx = pool.colorBombExplosion.GetObject();
        fx.transform.position = transform.position;
        BoardSound.Play("ColorBomb");
        var sr = spriteRenderer;
        if (sr is null || sr.enabled) return;
        // A bomb hidden behind its own effect shows its sprite again and drops the effect children.
        sr.enabled = true;
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
    }

    // A colour bomb is not counted as a candy.
    public override void UpdateGameState(GameState state) { }

    public override void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay)
    {
        var combo = new ColorBombCombo { tileA = this, tileB = this };
        combo.Resolve(board, tiles, fxPool, tilePositions);
    }
}
