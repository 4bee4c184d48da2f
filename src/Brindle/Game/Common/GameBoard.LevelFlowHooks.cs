namespace Brindle.Game.Common;

// The end-of-level award goes on from the settle step; its rules live with the level flow.
public partial class GameBoard
{
    /// <summary>Sets off the next special candy of the award, or opens the win popup.</summary>
    partial void ContinueAwarding();
}
