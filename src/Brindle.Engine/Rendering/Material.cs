namespace Brindle.Engine.Rendering;

/// <summary>
/// How a mesh is painted from the atlas. Texture channel 2 (<c>uv2</c>) decides per vertex: a negative
/// x marks background; otherwise uv2 is a point of the atlas in normalised texture coordinates with v
/// growing upwards (the board outline's border and corner pieces carry their sprites' rectangles there).
/// Background shows <see cref="mainSprite"/> tiled by texture channel 1 (<c>uv</c>: one unit is the
/// sprite once, repeating), or flat colour without a main sprite, or nothing when
/// <see cref="drawBackground"/> is off (an outline that only draws its frame). Everything is tinted by
/// <see cref="color"/> and the vertex colours.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Sprite? mainSprite { get; set; }
    public bool drawBackground { get; set; } = true;

    public override string ToString() => $"Material({name})";
}
