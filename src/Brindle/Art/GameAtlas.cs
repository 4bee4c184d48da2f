using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Art;

/// <summary>The game's one atlas: every sprite drawn by code, laid out the same with or without pixels.</summary>
public static class GameAtlas
{
    /// <summary>
    /// Lays out every sprite and, when <paramref name="withPixels"/> is set, paints them. Without pixels the
    /// painter is never reached, so headless runs need no native drawing library.
    /// </summary>
    public static SpriteAtlas Build(bool withPixels)
    {
        var specs = SpriteCatalog.all;
        var (rects, height) = AtlasPacker.Pack(specs);
        var pixels = withPixels ? AtlasPainter.Paint(specs, rects, AtlasPacker.Width, height) : null;
        var atlas = new SpriteAtlas(AtlasPacker.Width, height, pixels);
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < specs.Count; i++)
        {
            var s = specs[i];
            atlas.Add(new Sprite(s.name, s.width, s.height, centre, SpriteCatalog.PixelsPerUnit, s.border) { atlasRect = rects[i] });
        }
        return atlas;
    }
}
