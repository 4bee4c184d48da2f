using System.Text.Json;
using Brindle.Game.Common;
using SweetCascade;

namespace Brindle.Tests.Replay;

/// <summary>The replay command run in-process, as the command line would run it.</summary>
internal sealed record ReplayRun(int exitCode, string output, string error)
{
    public static ReplayRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(["replay", .. args], output, error);
        return new ReplayRun(code, output.ToString(), error.ToString());
    }

    public JsonElement json => JsonDocument.Parse(output).RootElement;

    /// <summary>A level file of the written board: five colours, twenty moves, every booster.</summary>
    public static string LevelFile(string board, Action<Level>? configure = null)
    {
        var level = BoardCodes.ParseLevel(board, out _);
        level.id = 1;
        level.limit = 20;
        level.score1 = 1000;
        level.score2 = 2000;
        level.score3 = 3000;
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        level.goals.Add(new ReachScoreGoal { score = 1000 });
        foreach (var kind in Enum.GetValues<BoosterType>()) level.availableBoosters[kind] = true;
        configure?.Invoke(level);
        var path = Path.Combine(Directory.CreateTempSubdirectory("replay-test-").FullName, "level.json");
        File.WriteAllText(path, LevelJson.Serialize(level));
        return path;
    }
}
