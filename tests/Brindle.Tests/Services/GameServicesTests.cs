/*
 * Checks that services belong to the host they were registered with, and that the static accessors
 * answer for the current host. Without a registration they throw instead of falling back to
 * defaults.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Services;

namespace Brindle.Tests.Services;

public sealed class GameServicesTests
{
    [Fact]
    public void A_host_that_registered_no_services_says_so_instead_of_making_desktop_ones()
    {
        using var host = new HeadlessHost();
        Assert.Contains("GameServices.Register", Assert.Throws<InvalidOperationException>(() => GameServices.ads).Message);
        Assert.Contains("IAnalytics", Assert.Throws<InvalidOperationException>(() => GameServices.analytics).Message);
        Assert.Throws<InvalidOperationException>(() => GameSprites.atlas);
        Assert.Throws<InvalidOperationException>(() => DeviceLanguage.current);
    }

    [Fact]
    public void Each_host_plays_with_the_services_registered_with_it()
    {
        var ads = new FakeAds();
        using var first = new HeadlessHost();
        TestHost.Register(first, ads);
        // Creating the second host makes it current, so the first one's ads are out of reach until
        // it is activated again.
        using var second = TestHost.Create();

        Assert.NotSame(ads, GameServices.ads);
        first.Activate();
        Assert.Same(ads, GameServices.ads);
        Assert.Same(TestHost.atlas, GameSprites.atlas);
    }
}
