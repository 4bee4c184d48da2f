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
    public float accTime;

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
        // Unscaled and with the remainder kept: a paused board or an uneven frame rate must not
        // stretch the player's wait.
        accTime += Time.unscaledDeltaTime;
        while (runningCountdown && accTime >= 1f)
        {
            accTime -= 1f;
            Tick();
        }
    }

    private void Tick()
    {
        // A countdown started with less than a second to go ends at zero, never below it.
        timeSpan = timeSpan > TimeSpan.FromSeconds(1) ? timeSpan - TimeSpan.FromSeconds(1) : TimeSpan.Zero;
        var left = (int)timeSpan.TotalSeconds;
        SetTimeToNextLife(left);
        onCountdownUpdated?.Invoke(timeSpan, lives);
        if (left > 0) return;
        StopCountdown();
        AddLife();
    }

    public void StartCountdown(int timeToNextLife)
    {
        SetTimeToNextLife(timeToNextLife);
        timeSpan = TimeSpan.FromSeconds(timeToNextLife);
        runningCountdown = true;
        accTime = 0f;
        onCountdownUpdated?.Invoke(timeSpan, lives);
    }

    public void StopCountdown()
    {
        runningCountdown = false;
        onCountdownFinished?.Invoke(lives);
    }

    public void SetTimeToNextLife(int seconds) =>
        PlayerProgress.nextLifeTime = (NextLifeTime.Write(NextLifeTime.Now().AddSeconds(seconds)));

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
