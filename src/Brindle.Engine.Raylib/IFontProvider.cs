using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>Fonts for the draw list's text commands, by id. Loading real fonts is the UI's business; this is the seam.</summary>
public interface IFontProvider
{
    Font GetFont(int fontId);
    /// <summary>Extra pixels between glyphs at this size.</summary>
    float Spacing(int fontId, float fontSize);
    /// <summary>
    /// True when the font textures hold premultiplied alpha, like the atlas: text then draws in the
    /// atlas's blend mode, in the same batch, instead of flushing it twice to switch blending and back.
    /// </summary>
    bool premultiplied => false;
}

/// <summary>Raylib's built-in bitmap font for every id, until the UI brings its own.</summary>
public sealed class DefaultFontProvider : IFontProvider
{
    public Font GetFont(int fontId) => Raylib_cs.Raylib.GetFontDefault();
    public float Spacing(int fontId, float fontSize) => MathF.Max(1f, fontSize / 10f);
}
