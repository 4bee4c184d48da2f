using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Render;

namespace Brindle.FrameTimes;

/// <summary>
/// The level scene as the game lays it out — camera, board with its pools, outline and effects, the HUD
/// over it — with the board built from board text, so each heavy moment starts from a known layout.
/// </summary>
internal sealed class LevelStage
{
    public GameBoard board { get; private set; } = null!;
    public Camera camera { get; private set; } = null!;

    /// <summary>Builds the scene's objects for <paramref name="boardText"/> (board codes, one row a line).</summary>
    public void Build(string boardText)
    {
        var atlas = GameSprites.atlas;
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = new Color(0.98f, 0.62f, 0.58f);

        var boardObject = new GameObject("GameBoard");
        board = boardObject.AddComponent<GameBoard>();
        board.resources = Resources.Load;
        board.tilePool = PieceTemplates.BuildTilePool(atlas, boardObject.transform);
        board.fxPool = PieceTemplates.BuildFxPool(atlas, boardObject.transform);
        board.boardCenter = new GameObject("BoardCenter", boardObject.transform).transform;
        board.gameCamera = camera;
        var outline = BoardOutline.Create(boardObject.transform, atlas);
        board.slotRenderer = outline.slotRenderer;
        board.borderRenderer = outline.borderRenderer;
        board.holesRenderer = outline.holesRenderer;
        board.chocolateRenderer = outline.chocolateRenderer;
        boardObject.AddComponent<PointerToBoard>().board = board;
        board.gameConfig = LoadConfiguration();
        board.gameUi = HudStandIn.Create(atlas);

        var level = BoardCodes.ParseLevel(boardText, out _);
        level.limitType = LimitType.Moves;
        level.limit = 30;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        level.score1 = 1000;
        level.score2 = 5000;
        level.score3 = 10000;
        level.goals.Add(new ReachScoreGoal { score = 5000 });
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        board.SetUpLevel(level);
    }

    private static GameConfiguration LoadConfiguration()
    {
        try
        {
            return FileUtils.LoadGameConfiguration(Resources.Load);
        }
        catch (Exception e) when (e is LevelLoadException or IOException)
        {
            Console.Error.WriteLine($"warning: game configuration not read ({e.Message}); the defaults play.");
            return new GameConfiguration();
        }
    }

    public bool settled => !board.inputLocked && !board.currentlySwapping && board.matchCount == 0 && !board.isGravity;

    /// <summary>Where the player would put the pointer on cell (x, y), in screen (design) pixels.</summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var p = camera.WorldToScreenPoint(board.tilePositions[x + y * board.level.width]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The level scene hands the pointer to the board every frame.</summary>
    private sealed class PointerToBoard : Behaviour
    {
        public GameBoard board = null!;
        protected override void Update() => board.HandleInput();
    }
}
