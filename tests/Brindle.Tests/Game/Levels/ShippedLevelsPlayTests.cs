/*
 * Plays each shipped level twice with the same seed: first on a HeadlessPlay, to find swaps the
 * board offers, then through the replay command line with those swaps as arguments. The JSON dump
 * the replay prints is checked for errors, remaining limit and score. Both runs must start from
 * the same text and seed, or the recorded swaps would not fit the second board.
 */
using System.Globalization;
using System.Text.Json;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using SweetCascade;

namespace Brindle.Tests.Game.Levels;

public class ShippedLevelsPlayTests
{
    private const int Swaps = 3;

    /// <summary>
    /// A few swaps the board itself offers, found by playing the level once; the same seed gives the
    /// replay the same board, so they are valid swaps there too.
    /// </summary>
    private static List<string> OfferedSwaps(string text, int seed)
    {
        var swaps = new List<string>();
        using var play = new HeadlessPlay(text, seed: seed);
        while (swaps.Count < Swaps)
        {
            // Move detection counts swaps the player cannot make: pieces under ice stay put.
            var board = play.board;
            var playable = board.possibleSwaps.Where(s => !ShippedLevels.Iced(board, s.tileA) && !ShippedLevels.Iced(board, s.tileB)).ToList();
            if (playable.Count == 0) break;
            // Takes the middle entry, index 3 of 7 for example. The list is read again on each
            // pass because the swap below changes the board.
            var (a, b) = (playable[playable.Count / 2].tileA, playable[playable.Count / 2].tileB);
            swaps.Add(string.Create(CultureInfo.InvariantCulture, $"{a.x},{a.y},{b.x},{b.y}"));
            Assert.True(play.Swap(a.x, a.y, b.x, b.y), $"the board did not settle after swap {swaps[^1]}");
        }
        return swaps;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_shipped_level_plays_a_few_swaps_through_the_replay_without_an_error(int number)
    {
        var text = ShippedLevels.Text(number);
        var level = LevelJson.Deserialize<Level>(text, FileNameOf(number));
        var path = Path.Combine(Directory.CreateTempSubdirectory("shipped-level-").FullName, FileNameOf(number));
        File.WriteAllText(path, text);
        var seed = 100 + number;
        var swaps = OfferedSwaps(text, seed);

        var args = new List<string> { "replay", "--level-file", path, "--seed", seed.ToString(CultureInfo.InvariantCulture) };
        foreach (var swap in swaps) args.AddRange(["--swap", swap]);
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = GameLauncher.Run([.. args], output, error);

        // Checked before the dump is parsed, so a failed run reports its own error text and not a
        // JSON exception.
        Assert.True(exitCode == 0, error.ToString());
        var dump = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Empty(dump.GetProperty("errors").EnumerateArray());
        Assert.NotEmpty(swaps);
        // Each swap costs one move, so a level with 25 moves ends at 22 after three swaps. Time
        // levels are left out, as their limit does not count swaps.
        if (level.limitType == LimitType.Moves) Assert.Equal(level.limit - swaps.Count, dump.GetProperty("limit").GetInt32());
        Assert.True(dump.GetProperty("score").GetInt32() > 0);
    }

    private static string FileNameOf(int number) => number.ToString(CultureInfo.InvariantCulture) + ".json";
}
