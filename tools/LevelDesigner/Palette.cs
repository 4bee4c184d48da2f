using Brindle.Game.Common;
using static Brindle.Game.Common.CandyColor;

namespace LevelDesigner;

/// <summary>The colour sets the levels draw from; fewer colours, more matches.</summary>
public static class Palette
{
    public static readonly CandyColor[] Four = [Blue, Green, Red, Yellow];
    public static readonly CandyColor[] Five = [Blue, Green, Orange, Red, Yellow];
    public static readonly CandyColor[] Six = [Blue, Green, Orange, Purple, Red, Yellow];
}
