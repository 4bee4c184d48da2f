/*
 * Feeds faulty JSON to LevelJson.Deserialize and checks that it is refused with a
 * LevelLoadException telling which file and which fault. Two tables hold the bad texts, one for
 * levels and one for the game configuration, each run by its own theory. Many level rows start
 * from LevelFiles.OneCell and put a fault in through a cell, extra fields or a text replacement;
 * rows about size or a missing boosters map write the text out. A last test checks the reported
 * line number.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Levels;

public class LevelFileFaultTests
{
    /// <summary>
    /// A name for the error messages; the level text itself is passed in alongside it.
    /// </summary>
    private const string FileName = "Levels/7";

    /// <summary>
    /// A well-formed tile, so that in the row with two cells the count is the fault, not the cell.
    /// </summary>
    private const string Cherry = "{ \"type\": \"Cherry\", \"elementType\": \"None\", \"$type\": \"Brindle.Game.Common.CollectableTile\" }";

    /// <summary>
    /// Columns are a label, the text and a part of the expected fault, often a JSON path such as
    /// $.limit. Two sizes would slip past a bare cell count: 65536 × 65536 is 4294967296, which
    /// wraps to 0 in an int and would match the empty tiles list, and a missing width gives 0 × 1 =
    /// 0 cells, matching it again. Replace changes each occurrence it finds, so the trailing comma
    /// row expects just the start of a position.
    /// </summary>
    public static TheoryData<string, string, string> BadLevels => new()
    {
        { "malformed JSON", "{ \"width\": 1, ", "end of data" },
        { "a trailing comma", LevelFiles.OneCell().Replace(" }", ", }"), "(at $" },
        { "an empty file", "", "does not contain any JSON" },
        { "a second value after the level", LevelFiles.OneCell() + " {}", "after a single JSON value" },
        { "a list instead of a level", "[]", "Brindle.Game.Common.Level" },
        { "null instead of a level", "null", "holds null" },
        { "a number as text", LevelFiles.OneCell(extra: "\"limit\": \"20\", "), "$.limit" },
        { "a fraction for an integer", LevelFiles.OneCell(extra: "\"limit\": 20.5, "), "$.limit" },
        { "an integer too large", LevelFiles.OneCell(extra: "\"limit\": 3000000000, "), "$.limit" },
        { "a number for a flag", LevelFiles.OneCell(extra: "\"awardSpecialCandies\": 1, "), "$.awardSpecialCandies" },
        { "an enumeration as its number", LevelFiles.OneCell(extra: "\"limitType\": 1, "), "$.limitType" },
        { "an enumeration as a number in text", LevelFiles.OneCell(extra: "\"limitType\": \"1\", "), "\"1\" is not a LimitType" },
        { "an unknown enumeration name", LevelFiles.OneCell(extra: "\"limitType\": \"Forever\", "), "\"Forever\" is not a LimitType" },
        { "an enumeration name in other letters", LevelFiles.OneCell(extra: "\"limitType\": \"time\", "), "\"time\" is not a LimitType" },
        { "two enumeration names", LevelFiles.OneCell(extra: "\"limitType\": \"Moves, Time\", "), "is not a LimitType" },
        { "an unknown colour in a list", LevelFiles.OneCell(extra: "\"availableColors\": [\"Pink\"], "), "$.availableColors[0]" },
        { "an unknown $type", LevelFiles.OneCell("{ \"elementType\": \"Ice\", \"$type\": \"System.Object\" }"), "$.tiles[0]" },
        { "a $type naming a goal among the tiles", LevelFiles.OneCell("{ \"$type\": \"Brindle.Game.Common.ReachScoreGoal\" }"), "$.tiles[0]" },
        { "a $type that is not text", LevelFiles.OneCell("{ \"$type\": 3 }"), "$.tiles[0]" },
        { "a goal without $type", LevelFiles.OneCell(extra: "\"goals\": [{ \"score\": 10 }], "), "$.goals[0]" },
        { "a null goal", LevelFiles.OneCell(extra: "\"goals\": [null], "), "goals[0] is null" },
        { "a cell that is not an object", LevelFiles.OneCell("3"), "$.tiles[0]" },
        { "a bad value inside a cell", LevelFiles.OneCell("{ \"type\": \"Icing9\", \"$type\": \"Brindle.Game.Common.SpecialBlockTile\" }"), "$.tiles[0].type" },
        { "a null tiles list", "{ \"width\": 1, \"height\": 1, \"tiles\": null, " + LevelFiles.AllBoosters + " }", "$.tiles" },
        { "a null boosters map", "{ \"width\": 1, \"height\": 1, \"tiles\": [null], \"availableBoosters\": null }", "$.availableBoosters" },
        { "a field given twice", LevelFiles.OneCell(extra: "\"limit\": 20, \"limit\": 30, "), "$.limit" },
        { "too few cells", "{ \"width\": 2, \"height\": 1, \"tiles\": [null], " + LevelFiles.AllBoosters + " }", "tiles holds 1 cells, but width × height is 2" },
        { "too many cells", "{ \"width\": 1, \"height\": 1, \"tiles\": [null, " + Cherry + "], " + LevelFiles.AllBoosters + " }", "tiles holds 2 cells, but width × height is 1" },
        { "no width", "{ \"height\": 1, \"tiles\": [], " + LevelFiles.AllBoosters + " }", "width is 0" },
        { "a negative height", "{ \"width\": 1, \"height\": -1, \"tiles\": [], " + LevelFiles.AllBoosters + " }", "height is -1" },
        { "a size whose product overflows", "{ \"width\": 65536, \"height\": 65536, \"tiles\": [], " + LevelFiles.AllBoosters + " }", "width × height is 4294967296" },
        { "no boosters map", "{ \"width\": 1, \"height\": 1, \"tiles\": [null] }", "availableBoosters does not name Lollipop" },
        { "a boosters map lacking a kind", "{ \"width\": 1, \"height\": 1, \"tiles\": [null], \"availableBoosters\": { \"Lollipop\": true, \"Bomb\": true, \"ColorBomb\": true } }", "availableBoosters does not name Switch" },
        { "an unknown booster", LevelFiles.OneCell().Replace("\"Lollipop\"", "\"Hammer\""), "\"Hammer\" is not a BoosterType" },
        { "a booster given twice", LevelFiles.OneCell().Replace("\"Bomb\": true", "\"Lollipop\": false"), "$.availableBoosters" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_file_is_refused_naming_the_file_and_the_fault(string fault, string text, string expected)
    {
        // Throws accepts this exact type, no subclass or other exception, so a raw JsonException
        // escaping from the parser fails the test.
        var error = Assert.Throws<LevelLoadException>(() => LevelJson.Deserialize<Level>(text, FileName));

        Assert.Equal(FileName, error.FileName);
        Assert.StartsWith($"Cannot load \"{FileName}\": ", error.Message);
        // Fault is searched rather than Message, so the file name can't supply the match. The
        // label serves to tell the row in the failure text.
        Assert.True(error.Fault.Contains(expected, StringComparison.Ordinal), $"{fault}: \"{error.Fault}\" does not tell \"{expected}\"");
    }

    /// <summary>
    /// A configuration may leave out the booster price map, as the "{}" test in
    /// GameConfigurationTests shows, but may not give it as null. An override's $type settles which
    /// enum its type is read as: Ice is an ElementType, so under TileScore it is refused as no
    /// TileScoreType.
    /// </summary>
    public static TheoryData<string, string, string> BadConfigurations => new()
    {
        { "malformed JSON", "{ \"maxLives\": ", "open JSON object" },
        { "a null booster price map", "{ \"ingameBoosterCost\": null }", "$.ingameBoosterCost" },
        { "a price as text", "{ \"ingameBoosterCost\": { \"Bomb\": \"250\" } }", "$.ingameBoosterCost.Bomb" },
        { "a score override of the wrong class", "{ \"scoreOverrides\": [{ \"type\": \"Ice\", \"score\": 3, \"$type\": \"Brindle.Game.Common.TileScore\" }] }", "\"Ice\" is not a TileScoreType" },
        { "a score override without $type", "{ \"scoreOverrides\": [{ \"type\": \"Ice\", \"score\": 3 }] }", "$.scoreOverrides[0]" },
        { "a null score override", "{ \"scoreOverrides\": [null] }", "scoreOverrides[0] is null" },
        { "a null coin pack", "{ \"iapItems\": [null] }", "iapItems[0] is null" },
        { "a coin pack without product id", "{ \"iapItems\": [{ \"storeId\": null }] }", "$.iapItems[0].storeId" },
        { "an unknown coin icon", "{ \"iapItems\": [{ \"coinIcon\": \"Giant\" }] }", "\"Giant\" is not a CoinIcon" },
    };

    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void A_bad_configuration_file_is_refused_naming_the_file_and_the_fault(string fault, string text, string expected)
    {
        var error = Assert.Throws<LevelLoadException>(() => LevelJson.Deserialize<GameConfiguration>(text, "game_configuration"));

        Assert.Equal("game_configuration", error.FileName);
        Assert.True(error.Fault.Contains(expected, StringComparison.Ordinal), $"{fault}: \"{error.Fault}\" does not tell \"{expected}\"");
    }

    [Fact]
    public void A_fault_is_placed_on_the_line_a_designer_sees()
    {
        // limitType is on the fourth line counted from one; a count from zero, as in
        // JsonException.LineNumber, would say 3. The text also lacks tiles and boosters, yet the
        // unknown name has to be the fault reported.
        var text = "{\n    \"width\": 1,\n    \"height\": 1,\n    \"limitType\": \"Forever\"\n}\n";

        var error = Assert.Throws<LevelLoadException>(() => LevelJson.Deserialize<Level>(text, FileName));

        // EndsWith pins the position as the last thing in the fault, path first and then line.
        Assert.EndsWith("(at $.limitType, line 4)", error.Fault);
    }
}
