/*
 * Holds an immutable colour of four floats, with the arithmetic to blend and tint it, and converts
 * it to and from packed 32-bit form. Hex text passes through FromHex into FromRgba32; ToRgba32
 * goes the other way, and is the step that rounds and clamps. Construction checks no ranges, so
 * products and unclamped blends may lie outside 0…1 until they are packed.
 */
using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>Linear RGBA colour with components in 0…1, the way the rules state colours and fades.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the rich-text form); null when the text is not a colour.</summary>
    public static Color? FromHex(string text)
    {
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return null;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        // Six digits carry no alpha, so the value moves up one byte and gets an opaque one: FF8000
        // becomes 0xFF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromRgba32(v);
    }

    public static Color FromRgba32(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Packed 0xRRGGBBAA with rounding; the backend hands these bytes to the GPU.</summary>
    public uint ToRgba32()
    {
        // The clamp keeps an out-of-range component from spilling into its neighbour's byte: 1.2
        // gives 306, cut to 255, while 0.5 gives 127.5, rounded to 128.
        static uint B(float c) => (uint)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
        return (B(r) << 24) | (B(g) << 16) | (B(b) << 8) | B(a);
    }

    public Vector4 ToVector4() => new(r, g, b, a);
}
