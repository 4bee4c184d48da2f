using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Orvel;

/// <summary>
/// Puts one renderer of its object on a sorting layer and order: renderers without a sorting field of
/// their own in the scene data (meshes, particles, trails) get it here, at start and on <see cref="Refresh"/>.
/// </summary>
public sealed class SetSortingLayer : Behaviour
{
    public SortingLayerType type;
    public SortingLayerAndOrder sortingLayerAndOrder = new(SortingLayers.DefaultId, 0);

    protected override void Start() => Refresh();

    /// <summary>Applies the layer and order again, after either was changed.</summary>
    public void Refresh()
    {
        Renderer? renderer = type switch
        {
            SortingLayerType.Mesh => gameObject.GetComponent<MeshRenderer>(),
            SortingLayerType.Particle => gameObject.GetComponent<ParticleSystem>(),
            SortingLayerType.Trail => gameObject.GetComponent<TrailRenderer>(),
            SortingLayerType.Sprite => gameObject.GetComponent<SpriteRenderer>(),
            _ => null,
        };
        if (renderer is null)
        {
            Log.Warning($"SetSortingLayer on {name} found no {type} renderer.");
            return;
        }
        renderer.sortingLayerID = sortingLayerAndOrder.layerID;
        renderer.sortingOrder = sortingLayerAndOrder.order;
    }
}
