using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Audio;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Game.Accessibility;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Brindle.Render;

namespace Brindle.Game.Common;

/// <summary>
/// The playing field of the level scene: the grid of pieces, the overlays, the world position of every
/// cell, the progress of the level and the flags that keep the animated phases apart. Cell (x, y) is index
/// x + y × width, row 0 at the top. One rule of play per file: setup, input, matching, destruction,
/// gravity, moves and hints.
/// </summary>
public partial class GameBoard : Behaviour
{
    // Scene references, set when the scene is built.
    public GameScene? gameScene;
    public GameUi? gameUi;
    public BoosterBar? boosterBar;
    public TilePool tilePool = null!;
    public FxPool fxPool = null!;
    public Transform boardCenter = null!;
    public SlotRenderer? slotRenderer;
    public SlotRenderer? borderRenderer;
    public SlotRenderer? holesRenderer;
    public SlotRenderer? chocolateRenderer;
    public Camera? gameCamera;
    public List<AudioClip> gameSounds = new();

    public Level level = new();
    public GameState gameState = new();
    public int currentLimit;
    public List<Tile?> tiles = new();
    public List<GameObject?> honeys = new();
    public List<GameObject?> ices = new();
    public List<GameObject?> syrups1 = new();
    public List<GameObject?> syrups2 = new();
    public List<Tile?> fakeTiles = new();
    public List<Vector3> tilePositions = new();

    /// <summary>
    /// What the pieces on the board are drawn within: everything below a line just over the board's top
    /// edge, so a top-row hop, squash or hint still shows whole.
    /// </summary>
    public readonly WorldClip pieceClip = new();

    /// <summary>
    /// Per column, what a new piece is drawn within until it lands: everything below the top edge of the
    /// column's first cell, so it slides in from under the frame.
    /// </summary>
    public WorldClip[] entryClips = [];
    public bool drag;
    public Tile? selectedTile;
    public List<Swap> possibleSwaps = new();

    public Tile? lastSelectedTile;
    public int lastSelectedTileX;
    public int lastSelectedTileY;
    public CandyColor lastSelectedCandyColor;
    public Tile? lastOtherSelectedTile;
    public int lastOtherSelectedTileX;
    public int lastOtherSelectedTileY;
    public CandyColor lastOtherSelectedCandyColor;

    public GameConfiguration gameConfig = new();
    public ComboDetector comboDetector = new();
    public List<Tile> suggestedMatch = new();
    public Coroutine? suggestedMatchRoutine;
    public Coroutine? countdownRoutine;
    public bool awardingPassComplete;
    public bool currentlyAwarding;
    public bool inputLocked;
    public EligibleCollectables eligibleCollectables = new();
    public bool explodedChocolate;
    public SwapDirection swapDirection;
    public bool currentlySwapping;
    public MatchDetector horizontalMatchDetector = new HorizontalMatchDetector();
    public MatchDetector verticalMatchDetector = new VerticalMatchDetector();
    public MatchDetector tShapedMatchDetector = new TshapedMatchDetector();
    public MatchDetector lShapedMatchDetector = new LshapedMatchDetector();
    public int consecutiveCascades;
    public List<Tile> markedTiles = new();
    public int matchCount;
    public bool isGravity;
    public int chocolateY = 100;
    public bool haveHoneyGoal;
    public int freeTileCount = -1;
    public bool haveCollectableyGoal;
    public int collectableDroped;

    public float TileW { get; private set; }
    public float TileH { get; private set; }
    public FxPool GetFxPool => fxPool;
    public bool CurrentlyAwarding => currentlyAwarding;
    public bool IsGravity => isGravity;

    public Tile? GetTile(int x, int y)
    {
        if (x < 0 || y < 0 || x >= level.width || y >= level.height) return null;
        var idx = x + y * level.width;
        return idx < tiles.Count ? tiles[idx] : null;
    }

    public Tile? GetTile(int idx) => InsideBoard(idx) && idx < tiles.Count ? tiles[idx] : null;

    public bool InsideBoard(int x, int y) => x >= 0 && x < level.width && y >= 0 && y < level.height;

    public bool InsideBoard(int index) =>
        level.width > 0 && index % level.width >= 0 && index / level.width >= 0 && index / level.width < level.height && index >= 0;

    public Tile? FakeGetTile(int x, int y) =>
        InsideBoard(x, y) && x + y * level.width < fakeTiles.Count ? fakeTiles[x + y * level.width] : null;

    public void FakeSetTile(Tile? tile, int x, int y)
    {
        if (!InsideBoard(x, y)) return;
        fakeTiles[x + y * level.width] = tile;
    }

    public static bool IsSpecialCandy(Tile? tile) => tile is StripedCandy or WrappedCandy or ColorBomb;

    public static bool IsNormalCandy(Tile? tile) => tile is Candy and not StripedCandy and not WrappedCandy;

    public CandyColor GetRandomCandyColor() => colors[Engine.Rng.Range(0, colors.Count)];

    public bool HasHoney(int index) => index >= 0 && index < honeys.Count && honeys[index] is not null;

    public void UpdateScore(int score)
    {
        if (awardClosed) return;
        gameState.score += score;
        // The HUD reads an int; past that it shows the top of its range rather than a wrapped number.
        var shown = (int)Math.Clamp(gameState.score, int.MinValue, int.MaxValue);
        gameUi?.SetScore(shown);
        gameUi?.SetProgressBar(shown);
    }

    /// <summary>The cell a piece stands in, or −1 when it is no longer on the grid.</summary>
    public int IndexOfTile(Tile? tile)
    {
        if (tile is null) return -1;
        var idx = tile.x + tile.y * level.width;
        if (InsideBoard(tile.x, tile.y) && idx < tiles.Count && tiles[idx] == tile) return idx;
        return tiles.IndexOf(tile);
    }

    /// <summary>Empties the piece's cell if the piece is still there.</summary>
    public void RemoveFromTiles(Tile? tile)
    {
        var idx = IndexOfTile(tile);
        if (idx >= 0) tiles[idx] = null;
    }

    public bool IsHole(int index) => index >= 0 && index < level.tiles.Count && level.tiles[index] is HoleTile;

    public bool IsBlockHole(int index) => index >= 0 && index < level.tiles.Count && level.tiles[index] is BlockHoleTile;

    public bool IsUnderIce(int index) => index >= 0 && index < level.tiles.Count && level.tiles[index]?.elementType == ElementType.Ice;

    /// <summary>
    /// A piece leaves the board for good: it is no longer waiting to go off, and goes back to its pool
    /// (which may hand the same object out again as a new piece).
    /// </summary>
    public void ReleaseTile(Tile tile)
    {
        markedTiles.Remove(tile);
        ReturnToPool(tile);
    }

    /// <summary>Hands a piece back to the pool that made it.</summary>
    public static void ReturnToPool(Tile tile)
    {
        var pooled = tile.GetComponent<PooledObject>();
        if (pooled?.pool is not null) pooled.pool.ReturnObject(tile.gameObject);
        else tile.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        BoardSound.AddSounds(gameSounds);
        // The player's animation speed from the last session.
        ComfortSettings.Apply();
        keyboardCursor ??= KeyboardCursor.Attach(this);
        boosterAim ??= BoosterAim.Attach(this);
    }

    protected override void OnDestroy() => BoardSound.RemoveSounds(gameSounds);
}
