using System.Numerics;
using Brindle.Engine;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Game.Board;

/// <summary>
/// A level played twice from the same seed in one scene: the second play, frame by frame, makes nothing.
/// What its busiest moments need — a fall of the whole board, a reshuffle, a clip per cleared piece,
/// blockers losing layers — was made at the level's load or by the first play. The HUD writes its numbers
/// into its texts' own characters, so its scores cost nothing either, new or not.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class SecondPlayAllocationTests
{
    private const int Moves = 12;

    private sealed record Frame(int move, string step, long bytes);

    private sealed class Replay
    {
        public readonly List<Frame> allocating = new();
        public int reshuffles;
        public int landings;
        public int blockerHits;
        // Pieces not standing on their own cell once a reshuffle settled.
        public int misplaced;
    }

    // A swap the board offers, by a fixed rule, so both plays make the same moves. Swaps that set two
    // specials against each other are combinations, not plain matches, and are left out.
    private static Swap Pick(List<Swap> swaps, int move)
    {
        var plain = 0;
        foreach (var s in swaps) if (IsPlain(s)) plain++;
        var k = plain == 0 ? 0 : move * 7 % plain;
        foreach (var s in swaps)
            if (IsPlain(s) && k-- == 0) return s;
        return swaps[move * 7 % swaps.Count];
    }

    private static bool IsPlain(Swap s) =>
        s.tileA is not ColorBomb && s.tileB is not ColorBomb && !(GameBoard.IsSpecialCandy(s.tileA) && GameBoard.IsSpecialCandy(s.tileB));

    private static Replay Play(HeadlessPlay play, bool measure)
    {
        var replay = new Replay();
        var board = play.board;
        var sounds = play.host.audio.played;
        void Step(int move, string step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.host.Step(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (measure && bytes > 0) replay.allocating.Add(new Frame(move, step, bytes));
        }
        var heard = sounds.Count;
        for (var m = 0; m < Moves && !play.scene.gameFinished; m++)
        {
            if (board.possibleSwaps.Count == 0)
            {
                // No move: the idle hint reshuffles the board.
                replay.reshuffles++;
                for (var f = 0; f < 900 && board.possibleSwaps.Count == 0; f++) Step(m, "idle");
                for (var f = 0; f < 2000 && !board.settled; f++) Step(m, "reshuffle");
                for (var i = 0; i < board.tiles.Count; i++)
                    if (board.tiles[i] is { } t && Vector3.Distance(t.transform.position, board.tilePositions[i]) > 1e-3f) replay.misplaced++;
                continue;
            }
            var s = Pick(board.possibleSwaps, m);
            play.host.PointerDown(play.ScreenOf(s.tileA.x, s.tileA.y));
            Step(m, "down");
            play.host.PointerMove(play.ScreenOf(s.tileB.x, s.tileB.y));
            Step(m, "drag");
            play.host.PointerUp();
            Step(m, "up");
            for (var f = 0; f < 2000 && !board.settled; f++) Step(m, "cascade");
            for (var f = 0; f < 30; f++) Step(m, "rest");
        }
        for (var i = heard; i < sounds.Count; i++)
        {
            if (sounds[i] == "CandyFalling") replay.landings++;
            if (sounds[i] is "Ice" or "Syrup" or "Marshmallow" or "Chocolate" or "ChocolateExpand") replay.blockerHits++;
        }
        return replay;
    }

    private static Replay SecondPlay(string levelText, int seed)
    {
        // The camera's shake when a wrapped candy goes off is measured on its own; without it here, these
        // plays count the board alone. Reduced motion also halves the swirl, which walks the same code.
        using var play = new HeadlessPlay(levelText, seed: seed,
            beforeLoad: _ => Brindle.Game.Accessibility.ComfortSettings.SetReducedMotion(true));
        Restart(play, seed);
        Play(play, measure: false);
        Restart(play, seed);
        return Play(play, measure: true);
    }

    private static void Restart(HeadlessPlay play, int seed)
    {
        Rng.Seed(seed);
        play.scene.RestartGame();
        Assert.True(play.host.RunUntil(() => play.scene.gameStarted, 10f));
    }

    private static string Describe(Replay replay) =>
        string.Join("\n", replay.allocating.Select(f => $"move {f.move} {f.step}: {f.bytes} B"));

    private static string LevelOf(string board, int limit = 40)
    {
        var level = BoardCodes.ParseLevel(board, out _);
        level.id = 1;
        level.limitType = LimitType.Moves;
        level.limit = limit;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        level.goals.Add(new ReachScoreGoal { score = 1_000_000 });
        (level.score1, level.score2, level.score3) = (1_000_000, 2_000_000, 3_000_000);
        return LevelJson.Serialize(level);
    }

    // Levels whose plays fall, cascade and hit: ice, syrup, icing layers, marshmallow, chocolate, fruit, honey.
    [Theory]
    [InlineData(14, 4)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(21, 4)]
    [InlineData(23, 4)]
    [InlineData(26, 4)]
    [InlineData(28, 4)]
    [InlineData(29, 4)]
    [InlineData(32, 4)]
    [InlineData(37, 4)]
    [InlineData(38, 4)]
    [InlineData(39, 4)]
    [InlineData(40, 4)]
    public void A_shipped_level_played_again_allocates_nothing(int level, int seed)
    {
        var replay = SecondPlay(ShippedLevels.Text(level), seed);
        Assert.True(replay.landings > 0, "the play never ran a gravity pass");
        Assert.True(replay.allocating.Count == 0, Describe(replay));
    }

    // Three colours on the diagonals: no swap makes a run, so the first idle hint reshuffles.
    private const string NoMoves = """
        R  G  B  R  G  B  R
        G  B  R  G  B  R  G
        B  R  G  B  R  G  B
        R  G  B  R  G  B  R
        G  B  R  G  B  R  G
        B  R  G  B  R  G  B
        R  G  B  R  G  B  R
        """;

    [Theory]
    [InlineData(3)]
    public void A_reshuffle_played_again_allocates_nothing(int seed)
    {
        var replay = SecondPlay(LevelOf(NoMoves), seed);
        Assert.True(replay.reshuffles > 0, "the play never ran out of moves");
        Assert.Equal(0, replay.misplaced);
        Assert.True(replay.allocating.Count == 0, Describe(replay));
    }

    private const string Blockers = """
        R:ice  G:s2   B      MM     Y:ice  P:s1   R
        G      I3     Y:s1   R:ice  B:s2   I2     G
        B:s1   R      MM     G:s2   I1     Y      P:ice
        Y      P:ice  G      B      R:s1   CH     B
        P:s2   I2     R:ice  Y      G      B:s2   R
        R      Y:s1   B      I4     P:ice  G      MM
        G:ice  B      P:s2   R      Y:s1   R:ice  B
        """;

    [Theory]
    [InlineData(3)]
    public void A_board_full_of_blockers_played_again_allocates_nothing(int seed)
    {
        var replay = SecondPlay(LevelOf(Blockers), seed);
        Assert.True(replay.blockerHits >= 5, $"only {replay.blockerHits} blocker hits");
        Assert.True(replay.allocating.Count == 0, Describe(replay));
    }
}
