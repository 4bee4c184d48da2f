using Brindle.Engine.Rendering;

namespace Brindle.Art;

/// <summary>What a painter draws for a sprite; the layout only carries it, so it never needs the painter.</summary>
internal enum SpriteArt
{
    Candy, StripedHorizontal, StripedVertical, Wrapped, ColorBomb,
    Marshmallow, Chocolate, Unbreakable, Icing, Ice, Syrup, SyrupGoal, Honey, Cherry, Strawberry,
    Particle, StarParticle, Sparkle, Glow, Ring, CursorFrame, Trail, ColorBombBeam,
    ChocolateCrumb, IceShard, MarshmallowPuff, IcingFlake, White,
    Lettering,
    CellTile, HoleTile, ZoneTile, FramePiece,
    Panel, Button, CloseButton, RoundButton, Star, Heart, Coin, Lock, MapNode, ProgressBackground, ProgressFill,
    Toggle, Checkbox, SliderKnob, BoosterLollipop, BoosterBomb, BoosterColorBomb, BoosterSwap,
    MovesBadge, GoalFrame, Logo, Tip, CoinPack, BoosterAim,
    WheelWedge, WheelRim, WheelHub, WheelPointer, WheelDot, WheelButton, VideoButton, Avatar,
}

/// <summary>
/// One sprite to lay out and, when pixels are wanted, paint. <c>variant</c> picks the colour, layer count,
/// frame piece or look within the art kind.
/// </summary>
internal sealed record SpriteSpec(string name, int width, int height, SpriteArt art, int variant = 0, SliceBorder border = default);
