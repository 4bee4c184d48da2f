namespace Brindle.Game.Common;

/// <summary>A group of same-coloured pieces one detector found; it only refers to the board's pieces.</summary>
public class Match
{
    public MatchType type;
    public List<Tile> tiles = new();

    public void AddTile(Tile tile) => tiles.Add(tile);
}
