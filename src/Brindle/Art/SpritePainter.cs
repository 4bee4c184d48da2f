using SkiaSharp;

namespace Brindle.Art;

/// <summary>Dispatches a sprite to the painter of its art kind.</summary>
internal static class SpritePainter
{
    public static void Paint(SKCanvas c, in SpriteSpec s)
    {
        switch (s.art)
        {
            case SpriteArt.Candy: CandyPainter.Plain(c, s.variant); break;
            case SpriteArt.StripedHorizontal: CandyPainter.Striped(c, s.variant, true); break;
            case SpriteArt.StripedVertical: CandyPainter.Striped(c, s.variant, false); break;
            case SpriteArt.Wrapped: CandyPainter.Wrapped(c, s.variant); break;
            case SpriteArt.ColorBomb: CandyPainter.ColorBomb(c); break;
            default: throw new InvalidOperationException($"No painter for sprite \"{s.name}\" ({s.art}).");
        }
    }
}
