using System.Collections;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Timing;
using Brindle.Game.Popups.Level;

namespace Brindle.Game.Common;

// A won level with moves left turns them into special candies, then sets off every special candy on the
// board, one after another, before the win popup opens.
public partial class GameBoard
{
    public const float AwardStartDelay = 1f;
    public const float AwardBannerTime = 1.5f;

    public Coroutine? awardRoutine;

    /// <summary>The win popup is up: the award sets nothing more off and nothing scores any more.</summary>
    public bool awardClosed;

    private readonly List<int> normalCandyCells = new();

    /// <summary>Starts the end-of-level award.</summary>
    public void AwardSpecialCandies() => awardRoutine = StartCoroutine(AwardSpecialCandiesAsync());

    public IEnumerator AwardSpecialCandiesAsync()
    {
        currentlyAwarding = true;
        StopHintRoutine();
        ClearSuggestedMatch();
        yield return new WaitForSeconds(AwardStartDelay);
        PopupManager.instance?.OpenPopup<SpecialCandiesAwardPopup>(gameScene);
        yield return new WaitForSeconds(AwardBannerTime);
        while (true)
        {
            var cell = RandomNormalCandyCell();
            if (currentLimit <= 0 || cell < 0)
            {
                awardRoutine = null;
                ContinueAwarding();
                yield break;
            }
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
            // The beat between awarded candies is the animation's (counted here, so the beat allocates
            // nothing); the waits before follow the award popup's own clock.
            var beat = GameplayConstants.TimeBetweenRewardedCandiesCreation;
            while (beat > 1e-5f)
            {
                yield return null;
                beat -= Time.deltaTime * Time.animationSpeed;
            }
        }
    }

    /// <summary>A cell holding a normal candy, every such cell alike; −1 when there is none.</summary>
    private int RandomNormalCandyCell()
    {
        normalCandyCells.Clear();
        for (var i = 0; i < tiles.Count; i++)
            if (IsNormalCandy(tiles[i])) normalCandyCells.Add(i);
        return normalCandyCells.Count == 0 ? -1 : normalCandyCells[Rng.Range(0, normalCandyCells.Count)];
    }

    /// <summary>Sets off the first special candy left on the board, or, when none is left, opens the win popup.</summary>
    public void ContinueAwarding()
    {
        if (awardClosed) return;
        awardingPassComplete = true;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!IsSpecialCandy(tile)) continue;
            tiles[i] = null;
            // Its effects end in a gravity pass whose settle step comes back here.
            tile!.Explosion(tiles, fxPool, tilePositions, 0f);
            // A special that opened nothing would leave no settle step to come back: go on next frame.
            if (matchCount == 0 && !isGravity) StartCoroutine(ContinueAwardingNextFrame());
            return;
        }
        gameScene?.OpenWinPopup();
    }

    private IEnumerator ContinueAwardingNextFrame()
    {
        yield return null;
        if (matchCount == 0 && !isGravity) ContinueAwarding();
    }

    /// <summary>The win popup opened: the award routine stops and the rest of the board's work scores nothing.</summary>
    public void StopAwarding()
    {
        if (awardRoutine is not null) StopCoroutine(awardRoutine);
        awardRoutine = null;
        if (currentlyAwarding) awardClosed = true;
    }
}
