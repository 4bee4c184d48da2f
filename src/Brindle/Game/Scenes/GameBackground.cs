using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Scenes;

/// <summary>
/// The sky behind the board: a sunset gradient from raspberry to peach, with a few soft glows drifting
/// slowly across it. It hangs from the camera, so it always fills the view, and it reaches far past the
/// design area, so a window wider or taller than the game shows more sky in its bars rather than black.
/// </summary>
public static class GameBackground
{
    public const string LayerName = "Background";
    private const float HalfHeight = 24f;
    // Beyond the gradient the end colours run on, wide and tall enough for any window's bars.
    private const float Reach = 80f;

    private static readonly Color Top = new(0.86f, 0.36f, 0.55f);
    private static readonly Color Middle = new(0.98f, 0.62f, 0.58f);
    private static readonly Color Bottom = new(1f, 0.84f, 0.6f);

    public static GameObject Create(Camera camera, SpriteAtlas atlas)
    {
        var layer = SortingLayers.Register(LayerName, behind: SortingLayers.DefaultName);
        camera.fillsLetterbox = true;
        var root = new GameObject("Background", camera.transform);
        var mesh = new Mesh("Sky")
        {
            vertices =
            [
                new(-Reach, -Reach, 0), new(Reach, -Reach, 0),
                new(Reach, -HalfHeight, 0), new(-Reach, -HalfHeight, 0),
                new(Reach, 0, 0), new(-Reach, 0, 0),
                new(Reach, HalfHeight, 0), new(-Reach, HalfHeight, 0),
                new(Reach, Reach, 0), new(-Reach, Reach, 0),
            ],
        };
        mesh.triangles = [0, 1, 2, 2, 3, 0, 3, 2, 4, 4, 5, 3, 5, 4, 6, 6, 7, 5, 7, 6, 8, 8, 9, 7];
        mesh.colors = [Bottom, Bottom, Bottom, Bottom, Middle, Middle, Top, Top, Top, Top];
        root.AddComponent<MeshFilter>().mesh = mesh;
        var sky = root.AddComponent<MeshRenderer>();
        sky.material = new Material("Sky");
        sky.sortingLayerID = layer;
        sky.sortingOrder = -100;

        if (!atlas.TryGet(SpriteNames.Glow, out var glow)) return root;
        // Fixed places, so every run and every screenshot looks the same.
        (float x, float y, float size, float alpha)[] glows =
        [
            (-4.2f, 5.2f, 4f, 0.7f), (3.9f, 4.6f, 3f, 0.6f), (-2.6f, -6.6f, 3.5f, 0.65f),
            (3.4f, -7.4f, 4.5f, 0.7f), (0.4f, -5.6f, 2.5f, 0.55f), (-4.6f, -8.6f, 3f, 0.6f),
            (1.8f, 5.4f, 2.2f, 0.5f), (4.6f, -5.4f, 2f, 0.5f),
            // Out of the design area's sight, for the bars of a wide window.
            (-8.5f, 3.2f, 4.5f, 0.6f), (-11.5f, -4.2f, 3.5f, 0.55f), (-7.6f, -9.5f, 3f, 0.5f), (-14f, 6.5f, 3.8f, 0.5f),
            (8.8f, 6.2f, 3.6f, 0.55f), (11.2f, -2.6f, 4.6f, 0.6f), (7.8f, -8.8f, 3.2f, 0.5f), (14.5f, 1.5f, 3f, 0.5f),
        ];
        for (var i = 0; i < glows.Length; i++)
        {
            var (x, y, size, alpha) = glows[i];
            var go = new GameObject("Glow" + i, root.transform);
            go.transform.localPosition = new Vector3(x, y, 0f);
            go.transform.localScale = new Vector3(size, size, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = glow;
            sr.color = new Color(1f, 0.96f, 0.9f, alpha);
            sr.sortingLayerID = layer;
            sr.sortingOrder = -90 + i;
            go.AddComponent<Drift>().Set(0.25f + 0.05f * i, 0.3f + 0.1f * (i % 3), i * 1.3f);
        }
        return root;
    }
}
