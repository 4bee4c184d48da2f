using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Common;

/// <summary>A pooled effect plays afresh every time its pool hands it out, not only the first time.</summary>
public sealed class ReplayParticlesOnEnable : Behaviour
{
    private readonly List<ParticleSystem> systems = new();

    protected override void OnEnable()
    {
        systems.Clear();
        gameObject.GetComponentsInChildren(systems);
        foreach (var ps in systems)
        {
            ps.Stop(true);
            ps.Play();
        }
    }
}
