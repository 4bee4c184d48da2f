/*
 * Builds the pieces the level map is dotted with: a prefab for each kind of level button, one for
 * the avatar, and the pulse of the halo behind the current level. Create makes the whole set, with
 * Level and Soon supplying the button builders. Both split a button alike: the root carries the
 * button, its tap circle and the animator, while a child named Animator.VisualName carries what is
 * drawn. The press animates that child, so the tap circle keeps its size.
 */
using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Game.UI.Map;
using Orvel;

using Brindle.Art;
using Brindle.Art.Map;

namespace Brindle.Game.UI.Map;

/// <summary>The map's four level buttons and the avatar, as templates the locations copy.</summary>
public sealed class MapButtonTemplates
{
    /// <summary>
    /// Nodes draw at this order, with stars 2 and texts 3 above it. The halo's -2 is written out in
    /// Level, so raising this does not carry the halo along.
    /// </summary>
    public const int ButtonOrder = 0;
    public const float NodeScale = 1.15f;
    /// <summary>
    /// In the root's own units: the circle sits outside NodeScale, so enlarging the node does not
    /// enlarge the area that takes a tap.
    /// </summary>
    public const float TapRadius = 0.62f;

    public Prefab enabled = null!;
    public Prefab locked = null!;
    public Prefab current = null!;
    public Prefab soon = null!;
    public Prefab avatar = null!;

    /// <summary>
    /// One controller serves the level templates and is built when its Value is first asked for.
    /// The punch is negative, so the node dips by up to about 0.18 and springs back within 0.3
    /// seconds.
    /// </summary>
    private static readonly Lazy<AnimatorController> pressed = new(() => new AnimatorController("MapButton")
        .Add(LevelButton.PressedTrigger, a => Tweens.Sequence()
            .Append(a.visual.DOPunchScale(new Vector3(-0.18f, -0.18f, 0f), 0.3f, 6, 0.5f)), completeOnInterrupt: true));

    /// <summary>
    /// avatarSelected is read once here, so a set already made keeps the avatar it was made with.
    /// </summary>
    public static MapButtonTemplates Create() => new()
    {
        enabled = Level("LevelButtonEnabled", LevelButtonType.enabled, SpriteNames.MapNodeDone, new Color(1f, 1f, 1f), true),
        locked = Level("LevelButtonLocked", LevelButtonType.locked, SpriteNames.MapNodeLocked, new Color(0.92f, 0.9f, 0.96f), false),
        current = Level("LevelButtonCurrent", LevelButtonType.current, SpriteNames.MapNodeCurrent, new Color(1f, 1f, 1f), true),
        soon = Soon(),
        avatar = AvatarArt.Create(Services.Player.PlayerProgress.avatarSelected),
    };

    private static Prefab Level(string name, LevelButtonType type, string node, Color numberColor, bool showStars) => new(name, root =>
    {
        var button = root.AddComponent<LevelButton>();
        button.levelButtonType = type;
        root.AddComponent<CircleCollider2D>().radius = TapRadius;
        var visual = new GameObject(Animator.VisualName, root.transform);
        visual.transform.localScale = new Vector3(NodeScale, NodeScale, 1f);
        root.AddComponent<Animator>().runtimeAnimatorController = pressed.Value;
        if (type == LevelButtonType.current && GameSprites.Get(SpriteNames.Glow) is { } glow)
        {
            var halo = Sprite(visual.transform, "Halo", glow, -2, new Color(1f, 0.95f, 0.6f, 0.9f));
            // Pulse sets this scale from its own 1.9 when it updates, so the two numbers must
            // agree or the halo jumps.
            halo.transform.localScale = new Vector3(1.9f, 1.9f, 1f);
            halo.gameObject.AddComponent<Pulse>();
        }
        Sprite(visual.transform, "Node", GameSprites.Get(node), ButtonOrder, Color.white);
        // A locked node wears its padlock where the number would be.
        if (type != LevelButtonType.locked)
        {
            var number = new GameObject("Number", visual.transform).AddComponent<WorldText>();
            number.fontSize = 0.42f;
            number.color = numberColor;
            number.sortingOrder = ButtonOrder + 3;
            button.levelNumber = number;
        }
        // Locked buttons leave here, so their stars and yellowStarSprite stay unset, as
        // levelNumber does.
        if (!showStars) return;
        button.yellowStarSprite = GameSprites.Get(SpriteNames.StarFull);
        var stars = new SpriteRenderer[3];
        for (var i = 0; i < 3; i++)
        {
            // A little arc over the node, the middle star highest.
            var x = (i - 1) * 0.36f;
            var star = Sprite(visual.transform, "Star" + (i + 1), GameSprites.Get(SpriteNames.StarEmpty), ButtonOrder + 2, Color.white);
            star.transform.localPosition = new Vector3(x, 0.56f + (i == 1 ? 0.1f : 0f), 0f);
            // x is -0.36, 0 and 0.36, giving tilts of 14.4, 0 and -14.4: the outer stars lean in
            // mirror image.
            star.transform.localRotation = -x * 40f;
            star.transform.localScale = new Vector3(0.32f, 0.32f, 1f);
            stars[i] = star;
        }
        button.stars = stars;
    });

    private static Prefab Soon() => new("LevelButtonSoon", root =>
    {
        var button = root.AddComponent<LevelButton>();
        button.levelButtonType = LevelButtonType.soon;
        root.AddComponent<CircleCollider2D>().radius = TapRadius;
        var visual = new GameObject(Animator.VisualName, root.transform);
        visual.transform.localScale = new Vector3(NodeScale, NodeScale, 1f);
        root.AddComponent<Animator>().runtimeAnimatorController = pressed.Value;
        // The done node is reused with a violet tint. Number and stars stay unset on this button,
        // so code reading them must allow for that.
        Sprite(visual.transform, "Node", GameSprites.Get(SpriteNames.MapNodeDone), ButtonOrder, new Color(0.8f, 0.7f, 1f));
        var dots = new GameObject("Dots", visual.transform).AddComponent<WorldText>();
        dots.text = "…";
        dots.fontSize = 0.5f;
        dots.sortingOrder = ButtonOrder + 3;
        var label = new GameObject("Label", visual.transform).AddComponent<WorldText>();
        label.term = "String_MapSoon";
        label.fontSize = 0.3f;
        label.transform.localPosition = new Vector3(0f, -0.7f, 0f);
        label.sortingOrder = ButtonOrder + 3;
        label.color = new Color(0.45f, 0.12f, 0.32f);
        label.shadowColor = new Color(1f, 1f, 1f, 0.8f);
    });

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite? sprite, int order, Color color)
    {
        var sr = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }
}

/// <summary>A soft breathing of size, to draw the eye to the current level.</summary>
public sealed class Pulse : Behaviour
{
    private float t;

    // A parked map segment brings its button back breathing from the start, as a fresh one would.
    protected override void OnEnable() => t = 0f;

    protected override void Update()
    {
        t += Engine.Timing.Time.deltaTime;
        // Swings 8% either side of 1.9, from 1.748 to 2.052, once in 2π/3 ≈ 2.1 seconds.
        var s = 1.9f * (1f + 0.08f * MathF.Sin(t * 3f));
        transform.localScale = new Vector3(s, s, 1f);
    }
}
