using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First marshmallow, a breather after the sticky sides: soft blocks that break at one touch, in
    // squares and hooks; the cells below them fill by sliding in from the side.
    private static Level Level17() => new Sketch
    {
        Id = 17,
        Board = """
            c c  c  c  c  c  c  c
            c c  c  MM MM c  c  c
            c c  c  c  c  c  c  c
            c MM MM c  c  MM MM c
            c MM MM c  c  MM MM c
            c MM c  c  c  c  MM c
            c MM c  MM MM c  MM c
            c c  c  c  c  c  c  c
            """,
        Moves = 18,
        Goals = [Blocks(SpecialBlockType.Marshmallow, 16)],
        Colors = Palette.Four,
        Stars = (2000, 14500, 19500),
    }.Build();

    // Two marshmallow walls split the board in three; every broken block lets the parts trade candies.
    private static Level Level18() => new Sketch
    {
        Id = 18,
        Board = """
            c c c  c  c  c  c  c c
            c c c  c  c  c  c  c c
            c c MM c  c  c  MM c c
            c c MM c  c  c  MM c c
            c c MM c  c  c  MM c c
            c c MM c  c  c  MM c c
            c c MM c  c  c  MM c c
            c c c  c  c  c  c  c c
            c c c  MM MM MM c  c c
            """,
        Moves = 18,
        Goals = [Blocks(SpecialBlockType.Marshmallow, 13), Candies(CandyColor.Orange, 35)],
        Stars = (3500, 15000, 20000),
    }.Build();
}
