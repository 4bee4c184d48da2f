/*
 * Builds a playable GameBoard inside a headless host for the board tests and offers pointer
 * actions, cell lookup and waiting on top of it. The constructor creates the host, wires the board
 * to its pools, camera and renderers, parses the text into a level and sets the board up. From
 * then on a nested Driver calls HandleInput on each update, so every pointer action is followed by
 * a host step that lets the board see it. Tests should dispose the fixture, because it hooks a
 * static sound player.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Render;

namespace Brindle.Tests.Game.Board;

/// <summary>
/// A real board in a headless host, laid out from board text through the real pools and piece templates,
/// played through the real pointer path.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    /// <summary>
    /// Built on first use and then shared by all fixtures, so the atlas is not built again for each
    /// test.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> SharedAtlas = new(() => GameAtlas.Build(false));

    public readonly HeadlessHost host;
    public readonly GameBoard board;
    public readonly Camera camera;
    public readonly List<string> sounds = new();

    public BoardFixture(string text, int seed = 1, Action<Level>? configure = null)
    {
        host = TestHost.Create(seed);
        // This hook is static: a second fixture built while this one is alive would take over its
        // sounds.
        BoardSound.player = sounds.Add;

        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = camObject.AddComponent<Camera>();
        var atlas = SharedAtlas.Value;
        var tilePool = PieceTemplates.BuildTilePool(atlas);
        var fxPool = PieceTemplates.BuildFxPool(atlas);

        board = new GameObject("Board").AddComponent<GameBoard>();
        board.tilePool = tilePool;
        board.fxPool = fxPool;
        board.boardCenter = new GameObject("BoardCenter").transform;
        board.gameCamera = camera;
        board.slotRenderer = new GameObject("Slots").AddComponent<SlotRenderer>();
        board.borderRenderer = new GameObject("Border").AddComponent<SlotRenderer>();
        board.holesRenderer = new GameObject("Holes").AddComponent<SlotRenderer>();
        board.chocolateRenderer = new GameObject("CollectionZone").AddComponent<SlotRenderer>();
        board.gameObject.AddComponent<Driver>().board = board;

        var level = BoardCodes.ParseLevel(text, out var honeyCells);
        // These defaults are set before configure runs, so a test can replace any of them, for
        // example the 20 moves or the six colours.
        level.limitType = LimitType.Moves;
        level.limit = 20;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        // Honey is only ever laid in a level that asks for it.
        if (honeyCells.Count > 0) level.goals.Add(new MarkAllHoneyGoal());
        // The last chance to change the level before SetUpLevel builds the board from it.
        configure?.Invoke(level);
        board.SetUpLevel(level);
        // The parser returns honey as a list of cells apart from the level, so its overlays are
        // placed here, once the board has been set up.
        foreach (var i in honeyCells) board.honeys[i] = board.PlaceOverlay(tilePool.honeyPool, i, -1);
        host.Step();
    }

    /// <summary>The level scene hands the pointer to the board every frame.</summary>
    private sealed class Driver : Behaviour
    {
        public GameBoard board = null!;
        protected override void Update() => board.HandleInput();
    }

    public Tile? this[int x, int y] => board.GetTile(x, y);

    public string Text => BoardCodes.Write(board);

    /// <summary>
    /// Cells are numbered row by row from the top left: on a board 4 wide, (2, 1) is cell 2 + 1 * 4
    /// = 6.
    /// </summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var p = camera.WorldToScreenPoint(board.tilePositions[x + y * board.level.width]);
        return new Vector2(p.X, p.Y);
    }

    public void PointerDown(int x, int y)
    {
        host.PointerDown(ScreenOf(x, y));
        host.Step();
    }

    public void PointerMove(int x, int y)
    {
        host.PointerMove(ScreenOf(x, y));
        host.Step();
    }

    public void PointerUp()
    {
        host.PointerUp();
        host.Step();
    }

    /// <summary>Press on one cell, one move onto the other, release: the player's drag.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        // Each of the three calls runs its own frame, so the board sees press, move and release
        // one after the other. Drag does not wait for the swap to finish; use RunUntilSettled for
        // that.
        PointerDown(fromX, fromY);
        PointerMove(toX, toY);
        PointerUp();
    }

    /// <summary>
    /// Fails the test on a timeout instead of returning a result, and adds the board's text to show
    /// where it got stuck.
    /// </summary>
    public void RunUntilSettled(float timeout = 30f) =>
        Assert.True(host.RunUntil(() => board.settled, timeout), "The board did not settle.\n" + Text);

    public void Dispose()
    {
        // Releases the static hook so that later sounds do not end up in this fixture's list.
        BoardSound.player = null;
        host.Dispose();
    }
}
