using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Game.UI.Map;

/// <summary>
/// A short label drawn in the world, centred on its object, with a soft drop shadow: the level numbers
/// on the map. Sizes are in world units, so the label scrolls and scales with the map.
/// </summary>
public sealed class WorldText : Renderer
{
    public string text = "";
    /// <summary>When set, the text is this term in the player's language, looked up when the label starts.</summary>
    public string? term;
    public float fontSize = 0.4f;
    public Color color = Color.white;
    public Color shadowColor = new(0.25f, 0.08f, 0.2f, 0.55f);
    public Vector2 shadowOffset = new(0.025f, -0.035f);

    protected override void Start()
    {
        if (term is not null) text = Brindle.Engine.Localization.Localization.Get(term);
    }

    protected override void Record(DrawList list)
    {
        if (text.Length == 0 || color.a <= 0f) return;
        var p = transform.position;
        var scale = transform.lossyScale.Y;
        var size = fontSize * scale;
        // The command's origin is the top of the line; half a line up centres it on the object.
        var top = new Vector2(p.X, p.Y + size * 0.62f);
        if (shadowColor.a > 0f)
            list.AddText(text, Matrix3x2.CreateTranslation(top + shadowOffset * scale), size, shadowColor, 0, TextAlignment.Center, this);
        list.AddText(text, Matrix3x2.CreateTranslation(top), size, color, 0, TextAlignment.Center, this);
    }
}
