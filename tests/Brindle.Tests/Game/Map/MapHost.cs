using System.Numerics;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;
using Orvel;
using Brindle.Services.Player;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.Map;

/// <summary>The level map on the headless host, with the shipped levels unless a test hands in others.</summary>
internal sealed class MapHost : IDisposable
{
    public readonly MetaHost meta;
    public int backs;

    public MapHost(int nextLevel = 0, Action? beforeScene = null, Action<MetaHost>? beforeManagers = null)
    {
        meta = new MetaHost();
        beforeManagers?.Invoke(meta);
        meta.WithManagers();
        if (nextLevel > 0) PlayerProgress.nextLevel = nextLevel;
        beforeScene?.Invoke();
        host.scenes.Register(LevelScene.SceneName, () => LevelSceneBuilder.Build(GameSceneAssets.Silent(), () => backs++));
        host.scenes.LoadScene(LevelScene.SceneName);
        host.Step();
        host.Step();
    }

    public Engine.Hosting.HeadlessHost host => meta.host;

    public LevelScene scene => GameObject.Find(LevelScene.ObjectName)!.GetComponent<LevelScene>()!;
    public LevelMapDisplayer map => scene.displayer!;
    public LevelMapAssistant assistant => LevelMapAssistant.instance!;
    public Camera camera => map.mapCamera!;

    public IEnumerable<MapLocation> live => map.locationsList.Values.Where(l => !l.isDestroyed).OrderBy(l => l.order);

    /// <summary>The button on a live segment's slot of <paramref name="level"/>, or null.</summary>
    public LevelButton? Button(int level) => map.SlotOf(level)?.GetComponentInChildren<LevelButton>();

    /// <summary>Screen point (design pixels, y down) of a world point through the map camera.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A drag by <paramref name="dy"/> screen pixels (y down) in steps, released at once or after a pause.</summary>
    public void Drag(Vector2 from, float dy, int steps = 10, bool pauseBeforeRelease = false)
    {
        host.PointerDown(from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.PointerMove(from + new Vector2(0, dy * i / steps));
            host.Step();
        }
        if (pauseBeforeRelease) host.Advance(0.1f);
        host.PointerUp();
        host.Step();
    }

    public void Dispose() => meta.Dispose();
}
