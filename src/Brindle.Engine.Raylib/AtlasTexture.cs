using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// The one atlas on the GPU, premultiplied so bilinear filtering never bleeds dark fringes from
/// transparent texels, with two spare white rows below it: untextured quads sample those and stay in
/// the same batch.
/// </summary>
internal sealed unsafe class AtlasTexture : IDisposable
{
    private const int Spare = 4;

    public AtlasTexture(SpriteAtlas atlas)
    {
        width = Math.Max(1, atlas.width);
        height = atlas.height + Spare;
        atlasHeight = atlas.height;
        var pixels = new byte[width * height * 4];
        if (atlas.pixels is { } src)
        {
            for (var i = 0; i < atlas.width * atlas.height; i++)
            {
                var a = src[i * 4 + 3];
                pixels[i * 4 + 0] = (byte)((src[i * 4 + 0] * a + 127) / 255);
                pixels[i * 4 + 1] = (byte)((src[i * 4 + 1] * a + 127) / 255);
                pixels[i * 4 + 2] = (byte)((src[i * 4 + 2] * a + 127) / 255);
                pixels[i * 4 + 3] = a;
            }
        }
        Array.Fill(pixels, (byte)255, atlas.width * atlas.height * 4, width * Spare * 4);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        whiteU = 1.5f / width;
        whiteV = (atlas.height + Spare * 0.5f) / height;
    }

    public Texture2D texture { get; }
    public int width { get; }
    /// <summary>Rows of the texture: the atlas's and the spare ones.</summary>
    public int height { get; }
    public int atlasHeight { get; }
    public float whiteU { get; }
    public float whiteV { get; }

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(texture);
}
