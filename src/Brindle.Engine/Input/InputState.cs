using System.Numerics;
using System.Text;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Input;

/// <summary>
/// One host's input for the current frame, filled in the input phase from the backend's events (or
/// the headless host's injected ones).
/// <para>Screen space: pixels of the letterboxed design area the game draws into, origin at its
/// top-left corner, x right, y down. Outside the area (on the letterbox bars) values go below 0 or past
/// the area's size; the window's own pixels and any scaling are the backend's business.</para>
/// <para>Edges: a button or key changes at most once per frame, so "down" and "up" each last exactly one
/// frame and are never seen together. Events beyond such a second change (a click shorter than a frame)
/// wait, in order, for the next frame, so no press is lost; so does a move that follows a button change,
/// so a press or release is reported where it happened. A backend reports a frame's move before its
/// button changes.</para>
/// </summary>
public sealed partial class InputState : IFrameSystem
{
    public const int ButtonCount = 3;
    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    private readonly bool[] keyHeld = new bool[keyCount];
    private readonly bool[] keyDown = new bool[keyCount];
    private readonly bool[] keyUp = new bool[keyCount];
    private readonly List<InputEvent> pending = new();
    private readonly StringBuilder typed = new();

    private Vector2 position;
    private Vector2 positionLastFrame;
    private bool positionKnown;
    private int keysHeld;

    public FramePhase phase => FramePhase.Input;

    /// <summary>The backend; null in the headless host, which injects through <see cref="Enqueue"/>.</summary>
    public IInputSource? source { get; set; }

    /// <summary>Pointer position in screen space (see the type's notes).</summary>
    public Vector2 mousePosition => position;

    /// <summary>How far the pointer moved since the last frame, in screen pixels (y down).</summary>
    public Vector2 mousePositionDelta => position - positionLastFrame;

    /// <summary>Wheel notches this frame; +y is away from the player.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for text fields; "" when none.</summary>
    public string inputString { get; private set; } = "";

    public bool anyKey => keysHeld > 0 || buttonHeld[0] || buttonHeld[1] || buttonHeld[2];
    public bool anyKeyDown { get; private set; }

    public bool GetMouseButton(int button) => buttonHeld[Button(button)];
    public bool GetMouseButtonDown(int button) => buttonDown[Button(button)];
    public bool GetMouseButtonUp(int button) => buttonUp[Button(button)];

    public bool GetKey(KeyCode key) => keyHeld[Key(key)];
    public bool GetKeyDown(KeyCode key) => keyDown[Key(key)];
    public bool GetKeyUp(KeyCode key) => keyUp[Key(key)];

    /// <summary>
    /// Takes this frame's presses and releases of every key and button for whoever asks: for the rest of
    /// the frame nothing is down or up (what is held stays held). A dialog that opens or closes on a key or
    /// a click calls it, so the same key is not also a move on the board under it.
    /// </summary>
    public void ConsumeEdges()
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        anyKeyDown = false;
    }

    /// <summary>Adds an event for the next input phase (after whatever is already waiting).</summary>
    public void Enqueue(InputEvent e) => pending.Add(e);

    public void RunFrame(World world)
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        anyKeyDown = false;
        mouseScrollDelta = Vector2.Zero;
        positionLastFrame = position;
        typed.Clear();

        source?.Collect(pending);
        var used = Apply();
        pending.RemoveRange(0, used);
        inputString = typed.Length == 0 ? "" : typed.ToString();
    }

    private static int Button(int button) =>
        (uint)button < ButtonCount ? button : throw new ArgumentOutOfRangeException(nameof(button), $"Mouse button {button} is not 0 (left), 1 (right) or 2 (middle).");

    private static int Key(KeyCode key) =>
        (uint)key < (uint)keyCount ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), $"{key} is not a key code.");
}
