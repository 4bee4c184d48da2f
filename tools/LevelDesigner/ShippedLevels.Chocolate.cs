using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First chocolate, a breather after the layer cake: a small square that grows whenever a move
    // leaves it alone; break a piece every move and it never spreads.
    private static Level Level22() => new Sketch
    {
        Id = 22,
        Board = """
            c c c c  c  c c c
            c c c c  c  c c c
            c c c c  c  c c c
            c c c c  c  c c c
            c c c c  c  c c c
            c c c c  c  c c c
            c c c CH CH c c c
            c c c CH CH c c c
            """,
        Moves = 22,
        Goals = [AllChocolate()],
        Colors = Palette.Four,
        Stars = (1500, 3500, 5500),
    }.Build();

    // Chocolate in both low corners, fenced by marshmallow: leave a fence up and the corner stays small.
    private static Level Level23() => new Sketch
    {
        Id = 23,
        Board = """
            c  c  c  c c c c  c  c
            c  c  c  c c c c  c  c
            c  c  c  c c c c  c  c
            c  c  c  c c c c  c  c
            c  c  c  c c c c  c  c
            c  c  MM c c c MM c  c
            CH CH MM c c c MM CH CH
            CH CH MM c c c MM CH CH
            CH CH c  c c c c  CH CH
            """,
        Moves = 25,
        Goals = [AllChocolate(), Score(3000)],
        Stars = (3000, 6000, 9000),
    }.Build();

    // The chocolate factory: a whole floor of chocolate under unbreakable pillars, in six colours.
    private static Level Level24() => new Sketch
    {
        Id = 24,
        Board = """
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            c  UB c  c  c  c  c  UB c
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            c  c  c  CH CH CH c  c  c
            CH CH CH CH CH CH CH CH CH
            """,
        Moves = 26,
        Goals = [AllChocolate()],
        Colors = Palette.Six,
        Stars = (2500, 5000, 8000),
    }.Build();
}
