namespace Brindle.Game.Common;

/// <summary>The overlay laid over a cell.</summary>
public enum ElementType
{
    None = 0,
    Ice = 1,
    Syrup1 = 2,
    Syrup2 = 3,
}
