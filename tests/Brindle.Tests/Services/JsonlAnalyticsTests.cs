/*
 * Checks the analytics log that writes each event as one line of JSON, in a folder or, without a
 * profile, to the host's log. The tests share a fake clock, so event times are exact, and a host
 * whose log receives the warnings.
 */
using System.Text.Json;
using Brindle.Engine;
using Brindle.Engine.Hosting;
using Brindle.Services;
using Microsoft.Extensions.Time.Testing;

namespace Brindle.Tests.Services;

public sealed class JsonlAnalyticsTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here, so the log has to create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sc-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero));
    private readonly HeadlessHost host;

    /// <summary>
    /// The host is built here because a field initializer cannot read another instance field, in
    /// this case clock.
    /// </summary>
    public JsonlAnalyticsTests() => host = new HeadlessHost(1, clock);

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_parameters_in_order()
    {
        var analytics = new JsonlAnalytics(folder, clock);
        analytics.LogEvent("coupon", AnalyticsParameter.Text("content", "1500"));
        clock.Advance(TimeSpan.FromSeconds(2));
        // The note holds quotes and a line break. Both must be escaped, or the file would have
        // more than the two lines counted below.
        analytics.LogEvent("level_up", AnalyticsParameter.Number("Stars", 3), AnalyticsParameter.Text("note", "say \"hi\"\nbye"));

        var lines = File.ReadAllLines(Path.Combine(folder, JsonlAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("coupon", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("1500", first.RootElement.GetProperty("parameters").GetProperty("content").GetString());
        Assert.Equal(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero), first.RootElement.GetProperty("time").GetDateTimeOffset());

        using var second = JsonDocument.Parse(lines[1]);
        var parameters = second.RootElement.GetProperty("parameters").EnumerateObject().ToArray();
        Assert.Equal(["Stars", "note"], parameters.Select(p => p.Name));
        Assert.Equal(3, parameters[0].Value.GetInt64());
        Assert.Equal("say \"hi\"\nbye", parameters[1].Value.GetString());
        Assert.Equal(clock.GetUtcNow(), second.RootElement.GetProperty("time").GetDateTimeOffset());
    }

    [Fact]
    public void The_desktop_log_lives_in_the_profile_folder_and_without_one_goes_to_the_log()
    {
        GameServices.RegisterLocal(host, TestHost.atlas);
        GameServices.analytics.LogEvent("present_offer", AnalyticsParameter.Number("level", 4));
        Assert.Contains(host.log.lines, l => l.level == LogLevel.Info && l.text.Contains("present_offer") && l.text.Contains("\"level\":4"));

        using var profiled = new HeadlessHost(2, clock);
        // The new host becomes the current one, so the next event goes to its analytics. The
        // profile is set before RegisterLocal, which gives the log its folder.
        profiled.UseProfile(folder);
        GameServices.RegisterLocal(profiled, TestHost.atlas);
        GameServices.analytics.LogEvent("share", AnalyticsParameter.Text("method", "system"));
        Assert.Contains("\"share\"", File.ReadAllText(Path.Combine(folder, JsonlAnalytics.FileName)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A file at the folder's path makes creating the folder fail. Two events follow, and only
        // one warning may appear.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var analytics = new JsonlAnalytics(folder, clock);
            analytics.LogEvent("share");
            analytics.LogEvent("share");
            Assert.Single(host.log.lines, l => l.level == LogLevel.Warning && l.text.Contains("Analytics"));
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(folder);
        }
    }
}
