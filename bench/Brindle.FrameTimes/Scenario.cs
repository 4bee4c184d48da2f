namespace Brindle.FrameTimes;

/// <summary>
/// One heavy moment: a board written in board codes, the swap that sets it off (none for a board left
/// idle), how many cascades the layout is built to reach, and the seed the scene's random source starts from.
/// </summary>
internal sealed record Scenario(string name, string title, string board, (int x, int y)? from, (int x, int y)? to, int cascadesWanted = 0, int idleFrames = 0)
{
    public int seed { get; init; } = 7;
}
