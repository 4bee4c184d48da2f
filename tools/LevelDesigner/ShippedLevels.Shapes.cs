using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // A heart: holes cut the outline, the narrow tip fills straight from above. Red for love.
    private static Level Level30() => new Sketch
    {
        Id = 30,
        Board = """
            # c c c # c c c #
            c c c c c c c c c
            c c c c c c c c c
            c c c c c c c c c
            # c c c c c c c #
            # # c c c c c # #
            # # # c c c # # #
            # # # # c # # # #
            """,
        Moves = 20,
        Goals = [Candies(CandyColor.Red, 32), Score(3500)],
        Stars = (3500, 11000, 14000),
    }.Build();

    // A diamond with an ice cross set in it; the side tips are unbreakable studs.
    private static Level Level31() => new Sketch
    {
        Id = 31,
        Board = """
            # # # # c     # # # #
            # # # c c:ice c # # #
            # # c c c:ice c c # #
            # c c c:ice c:ice c:ice c c #
            UB c:ice c:ice c:ice c:ice c:ice c:ice c:ice UB
            # c c c:ice c:ice c:ice c c #
            # # c c c:ice c c # #
            # # # c c:ice c # # #
            # # # # c     # # # #
            """,
        Moves = 20,
        Goals = [Elements(ElementType.Ice, 17)],
        Stars = (2500, 10000, 12500),
    }.Build();

    // Two boards side by side, split by a column of block holes. Each half has a shelf of block holes
    // that only sideways slides get past, and syrup on its floor.
    private static Level Level32() => new Sketch
    {
        Id = 32,
        Board = """
            c    c    c    c    X c    c    c    c
            c    c    c    c    X c    c    c    c
            c    c    c    c    X c    c    c    c
            c    c    c    c    X c    c    c    c
            c    X    X    c    X c    X    X    c
            c    c    c    c    X c    c    c    c
            c    c    c    c    X c    c    c    c
            c:s1 c:s1 c:s1 c:s1 X c:s1 c:s1 c:s1 c:s1
            c:s2 c:s2 c:s2 c:s2 X c:s2 c:s2 c:s2 c:s2
            """,
        Moves = 18,
        Goals = [Elements(ElementType.Syrup2, 8), Elements(ElementType.Syrup1, 16)],
        Colors = Palette.Four,
        Stars = (3500, 15500, 20000),
    }.Build();
}
