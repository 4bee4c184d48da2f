/*
 * Lights the ring round the wheel by having each dot work out in its own Update whether it is lit,
 * from the shared rule, the real time and its place. The controller's Awake makes the copies, and
 * its coroutine only swaps the rule that the dots read. The controller, the list of dots and the
 * rule are kept per thread, and destroying the controller resets them for the next ring.
 */
using System.Collections;
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>
/// One light of the ring round the wheel. The first dot made is the ring's controller: it copies itself
/// round the ring and cycles the light patterns while the ring is shown. The ring belongs to the host
/// running on this thread, so wheels of parallel hosts never share one.
/// </summary>
public sealed class SpinWheelDot : Behaviour
{
    public const float RuleSeconds = 2f;
    /// <summary>
    /// A frame longer than this can step over the window, and the wait then runs on to a later
    /// second.
    /// </summary>
    public const float WholeSecondSlack = 0.05f;

    [ThreadStatic] private static SpinWheelDot? controllerValue;
    [ThreadStatic] private static List<SpinWheelDot>? allValue;
    [ThreadStatic] private static SpinWheelDotRules.Rule? funcValue;

    public static SpinWheelDot? controller => IsAlive(controllerValue) ? controllerValue : null;
    /// <summary>
    /// Made on first use, since the initializer of a thread-static field runs on one thread only
    /// and would leave the list null on others.
    /// </summary>
    public static List<SpinWheelDot> all => allValue ??= new();
    public static SpinWheelDotRules.Rule? func
    {
        get => funcValue;
        set => funcValue = value;
    }

    public int count = 24;
    public float angle;
    public int index;
    public Sprite? unlitSprite;
    public Sprite? litSprite;
    public Image? image;
    public bool state;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        // The copies added below run this same Awake and stop here because the controller is
        // already set; otherwise each would build a ring of its own. A destroyed controller reads
        // as null, so a new dot can take over.
        if (controller is not null) return;
        controllerValue = this;
        funcValue = null;
        all.Clear();
        all.Add(this);
        if (count < 2) return;
        var rt = GetComponent<RectTransform>()!;
        var parent = (RectTransform)rt.parentRect!;
        for (var i = 1; i < count; i++)
        {
            var copy = UIFactory.Create(gameObject.name + "#" + i, parent, rt.anchorMin, rt.anchorMax, Turned(rt.anchoredPosition, i / (float)count), rt.sizeDelta);
            copy.transform.localScale = transform.localScale;
            var picture = UIFactory.AddImage(copy, image?.sprite, image?.color ?? Color.white);
            picture.raycastTarget = false;
            var dot = copy.gameObject.AddComponent<SpinWheelDot>();
            dot.index = i;
            dot.angle = i / (float)count;
            dot.count = count;
            dot.unlitSprite = unlitSprite;
            dot.litSprite = litSprite;
            dot.image = picture;
            all.Add(dot);
        }
    }

    protected override void OnDestroy()
    {
        if (controllerValue == this)
        {
            controllerValue = null;
            funcValue = null;
            all.Clear();
        }
    }

    protected override void OnEnable()
    {
        if (controller == this) StartCoroutine(Cycle());
    }

    protected override void Update()
    {
        var rule = func;
        if (rule is null) return;
        var lit = rule(Time.unscaledTime, angle, index);
        // The sprite is written only when the light changes or the image has none yet.
        if (lit == state && image?.sprite is not null) return;
        state = lit;
        if (image is not null) image.sprite = lit ? litSprite : unlitSprite;
    }

    private static readonly SpinWheelDotRules.Rule[] Patterns =
        [SpinWheelDotRules.Flash, SpinWheelDotRules.RunningArc, SpinWheelDotRules.Alternate, SpinWheelDotRules.TwoArcs];

    /// <summary>Flash, running arc, alternate, two arcs, then one whole second of filling; and again.</summary>
    /// <remarks>Waits by counting frames, not with wait objects, so the ring allocates nothing while it is shown.</remarks>
    private IEnumerator Cycle()
    {
        var first = true;
        while (true)
        {
            // The first pass starts flashing at once; later ones let the filling run on to the
            // next whole second.
            if (!first)
            {
                do yield return null;
                while (!AtWholeSecond());
            }
            first = false;
            foreach (var rule in Patterns)
            {
                func = rule;
                for (var left = RuleSeconds; ;)
                {
                    yield return null;
                    left -= Time.unscaledDeltaTime;
                    if (left <= 0f) break;
                }
            }
            do yield return null;
            while (!AtWholeSecond());
            func = SpinWheelDotRules.Filling;
            // Longer than the slack of 0.05, so the wait at the top of the loop cannot end in the
            // window that started the filling: begun at 12.01, it passes 12.2 here and then runs
            // on to 13.0.
            for (var left = 0.2f; ;)
            {
                yield return null;
                left -= Time.unscaledDeltaTime;
                if (left <= 0f) break;
            }
        }
    }

    private static bool AtWholeSecond() => Time.unscaledTime - MathF.Floor(Time.unscaledTime) <= WholeSecondSlack;

    /// <summary>
    /// Turns a point counter-clockwise about the anchor, keeping its distance: a quarter turn takes
    /// (0, 256) to (−256, 0).
    /// </summary>
    private static Vector2 Turned(Vector2 p, float fraction)
    {
        var (sin, cos) = MathF.SinCos(fraction * MathF.Tau);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }
}
