using Brindle.Engine;
using Brindle.Engine.Timing;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    /// <summary>
    /// Three colours make every cascade die out soon; this many passes in one settle can only be a level
    /// the rules do not foresee, and the player gets the board back with the rest of the runs on it.
    /// </summary>
    public const int MaxCascadePasses = 200;

    /// <summary>
    /// Game time a cascade may run after a swap before the rest waits for the next move, whatever the
    /// passes: one long pass after another (bombs, fruit, a wide board) can take longer than many short ones.
    /// </summary>
    public const float MaxCascadeSeconds = 30f;

    /// <summary>The longest a player is ever kept from the board after a swap: the cascade's bound and the step it cuts short.</summary>
    public const float MaxInputLockSeconds = 2 * MaxCascadeSeconds;

    /// <summary>
    /// A collection zone that reaches the row fruit drops into collects each fruit as it lands, and the
    /// refill drops the next: after this many collections in a row, the fruit still to come waits for the
    /// next move, so the player never waits more than a few seconds.
    /// </summary>
    public const int FruitCollectionsPerSettle = 4;

    /// <summary>
    /// Nothing moves on the board: no swap hop, no switch booster's hop, no match sequence, no gravity
    /// pass. Input may still be held (the end-of-level award never hands it back).
    /// </summary>
    public bool atRest => !currentlySwapping && !switchInFlight && matchCount == 0 && !isGravity;

    /// <summary>
    /// The board has settled: at rest and handed back to the player. Only the settle step releases the
    /// board, and one that starts another pass (fruit collected) locks it again at once, so settled after
    /// busy is the end of the move; a refused swap never locks the board and is done when its hop back ends.
    /// A winning move is settled too when the award it starts has not yet locked the board: whether the
    /// level goes on is the level scene's to say. The replay, the bot, the fuzzing and the test fixtures
    /// all wait for this.
    /// </summary>
    public bool settled => atRest && !inputLocked;

    private int cascadePasses;
    private int fruitCollections;
    private int heldFruit;
    /// <summary>Game time the running cascade began, or negative between cascades.</summary>
    private float cascadeStarted = -1f;
    private bool cascadeCut;

    private void ResetSettleBounds()
    {
        cascadePasses = 0;
        ResetCascadeClock();
        fruitCollections = 0;
        heldFruit = 0;
    }

    /// <summary>
    /// The end of every gravity pass: the cascade goes on while marked candies or new matches remain;
    /// otherwise the board settles, chocolate spreads, collected fruit leaves, input comes back and the
    /// level checks for its end.
    /// </summary>
    private void SettleCheck()
    {
        if (currentlyAwarding)
        {
            if (!awardingPassComplete) return;
            if (ResolveNextStep()) return;
            cascadePasses = 0;
            ResetCascadeClock();
            ContinueAwarding();
            gameScene?.CheckEndGame();
            return;
        }

        if (ResolveNextStep()) return;
        cascadePasses = 0;

        StopHintRoutine();
        ExpandChocolate();
        inputLocked = false;
        explodedChocolate = false;
        StartHintRoutine();
        if (CheckCollectablesInChocolate())
        {
            inputLocked = true;
            if (++fruitCollections >= FruitCollectionsPerSettle)
            {
                heldFruit += collectableDroped;
                collectableDroped = 0;
            }
            ApplyGravity(0.25f);
            return;
        }
        fruitCollections = 0;
        ResetCascadeClock();
        collectableDroped += heldFruit;
        heldFruit = 0;
        gameScene?.CheckEndGame();
    }

    /// <summary>Queued wrapped candies and colour bombs, then new matches; true when a step started.</summary>
    private bool ResolveNextStep()
    {
        if (cascadeStarted < 0f) cascadeStarted = Time.time;
        // Marked bombs always go off: each takes itself off the board, so they come to an end.
        if (HandleMarkedBomd()) return true;
        var overTime = Time.time - cascadeStarted >= MaxCascadeSeconds;
        if (!overTime && ++cascadePasses <= MaxCascadePasses) return HandleMatches(false);
        if (!cascadeCut)
        {
            cascadeCut = true;
            Log.Error(overTime
                ? $"The cascade went on for {MaxCascadeSeconds:0} s of game time; the runs left on the board wait for the next move."
                : $"The cascade went on for {MaxCascadePasses} passes; the runs left on the board wait for the next move.");
        }
        return false;
    }

    private void ResetCascadeClock()
    {
        cascadeStarted = -1f;
        cascadeCut = false;
    }

    /// <summary>Collects the collectables lying in the collection zone; true when there were any.</summary>
    public bool CheckCollectablesInChocolate()
    {
        var found = 0;
        for (var x = 0; x < level.width; x++)
        {
            for (var y = level.height - 1; y >= chocolateY && y >= 0; y--)
            {
                if (GetTile(x, y) is not Collectable collectable) continue;
                tiles[x + y * level.width] = null;
                found++;
                gameState.AddCollectable(collectable.type);
                UpdateScore(gameConfig.GetTileScore(collectable));
                var fx = fxPool.collectableExplosion.GetObject();
                fx.transform.position = collectable.transform.position;
                BoardSound.Play("Collectable");
                ReturnToPool(collectable);
            }
        }
        if (found == 0) return false;
        collectableDroped = found;
        gameUi?.UpdateGoals(gameState);
        return true;
    }
}
