/*
 * Turns the sprite list and the packer's rectangles into one RGBA byte array for the atlas. Paint
 * runs PaintOne for each sprite in parallel; PaintOne gets finished pixels from PaintSprite, which
 * draws with Skia and corrects the colours, and copies them in with their gutter. The rectangles
 * must be in the order of the specs, as AtlasPacker.Pack returns them.
 */
using Brindle.Engine.Rendering;
using SkiaSharp;

namespace Brindle.Art;

/// <summary>
/// Paints every sprite into its own bitmap on all cores, then copies each into its rectangle of the atlas:
/// un-premultiplied (the atlas is straight alpha), colour bled into transparent edge pixels so filtering
/// shows no dark fringe, and edges extruded into the gutter.
/// </summary>
internal static class AtlasPainter
{
    public static byte[] Paint(IReadOnlyList<SpriteSpec> specs, AtlasRect[] rects, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The array is shared without a lock: the packer gives each sprite its own gutter, so no
        // two tasks write the same byte.
        Parallel.For(0, specs.Count, i => PaintOne(specs[i], rects[i], pixels, width));
        return pixels;
    }

    /// <summary>One sprite as straight-alpha RGBA, row 0 at the top.</summary>
    public static byte[] PaintSprite(SpriteSpec spec)
    {
        var info = new SKImageInfo(spec.width, spec.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            SpritePainter.Paint(canvas, spec);
        }
        var rgba = bitmap.GetPixelSpan().ToArray();
        // Must come before the bleed, which would otherwise average colours still darkened by
        // their alpha.
        Unpremultiply(rgba);
        BleedIntoTransparent(rgba, spec.width, spec.height);
        return rgba;
    }

    private static void PaintOne(SpriteSpec spec, AtlasRect rect, byte[] atlas, int atlasWidth)
    {
        var src = PaintSprite(spec);
        int w = spec.width, h = spec.height, g = AtlasPacker.Gutter;
        for (int y = -g; y < h + g; y++)
        {
            // Clamping repeats the edge: with a gutter of 2, rows -2 and -1 read row 0, and rows h
            // and h + 1 read row h - 1.
            int sy = Math.Clamp(y, 0, h - 1);
            int row = ((rect.y + y) * atlasWidth + rect.x) * 4;
            for (int x = -g; x < w + g; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int s = (sy * w + sx) * 4, d = row + x * 4;
                atlas[d] = src[s];
                atlas[d + 1] = src[s + 1];
                atlas[d + 2] = src[s + 2];
                atlas[d + 3] = src[s + 3];
            }
        }
    }

    private static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            // Zero alpha would divide by zero, and full alpha changes nothing.
            if (a == 0 || a == 255) continue;
            // Adding a / 2 rounds to nearest: 64 at alpha 128 gives (16320 + 64) / 128 = 128.
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>Fully transparent pixels next to visible ones take their neighbours' average colour.</summary>
    private static void BleedIntoTransparent(byte[] rgba, int w, int h)
    {
        // Reading from a copy keeps filled pixels out of later averages, so colour spreads by one
        // pixel only.
        var source = (byte[])rgba.Clone();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (source[i + 3] != 0) continue;
                int r = 0, gr = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    // As unsigned, -1 becomes a huge number, so one comparison covers both
                    // borders.
                    if ((uint)ny >= (uint)h) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if ((uint)nx >= (uint)w) continue;
                        int j = (ny * w + nx) * 4;
                        if (source[j + 3] == 0) continue;
                        r += source[j]; gr += source[j + 1]; b += source[j + 2]; n++;
                    }
                }
                if (n == 0) continue;
                // Alpha stays 0, so the pixel remains invisible; reds of 200 and 100 give 150.
                rgba[i] = (byte)(r / n);
                rgba[i + 1] = (byte)(gr / n);
                rgba[i + 2] = (byte)(b / n);
            }
        }
    }
}
