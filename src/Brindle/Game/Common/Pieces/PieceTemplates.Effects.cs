/*
 * Dresses template objects with layered particle systems and trails for the bigger board effects.
 * BuildFxPool calls these methods from its templates' build callbacks, so they only set an object
 * up and run nothing per frame. Particles supplies a short, non-looping system that shrinks to
 * nothing, and the lines after it override what differs, so that call has to come first. FxOrder
 * and FxOrder + 1 serve as the back and front layers. RingEffect is shared by the debris, puff and
 * blast looks and takes over a particle system already present on its object.
 */
using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Common;

// The looks of the line, beam and breaking effects: layered particles, rings and trails, all pooled.
public static partial class PieceTemplates
{
    // Effects draw over the pieces (order 0) and the ice (order 1).
    private const int FxOrder = 5;

    /// <summary>A white-hot core trail, a glow trail in the candy's colour and a spray of sparks behind it.</summary>
    private static void StripEffect(GameObject go, SpriteAtlas atlas)
    {
        // One strip pool serves all six colours, so the template carries every gradient and
        // StripParticleController.Init picks one when a strip sets off.
        var controller = go.AddComponent<StripParticleController>();
        controller.gradientBlue = Fading(CandyTints[(int)CandyColor.Blue]);
        controller.gradientGreen = Fading(CandyTints[(int)CandyColor.Green]);
        controller.gradientOrange = Fading(CandyTints[(int)CandyColor.Orange]);
        controller.gradientPurple = Fading(CandyTints[(int)CandyColor.Purple]);
        controller.gradientRed = Fading(CandyTints[(int)CandyColor.Red]);
        controller.gradientYellow = Fading(CandyTints[(int)CandyColor.Yellow]);

        // No gradient is set on the glow here, as Init supplies it at launch. The 0.3 s trail fits
        // the pool's timing: 0.5 s of flight plus 0.3 s of fading is the 0.8 s life given in
        // BuildFxPool.
        var glow = new GameObject("Glow", go.transform).AddComponent<TrailRenderer>();
        glow.sprite = Find(atlas, SpriteNames.Glow);
        glow.time = 0.3f;
        glow.startWidth = 0.9f;
        glow.endWidth = 0.15f;
        glow.sortingOrder = FxOrder;
        controller.trailRendererLineGlow = glow;

        var line = new GameObject("Line", go.transform).AddComponent<TrailRenderer>();
        line.sprite = Find(atlas, SpriteNames.Trail);
        line.time = 0.2f;
        line.startWidth = 0.35f;
        line.endWidth = 0f;
        line.colorGradient = new Gradient(Color.white, Color.white.WithAlpha(0f));
        line.sortingOrder = FxOrder + 1;
        controller.trailRendererLine = line;

        // A burst of 0 leaves emission to the rate alone. World space keeps sparks where they were
        // shed while the strip flies on; at 60 a second and up to 0.35 s each, about 21 are alive
        // at most.
        var sparks = Particles(new GameObject("Sparks", go.transform), Find(atlas, SpriteNames.Sparkle), Color.white, 0);
        sparks.loop = true;
        sparks.emissionRate = 60f;
        sparks.simulationSpace = ParticleSimulationSpace.World;
        sparks.startLifetime = new FloatRange(0.15f, 0.35f);
        sparks.startSpeed = new FloatRange(0.3f, 1.2f);
        sparks.startSize = new FloatRange(0.08f, 0.2f);
        sparks.sortingOrder = FxOrder + 1;
    }

    /// <summary>
    /// The colour bomb's beam: a swelling head (its size is driven per frame in beam units, hence the small
    /// scale), a trail and sparkles left behind in the world.
    /// </summary>
    private static void BeamEffect(GameObject go, SpriteAtlas atlas)
    {
        var head = new GameObject("Head", go.transform);
        head.transform.localScale = new System.Numerics.Vector3(0.04f, 0.04f, 1f);
        // The single burst shows the head at once, and zero speed keeps its particles on it. At 30
        // a second, living 0.1 to 0.2 s, some 3 to 6 overlap, so the head looks unbroken.
        var core = Particles(head, Find(atlas, SpriteNames.ColorBombBeam), Color.white, 1);
        core.loop = true;
        core.emissionRate = 30f;
        core.startSpeed = new FloatRange(0f);
        core.startLifetime = new FloatRange(0.1f, 0.2f);
        core.startSize = new FloatRange(5f);
        core.sizeOverLifetimeEnd = 0.4f;
        core.sortingOrder = FxOrder + 1;

        var trail = go.AddComponent<TrailRenderer>();
        trail.sprite = Find(atlas, SpriteNames.Trail);
        trail.time = 0.25f;
        trail.startWidth = 0.3f;
        trail.endWidth = 0f;
        trail.colorGradient = new Gradient(Color.white, new Color(0.9f, 0.5f, 1f, 0f));
        trail.sortingOrder = FxOrder;

        var dust = Particles(new GameObject("Dust", go.transform), Find(atlas, SpriteNames.StarParticle), Color.white, 0);
        dust.loop = true;
        dust.emissionRate = 40f;
        dust.simulationSpace = ParticleSimulationSpace.World;
        dust.startLifetime = new FloatRange(0.2f, 0.4f);
        dust.startSpeed = new FloatRange(0.2f, 0.8f);
        dust.startSize = new FloatRange(0.06f, 0.16f);
        dust.sortingOrder = FxOrder;
    }

    /// <summary>Pieces flying out and falling with a spin: shards, crumbs, flakes, drops.</summary>
    private static void DebrisEffect(GameObject go, Sprite debris, Sprite? ring, Color tint, int count, float gravity)
    {
        // Callers give this effect a 1 s pool life, so the longest lifetime of 0.7 s ends before
        // the object is handed back.
        var ps = Particles(go, debris, tint, count);
        ps.gravity = gravity;
        ps.startSpeed = new FloatRange(1.5f, 3.5f);
        ps.startSize = new FloatRange(0.12f, 0.3f);
        ps.startRotation = new FloatRange(0f, 360f);
        ps.angularVelocity = new FloatRange(-420f, 420f);
        ps.startLifetime = new FloatRange(0.4f, 0.7f);
        ps.sizeOverLifetimeEnd = 0.3f;
        ps.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        ps.sortingOrder = FxOrder;
        // The ring needs a child of its own: RingEffect reuses a particle system it finds, so
        // passing go would overwrite the debris set up above.
        if (ring is not null) RingEffect(new GameObject("Ring", go.transform), ring, tint, 0.4f, 1.6f);
    }

    /// <summary>A soft cloud that swells and fades: marshmallow puffs.</summary>
    private static void PuffEffect(GameObject go, Sprite puff, Sprite ring)
    {
        var ps = Particles(go, puff, Color.white, 10);
        ps.startSpeed = new FloatRange(0.4f, 1.4f);
        ps.startSize = new FloatRange(0.25f, 0.45f);
        ps.startLifetime = new FloatRange(0.5f, 0.8f);
        // Puffs grow from 0.6 to 1.5 times their start size, so one of 0.4 goes from 0.24 to 0.6.
        // Without the end value they would shrink to nothing, the default from Particles.
        ps.sizeOverLifetimeStart = 0.6f;
        ps.sizeOverLifetimeEnd = 1.5f;
        // Negative gravity lets the puffs drift upwards, opposite to the falling debris.
        ps.gravity = -0.5f;
        ps.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        ps.sortingOrder = FxOrder;
        RingEffect(new GameObject("Ring", go.transform), ring, Color.white, 0.45f, 1.8f);
    }

    /// <summary>A blast: an expanding ring, a flash and flying particles.</summary>
    private static void BlastEffect(GameObject go, Sprite ring, Sprite flash, Sprite bits, Color tint, int count, float reach)
    {
        // The ring may sit on go itself because nothing has added a particle system there yet; the
        // flash and spray get children so that the three stay separate.
        RingEffect(go, ring, tint, 0.45f, reach);
        var glow = Particles(new GameObject("Flash", go.transform), flash, tint, 1);
        glow.startSpeed = new FloatRange(0f);
        // The flash scales with the blast: a reach of 1.6 gives 1.28 and a reach of 2.4 gives
        // 1.92.
        glow.startSize = new FloatRange(reach * 0.8f);
        glow.startLifetime = new FloatRange(0.25f);
        glow.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        glow.sortingOrder = FxOrder;
        var spray = Particles(new GameObject("Spray", go.transform), bits, tint, count);
        spray.startSpeed = new FloatRange(2f, 5f);
        spray.startRotation = new FloatRange(0f, 360f);
        spray.angularVelocity = new FloatRange(-360f, 360f);
        spray.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        spray.sortingOrder = FxOrder + 1;
    }

    /// <summary>
    /// Shows one ring that grows to about reach across. A system already on go is reconfigured,
    /// losing its sprite, colour and bursts, so pass an object whose particles may be replaced.
    /// </summary>
    private static void RingEffect(GameObject go, Sprite ring, Color tint, float life, float reach)
    {
        var ps = go.GetComponent<ParticleSystem>() ?? Particles(go, ring, tint, 1);
        ps.sprite = ring;
        ps.startColor = tint;
        ps.bursts = [new ParticleBurst(0f, 1)];
        ps.startSpeed = new FloatRange(0f);
        // With a reach of 1.6 the full size falls between 1.36 and 1.76, and the ring starts at a
        // fifth of that.
        ps.startSize = new FloatRange(reach * 0.85f, reach * 1.1f);
        ps.startLifetime = new FloatRange(life * 0.8f, life);
        ps.sizeOverLifetimeStart = 0.2f;
        ps.sizeOverLifetimeEnd = 1f;
        // Bright as it bursts, gone well before it stops growing.
        var fade = new Gradient();
        // For a ring living 0.4 s, alpha is 0.35 at 0.2 s and reaches zero at 0.34 s. The colour
        // keys stay white so that startColor alone gives the tint.
        fade.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.35f, 0.5f), new GradientAlphaKey(0f, 0.85f)]);
        ps.colorOverLifetime = fade;
        ps.sortingOrder = FxOrder;
    }

    /// <summary>The glow of a strip: bright at the head, its candy's colour behind, fading out.</summary>
    private static Gradient Fading(Color tint)
    {
        var g = new Gradient();
        // The head is halfway between the tint and white: blue (0.25, 0.55, 1) becomes (0.625,
        // 0.775, 1). The pure tint takes over from 0.35 on, while alpha is still above 0.8.
        g.SetKeys(
            [new GradientColorKey(Color.Lerp(tint, Color.white, 0.5f), 0f), new GradientColorKey(tint, 0.35f), new GradientColorKey(tint, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.4f), new GradientAlphaKey(0f, 1f)]);
        return g;
    }
}
