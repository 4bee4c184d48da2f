namespace Orvel;

/// <summary>Which renderer of an object <see cref="SetSortingLayer"/> sorts.</summary>
public enum SortingLayerType
{
    Mesh = 0,
    Particle = 1,
    Trail = 2,
    Sprite = 3,
}
