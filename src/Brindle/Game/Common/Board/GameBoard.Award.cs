using System.Collections;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Timing;

namespace Brindle.Game.Common;

// A won level with moves left turns them into special candies, then sets off every special candy on the
// board, one after another, before the win popup opens.
public partial class GameBoard
{
    /// <summary>Starts the end-of-level award.</summary>
    public void AwardSpecialCandies() => StartCoroutine(AwardSpecialCandiesAsync());

    public IEnumerator AwardSpecialCandiesAsync()
    {
        currentlyAwarding = true;
        yield return new WaitForSeconds(1f);
        OpenSpecialCandiesAwardPopup();
        yield return new WaitForSeconds(1.5f);
        while (true)
        {
            if (currentLimit <= 0 || !HasNormalCandy())
            {
                ContinueAwarding();
                yield break;
            }
            int cell;
            do cell = Rng.Range(0, tiles.Count);
            while (!IsNormalCandy(tiles[cell]));
            var candy = tiles[cell]!;
            tiles[cell] = null;
            ReleaseTile(candy);
            var x = cell % level.width;
            var y = cell / level.width;
            var color = GetRandomCandyColor();
            if (level.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped) CreateWrappedTile(x, y, color);
            else if (Rng.Range(0, 2) == 0) CreateHorizontalStripedTile(x, y, color);
            else CreateVerticalStripedTile(x, y, color);
            BoardSound.Play("BoosterAward");
            currentLimit--;
            UpdateLimitText();
            // The beat between awarded candies is the animation's; the waits before follow the award popup's own clock.
            yield return new WaitForAnimation(GameplayConstants.TimeBetweenRewardedCandiesCreation);
        }
    }

    /// <summary>Sets off the first special candy left on the board, or, when none is left, opens the win popup.</summary>
    public void ContinueAwarding()
    {
        awardingPassComplete = true;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!IsSpecialCandy(tile)) continue;
            tiles[i] = null;
            // Its effects end in a gravity pass whose settle step comes back here.
            tile!.Explosion(tiles, fxPool, tilePositions, 0f);
            return;
        }
        OpenWinPopup();
    }

    private bool HasNormalCandy()
    {
        foreach (var t in tiles)
            if (IsNormalCandy(t)) return true;
        return false;
    }

    private void OpenSpecialCandiesAwardPopup() => gameScene?.OpenSpecialCandiesAwardPopup();

    private void OpenWinPopup() => gameScene?.OpenWinPopup();
}
