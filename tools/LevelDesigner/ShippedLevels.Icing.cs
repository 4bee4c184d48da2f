using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First icing: a box of one- and two-layer blocks; the number on a block is the hits it still takes.
    private static Level Level19() => new Sketch
    {
        Id = 19,
        Board = """
            c c c  c  c  c  c c
            c c c  c  c  c  c c
            c c I2 I2 I2 I2 c c
            c c I1 c  c  I1 c c
            c c I1 c  c  I1 c c
            c c I2 I2 I2 I2 c c
            c c c  c  c  c  c c
            c c c  c  c  c  c c
            """,
        Moves = 18,
        Goals = [Blocks(SpecialBlockType.Icing1, 10)],
        Stars = (1500, 11000, 13500),
    }.Build();

    // An iced cross with a three-layer heart: it cuts the board in four until its arms give way.
    private static Level Level20() => new Sketch
    {
        Id = 20,
        Board = """
            c c c  c  c  c  c  c c
            c c c  c  I2 c  c  c c
            c c c  c  I2 c  c  c c
            c c c  c  I2 c  c  c c
            c I2 I2 I2 I3 I2 I2 I2 c
            c c c  c  I2 c  c  c c
            c c c  c  I2 c  c  c c
            c c c  c  I2 c  c  c c
            c c c  c  c  c  c  c c
            """,
        Moves = 18,
        Goals = [Blocks(SpecialBlockType.Icing1, 13), Score(4000)],
        Stars = (4000, 14500, 19000),
    }.Build();

    // Layer cake: a tiered stack on the floor up to a five-layer top, and two thick blocks up high.
    private static Level Level21() => new Sketch
    {
        Id = 21,
        Board = """
            c c  c  c  c  c  c  c  c
            c c  c  c  c  c  c  c  c
            c I4 c  c  c  c  c  I4 c
            c c  c  c  c  c  c  c  c
            c c  c  c  c  c  c  c  c
            c c  c  c  c  c  c  c  c
            c c  c  c  I5 c  c  c  c
            c c  c  I3 I3 I3 c  c  c
            c c  I1 I1 I1 I1 I1 c  c
            """,
        Moves = 22,
        Goals = [Blocks(SpecialBlockType.Icing1, 11), Blocks(SpecialBlockType.Icing4, 3)],
        Stars = (5000, 19500, 25000),
    }.Build();
}
