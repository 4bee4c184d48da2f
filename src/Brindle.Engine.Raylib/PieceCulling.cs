using System.Numerics;
using Brindle.Engine.Rendering;
using Raylib_cs;

namespace Brindle.Engine.Raylib;

/// <summary>
/// What the batch may leave out because no pixel would change: under software GL every triangle sent
/// costs vertex work, clipping and binning on the drawing thread, whether it shows or not.
/// </summary>
internal static class PieceCulling
{
    /// <summary>
    /// Whether a box (target pixels) lies wholly outside the rectangle. A pixel is drawn when its centre
    /// is covered, and no centre inside the rectangle lies in a box that only touches its edge.
    /// </summary>
    public static bool Outside(float x0, float y0, float x1, float y1, in RectInt r) =>
        x1 <= r.x || y1 <= r.y || x0 >= r.xMax || y0 >= r.yMax;

    /// <summary>
    /// Whether corners of these colours (bytes R, G, B, A in memory order) add nothing in this blend and
    /// program. Premultiplied through the default shader that is transparent black, as a colour with
    /// no alpha but some light would still add its light; the straight blend and the gradient shader
    /// weigh every colour by its alpha, so no alpha is enough.
    /// </summary>
    public static bool Clear(uint a, uint b, uint c, uint d, BlendMode blend, bool defaultProgram, Vector4 tint)
    {
        var all = a | b | c | d;
        if (blend == BlendMode.AlphaPremultiply && defaultProgram) return all == 0 || tint == Vector4.Zero;
        return (all & 0xFF000000) == 0 || tint.W == 0f;
    }

    /// <summary>Twice the signed area of a triangle: zero when its corners lie on a line, and it covers no pixel.</summary>
    public static float Area2(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
