using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

/// <summary>One level as its file holds it. Cell (x, y) is <c>tiles[x + y * width]</c>, row 0 at the top.</summary>
public partial class Level : IJsonOnDeserialized
{
    public int id;
    public int width;
    public int height;

    /// <summary>A null entry is an empty playable cell without overlay.</summary>
    public List<LevelTile?> tiles = new();

    public LimitType limitType;
    public int limit;
    public List<Goal> goals = new();
    public List<CandyColor> availableColors = new();
    public int score1;
    public int score2;
    public int score3;
    public bool awardSpecialCandies;
    public AwardedSpecialCandyType awardedSpecialCandyType;
    public int collectableChance;
    public Dictionary<BoosterType, bool> availableBoosters = new();

    // The board indexes every cell and the booster bar looks every kind up, so a level that cannot be
    // played is refused while it is read rather than when it breaks the board.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (width <= 0)
        {
            throw new JsonException($"width is {width}, it must be positive.");
        }
        if (height <= 0)
        {
            throw new JsonException($"height is {height}, it must be positive.");
        }
        if (tiles.Count != (long)width * height)
        {
            throw new JsonException(
                $"tiles holds {tiles.Count} cells, but width × height is {(long)width * height}.");
        }
        RecordChecks.NoNullEntries(goals, nameof(goals));
        foreach (var kind in Enum.GetValues<BoosterType>())
        {
            if (!availableBoosters.ContainsKey(kind))
            {
                throw new JsonException($"availableBoosters does not name {kind}.");
            }
        }
    }
}
