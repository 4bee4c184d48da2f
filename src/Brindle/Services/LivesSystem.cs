using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Game.Common;
using Brindle.Services.Player;

namespace Brindle.Services;

/// <summary>
/// Lives in "num_lives", one more every <see cref="GameConfiguration.timeToNextLife"/> seconds up to
/// the cap. "next_life_time" holds when the next one arrives, so lives keep coming while the game is
/// closed; the countdown runs only while lives are short.
/// </summary>
public sealed partial class LivesSystem : Behaviour
{
    public DateTime oldDate;
    public TimeSpan timeSpan;
    public bool runningCountdown;

    /// <summary>When the next life arrives. The countdown is read off this and the calendar, never summed
    /// from frame times: the window caps a frame at 0.1 s, so a slow machine would otherwise stretch the wait.</summary>
    private DateTime due;

    public event Action<TimeSpan, int>? onCountdownUpdated;
    public event Action<int>? onCountdownFinished;

    private PuzzleMatchManager? owner;

    private PuzzleMatchManager manager =>
        owner ??= GetComponent<PuzzleMatchManager>() ?? throw new InvalidOperationException("The lives system belongs on the game manager.");

    private int maxLives => manager.gameConfig.maxLives;
    private int step => manager.gameConfig.timeToNextLife;
    private static int lives => PlayerProgress.lives;

    public void Subscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated += updateCallback;
        onCountdownFinished += finishCallback;
    }

    public void Unsubscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated -= updateCallback;
        onCountdownFinished -= finishCallback;
    }

    protected override void Start() => CatchUp();

    protected override void Update()
    {
        if (!runningCountdown) return;
        var now = NextLifeTime.Now();
        while (runningCountdown && now >= due) Arrive();
        if (!runningCountdown) return;
        // The views show whole seconds; they hear of each one once.
        var left = SecondsUntilDue(now);
        if (left == timeSpan) return;
        timeSpan = left;
        onCountdownUpdated?.Invoke(timeSpan, lives);
    }

    private void Arrive()
    {
        var next = due.AddSeconds(step);
        timeSpan = TimeSpan.Zero;
        onCountdownUpdated?.Invoke(timeSpan, lives);
        StopCountdown();
        AddLife();
        // The one after is due a step after this one was, however late the frame that saw it arrive.
        if (runningCountdown) CountTo(next);
    }

    public void StartCountdown(int timeToNextLife) => CountTo(NextLifeTime.Now().AddSeconds(timeToNextLife));

    /// <summary>Counts down to the given moment, stored as the next life's time so it holds while the game is closed.</summary>
    private void CountTo(DateTime when)
    {
        due = when;
        PlayerProgress.nextLifeTime = NextLifeTime.Write(when);
        timeSpan = SecondsUntilDue(NextLifeTime.Now());
        runningCountdown = true;
        onCountdownUpdated?.Invoke(timeSpan, lives);
    }

    // Rounded up: "00:01" shows until the life is there, and "00:00" only as it arrives.
    private TimeSpan SecondsUntilDue(DateTime now) =>
        due <= now ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Ceiling((due - now).TotalSeconds - 1e-6));

    public void StopCountdown()
    {
        runningCountdown = false;
        onCountdownFinished?.Invoke(lives);
    }

    /// <summary>Moves the next life to this many seconds from now; a running countdown follows it.</summary>
    public void SetTimeToNextLife(int seconds)
    {
        due = NextLifeTime.Now().AddSeconds(seconds);
        PlayerProgress.nextLifeTime = NextLifeTime.Write(due);
    }

    public void AddLife()
    {
        var n = lives + 1;
        if (n > maxLives) return;
        PlayerProgress.lives = n;
        if (n >= maxLives) StopCountdown();
        else if (!runningCountdown) StartCountdown(step);
    }

    public void RemoveLife()
    {
        var n = Math.Max(0, lives - 1);
        PlayerProgress.lives = n;
        if (n < maxLives && !runningCountdown) StartCountdown(step);
    }

    /// <summary>
    /// Fills the lives up for <see cref="GameConfiguration.livesRefillCost"/> coins, only when some are
    /// missing and the coins cover it; true when the lives were refilled.
    /// </summary>
    public bool RefillLives()
    {
        if (lives >= maxLives || manager.coinsSystem is not { } coins) return false;
        return coins.TrySpendCoins(manager.gameConfig.livesRefillCost, () =>
        {
            PlayerProgress.lives = maxLives;
            StopCountdown();
        });
    }

    /// <summary>The cap of the lives.</summary>
    public int MaxLives => maxLives;
}
