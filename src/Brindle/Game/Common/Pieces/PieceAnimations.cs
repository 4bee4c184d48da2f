using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Game.Accessibility;

namespace Brindle.Game.Common;

/// <summary>
/// The clips behind the pieces' animator triggers, and the UI's "Pop" and "GoalAchieved". Every clip
/// works on the animator's visual (its scale and turn) and sprite colour, never the piece's position, so
/// the board can move a piece while it squashes, wobbles or pulses. An optional "Glow" child (see
/// <see cref="AddGlow"/>) lights up under a pressed or marked piece.
/// </summary>
public static partial class PieceAnimations
{
    public const string Pressed = "Pressed";
    public const string Unpressed = "Unpressed";
    public const string Punch = "Punch";
    public const string Falling = "Falling";
    public const string Mark = "Mark";
    public const string SuggestedMatch = "SuggestedMatch";
    public const string Reset = "Reset";
    public const string Pop = "Pop";
    public const string GoalAchieved = "GoalAchieved";

    public const string GlowName = "Glow";

    private static readonly Lazy<AnimatorController> shared = new(Create);

    /// <summary>One controller for every piece: the clips keep no state of their own.</summary>
    public static AnimatorController controller => shared.Value;

    public static AnimatorController Create() => new AnimatorController("Piece")
        .Add(Pressed, PressedClip)
        .Add(Unpressed, UnpressedClip)
        // A piece lands, is jolted and hinted many times a level: those clips are built once per piece and replayed.
        .Add(Punch, PunchClip, completeOnInterrupt: true, replay: true)
        .Add(Falling, FallingClip, completeOnInterrupt: true, replay: true)
        .Add(Mark, MarkClip)
        .Add(SuggestedMatch, SuggestedMatchClip, replay: true, variant: () => ReducedMotion.active ? 1 : 0)
        .Add(Reset, ResetClip, completeOnInterrupt: true)
        .Add(Pop, PopClip, completeOnInterrupt: true)
        .Add(GoalAchieved, GoalAchievedClip, completeOnInterrupt: true);

    /// <summary>Gives a piece template its soft halo, unlit until a clip fades it in.</summary>
    public static SpriteRenderer AddGlow(GameObject piece, Sprite glow)
    {
        var go = new GameObject(GlowName, piece.transform);
        go.transform.localScale = new Vector3(1.35f, 1.35f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = glow;
        sr.color = new Color(1f, 0.96f, 0.8f, 0f);
        return sr;
    }

    private static SpriteRenderer? Glow(Animator a)
    {
        var glow = a.transform.Find(GlowName)?.GetComponent<SpriteRenderer>();
        // The halo sits just under the piece, wherever the board has put the piece in the draw order.
        if (glow is not null && a.spriteRenderer is { } piece)
        {
            glow.sortingLayerID = piece.sortingLayerID;
            glow.sortingOrder = piece.sortingOrder - 1;
        }
        return glow;
    }

    private static ColorTween Tint(SpriteRenderer sr, Color to, float duration) =>
        Tweens.To(sr, SpriteColor, SetSpriteColor, to, duration);

    private static ColorTween Fade(SpriteRenderer sr, float alpha, float duration) =>
        Tweens.ToAlpha(sr, SpriteColor, SetSpriteColor, alpha, duration);

    // With the renderer as their owner: a clip tints without a closure per piece. Shared with the board's
    // other fades, so they are made with the first piece's clips at the level's load, not at a first fade in play.
    internal static readonly Func<object, Color> SpriteColor = static o => ((SpriteRenderer)o).color;
    internal static readonly Action<object, Color> SetSpriteColor = static (o, c) => ((SpriteRenderer)o).color = c;

    private static Vector3 Scaled(Vector3 rest, float x, float y) => new(rest.X * x, rest.Y * y, rest.Z);

    private static Color Dimmed(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Scale and turn back to rest at once, so a looping clip starts every pass from the same pose.</summary>
    private static void Settle(Animator a)
    {
        a.visual.localScale = a.restScale;
        a.visual.localRotation = a.restRotation;
    }
}
