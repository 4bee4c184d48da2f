using Brindle.Engine.Timing;
using Brindle.Services.Player;

namespace Brindle.Game.Accessibility;

/// <summary>
/// The player's comfort settings, kept in the preferences: how fast the board animates and whether the
/// screen may shake. "animation_speed" is a percentage from 50 to 200 in steps of 25 (default 100);
/// "reduced_motion" is 0 or 1 (default 0).
/// <para>The speed is the host clock's animation speed: every scaled tween (hops, falls, blasts, the
/// animator's clips), every particle and trail runs that much faster or slower, and since the board chains
/// its phases on tween completions, the whole resolution of a swap follows without any rule changing.
/// Plain coroutine waits keep scaled seconds, so a time level's countdown, the idle hint's delay and the
/// award banner stay real; only the beat between awarded candies waits in animation time.</para>
/// </summary>
public static class ComfortSettings
{
    public const int MinSpeedPercent = 50;
    public const int MaxSpeedPercent = 200;
    public const int SpeedStepPercent = 25;
    public const int DefaultSpeedPercent = PlayerProgress.DefaultAnimationSpeedPercent;

    /// <summary>The stored speed, brought onto the scale (a hand-edited or older value never reaches the clock as it is).</summary>
    public static int animationSpeedPercent => ClampSpeed(PlayerProgress.animationSpeedPercent);

    public static bool reducedMotion => PlayerProgress.reducedMotion;

    /// <summary>Stores the speed (brought onto the scale) and applies it at once.</summary>
    public static void SetAnimationSpeed(int percent)
    {
        PlayerProgress.animationSpeedPercent = ClampSpeed(percent);
        Apply();
    }

    public static void SetReducedMotion(bool on) => PlayerProgress.reducedMotion = on;

    /// <summary>Hands the stored speed to this host's clock.</summary>
    public static void Apply() => Time.animationSpeed = animationSpeedPercent / 100f;

    /// <summary>Nearest step within 50…200 %.</summary>
    public static int ClampSpeed(int percent)
    {
        var clamped = Math.Clamp(percent, MinSpeedPercent, MaxSpeedPercent);
        var steps = (int)MathF.Round((clamped - MinSpeedPercent) / (float)SpeedStepPercent, MidpointRounding.AwayFromZero);
        return MinSpeedPercent + steps * SpeedStepPercent;
    }
}
