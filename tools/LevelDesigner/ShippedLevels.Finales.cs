using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // Chocolate under ice, in six colours: the chocolate creeps up from the floor while a frozen band waits above it;
    // work low to stop the spread, high for the ice.
    private static Level Level37() => new Sketch
    {
        Id = 37,
        Board = """
            c  c c     c     c     c     c     c c
            c  c c     c     c     c     c     c c
            c  c c:ice c:ice c:ice c:ice c:ice c c
            c  c c:ice c:ice c:ice c:ice c:ice c c
            c  c c     c     c     c     c     c c
            c  c c     c     c     c     c     c c
            c  c c     c     c     c     c     c c
            c  c c     c     CH    c     c     c c
            c  CH c     CH    CH    CH    c     CH c
            """,
        Moves = 22,
        Goals = [AllChocolate(), Elements(ElementType.Ice, 10)],
        Colors = Palette.Six,
        Stars = (3000, 13500, 16500),
    }.Build();

    // The sieve: a row of holes that candies and cherries fall straight through, syrup on the floor,
    // and cherries that must ride down through it all.
    private static Level Level38() => new Sketch
    {
        Id = 38,
        Board = """
            c c    c    c    c    c    c    c    c
            c c    @c   c    c    c    @c   c    c
            c c    c    c    c    c    c    c    c
            c c    c    c    c    c    c    c    c
            c #    c    #    c    #    c    #    c
            c c    c    c    c    c    c    c    c
            c c    c:s1 c:s1 c:s1 c:s1 c:s1 c    c
            c c    c:s1 c:s1 c:s1 c:s1 c:s1 c    c
            c c    c:s1 c:s1 c:s1 c:s1 c:s1 c    c
            """,
        Moves = 25,
        Goals = [Fruit(CollectableType.Cherry, 4), Elements(ElementType.Syrup1, 15)],
        CollectableChance = 1,
        Stars = (5500, 23500, 27500),
    }.Build();

    // The honey maze: block holes bite into the top, so three cells fill only by sliding; unbreakable
    // posts and an icing gate sit in the middle row. Honey everywhere, and the gate broken.
    private static Level Level39() => new Sketch
    {
        Id = 39,
        Board = """
            X c c  c  X  c  c  c X
            c c c  c  c  c  c  c c
            c c c  c  c  c  c  c c
            c c UB I2 I2 I2 UB c c
            c c c  c  c  c  c  c c
            c c c  c  c  c  c  c c
            c c c  c  c  c  c  c c
            c c c  c  c  c  c  c c
            """,
        Moves = 28,
        Goals = [AllHoney(), Blocks(SpecialBlockType.Icing1, 3)],
        Stars = (4500, 18000, 23000),
    }.Build();

    // Grand finale in six colours: chocolate in the middle of the floor, marshmallow and a thick icing
    // in the middle, and a frozen band to clear, with wrapped candies for every move to spare.
    private static Level Level40() => new Sketch
    {
        Id = 40,
        Board = """
            c  c  c     c     c     c     c     c  c
            c  c  c     c     c     c     c     c  c
            c  c  c:ice c:ice c:ice c:ice c:ice c  c
            c  c  c     MM    c     MM    c     c  c
            c  c  c     c     I3    c     c     c  c
            c  c  c     MM    c     MM    c     c  c
            c  c  c:ice c:ice c:ice c:ice c:ice c  c
            c  c  c     c     c     c     c     c  c
            c  c  c     CH    CH    CH    c     c  c
            """,
        Moves = 19,
        Goals = [AllChocolate(), Elements(ElementType.Ice, 10), Blocks(SpecialBlockType.Icing1, 1)],
        Colors = Palette.Six,
        Award = AwardedSpecialCandyType.Wrapped,
        Stars = (3000, 12500, 15500),
    }.Build();
}
