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
    public void AwardSpecialCandies()
    {
        var routine = MakeAwardAhead();
        // The last award of this board is over by the time a level is won again; a stopped one still listed this frame is not.
        awardRoutine = routine.canStart ? routine.Start() : StartCoroutine(AwardSpecialCandiesAsync());
    }

    private KeptRoutine? award;

    /// <summary>Makes the award's routine with the level, so that the win that starts it makes nothing.</summary>
    public KeptRoutine MakeAwardAhead() => award ??= new KeptRoutine(this, new AwardSteps(this));

    public IEnumerator AwardSpecialCandiesAsync()
    {
        var steps = new AwardSteps(this);
        while (steps.MoveNext()) yield return steps.Current;
    }

    /// <summary>
    /// The award written out as steps that wind back, so every win replays one object: the award starts,
    /// the banner shows, then each move left becomes a special candy, a beat apart.
    /// </summary>
    private sealed class AwardSteps(GameBoard board) : IEnumerator
    {
        private readonly WaitForSeconds startDelay = new(AwardStartDelay);
        private readonly WaitForSeconds bannerTime = new(AwardBannerTime);
        private int state;
        private float beat;
        private object? current;

        public object? Current => current;

        public void Reset()
        {
            state = 0;
            current = null;
        }

        public bool MoveNext()
        {
            switch (state)
            {
                case 0:
                    board.currentlyAwarding = true;
                    board.StopHintRoutine();
                    board.ClearSuggestedMatch();
                    startDelay.Rearm(AwardStartDelay);
                    return Yield(1, startDelay);
                case 1:
                    PopupManager.instance?.OpenPopup<SpecialCandiesAwardPopup>(board.gameScene);
                    bannerTime.Rearm(AwardBannerTime);
                    return Yield(2, bannerTime);
                case 2:
                    return AwardNext();
                case 3:
                    // The beat between awarded candies is the animation's (counted here, so the beat allocates
                    // nothing); the waits before follow the award popup's own clock.
                    beat -= Time.deltaTime * Time.animationSpeed;
                    return beat > 1e-5f ? Yield(3, null) : AwardNext();
                default:
                    return false;
            }
        }

        private bool Yield(int next, object? wait)
        {
            state = next;
            current = wait;
            return true;
        }

        private bool AwardNext()
        {
            var cell = board.RandomNormalCandyCell();
            if (board.currentLimit <= 0 || cell < 0)
            {
                state = 4;
                current = null;
                board.awardRoutine = null;
                board.ContinueAwarding();
                return false;
            }
            var tiles = board.tiles;
            var level = board.level;
            var candy = tiles[cell]!;
            tiles[cell] = null;
            board.ReleaseTile(candy);
            var x = cell % level.width;
            var y = cell / level.width;
            var color = board.GetRandomCandyColor();
            if (level.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped) board.CreateWrappedTile(x, y, color);
            else if (Rng.Range(0, 2) == 0) board.CreateHorizontalStripedTile(x, y, color);
            else board.CreateVerticalStripedTile(x, y, color);
            BoardSound.Play("BoosterAward");
            board.currentLimit--;
            board.UpdateLimitText();
            beat = GameplayConstants.TimeBetweenRewardedCandiesCreation;
            return beat > 1e-5f ? Yield(3, null) : AwardNext();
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
