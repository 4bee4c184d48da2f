using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First honey: every cell a candy leaves is marked; mark them all. Four colours, and the corners
    // closed by unbreakable blocks that need no honey.
    private static Level Level28() => new Sketch
    {
        Id = 28,
        Board = """
            UB c c c c c c UB
            c  c c c c c c c
            c  c c c c c c c
            c  c c c c c c c
            c  c c c c c c c
            c  c c c c c c c
            c  c c c c c c c
            UB c c c c c c UB
            """,
        Moves = 18,
        Goals = [AllHoney()],
        Colors = Palette.Four,
        Stars = (4000, 20000, 27500),
    }.Build();

    // Honey round an unbreakable core in a frame of ice: a frozen cell takes honey only once its ice is
    // gone, and the marshmallows hide four more cells.
    private static Level Level29() => new Sketch
    {
        Id = 29,
        Board = """
            c c  c     c     c     c     c  c
            c c  c     c     c     c     c  c
            c MM c:ice c:ice c:ice c:ice MM c
            c c  c:ice UB    UB    c:ice c  c
            c c  c:ice UB    UB    c:ice c  c
            c MM c:ice c:ice c:ice c:ice MM c
            c c  c     c     c     c     c  c
            c c  c     c     c     c     c  c
            """,
        Moves = 33,
        Goals = [AllHoney(), Elements(ElementType.Ice, 12)],
        Stars = (4500, 18000, 21500),
    }.Build();
}
