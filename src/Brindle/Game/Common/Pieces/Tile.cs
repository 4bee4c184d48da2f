using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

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

    private SpriteRenderer? cachedRenderer;
    private Animator? cachedAnimator;

    // Made with the piece, so a pool that makes its copies ahead makes them too: the board hangs them on
    // the tweens of every match the piece is in.
    public readonly Action punchTrigger;
    public readonly Action releaseFromBoard;

    protected Tile()
    {
        punchTrigger = () => Trigger("Punch");
        releaseFromBoard = () => board.ReleaseTile(this);
    }

    public abstract void ShowExplosionFx(FxPool pool);
    public abstract void UpdateGameState(GameState state);
    public abstract void Explosion(List<Tile?> tiles, FxPool fxPool, List<Vector3> tilePositions, float delay);

    public SpriteRenderer? spriteRenderer => cachedRenderer ??= GetComponent<SpriteRenderer>();
    public Animator? animator => cachedAnimator ??= GetComponent<Animator>();

    /// <summary>Gives the trigger only to a piece that is out on the board and can animate.</summary>
    public void Trigger(string trigger)
    {
        if (!gameObject.activeInHierarchy) return;
        animator?.SetTrigger(trigger);
    }

    // Fades, shrinks and spins of the last use never carry over to the next one.
    protected override void OnEnable() => RestoreLook();
    protected override void OnDisable() => RestoreLook();

    private void RestoreLook()
    {
        var sr = spriteRenderer;
        if (sr is not null) sr.color = sr.color.WithAlpha(1f);
        transform.localScale = Vector3.One;
        transform.localRotation = 0f;
    }
}
