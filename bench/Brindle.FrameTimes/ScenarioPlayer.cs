using Brindle.Engine.Hosting;
using Brindle.Engine.Input;
using Brindle.Game.Common;
using Brindle.Game.Scenes;

namespace Brindle.FrameTimes;

/// <summary>
/// Plays a scenario in a host, frame by frame: loads its scene, lets the board come to rest, swaps by the
/// pointer (press, drag onto the neighbour, release — one frame each) and runs until the board has settled
/// again and a short tail after. Each frame goes through <c>step</c>, so the window host can measure it.
/// </summary>
internal sealed class ScenarioPlayer
{
    private const int WarmUpFrames = 30;
    private const int TailFrames = 30;
    private const int MaxFrames = 1800;

    private readonly GameHost host;
    private readonly LevelStage stage;
    private Scenario? current;

    public ScenarioPlayer(GameHost host, IReadOnlyList<Scenario> scenarios, GameSceneAssets assets)
    {
        this.host = host;
        stage = new LevelStage(host, scenarios, assets);
    }

    public LevelStage level => stage;

    /// <summary>The board as laid out, once at rest before the swap.</summary>
    public string boardAtRest { get; private set; } = "";

    /// <summary>The most cascades in a row the last play reached.</summary>
    public int cascades { get; private set; }

    public bool settledInTime { get; private set; }

    /// <summary>Loads the scenario's scene and steps until its board is at rest (unmeasured).</summary>
    public void Load(Scenario scenario, Action step)
    {
        current = scenario;
        stage.Open(scenario);
        var frames = 0;
        do
        {
            step();
            frames++;
        }
        while ((frames < WarmUpFrames || !stage.Find() || !stage.settled) && frames < MaxFrames);
        if (!stage.Find()) throw new InvalidOperationException($"The level of {scenario.name} did not start.");
        boardAtRest = BoardCodes.Write(stage.board);
    }

    /// <summary>Plays the loaded scenario's moment; every frame of it goes through <paramref name="step"/>.</summary>
    public void Play(Action step)
    {
        var scenario = current ?? throw new InvalidOperationException("Load a scenario first.");
        cascades = 0;
        if (scenario.from is not { } from || scenario.to is not { } to)
        {
            for (var i = 0; i < scenario.idleFrames; i++) step();
            settledInTime = true;
            return;
        }
        var a = stage.ScreenOf(from.x, from.y);
        var b = stage.ScreenOf(to.x, to.y);
        host.input.Enqueue(InputEvent.Move(a));
        host.input.Enqueue(InputEvent.Down(0));
        step();
        host.input.Enqueue(InputEvent.Move(b));
        step();
        host.input.Enqueue(InputEvent.Up(0));
        step();
        var frames = 3;
        while (!stage.settled && frames < MaxFrames)
        {
            step();
            cascades = Math.Max(cascades, stage.board.consecutiveCascades);
            frames++;
        }
        settledInTime = stage.settled;
        for (var i = 0; i < TailFrames; i++) step();
    }
}
