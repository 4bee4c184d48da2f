// Stand-in until the engine's trigger-driven animator lands; delete on merge.
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

public sealed class Animator : Behaviour
{
    public string? lastTrigger { get; private set; }

    public void SetTrigger(string name) => lastTrigger = name;
}
