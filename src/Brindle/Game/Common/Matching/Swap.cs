namespace Brindle.Game.Common;

/// <summary>A swap that would make a match right now; <see cref="tileA"/> is the left or upper piece.</summary>
public class Swap
{
    public Tile tileA;
    public Tile tileB;
    public bool isSpecial;
    public int count;

    public Swap(Tile tileA, Tile tileB, bool isSpecial, int count)
    {
        this.tileA = tileA;
        this.tileB = tileB;
        this.isSpecial = isSpecial;
        this.count = count;
    }
}
