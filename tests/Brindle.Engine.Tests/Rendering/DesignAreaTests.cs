/*
 * Checks that the design size and the quit request belong to a host and are reached through the
 * static Screen and Application. Those statics answer for the active host, so the order in which
 * hosts are created, disposed and activated decides what each assertion reads.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.Rendering;

public sealed class DesignAreaTests
{
    [Fact]
    public void A_host_can_make_its_screen_landscape_and_its_canvases_and_cameras_follow()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new Vector2(720, 1280), Screen.size);
        var canvas = UIFactory.CreateCanvas().GetComponent<Canvas>()!;
        // The reference resolution matches the size set below, which is why the scale factor comes
        // out as exactly 1.
        canvas.referenceResolution = new Vector2(1600, 900);
        var camera = new Brindle.Engine.Objects.GameObject("Camera").AddComponent<Camera>();

        Screen.SetDesignSize(1600, 900);
        Assert.Equal(new Vector2(1600, 900), UISystem.Get().screenSize);
        Assert.Equal(1f, canvas.scaleFactor, 4);
        Assert.Equal(1600f / 900f, camera.aspect, 4);
        // The camera stands at the origin, so the world origin lands in the middle of the screen:
        // 1600 / 2 and 900 / 2.
        Assert.Equal(new Vector2(800, 450), new Vector2(camera.WorldToScreenPoint(Vector3.Zero).X, camera.WorldToScreenPoint(Vector3.Zero).Y));

        // Another host keeps its own.
        using (var other = new HeadlessHost())
        {
            Assert.Equal(720, Screen.width);
        }
        // Creating the second host made it the active one, so the first must be activated before
        // Screen reports its 1600 again.
        host.Activate();
        Assert.Equal(1600, Screen.width);
        Screen.ResetDesignSize();
        Assert.Equal(new Vector2(720, 1280), Screen.size);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetDesignSize(10, 900));
    }

    [Fact]
    public void Quitting_is_noted_by_the_host_it_was_asked_of()
    {
        using var host = new HeadlessHost();
        Assert.False(Application.quitRequested);
        Application.Quit();
        Assert.True(Application.quitRequested);
        Assert.True(host.world.quitRequested);
    }
}
