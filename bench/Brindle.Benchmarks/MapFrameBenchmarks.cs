using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle.Art;
using Brindle.Core;
using Brindle.Services;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;
using Brindle.Services.Player;

namespace Brindle.Benchmarks;

/// <summary>
/// A frame of the level map while it glides with inertia: the whole map scene (locations with their
/// parallax, the road, the buttons, the avatar, the bars) stepped by the headless host. Within the live
/// segments a frame must allocate nothing; across the whole map, locations come and go, and the cost
/// of making them is spread over the frames.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmarks
{
    /// <summary>Screen pixels per second: a brisk flick.</summary>
    private const float Speed = 1800f;

    private HeadlessHost host = null!;
    private LevelMapDisplayer map = null!;
    private float direction = 1f;
    private float low;
    private float high;

    /// <summary>False: back and forth between two levels of the live segments. True: end to end over all forty.</summary>
    [Params(false, true)]
    public bool acrossSegments;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(3);
        GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
        ManagerTemplates.PlaceLoader();
        host.Step();
        PlayerProgress.nextLevel = 20;
        host.scenes.Register(LevelScene.SceneName, () => LevelSceneBuilder.Build(GameSceneAssets.Silent()));
        host.scenes.LoadScene(LevelScene.SceneName);
        host.Advance(1f);
        map = GameObject.Find(LevelScene.ObjectName)!.GetComponent<LevelScene>()!.displayer!;
        var y = map.mapCamera!.transform.position.Y;
        (low, high) = acrossSegments ? (float.MinValue, float.MaxValue) : (y - 2f, y + 2f);
        // Warm up every path (each location made once) before measuring.
        for (var i = 0; i < 2000; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Vector3 Frame()
    {
        var y = map.mapCamera!.transform.position.Y;
        // Turn round at the ends (where the map stops the glide) or at the edges of the steady range.
        if (map.inertion == Vector2.Zero || y < low || y > high)
        {
            if (y < low) direction = -1f;
            else if (y > high) direction = 1f;
            else direction = -direction;
            map.inertion = new Vector2(0f, Speed * direction);
        }
        else
        {
            // Kept at speed, so every frame is a moving one.
            map.inertion = new Vector2(0f, Speed * direction);
        }
        host.Step();
        return map.mapCamera.transform.position;
    }
}
