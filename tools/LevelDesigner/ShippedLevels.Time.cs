using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First clock: ninety seconds instead of moves for blue and red candies, and a colour bomb in the
    // middle to start fast.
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
        Goals = [Candies(CandyColor.Blue, 70), Candies(CandyColor.Red, 70)],
        Colors = Palette.Four,
        Stars = (6000, 19000, 22500),
    }.Build();

    // Against the clock with ice on the board: yellow candies and a frozen band in sixty-five seconds.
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
        Seconds = 65,
        Goals = [Candies(CandyColor.Yellow, 45), Elements(ElementType.Ice, 7)],
        Stars = (4500, 13500, 17000),
    }.Build();
}
