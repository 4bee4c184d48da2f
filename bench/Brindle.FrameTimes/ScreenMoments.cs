using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Home;
using Brindle.Previews;
using Brindle.Services.Player;

namespace Brindle.FrameTimes;

/// <summary>
/// A screen a player sits on while it animates, away from the board: opened by its scene, brought to the
/// moment unmeasured, then played frame by frame through the measured step.
/// </summary>
internal abstract class ScreenMoment
{
    private const int MaxWaitFrames = 600;

    public abstract string name { get; }
    public abstract string title { get; }
    protected abstract string scene { get; }
    protected abstract int frames { get; }

    /// <summary>Frames the last play measured, and whether it reached the moment.</summary>
    public string note { get; protected set; } = "";

    public void Open(GameHost host, GameSceneAssets assets)
    {
        Register(host, assets);
        host.scenes.LoadScene(scene);
    }

    protected abstract void Register(GameHost host, GameSceneAssets assets);

    /// <summary>True once the screen stands at the start of its moment.</summary>
    protected abstract bool Ready();

    /// <summary>What sets the moment off, unmeasured, before its first measured frame.</summary>
    protected virtual void Begin() { }

    /// <summary>True while the moment is still going, checked after each measured frame.</summary>
    protected virtual bool Going() => true;

    public void Play(Action warm, Action step)
    {
        var waited = 0;
        do
        {
            warm();
            waited++;
        }
        while (!Ready() && waited < MaxWaitFrames);
        if (!Ready()) throw new InvalidOperationException($"The {title} did not come up.");
        Begin();
        warm();
        var played = 0;
        while (played < frames && Going())
        {
            step();
            played++;
        }
        note = played < frames ? $"ended after {played} frames" : "";
    }

    public static List<ScreenMoment> All(string? only)
    {
        var list = new List<ScreenMoment> { new HomeScreen(), new WheelTurning(), new WinPopupStars() };
        return only is null ? list : list.FindAll(m => m.name == only);
    }

    protected static T? Open<T>() where T : Popup => PopupManager.instance?.CurrentPopup as T;
}

/// <summary>The home screen standing: the play button breathing, the sky drifting.</summary>
internal sealed class HomeScreen : ScreenMoment
{
    private int shown;

    public override string name => "home";
    public override string title => "home screen standing";
    protected override string scene => SceneCatalogue.HomeSceneName;
    protected override int frames => 300;

    protected override void Register(GameHost host, GameSceneAssets assets)
    {
        shown = 0;
        if (!host.scenes.IsRegistered(scene)) HomeSceneBuilder.Register(host.scenes, assets);
    }

    // Past the loading screen and the first popup the screen may raise (the age question on a new profile).
    protected override bool Ready()
    {
        if (GameObject.Find("HomeScene") is null) return false;
        if (PopupManager.instance?.CurrentPopup is { } popup) popup.Close(false);
        return ++shown > 120;
    }
}

/// <summary>The daily wheel turning: speeding up, at full speed and slowing down, with its ticks and lights.</summary>
internal sealed class WheelTurning : ScreenMoment
{
    private SpinWheel? wheel;

    public override string name => "wheel-turning";
    public override string title => "daily wheel turning";
    protected override string scene => "wheel";
    // Well inside a turn: the reward at its end is a moment of its own.
    protected override int frames => 240;

    protected override void Register(GameHost host, GameSceneAssets assets)
    {
        wheel = null;
        if (!host.scenes.IsRegistered(scene)) MetaPreviews.Register(host.scenes);
    }

    protected override bool Ready()
    {
        wheel ??= Open<WheelPopup>()?.spinWheel;
        return wheel is not null && PopupManager.instance?.CurrentPopup is { UIElementVisible: true };
    }

    protected override void Begin()
    {
        PlayerProgress.nextSpinTime = null;
        wheel!.Spin();
    }

    protected override bool Going() => wheel is { spinnig: true };
}

/// <summary>The win popup as its stars pop in one by one, each with its sparks.</summary>
internal sealed class WinPopupStars : ScreenMoment
{
    public override string name => "win-popup";
    public override string title => "win popup, stars popping in";
    protected override string scene => "level-win";
    protected override int frames => 150;

    protected override void Register(GameHost host, GameSceneAssets assets)
    {
        if (!host.scenes.IsRegistered(SceneCatalogue.LevelSceneName)) GameSceneBuilder.Register(host.scenes, assets);
        if (!host.scenes.IsRegistered(scene)) host.scenes.Register(scene, () => LevelPopupPreviews.Build(scene));
    }

    protected override bool Ready() => Open<WinPopup>() is not null;
}
