namespace Brindle.Render;

/// <summary>A rectangle in texture coordinates: (x, y) is its lower-left corner, v growing upwards.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
}
