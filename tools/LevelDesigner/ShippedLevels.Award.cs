using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // Finish early, get paid in wrapped candies: a modest goal and generous moves, with the third star
    // set where only the end-of-level blasts reach.
    private static Level Level35() => new Sketch
    {
        Id = 35,
        Board = """
            c c  c c c c c c  c
            c c  c c c c c c  c
            c MM c c c c c MM c
            c MM c c c c c MM c
            c c  c c c c c c  c
            c MM c c c c c MM c
            c MM c c c c c MM c
            c c  c c c c c c  c
            c c  c c c c c c  c
            """,
        Moves = 18,
        Goals = [Candies(CandyColor.Orange, 34), Blocks(SpecialBlockType.Marshmallow, 8)],
        Award = AwardedSpecialCandyType.Wrapped,
        Stars = (3500, 14000, 19500),
    }.Build();

    // Striped rewards over a ring of icing: two striped candies are on the board from the start, and
    // every move saved becomes one more at the end.
    private static Level Level36() => new Sketch
    {
        Id = 36,
        Board = """
            c c c  c  c  c  c  c c
            c c c  c  c  c  c  c c
            c c I3 I2 I2 I2 I3 c c
            c c I2 c  c  c  I2 c c
            c c I2 c  Rh c  I2 c c
            c c I2 c  c  c  I2 c c
            c c I3 I2 I2 I2 I3 c c
            c c c  c  c  c  c  c c
            c c c  c  Bv c  c  c c
            """,
        Moves = 18,
        Goals = [Blocks(SpecialBlockType.Icing1, 16), Candies(CandyColor.Red, 20)],
        Award = AwardedSpecialCandyType.Striped,
        Stars = (4000, 16500, 21000),
    }.Build();
}
