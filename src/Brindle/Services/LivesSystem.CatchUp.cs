using Brindle.Engine.Hosting;
using Brindle.Services.Player;

namespace Brindle.Services;

public sealed partial class LivesSystem
{
    /// <summary>
    /// Grants the lives that came while the game was away and resumes the countdown to the next one.
    /// </summary>
    public void CatchUp()
    {
        if (lives >= maxLives || !NextLifeTime.TryRead(out var stored)) return;
        var now = NextLifeTime.Now();
        if (stored > now)
        {
            // A clock set back leaves the old schedule in the future; no wait is ever longer than one life.
            var latest = now.AddSeconds(step);
            CountTo(stored < latest ? stored : latest);
            return;
        }
        // Lives at the stored time and every step after it, up to now; the countdown goes on to the next one.
        var passed = (long)Math.Floor((now - stored).TotalSeconds / step);
        var regenerated = lives + passed + 1;
        PlayerProgress.lives = (int)Math.Min(regenerated, maxLives);
        if (regenerated < maxLives) CountTo(stored.AddSeconds((passed + 1) * (double)step));
    }

    /// <summary>The window losing focus is the desktop's pause; regaining it, the resume.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StopCountdown();
            var missing = maxLives - lives;
            if (missing >= 1) manager.CreateHeartRefillNotification(missing);
            return;
        }
        manager.CancelHeartRefillNotification();
        CatchUp();
    }

    protected override void OnEnable() => ApplicationFocus.current.focusChanged += OnFocusChanged;

    protected override void OnDisable() => ApplicationFocus.current.focusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool hasFocus)
    {
        // A duplicate manager destroyed this frame still hears the window until it is gone.
        if (!isDestroyed) OnApplicationPause(!hasFocus);
    }
}
