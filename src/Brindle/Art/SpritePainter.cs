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
            case SpriteArt.Particle: EffectPainter.SoftParticle(c, s.width); break;
            case SpriteArt.StarParticle: EffectPainter.StarParticle(c, s.width); break;
            case SpriteArt.Sparkle: EffectPainter.Sparkle(c, s.width); break;
            case SpriteArt.Glow: EffectPainter.Glow(c, s.width); break;
            case SpriteArt.Ring: EffectPainter.Ring(c, s.width); break;
            case SpriteArt.Trail: EffectPainter.Trail(c, s.width, s.height); break;
            case SpriteArt.ColorBombBeam: EffectPainter.ColorBombBeam(c, s.width, s.height); break;
            case SpriteArt.ChocolateCrumb: EffectPainter.ChocolateCrumb(c); break;
            case SpriteArt.IceShard: EffectPainter.IceShard(c); break;
            case SpriteArt.MarshmallowPuff: EffectPainter.MarshmallowPuff(c); break;
            case SpriteArt.IcingFlake: EffectPainter.IcingFlake(c); break;
            case SpriteArt.White: EffectPainter.White(c, s.width, s.height); break;
            case SpriteArt.Marshmallow: PiecePainter.Marshmallow(c); break;
            case SpriteArt.Chocolate: PiecePainter.Chocolate(c); break;
            case SpriteArt.Unbreakable: PiecePainter.Unbreakable(c); break;
            case SpriteArt.Icing: PiecePainter.Icing(c, s.variant); break;
            case SpriteArt.Ice: PiecePainter.Ice(c); break;
            case SpriteArt.Syrup: PiecePainter.Syrup(c, s.variant); break;
            case SpriteArt.Honey: PiecePainter.Honey(c); break;
            case SpriteArt.Cherry: PiecePainter.Cherry(c); break;
            case SpriteArt.Strawberry: PiecePainter.Strawberry(c); break;
            default: throw new InvalidOperationException($"No painter for sprite \"{s.name}\" ({s.art}).");
        }
    }
}
