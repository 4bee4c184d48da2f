using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Scenes.Start;

/// <summary>Keeps a screen recorder drawing only while the object it sits on lives, so it leaves with its scene.</summary>
internal sealed class ScreenRecorderLease : Behaviour
{
    private DrawListSystem? rendering;
    private IScreenRecorder? recorder;

    public void Hold(DrawListSystem system, IScreenRecorder screenRecorder)
    {
        rendering = system;
        recorder = screenRecorder;
        system.AddScreenRecorder(screenRecorder);
    }

    protected override void OnDestroy()
    {
        if (recorder is not null) rendering?.RemoveScreenRecorder(recorder);
    }
}
