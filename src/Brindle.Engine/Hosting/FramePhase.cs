namespace Brindle.Engine.Hosting;

/// <summary>The fixed steps of one frame, in the order the host runs them.</summary>
public enum FramePhase
{
    /// <summary>Input state is filled for the frame (backend or injected).</summary>
    Input,
    /// <summary>Behaviours' Start, then Update.</summary>
    Update,
    /// <summary>Coroutines resume.</summary>
    Coroutines,
    /// <summary>Tweens advance; their callbacks drive the board's phases.</summary>
    Tweens,
    /// <summary>Behaviours' LateUpdate.</summary>
    LateUpdate,
    /// <summary>Objects destroyed this frame leave the world.</summary>
    Destroys,
    /// <summary>Changed preferences are written to disk.</summary>
    PrefsFlush,
    /// <summary>Renderers record the draw list the backend executes.</summary>
    DrawList,
}

/// <summary>A subsystem that takes part in a phase of every frame (input, tweens, prefs, rendering).</summary>
public interface IFrameSystem
{
    FramePhase phase { get; }
    void RunFrame(Objects.World world);
}
