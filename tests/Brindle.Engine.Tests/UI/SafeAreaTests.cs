using System.Numerics;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class SafeAreaTests
{
    // The canvas is laid out for 720 × 1280; the screen is that size times the scale. The safe area is in
    // the screen's pixels, origin at the bottom-left corner; the offsets are in canvas units.
    public static TheoryData<float, float, float, float, float> Insets => new()
    {
        { 1f, 0, 1280, 0, 0 },          // the desktop: no insets
        { 1f, 0, 1200, 0, -80 },        // a notch on top lowers only the top
        { 1f, 40, 1280, 40, 0 },        // a home bar below raises only the bottom
        { 1f, 34, 1236, 34, -44 },      // both, unequal
        { 2f, 68, 2472, 34, -44 },      // a screen twice the size: the insets in canvas units
        { 1f, -5, 1300, 0, 0 },         // a safe area beyond the screen is no inset
    };

    [Theory]
    [MemberData(nameof(Insets))]
    public void Each_inset_moves_its_own_edge_divided_by_the_canvas_scale(float scale, float yMin, float yMax, float bottom, float top)
    {
        using var host = new Brindle.Engine.Hosting.HeadlessHost();
        var ui = UISystem.Get();
        ui.screenSize = new Vector2(720, 1280) * scale;
        ui.safeAreaOverride = new Rect(0, yMin, 720 * scale, yMax - yMin);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var rt = UIFactory.Stretched("Safe", canvas.GetComponent<RectTransform>()!, 10, 0, 10, 0);
        var safe = rt.gameObject.AddComponent<RectransformSafeArea>();
        host.Step();
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.scaleFactor, 3);
        Assert.Equal(bottom, rt.offsetMin.Y, 3);
        Assert.Equal(top, rt.offsetMax.Y, 3);
        Assert.Equal(10f, rt.offsetMin.X, 3);
        Assert.Equal(-10f, rt.offsetMax.X, 3);
        Assert.Same(canvas.GetComponent<Canvas>(), RectransformSafeArea.GetCanvas(rt.transform));
        Assert.Same(safe.m_RectT, rt);
    }
}
