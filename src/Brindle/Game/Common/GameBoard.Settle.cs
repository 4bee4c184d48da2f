namespace Brindle.Game.Common;

public partial class GameBoard
{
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
            if (HandleMarkedBomd() || HandleMatches(false)) return;
            ContinueAwarding();
            gameScene?.CheckEndGame();
            return;
        }

        if (HandleMarkedBomd() || HandleMatches(false)) return;

        StopHintRoutine();
        ExpandChocolate();
        inputLocked = false;
        explodedChocolate = false;
        suggestedMatchRoutine = StartCoroutine(HighlightRandomMatchAsync());
        if (CheckCollectablesInChocolate())
        {
            inputLocked = true;
            ApplyGravity(0.25f);
            return;
        }
        gameScene?.CheckEndGame();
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
