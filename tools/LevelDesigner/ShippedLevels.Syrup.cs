using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First syrup, a breather after the frozen corners: two sticky rows that never stop a swap.
    private static Level Level14() => new Sketch
    {
        Id = 14,
        Board = """
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1
            c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            """,
        Moves = 20,
        Goals = [Elements(ElementType.Syrup1, 16)],
        Colors = Palette.Four,
        Stars = (2000, 4000, 6000),
    }.Build();

    // Double syrup in the middle under a single ring: the centre needs every cell hit twice.
    private static Level Level15() => new Sketch
    {
        Id = 15,
        Board = """
            c    c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c    c
            c    c    c:s1 c:s1 c:s1 c:s1 c:s1 c    c
            c    c    c:s1 c:s2 c:s2 c:s2 c:s1 c    c
            c    c    c:s1 c:s2 c:s2 c:s2 c:s1 c    c
            c    c    c:s1 c:s2 c:s2 c:s2 c:s1 c    c
            c    c    c:s1 c:s1 c:s1 c:s1 c:s1 c    c
            c    c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c    c
            """,
        Moves = 24,
        Goals = [Elements(ElementType.Syrup2, 9), Elements(ElementType.Syrup1, 25)],
        Stars = (3000, 6000, 9000),
    }.Build();

    // Sticky sides: double syrup down both low flanks, where only matches at the edge reach.
    private static Level Level16() => new Sketch
    {
        Id = 16,
        Board = """
            c    c    c c c c c c    c
            c    c    c c c c c c    c
            c    c    c c c c c c    c
            c    c    c c c c c c    c
            c:s2 c:s2 c c c c c c:s2 c:s2
            c:s2 c:s2 c c c c c c:s2 c:s2
            c:s2 c:s2 c c c c c c:s2 c:s2
            c:s2 c:s2 c c c c c c:s2 c:s2
            c:s2 c:s2 c c c c c c:s2 c:s2
            """,
        Moves = 27,
        Goals = [Elements(ElementType.Syrup2, 20), Elements(ElementType.Syrup1, 20)],
        Stars = (3500, 7000, 10500),
    }.Build();
}
