using Brindle.Art;
using Brindle.Engine.Rendering;

namespace Brindle.Tests.Art;

/// <summary>Painting takes a moment, so the tests share one painted atlas.</summary>
internal static class PaintedAtlas
{
    private static readonly Lazy<SpriteAtlas> atlas = new(() => GameAtlas.Build(true));

    public static SpriteAtlas instance => atlas.Value;

    public static byte Alpha(SpriteAtlas a, int x, int y) => a.pixels![(y * a.width + x) * 4 + 3];

    /// <summary>Alpha of a sprite's pixel, (0,0) at the sprite's top-left.</summary>
    public static byte Alpha(SpriteAtlas a, Sprite s, int x, int y) => Alpha(a, s.atlasRect.x + x, s.atlasRect.y + y);
}
