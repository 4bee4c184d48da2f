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
        if (lives >= maxLives || !NextLifeTime.TryRead(out var due)) return;
        var now = NextLifeTime.Now();
        if (due > now)
        {
            // A clock set back leaves the old schedule in the future; no wait is ever longer than one life.
            StartCountdown((int)Math.Min(step, (long)(due - now).TotalSeconds));
            return;
        }
        var elapsed = (long)(now - due).TotalSeconds;
        var regenerated = lives + elapsed / step + 1;
        PlayerProgress.lives = (int)Math.Min(regenerated, maxLives);
        if (regenerated < maxLives) StartCountdown(step - (int)(elapsed % step));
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
