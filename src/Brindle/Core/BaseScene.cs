using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>
/// Base of the scene controllers (home, level map, game). Popups keep the one they were opened for,
/// so their buttons can call back into the scene that asked.
/// </summary>
public abstract class BaseScene : Behaviour
{
}
