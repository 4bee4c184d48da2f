namespace Brindle.Engine.Raylib;

/// <summary>The window (or its OpenGL context) could not be opened: there is no usable display.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
