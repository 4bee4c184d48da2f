/*
 * Turns an atlas's raw RGBA bytes into PNG files through Skia. Both public routes refuse an atlas
 * without pixels, wrap its bytes with ToBitmap and finish in Write. SavePng encodes that bitmap as
 * it is, while SaveSprites first draws the chosen regions onto a second bitmap laid out as a grid.
 */
using Brindle.Engine.Rendering;
using SkiaSharp;

using Brindle.Art;

namespace Brindle.Previews;

/// <summary>For people: writes the painted atlas, or an enlarged crop of some sprites, as a PNG to look at.</summary>
public static class AtlasPreview
{
    public static void SavePng(string path) => SavePng(GameAtlas.Build(true), path);

    public static void SavePng(SpriteAtlas atlas, string path)
    {
        var pixels = atlas.pixels ?? throw new ArgumentException("The atlas was built without pixels.", nameof(atlas));
        using var bitmap = ToBitmap(pixels, atlas.width, atlas.height);
        Write(bitmap, path);
    }

    /// <summary>The named sprites side by side on a checkerboard, each enlarged <paramref name="zoom"/> times.</summary>
    public static void SaveSprites(SpriteAtlas atlas, IReadOnlyList<string> names, float zoom, string path, int columns = 6)
    {
        var pixels = atlas.pixels ?? throw new ArgumentException("The atlas was built without pixels.", nameof(atlas));
        // Each cell takes the largest enlarged width and height plus 8 pixels, which leaves the
        // 4-pixel margin used when drawing. A widest sprite of 50 at zoom 2 gives cells 108 wide.
        int cellW = 0, cellH = 0;
        foreach (var n in names)
        {
            var sp = atlas.Get(n);
            cellW = Math.Max(cellW, (int)(sp.width * zoom) + 8);
            cellH = Math.Max(cellH, (int)(sp.height * zoom) + 8);
        }
        // Rows round up: 7 names in 6 columns give (7 + 5) / 6 = 2. At least one name is needed,
        // or cols is 0 and the division throws.
        int cols = Math.Min(columns, names.Count), rows = (names.Count + cols - 1) / cols;
        using var source = ToBitmap(pixels, atlas.width, atlas.height);
        using var image = SKImage.FromBitmap(source);
        using var target = new SKBitmap(cols * cellW, rows * cellH, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(target))
        {
            using var light = Ink.Fill(new SKColor(200, 200, 210));
            using var dark = Ink.Fill(new SKColor(160, 160, 175));
            for (int y = 0; y < target.Height; y += 16)
                for (int x = 0; x < target.Width; x += 16)
                    canvas.DrawRect(x, y, 16, 16, ((x + y) / 16) % 2 == 0 ? light : dark);
            for (int i = 0; i < names.Count; i++)
            {
                var r = atlas.Get(names[i]).atlasRect;
                float x = i % cols * cellW + 4, y = i / cols * cellH + 4;
                canvas.DrawImage(image, new SKRect(r.x, r.y, r.x + r.width, r.y + r.height),
                    new SKRect(x, y, x + r.width * zoom, y + r.height * zoom), new SKSamplingOptions(SKFilterMode.Linear), null);
            }
        }
        Write(target, path);
    }

    private static SKBitmap ToBitmap(byte[] rgba, int width, int height)
    {
        // Unpremul declares that the colours are not multiplied by alpha. The copy needs rgba to
        // hold exactly width * height * 4 bytes. The caller owns the bitmap and disposes it.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return bitmap;
    }

    private static void Write(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file; the folder must already exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
