/*
 * Builds the level's two pool roots, one for pieces and overlays and one for effects.
 * BuildTilePool and BuildFxPool each instantiate a root prefab whose callback adds the pool
 * component and fills its fields through MakePool. MakePool stores a build callback as the pool's
 * template, so the lambdas describe a single copy and capture the sprites, colours and types it
 * needs. Candy pools run by colour number from 0 to 5, and CandyTints, the sprite lookups and the
 * field tuples must keep that same order. Effects also receive a lifetime and a replay component
 * from the local function Fx.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Common;

/// <summary>
/// The object templates of every piece, overlay and board effect, and the two pool objects that hold
/// them, as the level scene places them.
/// </summary>
public static partial class PieceTemplates
{
    /// <summary>
    /// Indexed by CandyColor: blue, green, orange, purple, red, yellow. Both the candy bursts and
    /// the strip gradients read it, so reordering it would miscolour both.
    /// </summary>
    private static readonly Color[] CandyTints =
    [
        new(0.25f, 0.55f, 1f), new(0.3f, 0.85f, 0.35f), new(1f, 0.6f, 0.15f),
        new(0.7f, 0.35f, 0.95f), new(1f, 0.25f, 0.3f), new(1f, 0.9f, 0.25f),
    ];

    /// <summary>The piece pools, one child object per pool, each holding <paramref name="initialSize"/> copies once the level starts.</summary>
    public static TilePool BuildTilePool(SpriteAtlas atlas, Transform? parent = null, int initialSize = 0)
    {
        // Assigned inside the root's build callback, so it is only usable once Instantiate has
        // returned.
        TilePool tilePool = null!;
        var glow = Find(atlas, SpriteNames.Glow);
        new Prefab("TilePool", root =>
        {
            var p = tilePool = root.AddComponent<TilePool>();
            ObjectPool Pool(string name, Action<GameObject> build) => MakePool(root, name, initialSize, build);

            // Makes six pools of one kind, indexed by colour number. The add callback runs after
            // Piece, so it only has to attach what sets this kind apart.
            ObjectPool[] Colored(string kind, Func<int, string> sprite, Action<GameObject, CandyColor> add)
            {
                var pools = new ObjectPool[6];
                for (var c = 0; c < 6; c++)
                {
                    // Declared inside the loop so that each build lambda captures its own colour.
                    // Capturing c instead would share one variable, which is 6 once the loop has
                    // ended.
                    var color = (CandyColor)c;
                    var look = Find(atlas, sprite(c));
                    // The enum's name comes first, so colour 0 with kind "Candy" gives the
                    // template "BlueCandy" and the pool object "BlueCandyPool".
                    pools[c] = Pool(color + kind, go => { Piece(go, look, glow); add(go, color); });
                }
                return pools;
            }

            // The tuple pairs fields with array slots by position alone, so the field order has to
            // match the colour numbers; a swap would still compile and hand out the wrong colour.
            var plain = Colored("Candy", SpriteNames.Candy, (go, c) => go.AddComponent<Candy>().color = c);
            (p.blueCandyPool, p.greenCandyPool, p.orangeCandyPool, p.purpleCandyPool, p.redCandyPool, p.yellowCandyPool) =
                (plain[0], plain[1], plain[2], plain[3], plain[4], plain[5]);
            var h = Colored("HorizontalStriped", SpriteNames.StripedHorizontal, (go, c) => Striped(go, c, StripeDirection.Horizontal));
            (p.blueHorizontalStripedCandyPool, p.greenHorizontalStripedCandyPool, p.orangeHorizontalStripedCandyPool,
                p.purpleHorizontalStripedCandyPool, p.redHorizontalStripedCandyPool, p.yellowHorizontalStripedCandyPool) =
                (h[0], h[1], h[2], h[3], h[4], h[5]);
            var v = Colored("VerticalStriped", SpriteNames.StripedVertical, (go, c) => Striped(go, c, StripeDirection.Vertical));
            (p.blueVerticalStripedCandyPool, p.greenVerticalStripedCandyPool, p.orangeVerticalStripedCandyPool,
                p.purpleVerticalStripedCandyPool, p.redVerticalStripedCandyPool, p.yellowVerticalStripedCandyPool) =
                (v[0], v[1], v[2], v[3], v[4], v[5]);
            var w = Colored("Wrapped", SpriteNames.Wrapped, (go, c) => Wrapped(go, atlas, c));
            (p.blueWrappedCandyPool, p.greenWrappedCandyPool, p.orangeWrappedCandyPool,
                p.purpleWrappedCandyPool, p.redWrappedCandyPool, p.yellowWrappedCandyPool) =
                (w[0], w[1], w[2], w[3], w[4], w[5]);

            // The colour bomb has no colour of its own, so it gets a single pool outside Colored.
            p.colorBombCandyPool = Pool("ColorBomb", go => { Piece(go, Find(atlas, SpriteNames.ColorBomb), glow); go.AddComponent<ColorBomb>(); });

            // Overlays get a sprite but no collider, tag or animator, unlike the pieces.
            p.honeyPool = Pool("Honey", go => Overlay(go, Find(atlas, SpriteNames.Honey)));
            p.icePool = Pool("Ice", go => Overlay(go, Find(atlas, SpriteNames.Ice)));
            p.syrup1Pool = Pool("Syrup1", go => Overlay(go, Find(atlas, SpriteNames.Syrup1)));
            p.syrup2Pool = Pool("Syrup2", go => Overlay(go, Find(atlas, SpriteNames.Syrup2)));

            // Sprite and type travel together, and the type's name also names the pool.
            // Unbreakable is the one type whose destructable flag is false.
            ObjectPool Block(SpecialBlockType type, string sprite) => Pool(type.ToString(), go =>
            {
                Piece(go, Find(atlas, sprite), glow);
                var block = go.AddComponent<SpecialBlock>();
                block.type = type;
                block.destructable = type != SpecialBlockType.Unbreakable;
            });
            p.marshmallowPool = Block(SpecialBlockType.Marshmallow, SpriteNames.Marshmallow);
            p.chocolatePool = Block(SpecialBlockType.Chocolate, SpriteNames.Chocolate);
            p.unbreakablePool = Block(SpecialBlockType.Unbreakable, SpriteNames.Unbreakable);
            // Icing sprites are numbered by layer, 1 to 5, while the enum values run from 3 to 7,
            // so a cast of the type would not give the sprite number.
            p.icing1Pool = Block(SpecialBlockType.Icing1, SpriteNames.Icing(1));
            p.icing2Pool = Block(SpecialBlockType.Icing2, SpriteNames.Icing(2));
            p.icing3Pool = Block(SpecialBlockType.Icing3, SpriteNames.Icing(3));
            p.icing4Pool = Block(SpecialBlockType.Icing4, SpriteNames.Icing(4));
            p.icing5Pool = Block(SpecialBlockType.Icing5, SpriteNames.Icing(5));

            p.cherryPool = Pool("Cherry", go => { Piece(go, Find(atlas, SpriteNames.Cherry), glow); go.AddComponent<Collectable>().type = CollectableType.Cherry; });
            // This field serves strawberries: its template name, sprite and collectable type all
            // say Strawberry, whatever the field is called.
            p.watermelonPool = Pool("Strawberry", go => { Piece(go, Find(atlas, SpriteNames.Strawberry), glow); go.AddComponent<Collectable>().type = CollectableType.Strawberry; });
        }).Instantiate(parent);
        return tilePool;
    }

    /// <summary>The effect pools; every effect hands itself back after its visible life.</summary>
    public static FxPool BuildFxPool(SpriteAtlas atlas, Transform? parent = null, int initialSize = 0)
    {
        FxPool fxPool = null!;
        new Prefab("FxPool", root =>
        {
            var p = fxPool = root.AddComponent<FxPool>();
            // Wraps a look with what pooling needs: a timed return and a replay on each enable.
            // The look is built first so its particle systems exist when ReplayParticlesOnEnable
            // searches the children. The life has to outlast the slowest particle, or the effect
            // is cut short.
            ObjectPool Fx(string name, float life, Action<GameObject> build) =>
                MakePool(root, name, initialSize, go => { build(go); go.AddComponent<AutoKillPooled>().time = life; go.AddComponent<ReplayParticlesOnEnable>(); });
            // Particles live at most 0.6 s by default, so a 1 s life covers the whole burst.
            ObjectPool Burst(string name, string sprite, Color tint, int count = 12) =>
                Fx(name, 1f, go => Particles(go, Find(atlas, sprite), tint, count));

            p.spawnParticles = Burst("SpawnParticles", SpriteNames.Sparkle, Color.white, 8);
            var bursts = new ObjectPool[6];
            // The cast binds before the plus, so 0 gives "BlueCandyExplosion". Using c directly is
            // fine here because the name and tint are evaluated during the call, not later in the
            // lambda.
            for (var c = 0; c < 6; c++) bursts[c] = Burst((CandyColor)c + "CandyExplosion", SpriteNames.Particle, CandyTints[c]);
            (p.blueCandyExplosion, p.greenCandyExplosion, p.orangeCandyExplosion, p.purpleCandyExplosion, p.redCandyExplosion, p.yellowCandyExplosion) =
                (bursts[0], bursts[1], bursts[2], bursts[3], bursts[4], bursts[5]);
            // A strip flies for half a second beyond the board.
            p.stripedParticles = Fx("StripedParticles", 0.8f, go => StripEffect(go, atlas));
            // The last two numbers are the spray count and the reach; the colour bomb below uses
            // 24 and 2.4 for a bigger blast.
            p.wrappedCandyExplosion = Fx("WrappedCandyExplosion", 1f, go => BlastEffect(go, Find(atlas, SpriteNames.Ring), Find(atlas, SpriteNames.Glow), Find(atlas, SpriteNames.StarParticle), Color.white, 10, 1.6f));
            p.colorBombExplosion = Fx("ColorBombExplosion", 1f, go => BlastEffect(go, Find(atlas, SpriteNames.Ring), Find(atlas, SpriteNames.Glow), Find(atlas, SpriteNames.StarParticle), Color.white, 24, 2.4f));
            // A beam takes up to 0.1 s per world unit; a board is well under twenty units across.
            p.colorBombExplosionFly = Fx("ColorBombExplosionFly", 2f, go => BeamEffect(go, atlas));
            p.honeyExplosion = Burst("HoneyExplosion", SpriteNames.Particle, new Color(1f, 0.75f, 0.2f));
            p.iceExplosion = Fx("IceExplosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.IceShard), Find(atlas, SpriteNames.Ring), new Color(0.8f, 0.95f, 1f), 14, 9f));
            // Passing null for the ring leaves debris only. The closing numbers are the piece
            // count and the gravity.
            p.syrupExplosion = Fx("SyrupExplosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.Particle), null, new Color(0.8f, 0.45f, 0.2f), 12, 7f));
            p.marshmallowExplosion = Fx("MarshmallowExplosion", 1f, go => PuffEffect(go, Find(atlas, SpriteNames.MarshmallowPuff), Find(atlas, SpriteNames.Ring)));
            p.chocolateExplosion = Fx("ChocolateExplosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.ChocolateCrumb), null, Color.white, 16, 10f));
            // Thicker icing sheds more flakes: two more per layer, from 8 for the first to 16 for
            // the fifth.
            p.icing1Explosion = Fx("Icing1Explosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.IcingFlake), Find(atlas, SpriteNames.Ring), Color.white, 8, 6f));
            p.icing2Explosion = Fx("Icing2Explosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.IcingFlake), Find(atlas, SpriteNames.Ring), Color.white, 10, 6f));
            p.icing3Explosion = Fx("Icing3Explosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.IcingFlake), Find(atlas, SpriteNames.Ring), Color.white, 12, 6f));
            p.icing4Explosion = Fx("Icing4Explosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.IcingFlake), Find(atlas, SpriteNames.Ring), Color.white, 14, 6f));
            p.icing5Explosion = Fx("Icing5Explosion", 1f, go => DebrisEffect(go, Find(atlas, SpriteNames.IcingFlake), Find(atlas, SpriteNames.Ring), Color.white, 16, 6f));
            p.collectableExplosion = Fx("CollectableExplosion", 1f, go => BlastEffect(go, Find(atlas, SpriteNames.Ring), Find(atlas, SpriteNames.Glow), Find(atlas, SpriteNames.StarParticle), new Color(1f, 0.92f, 0.55f), 18, 1.8f));
            // This effect has no particle systems, so the replay component finds nothing to
            // restart and only the timed return matters.
            p.complimentTextPool = Fx("ComplimentText", 1.5f, go => go.AddComponent<SpriteRenderer>().sprite = Find(atlas, SpriteNames.TextGood));
        }).Instantiate(parent);
        return fxPool;
    }

    /// <summary>The atlas sprite, or a blank one of a cell's size while the art for it is missing.</summary>
    private static Sprite Find(SpriteAtlas atlas, string name)
    {
        if (atlas.TryGet(name, out var sprite)) return sprite;
        // The key includes the sprite name, so each missing sprite is reported separately and
        // repeated lookups don't flood the log.
        Engine.Log.WarningOnce("missing-sprite:" + name, $"The atlas has no sprite \"{name}\"; a blank cell stands in.");
        return new Sprite(name, 128, 128, new Vector2(0.5f, 0.5f), 128f);
    }

    /// <summary>
    /// Adds a child object holding the pool and records how to build a copy; initialSize is only
    /// stored here, not acted on.
    /// </summary>
    private static ObjectPool MakePool(GameObject root, string name, int initialSize, Action<GameObject> build)
    {
        var pool = new GameObject(name + "Pool", root.transform).AddComponent<ObjectPool>();
        pool.objectTemplate = new Prefab(name, build);
        pool.initialSize = initialSize;
        return pool;
    }

    /// <summary>A piece the pointer can press: sprite, collider, the "Tile" tag, and the piece clips with their glow.</summary>
    private static void Piece(GameObject go, Sprite sprite, Sprite glow)
    {
        go.tag = GameBoard.TileTag;
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        // The press area follows the sprite, so changing the art's size changes where a piece can
        // be touched.
        go.AddComponent<BoxCollider2D>().size = sprite.size;
        // The piece clips find this halo by its child name, PieceAnimations.GlowName, so other
        // children should not reuse that name.
        PieceAnimations.AddGlow(go, glow);
        go.AddComponent<Animator>().runtimeAnimatorController = PieceAnimations.controller;
    }

    /// <summary>
    /// Expects go to have been through Piece already and adds only the candy's behaviour; the
    /// stripes themselves are in the sprite.
    /// </summary>
    private static void Striped(GameObject go, CandyColor color, StripeDirection direction)
    {
        var striped = go.AddComponent<StripedCandy>();
        striped.color = color;
        striped.direction = direction;
    }

    private static void Wrapped(GameObject go, SpriteAtlas atlas, CandyColor color)
    {
        go.AddComponent<WrappedCandy>().color = color;
        var shine = new GameObject("Shine", go.transform);
        shine.AddComponent<SpriteRenderer>().sprite = Find(atlas, SpriteNames.Glow);
        var shineAnimator = shine.AddComponent<Animator>();
        var lightning = new GameObject("Lightning", go.transform);
        // No burst, since the sparkle is a steady 20 a second that loops for as long as its object
        // is active.
        var ps = Particles(lightning, Find(atlas, SpriteNames.Sparkle), Color.white, 0);
        ps.loop = true;
        ps.emissionRate = 20f;
        // Hidden until the candy is marked.
        shine.SetActive(false);
        lightning.SetActive(false);
        // The bomb holds direct references to both components, so it can reach them while their
        // objects are inactive.
        var bomb = go.AddComponent<LightningBomb>();
        bomb.shineAnimator = shineAnimator;
        bomb.lightningParticleSystem = ps;
    }

    private static void Overlay(GameObject go, Sprite sprite) => go.AddComponent<SpriteRenderer>().sprite = sprite;

    /// <summary>
    /// Common starting point for the particle effects: half a second long, shrinking to nothing,
    /// with values callers then override. It adds a new component on every call, so call it once
    /// per object.
    /// </summary>
    private static ParticleSystem Particles(GameObject go, Sprite sprite, Color tint, int burst)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.startColor = tint;
        ps.loop = false;
        ps.duration = 0.5f;
        ps.startLifetime = new FloatRange(0.3f, 0.6f);
        ps.startSpeed = new FloatRange(1f, 3f);
        ps.startSize = new FloatRange(0.1f, 0.25f);
        ps.sizeOverLifetimeEnd = 0f;
        // Zero means no burst at all, for looping emitters that set an emissionRate instead.
        if (burst > 0) ps.bursts = [new ParticleBurst(0f, burst)];
        return ps;
    }
}
