using System.Globalization;
using Brindle.Engine;
using Brindle.Engine.Data;

namespace Brindle.Services;

/// <summary>
/// "next_ad_time" and "next_spin_time": when the map's free video and the daily wheel come back, stored in
/// universal time from the host's calendar as the decimal text of a 64-bit date-time value.
/// </summary>
public static class DueTimes
{
    public static readonly TimeSpan AdInterval = TimeSpan.FromMinutes(Core.GameplayConstants.RewardAdTimeOut);
    public static readonly TimeSpan SpinInterval = TimeSpan.FromDays(1);

    public static DateTime Now() => GameServices.time.GetUtcNow().UtcDateTime;

    public static string Write(DateTime utc) => utc.ToUniversalTime().ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores now + <paramref name="after"/> under <paramref name="key"/>.</summary>
    public static void Schedule(string key, TimeSpan after) => Prefs.SetString(key, Write(Now() + after));

    /// <summary>
    /// True when what <paramref name="key"/> holds has come. Absent is due; a value that is not a date counts as
    /// absent, with a warning; a value further ahead than <paramref name="interval"/> (the clock was set back)
    /// is brought to now + one interval and stored so, so setting the clock back cannot hide it for longer.
    /// </summary>
    public static bool IsDue(string key, TimeSpan interval) => Remaining(key, interval) <= TimeSpan.Zero;

    /// <summary>How long until <paramref name="key"/> is due; zero or less when it is.</summary>
    public static TimeSpan Remaining(string key, TimeSpan interval)
    {
        if (!Prefs.HasKey(key)) return TimeSpan.Zero;
        var now = Now();
        var text = Prefs.GetString(key);
        if (!TryParse(text, out var due))
        {
            Log.Warning($"\"{key}\" holds \"{text}\", which is not a date; it counts as due now.");
            return TimeSpan.Zero;
        }
        if (due - now > interval)
        {
            due = now + interval;
            Prefs.SetString(key, Write(due));
        }
        return due - now;
    }

    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)) return false;
        try
        {
            var stored = DateTime.FromBinary(binary);
            utc = stored.Kind == DateTimeKind.Local ? stored.ToUniversalTime() : DateTime.SpecifyKind(stored, DateTimeKind.Utc);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
