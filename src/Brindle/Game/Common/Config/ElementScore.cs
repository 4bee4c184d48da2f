namespace Brindle.Game.Common;

/// <summary>Score of a destroyed overlay of one kind.</summary>
public class ElementScore : ScoreOverride
{
    public ElementType type;
}
