using Brindle.Art;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

/// <summary>The atlas picture a goal widget shows for its goal.</summary>
public static class GoalIcons
{
    public static string? SpriteFor(Goal goal) => goal switch
    {
        CollectCandyGoal g => SpriteNames.Candy((int)g.candyType),
        CollectElementGoal g => g.elementType switch
        {
            ElementType.Ice => SpriteNames.Ice,
            // The board's two syrups differ mostly by shade, which a small picture loses.
            ElementType.Syrup1 => SpriteNames.SyrupGoal1,
            ElementType.Syrup2 => SpriteNames.SyrupGoal2,
            _ => null,
        },
        CollectSpecialBlockGoal g => g.specialBlockType switch
        {
            SpecialBlockType.Marshmallow => SpriteNames.Marshmallow,
            SpecialBlockType.Chocolate => SpriteNames.Chocolate,
            SpecialBlockType.Unbreakable => SpriteNames.Unbreakable,
            // Every icing goal shows the full five-layer block.
            _ => SpriteNames.Icing(5),
        },
        CollectCollectableGoal g => g.collectableType == CollectableType.Cherry ? SpriteNames.Cherry : SpriteNames.Strawberry,
        DestroyAllChocolateGoal => SpriteNames.Chocolate,
        MarkAllHoneyGoal => SpriteNames.Honey,
        _ => null,
    };
}
