using Brindle.Game.Common;
using static LevelDesigner.Goals;

namespace LevelDesigner;

public static partial class ShippedLevels
{
    // First fruit, a breather after the chocolate factory: two cherries at the top, clear the candies
    // under them until they reach the bottom row; three more drop in once the first is home.
    private static Level Level25() => new Sketch
    {
        Id = 25,
        Board = """
            c c c  c c c  c c
            c c @c c c @c c c
            c c c  c c c  c c
            c c c  c c c  c c
            c c c  c c c  c c
            c c c  c c c  c c
            c c c  c c c  c c
            c c c  c c c  c c
            """,
        Moves = 18,
        Goals = [Fruit(CollectableType.Cherry, 5)],
        Colors = Palette.Four,
        CollectableChance = 1,
        Stars = (7000, 28000, 37000),
    }.Build();

    // A fruit salad: a cherry and a strawberry on either side of marshmallow islands they must slide round.
    private static Level Level26() => new Sketch
    {
        Id = 26,
        Board = """
            c c  c  c  c c  c  c  c
            c @c c  c  @c c  c  @s c
            c c  c  c  c c  c  c  c
            c c  c  c  c c  c  c  c
            c c  MM MM c MM MM c  c
            c c  c  c  c c  c  c  c
            c c  c  c  c c  c  c  c
            c c  c  c  c c  c  c  c
            c c  c  c  c c  c  c  c
            """,
        Moves = 25,
        Goals = [Fruit(CollectableType.Cherry, 2), Fruit(CollectableType.Strawberry, 2)],
        CollectableChance = 1,
        Stars = (6000, 24500, 31000),
    }.Build();

    // The deep orchard: fruit behind an icing shelf with one gap; unbreakable blocks in the floor corners
    // lift the collection zone to the two bottom rows.
    private static Level Level27() => new Sketch
    {
        Id = 27,
        Board = """
            c  c  c  c  c  c  c  c  c
            c  c  @c c  c  c  @s c  c
            c  c  c  c  c  c  c  c  c
            c  I2 I2 I2 c  I2 I2 I2 c
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            c  c  c  c  c  c  c  c  c
            UB UB c  c  c  c  c  UB UB
            """,
        Moves = 26,
        Goals = [Fruit(CollectableType.Cherry, 3), Fruit(CollectableType.Strawberry, 2)],
        CollectableChance = 1,
        Stars = (7000, 26000, 31500),
    }.Build();
}
