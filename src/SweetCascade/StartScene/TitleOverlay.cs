using Brindle.Engine.Rendering;

namespace SweetCascade.StartScene;

/// <summary>The start screen's banner, drawn in the screen pass the UI will use: the logo, a clipped ribbon and text.</summary>
internal sealed class TitleOverlay(Sprite logo) : IScreenRecorder
{
    public int screenOrder => 0;

    public void RecordScreen(DrawList list)
    {
        list.AddScreenQuad(logo, 360 - logo.width * 0.5f, 30, logo.width, logo.height, Color.white);
        // The ribbon is wider than its clip, so its ends are cut square at the clip's edges.
        list.PushClip(new RectInt(160, 330, 400, 56));
        list.AddScreenQuad(null, 100, 330, 520, 56, new Color(0.45f, 0.12f, 0.35f, 0.6f));
        list.AddScreenText("engine preview", 360, 344, 30, new Color(1f, 0.92f, 0.95f), alignment: TextAlignment.Center);
        list.PopClip();
    }
}
