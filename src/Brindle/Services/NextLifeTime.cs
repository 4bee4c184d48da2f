using System.Globalization;
using Brindle.Engine;
using Brindle.Services.Player;

namespace Brindle.Services;

/// <summary>
/// "next_life_time": the moment the next life arrives, as the decimal text of a 64-bit date-time
/// value. It is written in universal time, so a change of time zone moves nothing.
/// </summary>
internal static class NextLifeTime
{
    public static DateTime Now() => GameServices.time.GetUtcNow().UtcDateTime;

    public static string Write(DateTime utc) => utc.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>False when absent, or with a warning when it is not a date.</summary>
    public static bool TryRead(out DateTime utc)
    {
        utc = default;
        var text = PlayerProgress.nextLifeTime;
        if (text is null) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
        {
            try
            {
                var stored = DateTime.FromBinary(binary);
                utc = stored.Kind == DateTimeKind.Local ? stored.ToUniversalTime() : DateTime.SpecifyKind(stored, DateTimeKind.Utc);
                return true;
            }
            catch (ArgumentException) { }
        }
        Log.Warning($"\"{PlayerProgress.NextLifeTimeKey}\" holds \"{text}\", which is not a date; no lives are regenerated until the next change.");
        return false;
    }
}
