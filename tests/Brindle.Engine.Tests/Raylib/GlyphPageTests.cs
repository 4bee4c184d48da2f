using Brindle.Engine.Raylib;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// Two faces sharing a glyph page must each find, at every mip level a glyph can be drawn from, exactly
/// the texels they had alone, so text looks the same from the shared texture.
/// </summary>
public sealed unsafe class GlyphPageTests
{
    /// <summary>A mipmapped image whose every texel byte tells its face, level, row and column apart.</summary>
    private static Image Face(int width, int height, PixelFormat format, byte face)
    {
        var bytes = format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var levels = 1 + System.Numerics.BitOperations.Log2((uint)Math.Max(width, height));
        long total = 0;
        for (var n = 0; n < levels; n++) total += (long)Math.Max(1, width >> n) * Math.Max(1, height >> n) * bytes;
        var data = (byte*)RaylibApi.MemAlloc((uint)total);
        var p = data;
        for (var n = 0; n < levels; n++)
        for (var y = 0; y < Math.Max(1, height >> n); y++)
        for (var x = 0; x < Math.Max(1, width >> n); x++)
        for (var b = 0; b < bytes; b++)
            *p++ = Texel(face, n, x, y, b);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    private static byte Texel(byte face, int level, int x, int y, int channel) => (byte)(face * 97 + level * 31 + x * 7 + y * 13 + channel + 1);

    private static byte At(in Image page, int level, int x, int y, int channel, int bytes)
    {
        var p = (byte*)page.Data;
        for (var n = 0; n < level; n++) p += (long)Math.Max(1, page.Width >> n) * Math.Max(1, page.Height >> n) * bytes;
        return p[((long)y * Math.Max(1, page.Width >> level) + x) * bytes + channel];
    }

    [Theory]
    [InlineData(64, 32, 64, 32, PixelFormat.UncompressedGrayAlpha)]
    [InlineData(64, 64, 32, 16, PixelFormat.UncompressedR8G8B8A8)]
    [InlineData(32, 24, 64, 40, PixelFormat.UncompressedGrayAlpha)]
    public void Each_face_keeps_its_own_texels_at_every_level_it_has_whole(int w0, int h0, int w1, int h1, PixelFormat format)
    {
        var bytes = format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var top = Face(w0, h0, format, 1);
        var bottom = Face(w1, h1, format, 2);
        var (page, row) = GlyphPage.Compose(top, bottom);
        try
        {
            Assert.Equal(format, page.Format);
            Assert.True(row >= h0 && (row & (row - 1)) == 0, $"the bottom face starts at row {row}");
            Assert.Equal(1 + System.Numerics.BitOperations.Log2((uint)Math.Max(page.Width, page.Height)), page.Mipmaps);
            foreach (var (face, image, start) in new[] { (1, top, 0), (2, bottom, row) })
            {
                // A level where the face's first row falls between the page's rows cannot hold it; glyphs are never drawn that small.
                for (var n = 0; n < image.Mipmaps && (start >> n) << n == start && Math.Max(1, image.Height >> n) << n == image.Height; n++)
                for (var y = 0; y < Math.Max(1, image.Height >> n); y++)
                for (var x = 0; x < Math.Max(1, image.Width >> n); x++)
                for (var b = 0; b < bytes; b++)
                    Assert.Equal(Texel((byte)face, n, x, y, b), At(page, n, x, (start >> n) + y, b, bytes));
            }
            // Beside a narrower face and between the faces the page is clear, as a face's own margins are.
            if (w1 < w0) Assert.Equal(0, At(page, 0, w1, row, 0, bytes));
            if (row > h0) Assert.Equal(0, At(page, 0, 0, h0, 0, bytes));
        }
        finally
        {
            RaylibApi.UnloadImage(top);
            RaylibApi.UnloadImage(bottom);
            RaylibApi.UnloadImage(page);
        }
    }

    [Fact]
    public void Faces_of_different_formats_cannot_share_a_page()
    {
        var top = Face(8, 8, PixelFormat.UncompressedGrayAlpha, 1);
        var bottom = Face(8, 8, PixelFormat.UncompressedR8G8B8A8, 2);
        try
        {
            Assert.Throws<ArgumentException>(() => GlyphPage.Compose(top, bottom));
        }
        finally
        {
            RaylibApi.UnloadImage(top);
            RaylibApi.UnloadImage(bottom);
        }
    }
}
