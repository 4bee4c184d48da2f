using Brindle.Engine.Objects;
using Brindle.Core;

namespace Brindle.Game.Common;

/// <summary>
/// The pools of every board piece, one child pool per kind. The scene sets the pool references; a level
/// start keeps the pools it can use and drops the others (<see cref="InitializePool"/>).
/// </summary>
public partial class TilePool : Behaviour
{
    public bool isInitialized;

    /// <summary>
    /// Whether a level start makes each pool's copies ahead (<see cref="PoolSizes"/>), as the level scene
    /// wants: nothing is created in play. Off, copies are made as play asks, which suits the bot and the
    /// tests that build many short-lived boards.
    /// </summary>
    public bool makeAhead;

    public ObjectPool blueCandyPool = null!;
    public ObjectPool greenCandyPool = null!;
    public ObjectPool orangeCandyPool = null!;
    public ObjectPool purpleCandyPool = null!;
    public ObjectPool redCandyPool = null!;
    public ObjectPool yellowCandyPool = null!;

    public ObjectPool blueHorizontalStripedCandyPool = null!;
    public ObjectPool greenHorizontalStripedCandyPool = null!;
    public ObjectPool orangeHorizontalStripedCandyPool = null!;
    public ObjectPool purpleHorizontalStripedCandyPool = null!;
    public ObjectPool redHorizontalStripedCandyPool = null!;
    public ObjectPool yellowHorizontalStripedCandyPool = null!;

    public ObjectPool blueVerticalStripedCandyPool = null!;
    public ObjectPool greenVerticalStripedCandyPool = null!;
    public ObjectPool orangeVerticalStripedCandyPool = null!;
    public ObjectPool purpleVerticalStripedCandyPool = null!;
    public ObjectPool redVerticalStripedCandyPool = null!;
    public ObjectPool yellowVerticalStripedCandyPool = null!;

    public ObjectPool blueWrappedCandyPool = null!;
    public ObjectPool greenWrappedCandyPool = null!;
    public ObjectPool orangeWrappedCandyPool = null!;
    public ObjectPool purpleWrappedCandyPool = null!;
    public ObjectPool redWrappedCandyPool = null!;
    public ObjectPool yellowWrappedCandyPool = null!;

    public ObjectPool colorBombCandyPool = null!;

    public ObjectPool honeyPool = null!;
    public ObjectPool icePool = null!;
    public ObjectPool syrup1Pool = null!;
    public ObjectPool syrup2Pool = null!;

    public ObjectPool marshmallowPool = null!;
    public ObjectPool chocolatePool = null!;
    public ObjectPool unbreakablePool = null!;
    public ObjectPool icing1Pool = null!;
    public ObjectPool icing2Pool = null!;
    public ObjectPool icing3Pool = null!;
    public ObjectPool icing4Pool = null!;
    public ObjectPool icing5Pool = null!;

    public ObjectPool cherryPool = null!;

    /// <summary>Serves <see cref="CollectableType.Strawberry"/>.</summary>
    public ObjectPool watermelonPool = null!;

    /// <summary>By <see cref="CandyColor"/>; a null entry is a colour the level does not use.</summary>
    public readonly List<ObjectPool?> candies = new();

    public readonly List<ObjectPool?> horizontalStripedCandies = new();
    public readonly List<ObjectPool?> verticalStripedCandies = new();
    public readonly List<ObjectPool?> wrappedCandies = new();

    /// <summary>By <see cref="SpecialBlockType"/>.</summary>
    public readonly List<ObjectPool?> specialBlocks = new();

    /// <summary>By <see cref="CollectableType"/>.</summary>
    public readonly List<ObjectPool?> collectables = new();

    public ObjectPool? GetCandyPool(CandyColor color) => candies[(int)color];

    public ObjectPool? GetStripedCandyPool(StripeDirection direction, CandyColor color) =>
        direction == StripeDirection.Vertical ? verticalStripedCandies[(int)color] : horizontalStripedCandies[(int)color];

    public ObjectPool? GetWrappedCandyPool(CandyColor color) => wrappedCandies[(int)color];

    public ObjectPool? GetSpecialBlockPool(SpecialBlockType block) => specialBlocks[(int)block];

    public ObjectPool? GetCollectablePool(CollectableType collectable) => collectables[(int)collectable];

    protected override void Awake()
    {
        candies.AddRange(PlainPools);
        horizontalStripedCandies.AddRange(HorizontalStripedPools);
        verticalStripedCandies.AddRange(VerticalStripedPools);
        wrappedCandies.AddRange(WrappedPools);
        specialBlocks.AddRange(SpecialBlockPools);
        collectables.AddRange([cherryPool, watermelonPool]);
    }

    private ObjectPool[] PlainPools =>
        [blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool];

    private ObjectPool[] HorizontalStripedPools =>
    [
        blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool,
        purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool,
    ];

    private ObjectPool[] VerticalStripedPools =>
    [
        blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool,
        purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool,
    ];

    private ObjectPool[] WrappedPools =>
    [
        blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool,
        purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool,
    ];

    private ObjectPool[] SpecialBlockPools =>
        [marshmallowPool, chocolatePool, unbreakablePool, icing1Pool, icing2Pool, icing3Pool, icing4Pool, icing5Pool];
}
