using Brindle.Engine.Rendering;

namespace Brindle.Game.Scenes.Start;

/// <summary>The start screen's banner, drawn in the screen pass the UI will use: the logo.</summary>
internal sealed class TitleOverlay(Sprite logo) : IScreenRecorder
{
    public int screenOrder => 0;

    public void RecordScreen(DrawList list)
    {
        list.AddScreenQuad(logo, 360 - logo.width * 0.5f, 30, logo.width, logo.height, Color.white);
    }
}
