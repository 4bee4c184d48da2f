namespace Brindle.Engine.Input;

/// <summary>
/// The backend's side of input (the window). Called once a frame at the start of the input phase:
/// append what happened since the last call, in order. Positions are in the screen space described on
/// <see cref="InputState"/>; the backend maps window pixels into it.
/// </summary>
public interface IInputSource
{
    void Collect(List<InputEvent> events);
}
