/*
 * Turns one sprite description into drawing calls on a canvas the caller supplies. Paint looks
 * only at the art kind to choose a painter, then hands over the parts of the description that
 * painter needs: width, height, variant, or none of them. It keeps no state and returns nothing,
 * so the result is whatever the chosen painter leaves on the canvas. The meaning of a variant
 * belongs to the painter that receives it: a colour index for buttons, an on/off flag for toggles.
 */
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Dispatches a sprite to the painter of its art kind.</summary>
internal static class SpritePainter
{
    public static void Paint(SKCanvas c, SpriteSpec s)
    {
        // A switch statement compiles even when an enum value has no case, so a new art kind needs
        // its own line here or it fails only when such a sprite is painted.
        switch (s.art)
        {
            case SpriteArt.Candy: CandyPainter.Plain(c, s.variant); break;
            // Both striped kinds share one painter; the last argument alone tells them apart, true
            // for horizontal and false for vertical.
            case SpriteArt.StripedHorizontal: CandyPainter.Striped(c, s.variant, true); break;
            case SpriteArt.StripedVertical: CandyPainter.Striped(c, s.variant, false); break;
            case SpriteArt.Wrapped: CandyPainter.Wrapped(c, s.variant); break;
            case SpriteArt.ColorBomb: CandyPainter.ColorBomb(c); break;
            case SpriteArt.Particle: EffectPainter.SoftParticle(c, s.width); break;
            case SpriteArt.StarParticle: EffectPainter.StarParticle(c, s.width); break;
            case SpriteArt.Sparkle: EffectPainter.Sparkle(c, s.width); break;
            case SpriteArt.Glow: EffectPainter.Glow(c, s.width); break;
            case SpriteArt.Ring: EffectPainter.Ring(c, s.width); break;
            case SpriteArt.CursorFrame: EffectPainter.CursorFrame(c, s.width); break;
            case SpriteArt.Trail: EffectPainter.Trail(c, s.width, s.height); break;
            case SpriteArt.ColorBombBeam: EffectPainter.ColorBombBeam(c, s.width, s.height); break;
            // No size is passed for this kind, so the painter cannot adapt to the width and height
            // in the description.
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
            case SpriteArt.SyrupGoal: PiecePainter.SyrupGoal(c, s.variant); break;
            case SpriteArt.Honey: PiecePainter.Honey(c); break;
            case SpriteArt.Cherry: PiecePainter.Cherry(c); break;
            case SpriteArt.Strawberry: PiecePainter.Strawberry(c); break;
            case SpriteArt.Lettering: LetteringPainter.Word(c, s.width, s.height, s.variant); break;
            // The variant becomes a flag here: 1 gives true, and 0, 2 or a negative number gives
            // false without an error.
            case SpriteArt.CellTile: BoardPainter.Cell(c, s.width, s.height, s.variant == 1); break;
            case SpriteArt.HoleTile: BoardPainter.Hole(c, s.width, s.height); break;
            case SpriteArt.ZoneTile: BoardPainter.Zone(c, s.width, s.height); break;
            case SpriteArt.FramePiece: BoardPainter.Frame(c, s.width, s.height, s.variant); break;
            case SpriteArt.Panel: UiPainter.Panel(c, s.width, s.height); break;
            // The variant goes through unchecked and indexes a table of four colours, so it must
            // be 0 to 3.
            case SpriteArt.Button: UiPainter.Button(c, s.width, s.height, s.variant); break;
            case SpriteArt.CloseButton: UiPainter.CloseButton(c, s.width); break;
            case SpriteArt.Star: IconPainter.Star(c, s.width, s.variant == 1); break;
            case SpriteArt.Heart: IconPainter.Heart(c, s.width, s.variant == 1); break;
            case SpriteArt.RoundButton: UiPainter.RoundButton(c, s.width, s.variant); break;
            case SpriteArt.Coin: IconPainter.Coin(c, s.width); break;
            // The position is worked out here from the sprite's size, with the second coordinate 4
            // above the middle: a 100 by 100 sprite passes 50 and 46. The 1.2 is fixed and does
            // not follow the size.
            case SpriteArt.Lock: IconPainter.Lock(c, s.width / 2f, s.height / 2f - 4, 1.2f); break;
            case SpriteArt.MapNode: IconPainter.MapNode(c, s.width, s.variant); break;
            case SpriteArt.ProgressBackground: UiPainter.ProgressBackground(c, s.width, s.height); break;
            case SpriteArt.ProgressFill: UiPainter.ProgressFill(c, s.width, s.height); break;
            case SpriteArt.Toggle: UiPainter.Toggle(c, s.width, s.height, s.variant == 1); break;
            case SpriteArt.Checkbox: UiPainter.Checkbox(c, s.width, s.variant == 1); break;
            case SpriteArt.SliderKnob: UiPainter.SliderKnob(c, s.width); break;
            case SpriteArt.BoosterLollipop: IconPainter.Lollipop(c, s.width); break;
            case SpriteArt.BoosterBomb: IconPainter.Bomb(c, s.width); break;
            // Shares its painter with the ColorBomb piece above, but passes the middle of this
            // sprite and a factor of 0.95, because the booster has its own dimensions.
            case SpriteArt.BoosterColorBomb: CandyPainter.ColorBomb(c, s.width / 2f, s.height / 2f, 0.95f); break;
            case SpriteArt.BoosterSwap: IconPainter.Swap(c, s.width); break;
            case SpriteArt.CoinPack: ShopPainter.CoinPack(c, s.width, s.variant); break;
            case SpriteArt.BoosterAim: ShopPainter.BoosterAim(c, s.width); break;
            case SpriteArt.WheelWedge: MetaPainter.Wedge(c, s.width); break;
            case SpriteArt.WheelRim: MetaPainter.Rim(c, s.width); break;
            case SpriteArt.WheelHub: MetaPainter.Hub(c, s.width); break;
            case SpriteArt.WheelPointer: MetaPainter.Pointer(c, s.width, s.height); break;
            case SpriteArt.WheelDot: MetaPainter.Dot(c, s.width, s.variant == 1); break;
            case SpriteArt.WheelButton: MetaPainter.WheelButton(c, s.width); break;
            case SpriteArt.VideoButton: MetaPainter.VideoButton(c, s.width); break;
            case SpriteArt.Avatar: AvatarPainter.Portrait(c, s.width, s.variant); break;
            case SpriteArt.MovesBadge: UiPainter.MovesBadge(c, s.width, s.height); break;
            case SpriteArt.GoalFrame: UiPainter.GoalFrame(c, s.width); break;
            case SpriteArt.Logo: ScenePainter.Logo(c, s.width, s.height); break;
            case SpriteArt.Tip: ScenePainter.Tip(c, s.width, s.height, s.variant); break;
            // An unhandled kind stops with an exception rather than leaving a blank sprite; the
            // message carries both the sprite's name and its kind, so the faulty entry can be
            // found.
            default: throw new InvalidOperationException($"No painter for sprite \"{s.name}\" ({s.art}).");
        }
    }
}
