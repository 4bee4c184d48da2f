using Brindle.Core;
using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Scenes.Headless;

namespace Brindle.Tests.Game.Levels;

/// <summary>
/// The last level played to its end a second time, as a player who retries from the end popup does: new
/// swaps, idle hints, the full motion, the award or the offer of more moves, the end popup. Everything it
/// needs was made by the level's load or the first play, so no frame of it allocates.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class LevelPlayAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int MostTurns = 80;

    [Fact]
    public void A_second_play_of_the_last_level_allocates_nothing_in_any_frame()
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(40), seed: 4);
        PlayToTheEnd(play, null, turn => turn * 7);
        Replay(play);

        var allocating = new List<string>();
        // Other swaps than the first play's, so the second is no replay of it.
        var frames = PlayToTheEnd(play, allocating, turn => turn * 5 + 3);

        Assert.True(frames > 1000, $"only {frames} frames were played");
        Assert.True(allocating.Count == 0, "frames that allocated:\n" + string.Join("\n", allocating.Take(20)));
        Assert.Empty(play.host.log.errors);
    }

    private static void Replay(HeadlessPlay play)
    {
        if (HeadlessPlay.Shown<WinPopup>() is { } win) win.OnReplayButtonPressed();
        else HeadlessPlay.Shown<LosePopup>()!.OnReplayButtonPressed();
        Assert.True(play.host.RunUntil(() => play.scene.gameStarted, 10f), "the level did not start again");
    }

    /// <summary>
    /// Swaps an offered move each turn and rests a moment after each, long enough after some for the idle
    /// hint (which reshuffles a board without moves); then waits out the end and goes to the end popup.
    /// </summary>
    private static int PlayToTheEnd(HeadlessPlay play, List<string>? allocating, Func<int, int> pick)
    {
        var frames = 0;
        void Step(string what)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.host.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (bytes > 0) allocating?.Add($"{what}: {bytes} B");
        }

        var board = play.board;
        var playable = new List<Swap>();
        for (var turn = 0; turn < MostTurns && !play.scene.gameFinished; turn++)
        {
            playable.Clear();
            foreach (var s in board.possibleSwaps)
                if (!ShippedLevels.Iced(board, s.tileA) && !ShippedLevels.Iced(board, s.tileB)) playable.Add(s);
            if (playable.Count > 0)
            {
                var swap = playable[pick(turn) % playable.Count];
                play.host.PointerDown(play.ScreenOf(swap.tileA.x, swap.tileA.y));
                Step($"turn {turn}, press");
                play.host.PointerMove(play.ScreenOf(swap.tileB.x, swap.tileB.y));
                Step($"turn {turn}, drag");
                play.host.PointerUp();
                Step($"turn {turn}, release");
            }
            for (var f = 0; !board.settled && f < 60 * 60; f++) Step($"turn {turn}, frame {f}");
            Assert.True(board.settled, $"the board did not settle after turn {turn}");
            var rest = turn % 3 == 2 || playable.Count == 0 ? 8 * 60 : 30;
            for (var f = 0; f < rest && !play.scene.gameFinished; f++) Step($"turn {turn}, rest {f}");
        }
        Assert.True(play.scene.gameFinished, $"the level had not ended after {MostTurns} turns");

        for (var f = 0; f < 60 * 60 && play.result == LevelResult.Playing; f++) Step($"end, frame {f}");
        if (HeadlessPlay.Shown<NoMovesOrTimePopup>() is { } offer)
        {
            for (var f = 0; f < 60; f++) Step($"offer, frame {f}");
            offer.OnExitButtonPressed();
        }
        for (var f = 0; f < 150; f++) Step($"end popup, frame {f}");
        Assert.True(HeadlessPlay.Shown<WinPopup>() is not null || HeadlessPlay.Shown<LosePopup>() is not null, "no end popup opened");
        return frames;
    }
}
