using Brindle.Game.Common;

namespace LevelDesigner;

/// <summary>
/// Levels 11 to 40. Each mechanic gets a gentle first level, a second that turns it, and a harder third,
/// then the next mechanic opens with a breather. The finales mix what came before.
/// </summary>
public static partial class ShippedLevels
{
    public const int First = 11;
    public const int Last = 40;

    public static IReadOnlyList<Level> All() =>
    [
        Level11(), Level12(), Level13(),
        Level14(), Level15(), Level16(),
        Level17(), Level18(),
        Level19(), Level20(), Level21(),
        Level22(), Level23(), Level24(),
        Level25(), Level26(), Level27(),
        Level28(), Level29(),
        Level30(), Level31(), Level32(),
        Level33(), Level34(),
        Level35(), Level36(),
        Level37(), Level38(), Level39(), Level40(),
    ];
}
