/*
 * Builds the start scene entirely in code. Build registers the sorting layers, makes the camera,
 * then calls one helper per part and ends with the banner and the menu. The order matters: the
 * helpers name the layers, and Sky reads the camera's half extents, which follow from the
 * orthographic size set before it. The helpers share no mutable state; Board and Candies agree
 * only through the board constants, so a change to one of those moves the grid and the candies
 * together. After building, SwapShowcase and Orbit keep the scene moving.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Scenes.Start;

/// <summary>
/// The temporary start scene: a warm gradient sky, a tiled board with a striped frame (both mesh
/// channels), candies swapping with the board's hop, a burst of sparks every second and a sparkle drawing a trail.
/// </summary>
internal static class StartSceneBuilder
{
    public const string BackgroundLayer = "Background";
    public const string EffectsLayer = "Effects";
    private const int BoardColumns = 6;
    private const int BoardRows = 5;
    private const float Cell = 1f;
    /// <summary>
    /// This is 0.1875 of a unit, so the frame widens the 6 by 5 grid to 6.375 by 5.375.
    /// </summary>
    private const float FrameThickness = 24f / 128f;
    /// <summary>
    /// The grid's lower edge. Five rows of one unit put its upper edge at -0.8, well below the
    /// sparks and the sparkle's orbit, both centred on 2.2.
    /// </summary>
    private const float BoardBottom = -5.8f;

    public static void Build(SpriteAtlas atlas, DrawListSystem rendering)
    {
        // The sky and the board go behind the default layer, where the candies stay because they
        // set no layer of their own.
        SortingLayers.Register(BackgroundLayer, behind: SortingLayers.DefaultName);
        SortingLayers.Register(EffectsLayer);
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = camGo.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = new Color(0.99f, 0.78f, 0.55f);

        Sky(camera);
        Board(atlas);
        Candies(atlas);
        Sparks(atlas);
        Sparkle(atlas);
        // The banner goes with the scene's camera, so the next scene does not inherit it.
        camGo.AddComponent<ScreenRecorderLease>().Hold(rendering, new TitleOverlay(atlas.Get(SpriteNames.Logo)));
        StartMenu.Build(atlas);
    }

    private static void Sky(Camera camera)
    {
        var half = camera.halfExtents;
        // The gradient spans the view; its end colours run on far past it, into a wide or tall window's bars.
        const float reach = 80f;
        camera.fillsLetterbox = true;
        var go = new GameObject("Sky");
        var mesh = new Mesh("Sky")
        {
            vertices =
            [
                new(-reach, -reach, 0), new(reach, -reach, 0), new(reach, -half.Y, 0), new(-reach, -half.Y, 0),
                new(reach, half.Y, 0), new(-reach, half.Y, 0), new(reach, reach, 0), new(-reach, reach, 0),
            ],
        };
        // The vertices form three stacked bands that share their edges: 0 to 3 below the view, 3,
        // 2, 4, 5 across it, and 5, 4, 6, 7 above it. All six triangles wind counter-clockwise.
        mesh.triangles = [0, 1, 2, 2, 3, 0, 3, 2, 4, 4, 5, 3, 5, 4, 6, 6, 7, 5];
        var top = new Color(0.98f, 0.55f, 0.5f);
        var bottom = new Color(1f, 0.86f, 0.55f);
        // One colour per vertex, in vertex order. Both outer bands have the same colour at all
        // their corners and stay flat, so only the middle band blends.
        mesh.colors = [bottom, bottom, bottom, bottom, top, top, top, top];
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material = new Material("Sky");
        r.sortingLayerName = BackgroundLayer;
        // The board shares this layer and sets no order, so the low number keeps the sky behind
        // it.
        r.sortingOrder = -1000;
    }

    private static void Board(SpriteAtlas atlas)
    {
        const int cols = BoardColumns, rows = BoardRows;
        const float cell = Cell, t = FrameThickness;
        var go = new GameObject("Board");
        // The object's origin is the grid's lower left corner, at x = -3, so the grid runs from -3
        // to 3 and the quads below can count from zero.
        go.transform.localPosition = new Vector3(-cols * cell / 2, BoardBottom, 0);
        var verts = new List<Vector3>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var tris = new List<int>();
        // Appends one rectangle to all four lists. The first channel is measured in cells, so the
        // grid's single quad runs from 0 to 6 across and the cell picture repeats; the second
        // holds the frame piece's rectangle in the atlas.
        void Quad(float x0, float y0, float x1, float y1, FramePiece? piece)
        {
            // Read before the corners are added, so the indices point at this quad: the second one
            // starts at 4 and gets 4, 5, 6, 6, 7, 4.
            var k = verts.Count;
            verts.AddRange([new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), new(x0, y1, 0)]);
            uv.AddRange([new(x0 / cell, y0 / cell), new(x1 / cell, y0 / cell), new(x1 / cell, y1 / cell), new(x0 / cell, y1 / cell)]);
            if (piece is { } p)
            {
                var (rx, ry, rw, rh) = SlotTextures.UvRect(atlas, atlas.Get(SpriteNames.Frame(FrameSet.Board, p)));
                uv2.AddRange([new(rx, ry), new(rx + rw, ry), new(rx + rw, ry + rh), new(rx, ry + rh)]);
            }
            else
            {
                // Each vertex needs an entry here or the channels fall out of step; an x of -1
                // stands for no frame piece.
                uv2.AddRange([new(-1, 0), new(-1, 0), new(-1, 0), new(-1, 0)]);
            }
            tris.AddRange([k, k + 1, k + 2, k + 2, k + 3, k]);
        }
        Quad(0, 0, cols * cell, rows * cell, null);
        // The edges are cut into one strip per cell, so each strip shows a whole frame picture.
        // With the grid and four corners that makes 1 + 12 + 10 + 4 = 27 quads, or 108 vertices.
        for (var c = 0; c < cols; c++)
        {
            Quad(c * cell, rows * cell, (c + 1) * cell, rows * cell + t, FramePiece.Top);
            Quad(c * cell, -t, (c + 1) * cell, 0, FramePiece.Bottom);
        }
        for (var r = 0; r < rows; r++)
        {
            Quad(-t, r * cell, 0, (r + 1) * cell, FramePiece.Left);
            Quad(cols * cell, r * cell, cols * cell + t, (r + 1) * cell, FramePiece.Right);
        }
        Quad(-t, rows * cell, 0, rows * cell + t, FramePiece.OuterTopLeft);
        Quad(cols * cell, rows * cell, cols * cell + t, rows * cell + t, FramePiece.OuterTopRight);
        Quad(-t, -t, 0, 0, FramePiece.OuterBottomLeft);
        Quad(cols * cell, -t, cols * cell + t, 0, FramePiece.OuterBottomRight);
        var mesh = new Mesh("Board_SRMesh") { vertices = verts.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.uv = uv.ToArray();
        mesh.uv2 = uv2.ToArray();
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r2 = go.AddComponent<MeshRenderer>();
        r2.material = new Material("Board") { mainSprite = atlas.Get(SpriteNames.CellLight) };
        r2.sortingLayerName = BackgroundLayer;
    }

    private static void Candies(SpriteAtlas atlas)
    {
        var showcase = new GameObject("Swap showcase").AddComponent<SwapShowcase>();
        // The showcase finds neighbours by index, one step sideways and this many up or down, so
        // the cells must be stored row by row with the same width.
        showcase.columns = BoardColumns;
        showcase.cells = new Transform[BoardColumns * BoardRows];
        for (var i = 0; i < BoardColumns * BoardRows; i++)
        {
            var go = new GameObject($"Candy {i}");
            var col = i % BoardColumns;
            var row = i / BoardColumns;
            // Row 0 is the top row. Candy 0 lands at (-2.5, -1.3) and candy 29 at (2.5, -5.3), the
            // centres of their cells.
            go.transform.localPosition = new Vector3((col + 0.5f - BoardColumns / 2f) * Cell, BoardBottom + (BoardRows - row - 0.5f) * Cell, 0);
            var r = go.AddComponent<SpriteRenderer>();
            // Each row starts further along the colours, at 0, 3, 7, 10 and 14, and the remainder
            // keeps the index within the colour count.
            r.sprite = atlas.Get(SpriteNames.Candy((col + row * 3 + row / 2) % SpriteNames.CandyColorCount));
            r.sortingOrder = i;
            showcase.cells[i] = go.transform;
        }
    }

    private static void Sparks(SpriteAtlas atlas)
    {
        var go = new GameObject("Sparks");
        go.transform.localPosition = new Vector3(0, 2.2f, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = atlas.Get(SpriteNames.StarParticle);
        // A spark lives at most 1.1 seconds and 40 come each second, so no more than two bursts
        // overlap: 80 sparks, within this limit.
        ps.maxParticles = 200;
        ps.duration = 1f;
        ps.loop = true;
        ps.bursts = [new ParticleBurst(0.5f, 40)];
        ps.startLifetime = new FloatRange(0.6f, 1.1f);
        ps.startSpeed = new FloatRange(1.5f, 4f);
        ps.startSize = new FloatRange(0.2f, 0.45f);
        ps.startRotation = new FloatRange(0f, 90f);
        ps.angularVelocity = new FloatRange(-180f, 180f);
        ps.gravity = 4f;
        ps.sizeOverLifetimeEnd = 0.3f;
        var g = new Gradient();
        // Colour keys first, then opacity keys: a spark stays opaque for half its life and then
        // fades to nothing.
        g.SetKeys([new(new Color(1f, 1f, 0.85f), 0f), new(new Color(1f, 0.45f, 0.7f), 0.6f), new(new Color(0.7f, 0.4f, 1f), 1f)],
            [new(1f, 0f), new(1f, 0.5f), new(0f, 1f)]);
        ps.colorOverLifetime = g;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.sortingLayerName = EffectsLayer;
    }

    private static void Sparkle(SpriteAtlas atlas)
    {
        var go = new GameObject("Sparkle");
        var orbit = go.AddComponent<Orbit>();
        orbit.centre = new Vector2(0, 2.2f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.sprite = atlas.Get(SpriteNames.Trail);
        trail.time = 0.6f;
        trail.startWidth = 0.35f;
        trail.endWidth = 0f;
        trail.minVertexDistance = 0.05f;
        trail.colorGradient = new Gradient(new Color(1f, 1f, 1f, 0.95f), new Color(1f, 0.4f, 0.75f, 0f));
        trail.sortingLayerName = EffectsLayer;
        // As a child of the orbiting object the head follows it, and its own scale leaves the
        // trail's object alone.
        var head = new GameObject("Sparkle Head", go.transform);
        head.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        var sr = head.AddComponent<SpriteRenderer>();
        sr.sprite = atlas.Get(SpriteNames.Sparkle);
        sr.sortingLayerName = EffectsLayer;
        sr.sortingOrder = 1;
    }
}
