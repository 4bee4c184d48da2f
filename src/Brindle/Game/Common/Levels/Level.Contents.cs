namespace Brindle.Game.Common;

public partial class Level
{
    public bool HasGoal<T>() where T : Goal
    {
        foreach (var goal in goals)
        {
            if (goal is T)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any cell starts under one of the given overlays.</summary>
    public bool HasElement(ElementType type, ElementType orType)
    {
        foreach (var tile in tiles)
        {
            if (tile is not null && (tile.elementType == type || tile.elementType == orType))
            {
                return true;
            }
        }
        return false;
    }

    public bool HasElement(ElementType type) => HasElement(type, type);

    /// <summary>Whether any cell starts with a blocker of a type from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public bool HasSpecialBlock(SpecialBlockType first, SpecialBlockType last)
    {
        foreach (var tile in tiles)
        {
            if (tile is SpecialBlockTile block && block.type >= first && block.type <= last)
            {
                return true;
            }
        }
        return false;
    }

    public bool HasSpecialBlock(SpecialBlockType type) => HasSpecialBlock(type, type);

    /// <summary>
    /// Whether candies of this colour can be on the board: the refill makes it, or a cell starts with a
    /// candy or special candy of it. A designer who places a colour means it to be there, even if the
    /// refill never makes more of it.
    /// </summary>
    public bool UsesColor(CandyColor color)
    {
        if (availableColors.Contains(color))
        {
            return true;
        }
        foreach (var tile in tiles)
        {
            var placed = tile switch
            {
                CandyTile { type: not CandyType.RandomCandy } candy => (int)candy.type == (int)color,
                SpecialCandyTile { type: not SpecialCandyType.ColorBomb } special => (int)special.type % 6 == (int)color,
                _ => false,
            };
            if (placed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether fruit of this type can be on the board: placed in a cell or asked for by a goal.</summary>
    public bool UsesCollectable(CollectableType type)
    {
        foreach (var goal in goals)
        {
            if (goal is CollectCollectableGoal collect && collect.collectableType == type)
            {
                return true;
            }
        }
        foreach (var tile in tiles)
        {
            if (tile is CollectableTile collectable && collectable.type == type)
            {
                return true;
            }
        }
        return false;
    }
}
