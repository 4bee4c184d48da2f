/*
 * Holds the colour sets for map locations as immutable records with channels from 0 to 1. The
 * shared list is built once, and Of picks an entry from it by a location's order number, so the
 * order of the list decides which look follows which.
 */
using Brindle.Engine.Rendering;

namespace Brindle.Art.Map;

/// <summary>The look of one kind of location: its ground, its hills and what grows there.</summary>
public sealed record Landscape(
    string name,
    Color ground,
    Color groundHigh,
    Color farHill,
    Color farHillCrest,
    Color nearHill,
    Color nearHillCrest,
    Color accent,
    Color accentDark,
    Color sweetA,
    Color sweetB)
{
    /// <summary>Lollipop meadow, caramel dunes, frosting peaks: the map cycles through them bottom to top.</summary>
    public static readonly IReadOnlyList<Landscape> all =
    [
        new("Meadow",
            new(0.56f, 0.82f, 0.45f), new(0.67f, 0.88f, 0.52f),
            new(0.42f, 0.7f, 0.42f), new(0.55f, 0.8f, 0.5f),
            new(0.36f, 0.66f, 0.32f), new(0.5f, 0.78f, 0.38f),
            new(0.2f, 0.52f, 0.3f), new(0.13f, 0.38f, 0.22f),
            new(1f, 0.36f, 0.55f), new(1f, 0.85f, 0.3f)),
        new("Dunes",
            new(0.98f, 0.8f, 0.55f), new(1f, 0.87f, 0.64f),
            new(0.93f, 0.64f, 0.4f), new(0.99f, 0.75f, 0.5f),
            new(0.88f, 0.56f, 0.33f), new(0.96f, 0.7f, 0.45f),
            new(0.48f, 0.27f, 0.16f), new(0.34f, 0.18f, 0.1f),
            new(0.95f, 0.25f, 0.3f), new(0.35f, 0.75f, 0.85f)),
        new("Peaks",
            new(0.82f, 0.9f, 0.98f), new(0.9f, 0.94f, 1f),
            new(0.66f, 0.72f, 0.92f), new(0.95f, 0.97f, 1f),
            new(0.58f, 0.66f, 0.88f), new(0.88f, 0.92f, 1f),
            new(0.3f, 0.55f, 0.6f), new(0.2f, 0.4f, 0.48f),
            new(0.7f, 0.45f, 0.95f), new(0.4f, 0.85f, 0.95f)),
    ];

    /// <summary>
    /// Adding the count before the second remainder keeps negative orders in range, as C#
    /// remainders take the dividend's sign: with three entries, 4 gives 1 (Dunes) and -1 gives 2
    /// (Peaks).
    /// </summary>
    public static Landscape Of(int order) => all[((order % all.Count) + all.Count) % all.Count];
}
