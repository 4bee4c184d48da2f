/*
 * Rewrites whole members of a level or a configuration with values of the right shape but unusual
 * content. MutateRecord looks at the shared root and passes it to MutateLevel or
 * MutateConfiguration, which draw one change each and edit the tree in place. New cells and goals
 * come from FuzzValues, and enumeration names are read from the enumerations themselves, so they
 * stay correct when those change. Amounts, limits and prices are mostly plain, with negative
 * numbers and int limits mixed in.
 */
using System.Text.Json.Nodes;
using Brindle.Game.Common;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// Changes a designer could make: odd but well-formed boards, goals, colours, limits and prices. These
/// are the files that load, so they are what the board has to survive.
/// </summary>
internal sealed partial class LevelMutator
{
    private void MutateRecord()
    {
        // An earlier change may have left the root null or something other than an object; there
        // is then no record to edit.
        if (root is not JsonObject top) return;
        // The members decide what the file is, and either one is enough, so a level that lost its
        // "tiles" is still treated as a level while it has "width".
        if (top.ContainsKey("tiles") || top.ContainsKey("width")) MutateLevel(top);
        else MutateConfiguration(top);
    }

    private void MutateLevel(JsonObject level)
    {
        switch (Next(7))
        {
            case 0:
                Resize(level);
                break;
            case 1:
            case 2:
                if (level["tiles"] is not JsonArray tiles || tiles.Count == 0) return;
                // Between 1 and 12 cells, or fewer on a small board: with 5 cells the draw gives 1
                // to 5. The same cell can be hit twice, so the count is an upper bound on the
                // cells that change.
                var count = 1 + Next(Math.Min(tiles.Count, 12));
                Step($"replace {count} cells");
                for (var i = 0; i < count; i++) tiles[Next(tiles.Count)] = FuzzValues.Tile(random);
                break;
            case 3:
                var goals = new JsonArray();
                // The start value is drawn once, which gives 0 to 4 goals; a level with no goal at
                // all is a wanted case.
                for (var n = Next(5); n > 0; n--) goals.Add(FuzzValues.Goal(random));
                Step($"goals {Show(goals)}");
                level["goals"] = goals;
                break;
            case 4:
                var colours = new JsonArray();
                // Colours are drawn independently and may repeat, so a list of 8 can hold far
                // fewer different ones, and 0 leaves the list empty.
                for (var n = Pick([0, 1, 2, 3, 6, 8]); n > 0; n--) colours.Add(Pick(Enum.GetNames<CandyColor>()));
                Step($"colours {Show(colours)}");
                level["availableColors"] = colours;
                break;
            case 5:
                var limitType = Pick(Enum.GetNames<LimitType>());
                var limit = Pick([0, 1, 2, 5, 30, 1000, int.MaxValue, -1]);
                Step($"limit {limitType} {limit}");
                level["limitType"] = limitType;
                level["limit"] = limit;
                break;
            default:
                Step("scores, award and collectables");
                // The three scores are drawn apart from each other and need not rise: 100, 50 and
                // 10 is a possible outcome.
                level["score1"] = Pick([0, 100, -1, int.MaxValue]);
                level["score2"] = Pick([0, 50, 1000, int.MinValue]);
                level["score3"] = Pick([0, 10, 100_000, int.MaxValue]);
                level["awardSpecialCandies"] = Next(2) == 0;
                level["awardedSpecialCandyType"] = Pick(Enum.GetNames<AwardedSpecialCandyType>());
                level["collectableChance"] = Pick([0, 1, 50, 100, 1000, int.MaxValue, -10]);
                break;
        }
    }

    // A new size whose cells are drawn from the old board and from fresh ones, so the file still fits.
    // Past 16 cells a side a board of specials cascades for minutes of play; that is no hang.
    private void Resize(JsonObject level)
    {
        // The 1 is listed twice to favour boards a single cell wide; the same goes for the height.
        var width = Pick([1, 1, 2, 3, 4, 5, 7, 9, 10, 12, 16]);
        var height = Pick([1, 1, 2, 3, 4, 5, 7, 9, 10, 12, 16]);
        var old = level["tiles"] as JsonArray;
        var tiles = new JsonArray();
        for (var i = 0; i < width * height; i++)
        {
            // Three cells in four come from the old board when it has any. They are drawn at
            // random, not copied by position, so the old layout is not kept.
            var fromOld = old is { Count: > 0 } && Next(4) != 0;
            // The same old cell can be drawn many times and still belongs to the old array, so
            // each use needs its own clone. A null cell stays null.
            tiles.Add(fromOld ? old![Next(old.Count)]?.DeepClone() : FuzzValues.Tile(random));
        }
        Step($"resize to {width} × {height}");
        // The three members change together: a 3 × 4 board gets exactly 12 cells. Setting one
        // without the others would give a file whose cells do not match its size.
        level["width"] = width;
        level["height"] = height;
        level["tiles"] = tiles;
    }

    private void MutateConfiguration(JsonObject configuration)
    {
        switch (Next(4))
        {
            case 0:
            case 1:
                var map = Pick(["ingameBoosterAmount", "ingameBoosterCost"]);
                var prices = new JsonObject();
                foreach (var kind in Enum.GetNames<BoosterType>())
                    if (Next(4) != 0) prices[kind] = Pick([0, 1, 100, -1, int.MaxValue, int.MinValue]);
                Step($"{map} {Show(prices)}");
                configuration[map] = prices;
                break;
            case 2:
                var overrides = new JsonArray();
                for (var n = Next(6); n > 0; n--)
                {
                    // One flag picks both the name and the kind, so an element name always goes
                    // with ElementScore and a tile name with TileScore.
                    var element = Next(2) == 0;
                    overrides.Add(new JsonObject
                    {
                        ["type"] = element ? Pick(Enum.GetNames<ElementType>()) : Pick(Enum.GetNames<TileScoreType>()),
                        ["score"] = Pick([0, 60, -1, int.MaxValue]),
                        ["$type"] = element ? "Brindle.Game.Common.ElementScore" : "Brindle.Game.Common.TileScore",
                    });
                }
                Step($"scoreOverrides {Show(overrides)}");
                configuration["scoreOverrides"] = overrides;
                break;
            default:
                var items = new JsonArray();
                // Gives 0 to 3 items. Their store ids are drawn with repeats, so two items can
                // share one.
                for (var n = Next(4); n > 0; n--)
                {
                    items.Add(new JsonObject
                    {
                        ["storeId"] = Pick(["", "coins_1", "com.x.y", "\u00e9"]),
                        ["numCoins"] = Pick([0, 100, -1, int.MaxValue]),
                        ["discount"] = Pick([0, 10, 100, -50]),
                        ["mostPopular"] = Next(2) == 0,
                        ["bestValue"] = Next(2) == 0,
                        ["coinIcon"] = Pick(Enum.GetNames<CoinIcon>()),
                    });
                }
                Step($"iapItems {Show(items)}");
                configuration["iapItems"] = items;
                break;
        }
    }
}
