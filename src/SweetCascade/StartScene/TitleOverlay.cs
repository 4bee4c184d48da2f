using Brindle.Engine.Rendering;

namespace SweetCascade.StartScene;

/// <summary>The start screen's banner, drawn in the screen pass the UI will use: a clipped panel and text.</summary>
internal sealed class TitleOverlay(Sprite? panel) : IScreenRecorder
{
    public int screenOrder => 0;

    public void RecordScreen(DrawList list)
    {
        list.PushClip(new RectInt(60, 90, 600, 150));
        list.AddScreenQuad(null, 60, 90, 600, 150, new Color(0.35f, 0.12f, 0.3f, 0.55f));
        if (panel is not null) list.AddScreenQuad(panel, 40, 70, 80, 80, Color.white);
        list.PopClip();
        list.AddScreenText("Sweet Cascade", 360, 118, 64, new Color(1f, 0.96f, 0.88f), alignment: TextAlignment.Center);
        list.AddScreenText("engine preview", 360, 192, 28, new Color(1f, 0.8f, 0.88f), alignment: TextAlignment.Center);
    }
}
