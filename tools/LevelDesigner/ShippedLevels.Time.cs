using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First clock: ninety seconds instead of moves, and a colour bomb in the middle to start fast.
    private static Level Level33() => new Sketch
    {
        Id = 33,
        Board = """
            c c c c  c c c c
            c c c c  c c c c
            c c c c  c c c c
            c c c CB c c c c
            c c c c  c c c c
            c c c c  c c c c
            c c c c  c c c c
            c c c c  c c c c
            """,
        Seconds = 90,
        Goals = [Score(6000)],
        Colors = Palette.Four,
        Stars = (6000, 10000, 14000),
    }.Build();

    // Against the clock with ice on the board: yellow candies and a frozen band in eighty seconds.
    private static Level Level34() => new Sketch
    {
        Id = 34,
        Board = """
            c c     c     c     c     c     c     c     c
            c c     c     c     c     c     c     c     c
            c c     c     c     c     c     c     c     c
            c c     c     c     c     c     c     c     c
            c c:ice c:ice c:ice c:ice c:ice c:ice c:ice c
            c c     c     c     c     c     c     c     c
            c c     c     c     c     c     c     c     c
            c c     c     c     c     c     c     c     c
            c c     c     c     c     c     c     c     c
            """,
        Seconds = 80,
        Goals = [Candies(CandyColor.Yellow, 25), Elements(ElementType.Ice, 7)],
        Stars = (4000, 7500, 11000),
    }.Build();
}
