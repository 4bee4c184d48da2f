using BenchmarkDotNet.Attributes;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Game.Scenes;
using Brindle.Game.UI.Map;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Benchmarks;

/// <summary>
/// Frames of the daily wheel over the map's bonus buttons: standing with its lights cycling, and turning. A
/// standing frame must allocate nothing; a turning one only what a new spin costs, once every few hundred frames.
/// </summary>
[MemoryDiagnoser]
public class WheelFrameBenchmarks
{
    private HeadlessHost host = null!;
    private string profile = null!;
    private SpinWheel wheel = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(5);
        profile = Directory.CreateTempSubdirectory("sweetcascade-bench-").FullName;
        host.UseProfile(profile);
        GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
        MetaServices.RegisterLocal(host.world);
        var assets = GameSceneAssets.Silent();
        SoundObjects.Place(assets.clips, assets.music);
        ManagerTemplates.PlaceLoader();
        var canvas = UIFactory.CreateCanvas("Map Canvas");
        MapBonusButtons.Place(canvas.GetComponent<RectTransform>()!, new GameObject("LevelScene").AddComponent<BenchScene>());
        host.Step();
        PopupManager.instance!.OpenPopup<WheelPopup>(null);
        wheel = ((WheelPopup)PopupManager.instance.CurrentPopup!).spinWheel!;
        host.Advance(12f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(profile, true);
    }

    [Benchmark(Baseline = true)]
    public float StandingFrame()
    {
        host.Step();
        return wheel.angle;
    }

    [Benchmark]
    public float TurningFrame()
    {
        if (!wheel.spinnig)
        {
            // The reward closed the dialog: open it again for the next spin.
            if (PopupManager.instance!.CurrentPopup is not WheelPopup) PopupManager.instance.OpenPopup<WheelPopup>(null);
            PlayerProgress.nextSpinTime = null;
            wheel.Spin();
        }
        host.Step();
        return wheel.angle;
    }

    private sealed class BenchScene : BaseScene;
}
