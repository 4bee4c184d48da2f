using System.Numerics;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Headless;

namespace Brindle.FrameTimes;

/// <summary>
/// The game's own level scene — managers, sky, board with its pools, outline and effects, HUD and booster
/// bar — with each scenario's board served as a level file of its own number, so a heavy moment starts
/// from a known layout through the same opening a player's level takes.
/// </summary>
internal sealed class LevelStage
{
    private readonly OverriddenResources resources;
    private readonly Dictionary<string, int> numbers = new();
    private GameScene? scene;

    public LevelStage(GameHost host, IReadOnlyList<Scenario> scenarios, GameSceneAssets assets)
    {
        resources = new OverriddenResources(host.resources);
        for (var i = 0; i < scenarios.Count; i++)
        {
            numbers[scenarios[i].name] = i + 1;
            resources.Set(FileUtils.LevelPath(i + 1), LevelText(scenarios[i].board));
        }
        host.UseResources(resources);
        ManagerTemplates.PlaceLoader();
        GameSceneBuilder.Register(host.scenes, assets);
    }

    public GameBoard board => scene?.gameBoard ?? throw new InvalidOperationException("No level is open.");
    public Camera camera => board.gameCamera!;

    /// <summary>Asks for the scenario's level; <see cref="Find"/> picks the scene up once it is built.</summary>
    public void Open(Scenario scenario)
    {
        scene = null;
        Rng.Seed(scenario.seed);
        var manager = PuzzleMatchManager.instance!;
        manager.lastSelectedLevel = numbers[scenario.name];
        // Opening a level costs a life; a run opens dozens, and must never be turned away for want of one.
        manager.livesSystem?.AddLife();
        SceneManager.LoadScene(GameScene.SceneName);
    }

    /// <summary>True once the opened level's scene has started play.</summary>
    public bool Find()
    {
        scene ??= GameObject.Find("GameScene")?.GetComponent<GameScene>();
        return scene is { gameStarted: true };
    }

    public bool settled => scene is { } s && s.gameBoard.settled;

    /// <summary>Where the player would put the pointer on cell (x, y), in screen (design) pixels.</summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var p = camera.WorldToScreenPoint(board.tilePositions[x + y * board.level.width]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A level file for a board: moves to spare, every colour, a score goal and every booster.</summary>
    private static string LevelText(string boardText)
    {
        var level = BoardCodes.ParseLevel(boardText, out _);
        level.id = 1;
        level.limitType = LimitType.Moves;
        level.limit = 30;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        level.score1 = 1000;
        level.score2 = 5000;
        level.score3 = 10000;
        level.goals.Add(new ReachScoreGoal { score = 5000 });
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        return LevelJson.Serialize(level);
    }
}
