using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;

namespace Brindle.FrameTimes;

/// <summary>
/// The level map kept gliding with inertia from one end of the forty levels to the other and back, so
/// locations are made and dropped on the way, every frame a moving one.
/// </summary>
internal static class MapScroll
{
    public const string Name = "map-scroll";
    public const string Title = "level map gliding end to end";
    private const float Speed = 1800f;
    private const int Frames = 600;
    private const int WarmUpFrames = 60;

    public static void Open(GameHost host, GameSceneAssets assets)
    {
        if (!host.scenes.IsRegistered(LevelScene.SceneName)) LevelSceneBuilder.Register(host.scenes, assets);
        host.scenes.LoadScene(LevelScene.SceneName);
    }

    /// <summary>Warms the map up (unmeasured), then plays the glide through <paramref name="step"/>.</summary>
    public static void Play(Action warm, Action step)
    {
        for (var i = 0; i < WarmUpFrames; i++) warm();
        var map = GameObject.Find(LevelScene.ObjectName)?.GetComponent<LevelScene>()?.displayer
                  ?? throw new InvalidOperationException("The level map did not open.");
        var direction = 1f;
        for (var i = 0; i < Frames; i++)
        {
            // The ends stop the glide: turn round there and carry on at speed.
            if (map.inertion == Vector2.Zero) direction = -direction;
            map.inertion = new Vector2(0f, Speed * direction);
            step();
        }
    }
}
