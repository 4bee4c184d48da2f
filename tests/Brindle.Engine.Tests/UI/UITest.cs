/*
 * Gives UI tests a running engine without a window, and turns clicks and drags into input followed
 * by the frames needed to process it. xUnit builds a new instance for each test and disposes it
 * afterwards, so each test gets its own host and canvas. The host is a field initialiser, which
 * runs before the constructor body, so it exists by the time the canvas is created.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

/// <summary>A headless host with one design-size canvas, and pointer helpers in screen pixels.</summary>
public abstract class UITest : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly Canvas canvas;

    protected UITest()
    {
        canvas = UIFactory.CreateCanvas().GetComponent<Canvas>()!;
    }

    public virtual void Dispose() => host.Dispose();

    protected UISystem ui => UISystem.Get();

    protected RectTransform Box(string name, Component parent, Vector2 position, Vector2 size, bool image = true)
    {
        var rt = UIFactory.Create(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        if (image) UIFactory.AddImage(rt, null, Color.white);
        return rt;
    }

    protected static Vector2 Center(RectTransform rt) => rt.screenRect.center;

    protected void Click(Vector2 screen)
    {
        host.Click(screen);
        host.Step();
        host.Step();
    }

    protected void Click(RectTransform rt) => Click(Center(rt));

    /// <summary>Press, move in steps of one frame each, release.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        host.PointerDown(from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division: with 4 steps the pointer stops at 0.25, 0.5, 0.75
            // and exactly at the target.
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.PointerUp(to);
        host.Step();
    }
}
