using Brindle.Engine;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Tests.Game.Scenes;

namespace Brindle.Tests.Game.Levels;

/// <summary>
/// A level scene played twice in one host: the first time unmeasured (whatever a first time costs — a pool's
/// high mark, a first sound — is paid then), the second from the same start, with the bytes each frame
/// allocates on this thread counted.
/// </summary>
internal sealed class SteadyPlay : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessPlay play;
    private bool measuring;

    /// <summary>What the measured frames allocated, and in how many frames.</summary>
    public long allocated { get; private set; }
    public int allocatingFrames { get; private set; }

    /// <param name="goal">The score the level asks for: out of reach to keep playing, low to win.</param>
    public SteadyPlay(string board, int goal = 1_000_000, Action<Level>? configure = null)
    {
        play = new HeadlessPlay(SceneLevels.Text(board, l =>
        {
            l.goals.Clear();
            l.goals.Add(new ReachScoreGoal { score = goal });
            (l.score1, l.score2, l.score3) = (goal, 2 * goal, 3 * goal);
            configure?.Invoke(l);
        }));
    }

    public GameBoard board => play.board;

    /// <summary>One frame of 1/60 s after <paramref name="input"/> (what the player does in it), counted once measuring.</summary>
    public void Step(Action? input = null)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        input?.Invoke();
        play.host.Step(Frame);
        var frame = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!measuring || frame == 0) return;
        allocated += frame;
        allocatingFrames++;
    }

    /// <summary>The player's drag from one cell onto its neighbour, a frame a step.</summary>
    public void Drag(int x1, int y1, int x2, int y2)
    {
        Step(() => play.host.PointerDown(play.ScreenOf(x1, y1)));
        Step(() => play.host.PointerMove(play.ScreenOf(x2, y2)));
        Step(() => play.host.PointerUp());
    }

    /// <summary>Frames until the board has settled and, when the level ended, its end popup is open; then a second more.</summary>
    public void Settle()
    {
        for (var f = 0; f < 3600 && !Settled(); f++) Step();
        Assert.True(Settled(), "The board did not settle.\n" + BoardCodes.Write(board));
        for (var i = 0; i < 60; i++) Step();
    }

    private bool Settled() => board.settled && (!play.scene.gameFinished || play.result != LevelResult.Playing);

    /// <summary>
    /// Plays <paramref name="moment"/> once, starts the level again, and plays it again measured. Both plays
    /// draw from the same seed, so the second deals the same refills and cascades as the first: what it
    /// allocates is what the moment costs once its first time is paid, not what a luckier cascade adds.
    /// </summary>
    public void Twice(Action<SteadyPlay> moment, Action<SteadyPlay>? again = null)
    {
        Rng.Seed(Seed);
        moment(this);
        (again ?? Restart)(this);
        // The headless host's record of the sounds played is its own, not the game's: emptied, its room kept.
        play.host.audio.Clear();
        Rng.Seed(Seed);
        measuring = true;
        moment(this);
        measuring = false;
    }

    private const int Seed = 7;

    private static void Restart(SteadyPlay p)
    {
        p.play.scene.RestartGame();
        Assert.True(p.play.host.RunUntil(() => p.play.scene.gameStarted, 10f), "The level did not start again.");
    }

    public void Dispose() => play.Dispose();
}
