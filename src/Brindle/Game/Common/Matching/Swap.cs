namespace Brindle.Game.Common;

/// <summary>
/// A swap that would make a match right now; <see cref="tileA"/> is the left or upper piece. A value, so
/// listing a board's moves allocates nothing.
/// </summary>
public readonly record struct Swap(Tile tileA, Tile tileB, bool isSpecial, int count);
