using BenchmarkDotNet.Attributes;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Map;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Benchmarks;

/// <summary>
/// Entering the level map: the map data read from the forty level files, the locations painted, the
/// first segments, buttons, road and avatar placed, and the first frame drawn. The loading screen hides it.
/// </summary>
[MemoryDiagnoser]
public class MapOpenBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(3);
        GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
        ManagerTemplates.PlaceLoader();
        host.Step();
        PlayerProgress.nextLevel = 20;
        host.scenes.Register(LevelScene.SceneName, () => LevelSceneBuilder.Build(GameSceneAssets.Silent()));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OpenMap()
    {
        host.scenes.LoadScene(LevelScene.SceneName);
        host.Step();
        host.Step();
    }
}
