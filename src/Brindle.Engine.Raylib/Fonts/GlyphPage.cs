using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Two faces' mipmapped glyph images in one image, one above the other, so text that switches between
/// regular and bold (a label and its count, a wheel's prizes) draws from one texture without a draw
/// call at each switch. Each face keeps exactly the mip levels it had alone: the lower face starts at a
/// power-of-two row, so every level of it lands whole on a row of the page's level.
/// </summary>
internal static unsafe class GlyphPage
{
    /// <summary>
    /// The page of <paramref name="top"/> and <paramref name="bottom"/> (mipmapped, both grey and alpha as
    /// raylib bakes glyphs, or both RGBA8), in their format, and the row where the bottom face starts;
    /// neither input is changed or freed.
    /// </summary>
    public static (Image page, int bottomRow) Compose(in Image top, in Image bottom)
    {
        if (top.Format != bottom.Format || PixelBytes(top.Format) == 0)
            throw new ArgumentException($"Glyph images of formats {top.Format} and {bottom.Format} cannot share a page.");
        var bytes = PixelBytes(top.Format);
        var width = Math.Max(top.Width, bottom.Width);
        var bottomRow = (int)BitOperations.RoundUpToPowerOf2((uint)top.Height);
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)(bottomRow + bottom.Height));
        var levels = 1 + BitOperations.Log2((uint)Math.Max(width, height));
        long total = 0;
        for (var n = 0; n < levels; n++) total += (long)Math.Max(1, width >> n) * Math.Max(1, height >> n) * bytes;
        var data = (byte*)RaylibApi.MemAlloc((uint)total);
        new Span<byte>(data, (int)total).Clear();
        var level = data;
        for (var n = 0; n < levels; n++)
        {
            var w = Math.Max(1, width >> n);
            var h = Math.Max(1, height >> n);
            Place(top, 0, n, level, w, h, bytes);
            // Past the levels where the bottom face's first row is a whole row, it has no place of its own.
            if ((bottomRow >> n) << n == bottomRow) Place(bottom, bottomRow >> n, n, level, w, h, bytes);
            level += (long)w * h * bytes;
        }
        var page = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = top.Format };
        return (page, bottomRow);
    }

    /// <summary>Copies level <paramref name="n"/> of a face into a page level <paramref name="w"/> × <paramref name="h"/> from row <paramref name="row"/>.</summary>
    private static void Place(in Image face, int row, int n, byte* level, int w, int h, int bytes)
    {
        if (n >= face.Mipmaps) return;
        var src = (byte*)face.Data;
        for (var k = 0; k < n; k++) src += (long)Math.Max(1, face.Width >> k) * Math.Max(1, face.Height >> k) * bytes;
        var fw = Math.Max(1, face.Width >> n);
        var fh = Math.Max(1, face.Height >> n);
        if (fw > w) return;
        for (var y = 0; y < fh && row + y < h; y++)
            new ReadOnlySpan<byte>(src + (long)y * fw * bytes, fw * bytes).CopyTo(new Span<byte>(level + ((long)(row + y) * w) * bytes, fw * bytes));
    }

    private static int PixelBytes(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
