using Brindle.Engine.Objects;
using Brindle.Core;

namespace Brindle.Game.Common;

/// <summary>
/// The pools of every short-lived effect, one child pool per kind. Effects come back on their own
/// through their <see cref="AutoKillPooled"/>.
/// </summary>
public partial class FxPool : Component
{
    public bool isInitialized;

    /// <summary>
    /// Whether a level start makes each pool's copies ahead (<see cref="PoolSizes"/>), as the level scene
    /// wants: nothing is created in play. Off, copies are made as play asks, which suits the bot and the
    /// tests that build many short-lived boards.
    /// </summary>
    public bool makeAhead;

    /// <summary>Sparkle where the board creates a special candy, a chocolate or honey during play.</summary>
    public ObjectPool spawnParticles = null!;

    public ObjectPool blueCandyExplosion = null!;
    public ObjectPool greenCandyExplosion = null!;
    public ObjectPool orangeCandyExplosion = null!;
    public ObjectPool purpleCandyExplosion = null!;
    public ObjectPool redCandyExplosion = null!;
    public ObjectPool yellowCandyExplosion = null!;

    public ObjectPool stripedParticles = null!;
    public ObjectPool wrappedCandyExplosion = null!;
    public ObjectPool colorBombExplosion = null!;

    /// <summary>The beam from a colour bomb to each of its targets.</summary>
    public ObjectPool colorBombExplosionFly = null!;

    /// <summary>Honey never bursts; its pool is dropped at every level start.</summary>
    public ObjectPool honeyExplosion = null!;

    public ObjectPool iceExplosion = null!;

    /// <summary>Shared by single and double syrup.</summary>
    public ObjectPool syrupExplosion = null!;

    public ObjectPool marshmallowExplosion = null!;
    public ObjectPool chocolateExplosion = null!;
    public ObjectPool icing1Explosion = null!;
    public ObjectPool icing2Explosion = null!;
    public ObjectPool icing3Explosion = null!;
    public ObjectPool icing4Explosion = null!;
    public ObjectPool icing5Explosion = null!;

    public ObjectPool collectableExplosion = null!;
    public ObjectPool complimentTextPool = null!;

    /// <summary>By <see cref="CandyColor"/>; a null entry is a colour the level does not use.</summary>
    public readonly List<ObjectPool?> candyExplosions = new();

    /// <summary>By <see cref="ElementType"/>.</summary>
    public readonly List<ObjectPool?> elementExplosions = new();

    /// <summary>By <see cref="SpecialBlockType"/>.</summary>
    public readonly List<ObjectPool?> specialBlockExplosions = new();

    public ObjectPool? GetCandyExplosionPool(CandyColor color) => candyExplosions[(int)color];

    public ObjectPool? GetElementExplosion(ElementType element) => elementExplosions[(int)element];

    public ObjectPool? GetSpecialBlockExplosion(SpecialBlockType block) => specialBlockExplosions[(int)block];
}
