/*
 * Checks how the comfort settings are stored, rounded and applied to the clock. A restart is
 * played by disposing one host and opening another on the same profile folder. Stored values come
 * back by themselves, but the new clock runs at 1 until Apply is called.
 */
using Brindle.Services.Player;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Timing;
using Brindle.Game.Accessibility;

namespace Brindle.Tests.Game.Accessibility;

public sealed class ComfortSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case has its own folder and sees no
    /// settings from another.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("comfort-").FullName;

    public void Dispose() => Directory.Delete(profile, true);

    private HeadlessHost Host()
    {
        var host = TestHost.Create();
        host.UseProfile(profile);
        host.Step();
        return host;
    }

    [Fact]
    public void A_new_player_plays_at_full_speed_with_full_motion()
    {
        using var host = Host();
        Assert.Equal(100, ComfortSettings.animationSpeedPercent);
        Assert.False(ComfortSettings.reducedMotion);
        ComfortSettings.Apply();
        Assert.Equal(1f, Time.animationSpeed);
    }

    [Fact]
    public void Both_settings_are_kept_across_a_restart_and_the_speed_reaches_the_new_clock()
    {
        // The first host must be disposed before the second opens, or this would not be a restart.
        using (Host())
        {
            ComfortSettings.SetAnimationSpeed(175);
            ComfortSettings.SetReducedMotion(true);
            Assert.Equal(1.75f, Time.animationSpeed);
        }
        using var again = Host();
        Assert.Equal(1f, Time.animationSpeed);
        Assert.Equal(175, ComfortSettings.animationSpeedPercent);
        Assert.True(ComfortSettings.reducedMotion);
        ComfortSettings.Apply();
        Assert.Equal(1.75f, Time.animationSpeed);
    }

    /// <summary>
    /// The scale runs from 50 to 200 in steps of 25. Values outside are clamped and the rest go to
    /// the nearest step: 62 is below the midpoint 62.5 and gives 50, while 63 gives 75.
    /// </summary>
    [Theory]
    [InlineData(900, 200)]
    [InlineData(201, 200)]
    [InlineData(0, 50)]
    [InlineData(-100, 50)]
    [InlineData(110, 100)]
    [InlineData(113, 125)]
    [InlineData(62, 50)]
    [InlineData(63, 75)]
    [InlineData(150, 150)]
    public void A_stored_speed_off_the_scale_comes_back_onto_it_after_a_restart(int stored, int read)
    {
        // Written straight to the progress store, past the rounding in SetAnimationSpeed, so the
        // reading side has to correct it.
        using (Host()) PlayerProgress.animationSpeedPercent = stored;
        using var again = Host();
        Assert.Equal(read, ComfortSettings.animationSpeedPercent);
        ComfortSettings.Apply();
        Assert.Equal(read / 100f, Time.animationSpeed);
    }

    [Fact]
    public void Setting_a_speed_off_the_scale_stores_the_nearest_step()
    {
        using var host = Host();
        ComfortSettings.SetAnimationSpeed(1000);
        Assert.Equal(200, PlayerProgress.animationSpeedPercent);
        Assert.Equal(2f, Time.animationSpeed);
    }
}
