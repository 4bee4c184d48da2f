using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First chocolate, a breather after the layer cake: a small slab that grows whenever a move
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
            c c c  c  c  c  c c
            c c CH CH CH CH c c
            c c CH CH CH CH c c
            """,
        Moves = 18,
        Goals = [AllChocolate()],
        Stars = (1500, 10500, 14000),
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
            c  c  c  c c c c  c  c
            c  c  MM c c c MM c  c
            CH c  MM c c c MM c  CH
            CH CH c  c c c c  CH CH
            """,
        Moves = 22,
        Goals = [AllChocolate(), Score(3000)],
        Stars = (3500, 17000, 23000),
    }.Build();

    // The chocolate factory: a whole floor of chocolate under unbreakable pillars.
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
        Moves = 18,
        Goals = [AllChocolate()],
        Stars = (3000, 14000, 18500),
    }.Build();
}
