using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Render;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// A file that loads is played: the board reads it through its own resource path in a headless host,
/// settles, and takes a few random swaps through the pointer. It must neither throw, nor stop settling,
/// nor log at error level.
/// </summary>
/// <param name="note">Why the level was not played, or the level fault the board reported while playing it.</param>
internal readonly record struct PlayResult(int swaps, string? fault, string? note = null);

internal static class FuzzBoard
{
    private const int Swaps = 3;
    // The board promises input back within this long after any swap; a board that breaks it is a fault.
    private const float SettleSeconds = GameBoard.MaxInputLockSeconds;

    private static readonly Lazy<SpriteAtlas> SharedAtlas = new(() => GameAtlas.Build(false));
    private static readonly string ShippedLevel = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "1.json"));
    private static readonly string ShippedConfiguration = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "game_configuration.json"));

    /// <summary>Plays the fuzzed file: a level, or a configuration with the first level.</summary>
    public static PlayResult Play(FuzzCase fuzz)
    {
        var files = new Dictionary<string, string>
        {
            ["Levels/1"] = fuzz.source.kind == SeedKind.Level ? fuzz.text : ShippedLevel,
            ["game_configuration"] = fuzz.source.kind == SeedKind.Configuration ? fuzz.text : ShippedConfiguration,
        };
        var level = LevelJson.Deserialize<Level>(files["Levels/1"], "Levels/1");
        // The game refuses such a level before the board sees it, the way it refuses one that does not load.
        if (LevelChecks.Refusal(level, "Levels/1") is { } refusal) return new(-1, null, "refused for play: " + refusal.Fault);
        // Built before the host, so the atlas never draws on a case's random numbers and a replayed case repeats.
        var atlas = SharedAtlas.Value;
        using var host = TestHost.Create(fuzz.seed);
        BoardSound.player = static _ => { };
        var stage = "setting up the board";
        var swaps = 0;
        try
        {
            var board = Build(files, atlas);
            var camera = board.gameCamera!;
            board.LoadLevel();
            host.Step();
            stage = "starting play";
            board.StartGame();
            board.ApplyGravity(0f);
            if (!Settle(host, board)) return new(swaps, $"the board did not settle within {SettleSeconds} s after the start\n{BoardCodes.Write(board)}");

            var random = new Random(fuzz.seed);
            for (var turn = 0; turn < Swaps; turn++)
            {
                if (board.possibleSwaps.Count == 0)
                {
                    stage = "reshuffling a board without moves";
                    board.HighlightRandomMatch();
                    if (!Settle(host, board)) return new(swaps, $"the board did not settle within {SettleSeconds} s after a reshuffle\n{BoardCodes.Write(board)}");
                    if (board.possibleSwaps.Count == 0) break;
                }
                var swap = board.possibleSwaps[random.Next(board.possibleSwaps.Count)];
                stage = $"swap {turn + 1} from ({swap.tileB.x}, {swap.tileB.y}) to ({swap.tileA.x}, {swap.tileA.y})";
                Drag(host, board, camera, swap.tileB.x, swap.tileB.y, swap.tileA.x, swap.tileA.y);
                swaps++;
                if (!Settle(host, board)) return new(swaps, $"the board did not settle within {SettleSeconds} s after {stage}\n{BoardCodes.Write(board)}");
            }
            string? reported = null;
            foreach (var error in host.log.errors)
            {
                if (!KnownBoardFaults.Reports(error)) return new(swaps, $"logged at error level: {error}");
                reported = "played; the board reported: " + error;
            }
            return new(swaps, null, reported);
        }
        catch (Exception e)
        {
            return new(swaps, $"{e.GetType().Name} while {stage}: {e}");
        }
        finally
        {
            BoardSound.player = null;
        }
    }

    private static GameBoard Build(Dictionary<string, string> files, SpriteAtlas atlas)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var board = new GameObject("Board").AddComponent<GameBoard>();
        board.tilePool = PieceTemplates.BuildTilePool(atlas);
        board.fxPool = PieceTemplates.BuildFxPool(atlas);
        board.boardCenter = new GameObject("BoardCenter").transform;
        board.gameCamera = camera;
        board.slotRenderer = new GameObject("Slots").AddComponent<SlotRenderer>();
        board.borderRenderer = new GameObject("Border").AddComponent<SlotRenderer>();
        board.holesRenderer = new GameObject("Holes").AddComponent<SlotRenderer>();
        board.chocolateRenderer = new GameObject("CollectionZone").AddComponent<SlotRenderer>();
        board.gameObject.AddComponent<Driver>().board = board;
        board.resources = path => files.GetValueOrDefault(path);
        return board;
    }

    private static bool Settle(HeadlessHost host, GameBoard board) =>
        host.RunUntil(() => board.settled, SettleSeconds);

    private static void Drag(HeadlessHost host, GameBoard board, Camera camera, int fromX, int fromY, int toX, int toY)
    {
        host.PointerDown(Screen(board, camera, fromX, fromY));
        host.Step();
        host.PointerMove(Screen(board, camera, toX, toY));
        host.Step();
        host.PointerUp();
        host.Step();
    }

    private static Vector2 Screen(GameBoard board, Camera camera, int x, int y)
    {
        var p = camera.WorldToScreenPoint(board.tilePositions[x + y * board.level.width]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The level scene hands the pointer to the board every frame.</summary>
    private sealed class Driver : Behaviour
    {
        public GameBoard board = null!;
        protected override void Update() => board.HandleInput();
    }
}
