using Brindle.Tests.Game.Scenes;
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

    /// <summary>A level file of the written board, laid out as the scene tests' levels are.</summary>
    public static string LevelFile(string board, Action<Level>? configure = null)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("replay-test-").FullName, "level.json");
        File.WriteAllText(path, SceneLevels.Text(board, configure));
        return path;
    }
}
