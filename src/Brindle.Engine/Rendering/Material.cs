namespace Brindle.Engine.Rendering;

/// <summary>
/// How a mesh is painted from the atlas. Texture channel 1 (<c>uv</c>) tiles <see cref="mainSprite"/>:
/// one unit of uv is the sprite once, repeating. Texture channel 2 (<c>uv2</c>) picks from
/// <see cref="secondSprite"/>: (0,0)–(1,1) spans it, bottom-left to top-right; a vertex whose uv2.x is
/// negative marks the background, which shows the tiled main sprite instead. Without a main sprite the
/// background is not drawn; without a second sprite the uv2 pieces are not drawn; without either the
/// mesh is drawn in flat colour. Everything is tinted by <see cref="color"/> and the vertex colours.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Sprite? mainSprite { get; set; }
    public Sprite? secondSprite { get; set; }

    public override string ToString() => $"Material({name})";
}
