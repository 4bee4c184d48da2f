using System.Collections.Immutable;

namespace Orvel;

/// <summary>The makers' helpers: direction arithmetic on <see cref="Side"/> and a few collection and transform operations.</summary>
public static partial class Utils
{
    /// <summary>Four decimals on purpose: the diagonal entry of the Cos and Sin tables.</summary>
    public const float sin45 = 0.7071f;

    /// <summary>The eight real sides in enum order; its count is the modulus of rotation.</summary>
    public static readonly IReadOnlyList<Side> allSides = ImmutableArray.Create(
        Side.Right, Side.TopRight, Side.Top, Side.TopLeft, Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight);

    public static readonly ImmutableArray<Side> straightSides = ImmutableArray.Create(Side.Right, Side.Top, Side.Left, Side.Bottom);

    public static readonly ImmutableArray<Side> slantedSides = ImmutableArray.Create(Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight);
}
