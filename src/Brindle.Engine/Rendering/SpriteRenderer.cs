namespace Brindle.Engine.Rendering;

/// <summary>Draws one sprite of the atlas at its object's transform, pivot at the origin, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    protected internal override void Record(DrawList list)
    {
        if (sprite is null || color.a <= 0f) return;
        list.BeginQuads(this);
        list.AddSprite(sprite, transform.localToWorldMatrix, color, flipX, flipY);
    }
}
