/*
 * Forwards to the InputState service of the current world, looked up again on each access, so
 * nothing here goes stale when another host's world becomes current.
 */
using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Input;

/// <summary>Input of the host running on this thread; positions and edges as described on <see cref="InputState"/>.</summary>
public static class Input
{
    private static InputState state => World.Current.GetService<InputState>();

    public static Vector2 mousePosition => state.mousePosition;
    public static Vector2 mousePositionDelta => state.mousePositionDelta;
    public static Vector2 mouseScrollDelta => state.mouseScrollDelta;
    public static string inputString => state.inputString;
    public static bool anyKey => state.anyKey;
    /// <summary>
    /// Set by a press edge of a key or button and cleared by ConsumeEdges, whereas anyKey stays
    /// true while something is held.
    /// </summary>
    public static bool anyKeyDown => state.anyKeyDown;

    /// <summary>
    /// The button must be 0 to 2; InputState throws ArgumentOutOfRangeException otherwise.
    /// </summary>
    public static bool GetMouseButton(int button) => state.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => state.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => state.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => state.GetKeyUp(key);

    /// <inheritdoc cref="InputState.ConsumeEdges"/>
    public static void ConsumeEdges() => state.ConsumeEdges();
}
