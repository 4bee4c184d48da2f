namespace Orvel;

/// <summary>Where a renderer draws: the sorting layer's id and the order within it (higher on top).</summary>
public sealed record SortingLayerAndOrder
{
    public int layerID;
    public int order;

    public SortingLayerAndOrder() { }

    public SortingLayerAndOrder(int layerID, int order)
    {
        this.layerID = layerID;
        this.order = order;
    }
}
