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
        // The previews play the sounds already placed, as the game's own start places them.
        SoundObjects.Place(assets.clips, assets.music);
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

    /// <summary>True once what the moment set going has run its course, so the next play starts clean.</summary>
    protected virtual bool Settled() => true;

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
        for (var i = 0; i < MaxWaitFrames && !Settled(); i++) warm();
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

    // Past the loading screen and the popup the screen raises a moment after it opens on a new profile
    // (the age question), which is turned away.
    protected override bool Ready()
    {
        if (GameObject.Find("HomeScene") is null) return false;
        if (PopupManager.instance?.CurrentPopup is { } popup)
        {
            if (popup.UIElementVisible) popup.Close(false);
            shown = Math.Min(shown, 200);
        }
        return ++shown > 240;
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
        standing = 0;
        if (!host.scenes.IsRegistered(scene)) MetaPreviews.Register(host.scenes);
    }

    private int standing;

    // Shown and done growing in, past the loading screen's fade.
    protected override bool Ready()
    {
        wheel ??= Open<WheelPopup>()?.spinWheel;
        if (wheel is null || PopupManager.instance?.CurrentPopup is not { UIElementVisible: true } popup) return false;
        if (popup.uIElement is { isAnimating: true }) return false;
        return ++standing > 60;
    }

    protected override void Begin()
    {
        PlayerProgress.nextSpinTime = null;
        wheel!.Spin();
    }

    protected override bool Going() => wheel is { spinnig: true };

    // The reward is handed over and the dialog has closed.
    protected override bool Settled() => wheel is { spinnig: false } && PopupManager.instance?.CurrentPopup is null;
}

/// <summary>
/// The win popup as its three stars pop in one by one, each with its sparks: opened over level 1 as the
/// level's end opens it, once the level has started and its goals popup has come and gone.
/// </summary>
internal sealed class WinPopupStars : ScreenMoment
{
    private GameScene? level;
    private int standing;

    public override string name => "win-popup";
    public override string title => "win popup, stars popping in";
    protected override string scene => SceneCatalogue.LevelSceneName;
    protected override int frames => 150;

    protected override void Register(GameHost host, GameSceneAssets assets)
    {
        level = null;
        standing = 0;
        if (!host.scenes.IsRegistered(scene)) GameSceneBuilder.Register(host.scenes, assets);
        // The managers live from the first scene on; the level scene reads the chosen level at its start.
        var manager = PuzzleMatchManager.instance ?? throw new InvalidOperationException("The managers are not placed.");
        manager.lastSelectedLevel = 1;
        // Opening a level costs a life; a run opens several, and must never be turned away for want of one.
        manager.livesSystem?.AddLife();
    }

    protected override bool Ready()
    {
        // The last play's level lives until the new one has loaded.
        if (level is null || level.isDestroyed) level = GameObject.Find("GameScene")?.GetComponent<GameScene>();
        if (level is not { gameStarted: true, isDestroyed: false }) return false;
        if (PopupManager.instance?.CurrentPopup is not null) standing = 0;
        return ++standing > 60;
    }

    // Closed again before the next play opens its level, as the player's "Next" would.
    protected override bool Settled()
    {
        if (PopupManager.instance?.CurrentPopup is { } popup)
        {
            if (popup.UIElementVisible) popup.Close(false);
            return false;
        }
        return true;
    }

    // As the level's end does it: every goal reached, the score in, play over, the popup up.
    protected override void Begin()
    {
        var scene = level!;
        var board = scene.gameBoard;
        foreach (var goal in scene.gameUi!.goalUiElements) goal.isCompleted = true;
        board.gameState.score = scene.level!.score3;
        scene.EndGame();
        PopupManager.instance?.OpenPopup<WinPopup>(scene, p =>
        {
            p.SetStars(3);
            p.SetLevel(scene.level.id);
            p.SetScore(board.gameState.score);
            p.SetGoals(scene.gameUi.goalGroup);
        });
    }
}
