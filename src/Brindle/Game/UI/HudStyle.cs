using System.Numerics;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

/// <summary>The HUD's shared look: white lettering with a berry outline, so it reads on any background.</summary>
internal static class HudStyle
{
    public static readonly Color Ink = new(0.45f, 0.12f, 0.32f, 1f);
    public static readonly Color Outline = new(0.42f, 0.08f, 0.3f, 0.95f);

    /// <summary>The smallest a HUD text may shrink to fit, as a share of its size.</summary>
    public const float MinFitShare = 0.35f;

    public static Text Label(RectTransform rt, string text, float size, Color? color = null)
    {
        var t = UIFactory.AddText(rt, text, size, color ?? Color.white);
        t.bold = true;
        t.effect = TextEffect.Outline;
        t.effectColor = Outline;
        t.effectDistance = new Vector2(2.5f, 2.5f);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // A longer word in another language, a bigger score or a clock shrinks into its box, never past it.
        t.resizeTextForBestFit = true;
        t.minFontSize = MathF.Floor(size * MinFitShare);
        return t;
    }

    /// <summary>Berry lettering with a white rim, for text on the HUD's cream panel.</summary>
    public static Text Dark(RectTransform rt, string text, float size)
    {
        var t = Label(rt, text, size, Ink);
        t.effectColor = new Color(1f, 1f, 1f, 0.9f);
        t.effectDistance = new Vector2(2f, 2f);
        return t;
    }

    /// <summary>A picture that lets the pointer through to the board.</summary>
    public static Image Picture(RectTransform rt, Sprite? sprite, ImageType type = ImageType.Simple, Color? color = null)
    {
        var image = UIFactory.AddImage(rt, sprite, color ?? Color.white, type);
        image.raycastTarget = false;
        return image;
    }
}
