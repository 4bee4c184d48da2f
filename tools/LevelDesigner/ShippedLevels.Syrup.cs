using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First syrup, a breather after the frozen corners: three sticky rows that never stop a swap.
    private static Level Level14() => new Sketch
    {
        Id = 14,
        Board = """
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1
            c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1
            c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c
            """,
        Moves = 18,
        Goals = [Elements(ElementType.Syrup1, 24)],
        Colors = Palette.Four,
        Stars = (2500, 16000, 22500),
    }.Build();

    // Double syrup in the middle inside a single ring: the centre needs every cell hit twice.
    private static Level Level15() => new Sketch
    {
        Id = 15,
        Board = """
            c    c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c    c
            c    c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c
            c    c:s1 c:s2 c:s2 c:s2 c:s2 c:s2 c:s1 c
            c    c:s1 c:s2 c:s2 c:s2 c:s2 c:s2 c:s1 c
            c    c:s1 c:s2 c:s2 c:s2 c:s2 c:s2 c:s1 c
            c    c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c:s1 c
            c    c    c    c    c    c    c    c    c
            c    c    c    c    c    c    c    c    c
            """,
        Moves = 18,
        Goals = [Elements(ElementType.Syrup2, 15), Elements(ElementType.Syrup1, 35)],
        Stars = (4500, 16500, 22500),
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
            c    c    c c c c c c    c
            c    c    c c c c c c    c
            c:s2 c:s2 c c c c c c:s2 c:s2
            c:s2 c:s2 c c c c c c:s2 c:s2
            c:s2 c:s2 c c c c c c:s2 c:s2
            """,
        Moves = 26,
        Goals = [Elements(ElementType.Syrup2, 12), Elements(ElementType.Syrup1, 12)],
        Stars = (5000, 20000, 26500),
    }.Build();
}
