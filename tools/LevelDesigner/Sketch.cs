using Brindle.Game.Common;

namespace LevelDesigner;

/// <summary>One level as a designer thinks of it: a drawn board, a limit, goals, colours and stars.</summary>
public sealed class Sketch
{
    public required int Id { get; init; }
    public required string Board { get; init; }

    /// <summary>Set exactly one of <see cref="Moves"/> and <see cref="Seconds"/>.</summary>
    public int Moves { get; init; }
    public int Seconds { get; init; }

    public required Goal[] Goals { get; init; }
    public CandyColor[] Colors { get; init; } = Palette.Five;
    public required (int one, int two, int three) Stars { get; init; }

    /// <summary>What leftover moves become when the level is won; null turns the award off.</summary>
    public AwardedSpecialCandyType? Award { get; init; } = AwardedSpecialCandyType.Striped;

    /// <summary>Positive when the refill may drop the fruit the goals still need.</summary>
    public int CollectableChance { get; init; }

    public BoosterType[] WithoutBoosters { get; init; } = [];

    public Level Build()
    {
        if ((Moves > 0) == (Seconds > 0)) throw new InvalidOperationException($"Level {Id}: give either moves or seconds.");
        if (Stars.one <= 0 || Stars.one >= Stars.two || Stars.two >= Stars.three)
            throw new InvalidOperationException($"Level {Id}: star thresholds must rise.");
        var (width, height, tiles) = BoardText.Parse(Board);
        var level = new Level
        {
            id = Id,
            width = width,
            height = height,
            tiles = tiles,
            limitType = Moves > 0 ? LimitType.Moves : LimitType.Time,
            limit = Moves > 0 ? Moves : Seconds,
            goals = [.. Goals],
            availableColors = [.. Colors],
            score1 = Stars.one,
            score2 = Stars.two,
            score3 = Stars.three,
            // Only a moves level has moves left to turn into candies.
            awardSpecialCandies = Award is not null && Moves > 0,
            awardedSpecialCandyType = Award ?? AwardedSpecialCandyType.Striped,
            collectableChance = CollectableChance,
        };
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = Array.IndexOf(WithoutBoosters, kind) < 0;
        return level;
    }
}
