using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>The one pointer's state as the UI sees it; one instance per event system, reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since last frame, screen pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches this frame; positive y is away from the player (scroll up).</summary>
    public Vector2 scrollDelta { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The canvas of the graphic the pointer is over, for converting positions.</summary>
    public Canvas? canvas { get; internal set; }
    public bool eligibleForClick { get; internal set; }
}
