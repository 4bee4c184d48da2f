/*
 * Supplies the text keys by which the sprite catalogue and the outline's texture look-up refer to
 * sprites. Fixed sprites are constants; those that depend on a colour, layer count, frame piece or
 * pack size come from methods that throw ArgumentOutOfRangeException when that number is out of
 * range. Striped's direction, Frame's set and Avatar's index are not checked: each picks one of
 * two names, and unexpected values fall to one of them. The colour names are put together during
 * type initialisation, which makes the order of those fields matter.
 */
namespace Brindle.Art;

/// <summary>
/// Every sprite name of the atlas. Names are folder-like ("candy/blue_striped_h") so a reader of a draw
/// list or a log line sees at once what a sprite is.
/// </summary>
public static class SpriteNames
{
    /// <summary>Colour names in the game's fixed colour order: Blue 0, Green 1, Orange 2, Purple 3, Red 4, Yellow 5.</summary>
    public static readonly IReadOnlyList<string> CandyColors = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>
    /// Sizes the name arrays, bounds ColorIndex and drives the candy loop in SpriteCatalog, so it
    /// has to equal the length of CandyColors. A higher count makes Named run past the end of that
    /// list while the type initialises; a lower one drops the last colours.
    /// </summary>
    public const int CandyColorCount = 6;

    /// <summary>
    /// The index is checked before the array is read, so a bad colour fails with ColorIndex's own
    /// message and not with an IndexOutOfRangeException.
    /// </summary>
    public static string Candy(int color) => candies[ColorIndex(color)];
    public static string StripedHorizontal(int color) => stripedHorizontal[ColorIndex(color)];
    public static string StripedVertical(int color) => stripedVertical[ColorIndex(color)];

    // Built once: a goal's picture or a piece's sprite is looked up in play, and a name a look-up makes no text.
    private static readonly string[] candies = Named("candy/", "");
    /// <summary>
    /// Static fields initialise from top to bottom and Named reads CandyColors, so each of these
    /// arrays must stay below that list. Placed above it, they would find it null and the type
    /// would fail to initialise.
    /// </summary>
    private static readonly string[] stripedHorizontal = Named("candy/", "_striped_h");
    private static readonly string[] stripedVertical = Named("candy/", "_striped_v");

    /// <summary>
    /// The position in the result is the colour number, which lets one ColorIndex check serve all
    /// the arrays: the "_striped_h" array holds "candy/red_striped_h" at 4.
    /// </summary>
    private static string[] Named(string before, string after)
    {
        var names = new string[CandyColorCount];
        for (var i = 0; i < names.Length; i++) names[i] = before + CandyColors[i] + after;
        return names;
    }

    /// <summary>
    /// The cast folds both bounds into one comparison: -1 becomes 4294967295, which is not below 6,
    /// so negative colours throw just as 6 does.
    /// </summary>
    private static int ColorIndex(int color) =>
        (uint)color < CandyColorCount ? color : throw new ArgumentOutOfRangeException(nameof(color), color, "Candy colours are 0 (Blue) to 5 (Yellow).");
    /// <summary>Direction as the game numbers it: 0 horizontal, 1 vertical.</summary>
    public static string Striped(int color, int direction) => direction == 0 ? StripedHorizontal(color) : StripedVertical(color);
    public static string Wrapped(int color) => wrapped[ColorIndex(color)];
    private static readonly string[] wrapped = Named("candy/", "_wrapped");
    public const string ColorBomb = "candy/color_bomb";

    /// <summary>
    /// Constants are compiled into the assemblies that use them, so after a change to one of these
    /// public texts the dependent assemblies have to be rebuilt.
    /// </summary>
    public const string Marshmallow = "piece/marshmallow";
    public const string Chocolate = "piece/chocolate";
    public const string Unbreakable = "piece/unbreakable";
    /// <summary>
    /// Icing accepts 1 up to this count and SpriteCatalog adds a sprite for each, so both follow a
    /// change here. The 5 in Icing's error text is typed out and does not.
    /// </summary>
    public const int IcingLayers = 5;
    /// <summary>Icing with 1…5 layers left.</summary>
    public static string Icing(int layers) =>
        layers is >= 1 and <= IcingLayers ? "piece/icing_" + layers : throw new ArgumentOutOfRangeException(nameof(layers), layers, "Icing has 1 to 5 layers.");
    public const string Ice = "overlay/ice";
    public const string Syrup1 = "overlay/syrup_1";
    public const string Syrup2 = "overlay/syrup_2";
    /// <summary>
    /// Zero layers throw just as three do, so a caller must know that there is syrup before it asks
    /// for the name.
    /// </summary>
    public static string Syrup(int layers) => layers switch
    {
        1 => Syrup1,
        2 => Syrup2,
        _ => throw new ArgumentOutOfRangeException(nameof(layers), layers, "Syrup has 1 or 2 layers."),
    };
    public const string Honey = "overlay/honey";
    /// <summary>The goal pictures of syrup: one slab with a drip, and two slabs stacked, told apart by shape at HUD size.</summary>
    public const string SyrupGoal1 = "goal/syrup_1";
    public const string SyrupGoal2 = "goal/syrup_2";
    public const string Cherry = "collectable/cherry";
    public const string Strawberry = "collectable/strawberry";

    public const string Particle = "fx/particle";
    public const string StarParticle = "fx/star";
    public const string Sparkle = "fx/sparkle";
    public const string Glow = "fx/glow";
    public const string Ring = "fx/ring";
    /// <summary>The keyboard cursor: a glowing rounded frame the size of a cell.</summary>
    public const string CursorFrame = "fx/cursor_frame";
    public const string Trail = "fx/trail";
    public const string ColorBombBeam = "fx/color_bomb_beam";
    public const string ChocolateCrumb = "fx/chocolate_crumb";
    public const string IceShard = "fx/ice_shard";
    public const string MarshmallowPuff = "fx/marshmallow_puff";
    public const string IcingFlake = "fx/icing_flake";
    public const string White = "fx/white";

    public const string TextGood = "text/good";
    public const string TextSuper = "text/super";
    public const string TextYummy = "text/yummy";
    public const string TextShuffle = "text/shuffle";

    public const string CellLight = "board/cell_light";
    public const string CellDark = "board/cell_dark";
    public const string HoleCell = "board/hole";
    public const string CollectionZone = "board/collection_zone";
    /// <summary>Frame pieces of the board outline, named by where they lie around a cell.</summary>
    public static string Frame(FrameSet set, FramePiece piece) => (set == FrameSet.Board ? "board/frame_" : "board/zone_frame_") + FramePieceName(piece);

    public const string Panel = "ui/panel";
    public const string ButtonGreen = "ui/button_green";
    public const string ButtonOrange = "ui/button_orange";
    public const string ButtonBlue = "ui/button_blue";
    public const string ButtonRed = "ui/button_red";
    public const string ButtonClose = "ui/button_close";
    public const string StarFull = "ui/star_full";
    public const string StarEmpty = "ui/star_empty";
    public const string Heart = "ui/heart";
    public const string HeartGray = "ui/heart_gray";
    public const string ButtonPause = "ui/button_pause";
    public const string ButtonSettings = "ui/button_settings";
    public const string Coin = "ui/coin";
    public const string Lock = "ui/lock";
    public const string MapNodeLocked = "ui/map_node_locked";
    public const string MapNodeCurrent = "ui/map_node_current";
    public const string MapNodeDone = "ui/map_node_done";
    public const string ProgressBackground = "ui/progress_bg";
    public const string ProgressFill = "ui/progress_fill";
    public const string ToggleOn = "ui/toggle_on";
    public const string ToggleOff = "ui/toggle_off";
    public const string CheckboxOn = "ui/checkbox_on";
    public const string CheckboxOff = "ui/checkbox_off";
    public const string SliderKnob = "ui/slider_knob";
    public const string BoosterLollipop = "ui/booster_lollipop";
    public const string BoosterBomb = "ui/booster_bomb";
    public const string BoosterColorBomb = "ui/booster_color_bomb";
    public const string BoosterSwap = "ui/booster_swap";
    /// <summary>
    /// Carries the "fx/" prefix, and SpriteCatalog adds it with the effects at Cell size, while the
    /// other booster names are "ui/" pictures.
    /// </summary>
    public const string BoosterAim = "fx/booster_aim";
    /// <summary>
    /// One more than the five piles in ShopPainter, because the last pack is drawn as the chest. A
    /// sixth pile there without a higher count here would turn pack 5 into a pile and leave the
    /// chest unreachable.
    /// </summary>
    public const int CoinPackCount = 6;
    /// <summary>The shop's pictures of a coin pack, from the smallest pile (0) to the treasure chest (5).</summary>
    public static string CoinPack(int size) =>
        (uint)size < CoinPackCount ? "ui/coin_pack_" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) : throw new ArgumentOutOfRangeException(nameof(size), size, "Coin packs are 0 to 5.");
    public const string MovesBadge = "ui/moves_badge";
    public const string GoalFrame = "ui/goal_frame";
    public const string Logo = "ui/logo";
    public const string TipMatch = "ui/tip_match";
    public const string TipStriped = "ui/tip_striped";
    public const string TipColorBomb = "ui/tip_color_bomb";

    /// <summary>
    /// Frame puts the set's prefix in front: Top gives "board/frame_top" for FrameSet.Board and
    /// "board/zone_frame_top" otherwise. The texts are spelled out and not taken from the enum's
    /// member names, so renaming a member leaves the sprite names alone. An undefined value throws.
    /// </summary>
    private static string FramePieceName(FramePiece piece) => piece switch
    {
        FramePiece.Right => "right",
        FramePiece.Top => "top",
        FramePiece.Left => "left",
        FramePiece.Bottom => "bottom",
        FramePiece.OuterTopRight => "outer_top_right",
        FramePiece.OuterTopLeft => "outer_top_left",
        FramePiece.OuterBottomLeft => "outer_bottom_left",
        FramePiece.OuterBottomRight => "outer_bottom_right",
        FramePiece.InnerTopRight => "inner_top_right",
        FramePiece.InnerTopLeft => "inner_top_left",
        FramePiece.InnerBottomLeft => "inner_bottom_left",
        FramePiece.InnerBottomRight => "inner_bottom_right",
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, null),
    };

    // The map's extras: the daily wheel, the free video, the avatars.
    public const string WheelWedge = "meta/wheel_wedge";
    public const string WheelRim = "meta/wheel_rim";
    public const string WheelHub = "meta/wheel_hub";
    public const string WheelPointer = "meta/wheel_pointer";
    public const string WheelDotLit = "meta/wheel_dot_lit";
    public const string WheelDotUnlit = "meta/wheel_dot_unlit";
    public const string WheelButton = "meta/wheel_button";
    public const string VideoButton = "meta/video_button";
    public const string AvatarGirl = "meta/avatar_girl";
    public const string AvatarBoy = "meta/avatar_boy";
    /// <summary>
    /// An index other than 1 gives the girl, so an unknown number still yields a picture.
    /// </summary>
    public static string Avatar(int index) => index == 1 ? AvatarBoy : AvatarGirl;
}
