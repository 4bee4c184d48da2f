/*
 * Lists the sprites to lay out and paint, each as a SpriteSpec with its name, pixel size, art
 * kind, variant and optional slice border. The list is built once, when the type is initialised:
 * Create passes one list through the Add methods, which append to it in turn. Names come from
 * SpriteNames, whose range checks run during that build. The variant is a bare number here and
 * gets its meaning in the painter of that art kind, so both sides have to agree on it.
 */
using Brindle.Engine.Rendering;

namespace Brindle.Art;

/// <summary>The list of every sprite of the game with its size; the order here is the painting order only.</summary>
internal static class SpriteCatalog
{
    /// <summary>One candy cell in pixels; a candy is about one world unit.</summary>
    public const int Cell = 128;
    /// <summary>
    /// Equal to Cell, so a 128 pixel candy at this scale spans exactly one world unit and a 64
    /// pixel board tile half of one. Changing one of the two constants alone changes that ratio.
    /// </summary>
    public const float PixelsPerUnit = 128f;
    /// <summary>Thickness of the board outline textures across the strip.</summary>
    public const int FrameThickness = 24;
    /// <summary>Length of a straight outline strip along the cell edge; strips are uniform along it.</summary>
    public const int FrameLength = 32;

    /// <summary>
    /// Filled by the static initialiser, so an exception thrown inside Create reaches the first
    /// user as a TypeInitializationException, and the type stays unusable for the rest of the
    /// process.
    /// </summary>
    public static readonly IReadOnlyList<SpriteSpec> all = Create();

    private static List<SpriteSpec> Create()
    {
        // A starting capacity, not a limit: the methods below add 137 sprites, and the list would
        // grow by itself past 160.
        var list = new List<SpriteSpec>(160);
        AddCandies(list);
        AddEffects(list);
        AddPieces(list);
        AddLettering(list);
        AddBoard(list);
        AddUi(list);
        AddMeta(list);
        return list;
    }

    private static void AddCandies(List<SpriteSpec> list)
    {
        // The colour index goes into both the name and the variant, which keeps the two in step: c
        // = 2 gives "candy/orange" with variant 2. Six colours in four looks, plus the bomb that
        // has no colour, make 25 sprites.
        for (int c = 0; c < SpriteNames.CandyColorCount; c++)
        {
            list.Add(new(SpriteNames.Candy(c), Cell, Cell, SpriteArt.Candy, c));
            list.Add(new(SpriteNames.StripedHorizontal(c), Cell, Cell, SpriteArt.StripedHorizontal, c));
            list.Add(new(SpriteNames.StripedVertical(c), Cell, Cell, SpriteArt.StripedVertical, c));
            list.Add(new(SpriteNames.Wrapped(c), Cell, Cell, SpriteArt.Wrapped, c));
        }
        list.Add(new(SpriteNames.ColorBomb, Cell, Cell, SpriteArt.ColorBomb));
    }

    private static void AddEffects(List<SpriteSpec> list)
    {

        list.Add(new(SpriteNames.Particle, 64, 64, SpriteArt.Particle));
        list.Add(new(SpriteNames.StarParticle, 64, 64, SpriteArt.StarParticle));
        list.Add(new(SpriteNames.Sparkle, 64, 64, SpriteArt.Sparkle));
        list.Add(new(SpriteNames.Glow, 128, 128, SpriteArt.Glow));
        list.Add(new(SpriteNames.Ring, 128, 128, SpriteArt.Ring));
        list.Add(new(SpriteNames.CursorFrame, Cell, Cell, SpriteArt.CursorFrame));
        list.Add(new(SpriteNames.BoosterAim, Cell, Cell, SpriteArt.BoosterAim));
        list.Add(new(SpriteNames.Trail, 256, 32, SpriteArt.Trail));
        list.Add(new(SpriteNames.ColorBombBeam, 256, 48, SpriteArt.ColorBombBeam));
        list.Add(new(SpriteNames.ChocolateCrumb, 32, 32, SpriteArt.ChocolateCrumb));
        list.Add(new(SpriteNames.IceShard, 32, 32, SpriteArt.IceShard));
        list.Add(new(SpriteNames.MarshmallowPuff, 32, 32, SpriteArt.MarshmallowPuff));
        list.Add(new(SpriteNames.IcingFlake, 32, 32, SpriteArt.IcingFlake));
        // Borders of 3 on an 8 pixel sprite leave a centre of 2 by 2 pixels to stretch.
        list.Add(new(SpriteNames.White, 8, 8, SpriteArt.White, 0, new SliceBorder(3, 3, 3, 3)));

    }

    private static void AddPieces(List<SpriteSpec> list)
    {
        list.Add(new(SpriteNames.Marshmallow, Cell, Cell, SpriteArt.Marshmallow));
        list.Add(new(SpriteNames.Chocolate, Cell, Cell, SpriteArt.Chocolate));
        list.Add(new(SpriteNames.Unbreakable, Cell, Cell, SpriteArt.Unbreakable));
        // Counts from 1 because the variant is the number of layers, and SpriteNames.Icing throws
        // on 0.
        for (int n = 1; n <= SpriteNames.IcingLayers; n++)
            list.Add(new(SpriteNames.Icing(n), Cell, Cell, SpriteArt.Icing, n));
        list.Add(new(SpriteNames.Ice, Cell, Cell, SpriteArt.Ice));
        list.Add(new(SpriteNames.Syrup1, Cell, Cell, SpriteArt.Syrup, 1));
        list.Add(new(SpriteNames.Syrup2, Cell, Cell, SpriteArt.Syrup, 2));
        list.Add(new(SpriteNames.SyrupGoal1, Cell, Cell, SpriteArt.SyrupGoal, 1));
        list.Add(new(SpriteNames.SyrupGoal2, Cell, Cell, SpriteArt.SyrupGoal, 2));
        list.Add(new(SpriteNames.Honey, Cell, Cell, SpriteArt.Honey));
        list.Add(new(SpriteNames.Cherry, Cell, Cell, SpriteArt.Cherry));
        list.Add(new(SpriteNames.Strawberry, Cell, Cell, SpriteArt.Strawberry));

    }

    private static void AddLettering(List<SpriteSpec> list)
    {
        list.Add(new(SpriteNames.TextGood, 512, 192, SpriteArt.Lettering, 0));
        list.Add(new(SpriteNames.TextSuper, 512, 192, SpriteArt.Lettering, 1));
        list.Add(new(SpriteNames.TextYummy, 512, 192, SpriteArt.Lettering, 2));
        list.Add(new(SpriteNames.TextShuffle, 640, 192, SpriteArt.Lettering, 3));

    }

    private static void AddBoard(List<SpriteSpec> list)
    {
        list.Add(new(SpriteNames.CellLight, 64, 64, SpriteArt.CellTile, 0));
        list.Add(new(SpriteNames.CellDark, 64, 64, SpriteArt.CellTile, 1));
        list.Add(new(SpriteNames.HoleCell, 64, 64, SpriteArt.HoleTile));
        list.Add(new(SpriteNames.CollectionZone, 64, 64, SpriteArt.ZoneTile));
        // Two sets of 12 pieces make 24 sprites. The loops cast plain numbers to the enums, so the
        // members of FramePiece must have the values 0 to 11; a value without a name makes
        // SpriteNames.Frame throw.
        for (int set = 0; set < 2; set++)
        {
            for (int p = 0; p < 12; p++)
            {
                var piece = (FramePiece)p;
                // Pieces 0 and 2 are upright strips, 24 wide and 32 high; 1 and 3 lie flat, 32 by
                // 24; the other eight are corners, 24 square. Renumbering FramePiece would give
                // pieces the wrong shape without any error.
                var (w, h) = p switch
                {
                    0 or 2 => (FrameThickness, FrameLength),
                    1 or 3 => (FrameLength, FrameThickness),
                    _ => (FrameThickness, FrameThickness),
                };
                // Packs set and piece into one number: set 1 with piece 5 gives 21, from which 21
                // / 16 = 1 and 21 % 16 = 5 come back. This holds while a set has at most 16
                // pieces.
                list.Add(new(SpriteNames.Frame((FrameSet)set, piece), w, h, SpriteArt.FramePiece, set * 16 + p));
            }
        }

    }

    private static void AddUi(List<SpriteSpec> list)
    {
        list.Add(new(SpriteNames.Panel, 192, 192, SpriteArt.Panel, 0, new SliceBorder(56, 56, 56, 56)));
        // The four button colours share one size and border, so one can replace another in a
        // layout without moving anything.
        list.Add(new(SpriteNames.ButtonGreen, 192, 104, SpriteArt.Button, 0, new SliceBorder(48, 52, 48, 44)));
        list.Add(new(SpriteNames.ButtonOrange, 192, 104, SpriteArt.Button, 1, new SliceBorder(48, 52, 48, 44)));
        list.Add(new(SpriteNames.ButtonBlue, 192, 104, SpriteArt.Button, 2, new SliceBorder(48, 52, 48, 44)));
        list.Add(new(SpriteNames.ButtonRed, 192, 104, SpriteArt.Button, 3, new SliceBorder(48, 52, 48, 44)));
        list.Add(new(SpriteNames.ButtonClose, 96, 96, SpriteArt.CloseButton));
        // Variant 1 is the full star, just as 1 means on or lit for toggles, checkboxes and wheel
        // dots. Hearts run the other way: the normal one takes the default 0 and the gray one is
        // 1.
        list.Add(new(SpriteNames.StarFull, 96, 96, SpriteArt.Star, 1));
        list.Add(new(SpriteNames.StarEmpty, 96, 96, SpriteArt.Star, 0));
        list.Add(new(SpriteNames.Heart, 96, 96, SpriteArt.Heart));
        list.Add(new(SpriteNames.HeartGray, 96, 96, SpriteArt.Heart, 1));
        list.Add(new(SpriteNames.ButtonPause, 96, 96, SpriteArt.RoundButton, 0));
        list.Add(new(SpriteNames.ButtonSettings, 96, 96, SpriteArt.RoundButton, 1));
        list.Add(new(SpriteNames.Coin, 96, 96, SpriteArt.Coin));
        list.Add(new(SpriteNames.Lock, 96, 96, SpriteArt.Lock));
        list.Add(new(SpriteNames.MapNodeLocked, 128, 128, SpriteArt.MapNode, 0));
        list.Add(new(SpriteNames.MapNodeCurrent, 128, 128, SpriteArt.MapNode, 1));
        list.Add(new(SpriteNames.MapNodeDone, 128, 128, SpriteArt.MapNode, 2));
        list.Add(new(SpriteNames.ProgressBackground, 128, 48, SpriteArt.ProgressBackground, 0, new SliceBorder(24, 22, 24, 22)));
        list.Add(new(SpriteNames.ProgressFill, 128, 36, SpriteArt.ProgressFill, 0, new SliceBorder(18, 16, 18, 16)));
        list.Add(new(SpriteNames.ToggleOn, 128, 64, SpriteArt.Toggle, 1));
        list.Add(new(SpriteNames.ToggleOff, 128, 64, SpriteArt.Toggle, 0));
        list.Add(new(SpriteNames.CheckboxOn, 64, 64, SpriteArt.Checkbox, 1));
        list.Add(new(SpriteNames.CheckboxOff, 64, 64, SpriteArt.Checkbox, 0));
        list.Add(new(SpriteNames.SliderKnob, 64, 64, SpriteArt.SliderKnob));
        list.Add(new(SpriteNames.BoosterLollipop, 128, 128, SpriteArt.BoosterLollipop));
        list.Add(new(SpriteNames.BoosterBomb, 128, 128, SpriteArt.BoosterBomb));
        list.Add(new(SpriteNames.BoosterColorBomb, 128, 128, SpriteArt.BoosterColorBomb));
        list.Add(new(SpriteNames.BoosterSwap, 128, 128, SpriteArt.BoosterSwap));
        list.Add(new(SpriteNames.MovesBadge, 192, 128, SpriteArt.MovesBadge));
        list.Add(new(SpriteNames.GoalFrame, 128, 128, SpriteArt.GoalFrame));
        list.Add(new(SpriteNames.Logo, 512, 288, SpriteArt.Logo));
        // These numbers match the switch in ScenePainter.Tip, where 2 is reached through the
        // default branch.
        list.Add(new(SpriteNames.TipMatch, 320, 240, SpriteArt.Tip, 0));
        list.Add(new(SpriteNames.TipStriped, 320, 240, SpriteArt.Tip, 1));
        list.Add(new(SpriteNames.TipColorBomb, 320, 240, SpriteArt.Tip, 2));
        // ShopPainter holds five piles, 0 to 4, so pack 5 comes out as the chest. At 112 pixels
        // its coordinates apply unscaled, since w / 112 is 1.
        for (int n = 0; n < SpriteNames.CoinPackCount; n++)
            list.Add(new(SpriteNames.CoinPack(n), 112, 112, SpriteArt.CoinPack, n));
    }

    private static void AddMeta(List<SpriteSpec> list)
    {
        list.Add(new(SpriteNames.WheelWedge, 256, 256, SpriteArt.WheelWedge));
        list.Add(new(SpriteNames.WheelRim, 512, 512, SpriteArt.WheelRim));
        list.Add(new(SpriteNames.WheelHub, 128, 128, SpriteArt.WheelHub));
        list.Add(new(SpriteNames.WheelPointer, 96, 120, SpriteArt.WheelPointer));
        list.Add(new(SpriteNames.WheelDotLit, 32, 32, SpriteArt.WheelDot, 1));
        list.Add(new(SpriteNames.WheelDotUnlit, 32, 32, SpriteArt.WheelDot, 0));
        list.Add(new(SpriteNames.WheelButton, 128, 128, SpriteArt.WheelButton));
        list.Add(new(SpriteNames.VideoButton, 128, 128, SpriteArt.VideoButton));
        // Same numbering as SpriteNames.Avatar, 0 for the girl and 1 for the boy, so a change to
        // one belongs in the other too.
        list.Add(new(SpriteNames.AvatarGirl, 160, 160, SpriteArt.Avatar, 0));
        list.Add(new(SpriteNames.AvatarBoy, 160, 160, SpriteArt.Avatar, 1));
    }
}
