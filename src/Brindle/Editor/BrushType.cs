namespace Brindle.Editor;

/// <summary>What a click on a cell of the editor's grid does.</summary>
public enum BrushType
{
    Candy = 0,
    Element = 1,
    SpecialCandy = 2,
    SpecialBlock = 3,
    Collectable = 4,
    Empty = 5,
    Hole = 6,
    BlockHole = 7,
}
