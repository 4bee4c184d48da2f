using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using Brindle.Services;

namespace Brindle.Game.Bot;

/// <summary>
/// One level laid out on a real board in its own headless host: the real pools, piece templates and
/// pointer path, but nothing that only draws (no slot meshes, no HUD, sprites without pixels), so a bot
/// can play thousands of boards a minute. The host belongs to the thread that created it; a player
/// lays its tables one after another on one host of its own.
/// </summary>
public sealed class BotTable : IDisposable
{
    private static readonly Lazy<SpriteAtlas> SharedAtlas = new(() => GameAtlas.Build(withPixels: false));
    private static readonly Action<string> Silence = _ => { };

    public readonly HeadlessHost host;
    public readonly GameBoard board;
    /// <summary>The level scene's controller: it decides the end of the level and runs the award.</summary>
    public readonly GameScene scene;
    public readonly Camera camera;
    private readonly bool ownsHost;
    private readonly World? previous;

    /// <param name="reused">
    /// A host to lay this table on, reset first (<see cref="HeadlessHost.Reset"/>) so the play is the one a
    /// new host would give, and left open by <see cref="Dispose"/>; null for a new host of the table's own.
    /// </param>
    public BotTable(Level level, GameConfiguration configuration, int seed, HeadlessHost? reused = null)
    {
        if (reused is null)
        {
            host = new HeadlessHost(seed);
            ownsHost = true;
        }
        else
        {
            previous = World.CurrentOrNull;
            reused.Reset(seed);
            host = reused;
        }
        // The level's end reports to these; a bot's plays go nowhere.
        host.world.SetService<IAnalytics>(new BotAnalytics());
        host.world.SetService<IInvitations>(new LocalInvitations());
        // The board plays its clips by name; nobody listens at this table.
        BoardSound.player = Silence;

        var quiet = new GameObject("Effects Off").AddComponent<EffectsOff>();

        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = camObject.AddComponent<Camera>();
        // The camera maps the pointer onto the board but sees nothing: no one looks at a bot's frames, so
        // recording and sorting a draw list every frame would be the bot's biggest cost.
        camera.cullingMask = 0;
        var atlas = SharedAtlas.Value;
        // The table plays only the board: its one service is the atlas the pieces look their sprites up in.
        host.world.SetService(atlas);

        board = new GameObject("Board").AddComponent<GameBoard>();
        board.tilePool = PieceTemplates.BuildTilePool(atlas);
        board.fxPool = PieceTemplates.BuildFxPool(atlas);
        board.boardCenter = new GameObject("BoardCenter").transform;
        board.gameCamera = camera;
        quiet.root = board.fxPool.gameObject;
        board.gameConfig = configuration;
        board.SetUpLevel(level);
        // The level scene's controller hands the pointer to the board, as in the game.
        scene = new GameObject("GameScene").AddComponent<GameScene>();
        scene.gameBoard = board;
        scene.boardReady = true;
        board.gameScene = scene;
        host.Step(0f);
        // Without a popup manager the goals popup is not there to wait for: play starts at once.
        host.Step(GameScene.GoalsPopupDelay);
    }

    /// <summary>
    /// Particle effects draw from the game's one random source as they emit, and how much they emit
    /// depends on the frame length; left on, the same seed would play another game at another step.
    /// They only ever draw, so a bot's table keeps them still: every new effect copy is switched off
    /// before its first update (this behaviour was made first, so it updates first).
    /// </summary>
    private sealed class EffectsOff : Behaviour
    {
        public GameObject? root;
        private readonly List<ParticleSystem> found = new();
        // Copies per pool as last seen: only a pool that made a copy is looked through again.
        private int[] seen = [];

        protected override void Update()
        {
            if (root is null) return;
            var pools = root.transform;
            if (seen.Length != pools.childCount)
            {
                seen = new int[pools.childCount];
                Array.Fill(seen, -1);
            }
            for (var i = 0; i < seen.Length; i++)
            {
                var pool = pools.GetChild(i);
                if (pool.childCount == seen[i]) continue;
                seen[i] = pool.childCount;
                found.Clear();
                pool.gameObject.GetComponentsInChildren(found, includeInactive: true);
                foreach (var ps in found) ps.enabled = false;
            }
        }
    }

    /// <summary>The level scene decided the end: lost, or won with its award run and the win popup due.</summary>
    public bool decided => scene.gameFinished && (!scene.levelWon || scene.winPopupOpened);

    public Vector2 ScreenOf(int cell)
    {
        var p = camera.WorldToScreenPoint(board.tilePositions[cell]);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        BoardSound.player = null;
        if (ownsHost) host.Dispose();
        else World.Restore(previous);
    }
}
