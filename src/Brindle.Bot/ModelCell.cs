namespace Brindle.Game.Bot;

/// <summary>What a cell of the bot's board model holds.</summary>
public enum ModelPiece : byte
{
    /// <summary>A playable cell without a piece (or one the refill will fill with an unknown candy).</summary>
    Empty,
    /// <summary>No cell: a hole or a block hole.</summary>
    Hole,
    Candy,
    StripedHorizontal,
    StripedVertical,
    Wrapped,
    ColorBomb,
    Block,
    Collectable,
}
