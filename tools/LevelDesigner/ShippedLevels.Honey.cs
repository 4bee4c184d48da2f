using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First honey: every cell a candy leaves is marked; mark them all. A small board, its corners
    // closed by unbreakable blocks that need no honey.
    private static Level Level28() => new Sketch
    {
        Id = 28,
        Board = """
            UB c c c c c UB
            c  c c c c c c
            c  c c c c c c
            c  c c c c c c
            c  c c c c c c
            c  c c c c c c
            UB c c c c c UB
            """,
        Moves = 24,
        Goals = [AllHoney()],
        Colors = Palette.Four,
        Stars = (2000, 4000, 6000),
    }.Build();

    // Honey round an unbreakable core, with ice in the corners: a frozen cell takes honey only once its
    // ice is gone, and the marshmallows hide four more cells.
    private static Level Level29() => new Sketch
    {
        Id = 29,
        Board = """
            c:ice c:ice c  c  c  c  c:ice c:ice
            c:ice c     c  c  c  c  c     c:ice
            c     c     MM c  c  MM c     c
            c     c     c  UB UB c  c     c
            c     c     c  UB UB c  c     c
            c     c     MM c  c  MM c     c
            c:ice c     c  c  c  c  c     c:ice
            c:ice c:ice c  c  c  c  c:ice c:ice
            """,
        Moves = 30,
        Goals = [AllHoney(), Elements(ElementType.Ice, 12)],
        Stars = (4000, 7000, 10000),
    }.Build();
}
