/*
 * Checks how AtlasImage turns a sprite atlas into the pixel buffer for a texture: colour
 * premultiplied by alpha, with four extra rows below the atlas filled with opaque white. Each test
 * builds a small SpriteAtlas, wraps it and reads the bytes back, four per pixel in RGBA order.
 */
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;

namespace Brindle.Tests.Render;

public sealed class AtlasImageTests
{
    [Theory]
    // straight RGBA in, premultiplied out, rounded to nearest
    [InlineData(255, 128, 0, 255, 255, 128, 0, 255)]
    [InlineData(255, 128, 0, 128, 128, 64, 0, 128)]
    [InlineData(200, 100, 50, 1, 1, 0, 0, 1)]
    [InlineData(255, 255, 255, 0, 0, 0, 0, 0)]
    public void Atlas_pixels_go_to_the_texture_premultiplied(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb, byte pa)
    {
        // Several rows wide enough that the row-by-row work covers every pixel, not just the first row.
        const int w = 5, h = 7;
        // All 35 pixels carry the same colour, so a skipped row or a wrong stride shows up as a
        // mismatch wherever it falls.
        var straight = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++) new[] { r, g, b, a }.CopyTo(straight, i * 4);

        var image = new AtlasImage(new SpriteAtlas(w, h, straight));

        // The reported height includes the four spare rows (7 + 4 = 11), while atlasHeight keeps
        // the atlas's own 7.
        Assert.Equal((w, h + 4, h), (image.width, image.height, image.atlasHeight));
        for (var i = 0; i < w * h; i++) Assert.Equal(new byte[] { pr, pg, pb, pa }, image.pixels.Slice(i * 4, 4).ToArray());
    }

    [Fact]
    public void Spare_rows_below_the_atlas_are_opaque_white_and_a_headless_atlas_is_otherwise_empty()
    {
        var image = new AtlasImage(new SpriteAtlas(3, 2));

        var atlasBytes = 3 * 2 * 4;
        Assert.All(image.pixels[..atlasBytes].ToArray(), p => Assert.Equal(0, p));
        // Four spare rows, three pixels wide, at four bytes each: 48 bytes after the atlas's 24.
        Assert.Equal(3 * 4 * 4, image.pixels.Length - atlasBytes);
        Assert.All(image.pixels[atlasBytes..].ToArray(), p => Assert.Equal(255, p));
    }
}
