using Brindle.Engine.Rendering;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The atlas as it goes to the GPU: premultiplied so bilinear filtering never bleeds dark fringes from
/// transparent texels, with spare white rows below it that untextured quads sample, so they stay in the
/// same batch. It needs no window, so a start makes it on another thread while the window opens.
/// </summary>
public sealed class AtlasImage
{
    internal const int SpareRows = 4;

    public AtlasImage(SpriteAtlas atlas)
    {
        width = Math.Max(1, atlas.width);
        height = atlas.height + SpareRows;
        atlasHeight = atlas.height;
        var pixels = new byte[width * height * 4];
        if (atlas.pixels is { } src)
        {
            var rowBytes = atlas.width * 4;
            // Row by row on all cores: the atlas is megabytes and a start waits for it.
            Parallel.For(0, atlas.height, row => Premultiply(src.AsSpan(row * rowBytes, rowBytes), pixels.AsSpan(row * rowBytes, rowBytes)));
        }
        Array.Fill(pixels, (byte)255, atlas.width * atlas.height * 4, width * SpareRows * 4);
        data = pixels;
    }

    private readonly byte[] data;

    public int width { get; }
    /// <summary>Rows of the texture: the atlas's and the spare ones.</summary>
    public int height { get; }
    public int atlasHeight { get; }
    /// <summary>RGBA8, premultiplied, row 0 at the top.</summary>
    public ReadOnlySpan<byte> pixels => data;

    private static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        for (var i = 0; i + 3 < src.Length; i += 4)
        {
            var a = src[i + 3];
            dst[i + 0] = (byte)((src[i + 0] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = a;
        }
    }
}
