using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While enabled and active it is on its host's render list, and every
/// camera that sees its object's layer asks it to record its commands.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int layerId = SortingLayers.DefaultId;
    internal int registryIndex = -1;

    /// <summary>When set and enabled, what this renderer draws is cut to that world rectangle.</summary>
    public WorldClip? clip;

    public int sortingLayerID
    {
        get => layerId;
        set
        {
            if (!SortingLayers.IsValid(value))
            {
                Log.WarningOnce($"sorting-layer-id:{value}", $"No sorting layer with id {value}; {name} draws on \"{SortingLayers.DefaultName}\".");
                value = SortingLayers.DefaultId;
            }
            layerId = value;
        }
    }

    public string sortingLayerName
    {
        get => SortingLayers.IDToName(layerId);
        set
        {
            var id = SortingLayers.NameToID(value);
            if (id < 0)
            {
                Log.WarningOnce($"sorting-layer:{value}", $"No sorting layer named \"{value}\"; {name} draws on \"{SortingLayers.DefaultName}\".");
                id = SortingLayers.DefaultId;
            }
            layerId = id;
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>The layer's place back to front, the first sort key.</summary>
    public int sortingLayerValue => Math.Max(0, SortingLayers.GetLayerValueFromID(layerId));

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.world).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.world).Remove(this);

    /// <summary>Records this frame's commands into the current world pass.</summary>
    protected internal abstract void Record(DrawList list);
}
