using Brindle.Engine.Hosting;
using Brindle.Game.Scenes;
using Brindle.Services;
using Brindle.Art;

namespace Brindle.FrameTimes;

/// <summary>
/// Before the window opens, each layout is played once in a headless host with the same rules: it must
/// stand still until the swap (no ready match in the filler), and a cascade layout must cascade as often
/// as it was built to. The first filler seed that does both is the one measured.
/// </summary>
internal static class LayoutCheck
{
    private const int SeedsToTry = 40;

    public static Scenario Choose(string name, string title, Func<int, string> board, (int, int) from, (int, int) to, int cascadesWanted, TextWriter log)
    {
        Scenario? fallback = null;
        for (var seed = 1; seed <= SeedsToTry; seed++)
        {
            var scenario = new Scenario(name, title, board(seed), from, to, cascadesWanted);
            using var host = new HeadlessHost(scenario.seed);
            GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
            var player = new ScenarioPlayer(host, [scenario], GameSceneAssets.Silent());
            player.Load(scenario, () => host.Step());
            if (!SameCells(player.boardAtRest, scenario.board)) continue;
            player.Play(() => host.Step());
            if (!player.settledInTime) continue;
            fallback ??= scenario;
            if (player.cascades >= cascadesWanted)
            {
                log.WriteLine($"  {name}: filler seed {seed}, {player.cascades} cascades in the headless check");
                return scenario;
            }
        }
        if (fallback is not null)
        {
            log.WriteLine($"  {name}: no filler of {SeedsToTry} reached {cascadesWanted} cascades; measuring the first that stands still");
            return fallback;
        }
        throw new InvalidOperationException($"No layout for {name} stands still until its swap.");
    }

    /// <summary>The same cells, token by token, whatever the spacing.</summary>
    private static bool SameCells(string a, string b)
    {
        var ta = a.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var tb = b.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return ta.AsSpan().SequenceEqual(tb);
    }
}
