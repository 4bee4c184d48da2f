using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First ice: a block in the middle, where most matches happen anyway, in four colours.
    private static Level Level11() => new Sketch
    {
        Id = 11,
        Board = """
            c c     c     c     c     c     c c
            c c     c     c     c     c     c c
            c c     c:ice c:ice c:ice c:ice c c
            c c     c:ice c:ice c:ice c:ice c c
            c c     c:ice c:ice c:ice c:ice c c
            c c     c:ice c:ice c:ice c:ice c c
            c c     c:ice c:ice c:ice c:ice c c
            c c     c     c     c     c     c c
            """,
        Moves = 18,
        Goals = [Elements(ElementType.Ice, 20)],
        Colors = Palette.Four,
        Stars = (3000, 17500, 25000),
    }.Build();

    // An ice floor: the bottom rows are far from the refill, so vertical matches and stripes pay.
    private static Level Level12() => new Sketch
    {
        Id = 12,
        Board = """
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c:ice c:ice c:ice c:ice c:ice c     c
            c:ice c:ice c:ice c:ice c:ice c:ice c:ice c:ice c:ice
            """,
        Moves = 24,
        Goals = [Elements(ElementType.Ice, 14)],
        Stars = (4500, 18500, 24500),
    }.Build();

    // Frozen corners and a frozen heart: the corners are the last thing a cascade reaches.
    private static Level Level13() => new Sketch
    {
        Id = 13,
        Board = """
            c:ice c:ice c     c     c     c     c     c:ice c:ice
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c:ice c:ice c:ice c     c     c
            c     c     c     c:ice c:ice c:ice c     c     c
            c     c     c     c:ice c:ice c:ice c     c     c
            c     c     c     c     c     c     c     c     c
            c     c     c     c     c     c     c     c     c
            c:ice c:ice c     c     c     c     c     c:ice c:ice
            """,
        Moves = 23,
        Goals = [Elements(ElementType.Ice, 17)],
        Stars = (5000, 19000, 25500),
    }.Build();
}
