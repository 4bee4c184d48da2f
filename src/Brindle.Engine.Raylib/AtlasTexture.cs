/*
 * Uploads the premultiplied atlas to the GPU and derives the coordinate untextured quads sample
 * for white; construct and dispose it while the GL context exists.
 */
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>The one atlas on the GPU, uploaded from its <see cref="AtlasImage"/>.</summary>
internal sealed unsafe class AtlasTexture : IDisposable
{
    public AtlasTexture(AtlasImage atlas)
    {
        width = atlas.width;
        height = atlas.height;
        atlasHeight = atlas.atlasHeight;
        fixed (byte* p = atlas.pixels)
        {
            // The image only borrows the pinned pixels; the upload copies them before the pin
            // ends.
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        whiteU = 1.5f / width;
        // Middle of the spare rows, so bilinear filtering reads only white: 1020 atlas rows give
        // 1022 / 1024.
        whiteV = (atlasHeight + AtlasImage.SpareRows * 0.5f) / height;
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
