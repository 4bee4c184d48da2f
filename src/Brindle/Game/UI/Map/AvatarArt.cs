using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.UI.Map;

using Brindle.Art;
using Brindle.Art.Map;

namespace Brindle.Game.UI.Map;

/// <summary>
/// The player's marker, drawn as one mesh: a pink pin holding the girl with a candy bow, or a blue one holding
/// the boy in a cap, as the settings chose.
/// </summary>
public static class AvatarArt
{
    public const int Order = 20;

    private static readonly Lazy<Mesh> girl = new(() => Paint(false));
    private static readonly Lazy<Mesh> boy = new(() => Paint(true));

    public static Mesh MeshOf(int avatar) => (avatar == 1 ? boy : girl).Value;

    /// <param name="picture">0 the girl, 1 the boy ("avatar_selected").</param>
    public static Prefab Create(int picture = 0) => new("LevelAvatar", root =>
    {
        var avatar = root.AddComponent<LevelAvatar>();
        var body = new GameObject("Pin", root.transform);
        body.AddComponent<MeshFilter>().mesh = MeshOf(picture);
        var r = body.AddComponent<MeshRenderer>();
        r.material = new Material("Avatar");
        r.sortingOrder = Order;
        avatar.avatarTransform = body.transform;
        // The logged-in player's picture rides on the pin's head.
        root.AddComponent<Services.Online.ProfileBadgeAnchor>().target = body.transform;
    });

    private static Mesh Paint(bool isBoy)
    {
        var m = new ShapeMesh();
        var pink = isBoy ? new Color(0.25f, 0.55f, 0.95f) : new Color(0.96f, 0.36f, 0.6f);
        var pinkLight = isBoy ? new Color(0.55f, 0.78f, 1f) : new Color(1f, 0.62f, 0.78f);
        var tip = new Vector2(0f, -1.05f);
        // Shadow on the ground under the tip, then the pin: a disc on a point.
        m.Disc(tip + new Vector2(0f, -0.05f), 0.3f, 0.1f, new Color(0f, 0f, 0f, 0.25f), new Color(0f, 0f, 0f, 0f), 16);
        m.Triangle(new(-0.5f, -0.25f), new(0.5f, -0.25f), tip, pink, pink, isBoy ? new Color(0.15f, 0.35f, 0.75f) : new Color(0.8f, 0.2f, 0.45f));
        m.Disc(Vector2.Zero, 0.66f, 0.66f, pinkLight, pink, 36);
        m.Disc(Vector2.Zero, 0.52f, 0.52f, Color.white, new Color(0.96f, 0.94f, 0.98f), 36);
        // The face.
        var skin = new Color(1f, 0.86f, 0.74f);
        var hair = isBoy ? new Color(0.25f, 0.15f, 0.08f) : new Color(0.55f, 0.3f, 0.2f);
        // Long hair behind the girl's face; the boy's is short, under his cap.
        if (!isBoy) m.Disc(new Vector2(0f, 0.06f), 0.42f, 0.44f, hair, hair, 30);
        m.Disc(new Vector2(0f, -0.04f), 0.34f, 0.34f, skin, new Color(0.98f, 0.78f, 0.66f), 30);
        m.Disc(new Vector2(0f, 0.24f), 0.33f, 0.14f, hair, hair, 24);
        m.Disc(new Vector2(-0.12f, -0.02f), 0.045f, 0.06f, new Color(0.2f, 0.12f, 0.15f), new Color(0.2f, 0.12f, 0.15f), 10);
        m.Disc(new Vector2(0.12f, -0.02f), 0.045f, 0.06f, new Color(0.2f, 0.12f, 0.15f), new Color(0.2f, 0.12f, 0.15f), 10);
        m.Disc(new Vector2(-0.2f, -0.12f), 0.06f, 0.04f, new Color(1f, 0.55f, 0.6f, 0.7f), new Color(1f, 0.55f, 0.6f, 0f), 10);
        m.Disc(new Vector2(0.2f, -0.12f), 0.06f, 0.04f, new Color(1f, 0.55f, 0.6f, 0.7f), new Color(1f, 0.55f, 0.6f, 0f), 10);
        for (var k = 0; k < 6; k++)
        {
            var a0 = MathF.PI * (1.15f + k * 0.7f / 6f);
            var a1 = MathF.PI * (1.15f + (k + 1) * 0.7f / 6f);
            var c = new Vector2(0f, -0.06f);
            m.Bar(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.14f, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.14f, 0.035f, new Color(0.65f, 0.2f, 0.3f));
        }
        if (isBoy)
        {
            // A red cap with its peak to one side.
            var cap = new Color(0.9f, 0.15f, 0.2f);
            m.Disc(new Vector2(0f, 0.28f), 0.34f, 0.16f, Color.Lerp(cap, Color.white, 0.25f), cap, 24);
            m.Rect(-0.34f, 0.2f, 0.34f, 0.3f, cap, cap);
            m.Disc(new Vector2(0.3f, 0.2f), 0.2f, 0.05f, cap, cap, 16);
            return m.Build("AvatarBoy");
        }
        // A candy bow in the hair.
        var bow = new Color(0.3f, 0.75f, 0.95f);
        m.Triangle(new(0.22f, 0.36f), new(0.44f, 0.5f), new(0.42f, 0.24f), bow, Color.Lerp(bow, Color.white, 0.4f), bow);
        m.Triangle(new(0.22f, 0.36f), new(0.02f, 0.5f), new(0.04f, 0.24f), bow, Color.Lerp(bow, Color.white, 0.4f), bow);
        m.Disc(new Vector2(0.22f, 0.36f), 0.06f, bow, 10);
        return m.Build("Avatar");
    }
}
