/*
 * Checks the mapping between window pixels, design pixels and world units, and the choice of main
 * camera. Window points pass through the letterbox into design space, and from there through the
 * camera into the world. The host and camera are inherited from RenderFixture, so each test sets
 * the camera's size and position before it converts anything.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class CameraTests : RenderFixture
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(800, 800)]
    [InlineData(333, 1500)]
    public void Window_point_to_world_and_back_round_trips_through_the_letterbox(int w, int h)
    {
        // An off-centre camera and an unusual size keep a dropped offset or scale from cancelling
        // out on the way back.
        camera.orthographicSize = 4.5f;
        camera.transform.position = new Vector3(1.5f, -2f, -10f);
        var box = Letterbox.Fit(w, h);
        var area = box.windowRect(Screen.size);
        foreach (var fx in new[] { 0f, 0.25f, 0.5f, 1f })
        foreach (var fy in new[] { 0f, 0.3f, 1f })
        {
            var window = new Vector2(area.x + fx * area.width, area.y + fy * area.height);
            var world = camera.ScreenToWorldPoint(new Vector3(box.WindowToDesign(window), 0));
            var back = box.DesignToWindow(AsVector2(camera.WorldToScreenPoint(world)));
            Assert.Equal(window.X, back.X, 3);
            Assert.Equal(window.Y, back.Y, 3);
        }
    }

    /// <summary>
    /// The scale is the smaller of the two ratios: 1920x1080 gives min(1920/720, 1080/1280) =
    /// 0.84375, so the design area is 607.5 wide and (1920 - 607.5) / 2 = 656.25 is left on each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(1440, 2560, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0f)]
    [InlineData(720, 1480, 1f, 0f, 100f)]
    public void Letterbox_keeps_the_whole_design_area_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.scale, 5);
        Assert.Equal(ox, box.offset.X, 3);
        Assert.Equal(oy, box.offset.Y, 3);
    }

    [Fact]
    public void Screen_is_design_pixels_from_the_top_left_with_y_down()
    {
        // Half the height is 6.4 units, so 1280 design pixels span 12.8 units, or 100 pixels per
        // unit.
        camera.orthographicSize = 6.4f;
        camera.transform.position = new Vector3(0, 0, -10);
        Assert.Equal(new Vector3(0, 0, 0), camera.ScreenToWorldPoint(new Vector3(360, 640, 10)));
        Assert.Equal(new Vector2(-3.6f, 6.4f), camera.ScreenToWorldPoint(new Vector2(0, 0)));
        var p = camera.WorldToScreenPoint(new Vector3(3.6f, -6.4f, 0));
        Assert.Equal(720f, p.X, 3);
        Assert.Equal(1280f, p.Y, 3);
    }

    [Fact]
    public void Main_is_the_camera_tagged_main_else_the_first()
    {
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Same(camera, Camera.main);
        // Without the tag the fixture's camera still wins by coming first; only disabling it hands
        // over to the other.
        camera.gameObject.tag = "Untagged";
        Assert.Same(camera, Camera.main);
        camera.enabled = false;
        Assert.Same(other, Camera.main);
    }

    private static Vector2 AsVector2(Vector3 v) => new(v.X, v.Y);
}
