/*
 * Plays draw lists through a DrawListExecutor into a recording output and looks at which triangles
 * come out. A test opens a screen pass, adds quads, text or meshes to the shared list, and Play
 * then closes the pass and executes it. The recorder flattens the batches into triangles tagged
 * with their texture, so sprites and glyphs can be counted apart. The last test skips this path
 * and asks PieceCulling directly about corner colours, blend modes and tints.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;
using Raylib_cs;
using Color = Brindle.Engine.Rendering.Color;
using Mesh = Brindle.Engine.Rendering.Mesh;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// What the executor leaves out of the frame must be exactly what could change no pixel: pieces wholly
/// outside the target or their clip, see-through ones and ones without area go; a piece that shows at
/// all goes out whole, as it was.
/// </summary>
public sealed unsafe class DrawCullingTests : IDisposable
{
    // A 200 × 100 target; a 256 × 256 atlas texture with its white texel below a 200-row atlas.
    private static readonly RectInt Target = new(0, 0, 200, 100);
    /// <summary>
    /// The last argument is in texture coordinates: column 1.5 and row 202, each divided by the
    /// side of 256.
    /// </summary>
    private static readonly MeshTriangles.Atlas Layout = new(256, 256, 200, new Vector2(1.5f / 256, 202f / 256));
    /// <summary>
    /// The quads and meshes added in these tests are recorded under this id, and glyphs under the
    /// font's 7.
    /// </summary>
    private const uint AtlasTexture = 1;

    private readonly RecordingOutput output = new();
    private readonly FakeFont font = new();
    private readonly DrawListExecutor executor;
    private readonly DrawList list = new();
    /// <summary>
    /// The mesh tests create GameObjects to carry their renderers, which is what the host is for.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 1);

    /// <summary>
    /// Built here because a field initialiser cannot refer to other instance fields such as output
    /// and font.
    /// </summary>
    public DrawCullingTests() => executor = new DrawListExecutor(output, Layout, AtlasTexture, font);

    public void Dispose()
    {
        // Goes before the font, whose native memory the executor was given access to and which is
        // freed next.
        executor.Dispose();
        font.Dispose();
        host.Dispose();
    }

    /// <summary>Every triangle sent, as its three corners.</summary>
    private sealed class RecordingOutput : IBatchOutput
    {
        /// <summary>
        /// The colour kept is that of the first corner only.
        /// </summary>
        public readonly List<(Vector2 a, Vector2 b, Vector2 c, uint texture, uint rgba)> triangles = [];
        /// <summary>
        /// Counts the corners handed over, whether or not an index uses them, so corners of dropped
        /// triangles would show up here.
        /// </summary>
        public int vertices;
        public int draws;
        public uint defaultProgram => 10;
        public uint customProgram => 11;
        public void Begin(int targetHeight) { }

        public void Draw(ReadOnlySpan<FrameBatch.Vertex> v, ReadOnlySpan<ushort> indices, ReadOnlySpan<FrameBatch.Draw> drawList)
        {
            vertices += v.Length;
            foreach (var d in drawList)
            {
                // Empty draws are not counted, so draws holds only those that put triangles out.
                if (d.indexCount == 0) continue;
                draws++;
                // Indices point straight into the whole vertex span, three to a triangle, with no
                // offset per draw.
                for (var i = d.firstIndex; i < d.firstIndex + d.indexCount; i += 3)
                    triangles.Add((v[indices[i]].position, v[indices[i + 1]].position, v[indices[i + 2]].position, d.state.texture, v[indices[i]].rgba));
            }
        }

        public void Dispose() { }
    }

    /// <summary>A font of 10-pixel square glyphs for 'A' to 'Z' on texture 7, advancing 10 pixels each, baked at 10 pixels.</summary>
    private sealed class FakeFont : IFontProvider, IDisposable
    {
        /// <summary>
        /// The space and the 26 letters.
        /// </summary>
        private const int Count = 27;
        /// <summary>
        /// Font holds raw pointers, so the tables live in native memory, which the garbage
        /// collector does not move. Zeroing leaves the glyph fields not set below, such as the
        /// offsets, at 0.
        /// </summary>
        private readonly GlyphInfo* glyphs = (GlyphInfo*)NativeMemory.AllocZeroed(Count, (nuint)sizeof(GlyphInfo));
        private readonly Rectangle* recs = (Rectangle*)NativeMemory.AllocZeroed(Count, (nuint)sizeof(Rectangle));

        public FakeFont()
        {
            for (var i = 0; i < Count; i++)
            {
                // Index 0 is the space, 1 is 'A' and 26 is 'Z'.
                glyphs[i] = new GlyphInfo { Value = i == 0 ? ' ' : 'A' + i - 1, AdvanceX = 10 };
                // Cells lie side by side; the last ends at column 270, inside the texture's width
                // of 512.
                recs[i] = new Rectangle(i * 10, 0, 10, 10);
            }
        }

        /// <summary>
        /// Each Font returned shares the same two tables, so none may be used after Dispose.
        /// </summary>
        public Font GetFont(int fontId) => new()
        {
            BaseSize = 10, GlyphCount = Count, GlyphPadding = 0, Glyphs = glyphs, Recs = recs,
            Texture = new Texture2D { Id = 7, Width = 512, Height = 16 },
        };

        /// <summary>
        /// No extra spacing, so at size 10 glyphs stand exactly 10 pixels apart and the expected
        /// positions can be worked out by hand.
        /// </summary>
        public float Spacing(int fontId, float fontSize) => 0f;
        public bool premultiplied => true;

        public void Dispose()
        {
            NativeMemory.Free(glyphs);
            NativeMemory.Free(recs);
        }
    }

    /// <summary>
    /// Call once after the last piece is added: it closes the pass the test opened and fills
    /// output, which the assertions read.
    /// </summary>
    private void Play()
    {
        list.EndPass();
        executor.Execute(list, Matrix3x2.Identity, Target, Target.height);
    }

    private void Rect(float x, float y, float w, float h, Color color) => list.AddScreenQuad(null, x, y, w, h, color);

    private List<(Vector2 a, Vector2 b, Vector2 c, uint texture, uint rgba)> Triangles(uint texture) =>
        output.triangles.FindAll(t => t.texture == texture);

    /// <summary>
    /// Columns are name, x, y, width, height and whether it is kept; y grows downwards. The corner
    /// case spans 199–219 by -19–1 and so overlaps the target in one pixel. A quad from -20 to 0
    /// only shares an edge with it, which does not count as overlap.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Quads => new()
    {
        { "inside", 10, 10, 20, 20, true },
        { "half outside on the left", -10, 10, 20, 20, true },
        { "half outside below", 50, 90, 20, 20, true },
        { "one pixel in at the top right corner", 199, -19, 20, 20, true },
        { "wholly left", -40, 10, 30, 20, false },
        { "touching the left edge from outside", -20, 10, 20, 20, false },
        { "touching the right edge from outside", 200, 10, 20, 20, false },
        { "wholly above", 10, -30, 20, 20, false },
        { "wholly below", 10, 100, 20, 20, false },
        { "a sliver with some width", 50, 10, 0.1f, 20, true },
        { "no width", 50, 10, 0, 20, false },
        { "no height", 50, 10, 20, 0, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_is_sent_whole_unless_it_lies_wholly_outside_the_target_or_has_no_area(string what, float x, float y, float w, float h, bool kept)
    {
        list.BeginScreenPass();
        Rect(x, y, w, h, Color.white);
        Play();
        var sent = Triangles(AtlasTexture);
        // A quad that is kept arrives as two triangles.
        Assert.True(kept == (sent.Count == 2), what);
        if (!kept) return;
        // Sent as it was, not cut to the target.
        var xs = sent.SelectMany(t => new[] { t.a.X, t.b.X, t.c.X }).ToList();
        var ys = sent.SelectMany(t => new[] { t.a.Y, t.b.Y, t.c.Y }).ToList();
        // For the quad half outside on the left, x must still run from -10 to 10.
        Assert.Equal((x, x + w, y, y + h), (xs.Min(), xs.Max(), ys.Min(), ys.Max()));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(255, true)]
    public void A_quad_with_no_alpha_adds_nothing_and_is_left_out(int alpha, bool kept)
    {
        list.BeginScreenPass();
        // The colour channels stay above zero throughout, so only alpha decides; 1 / 255 is the
        // smallest step above none.
        Rect(10, 10, 20, 20, new Color(1f, 0.5f, 0.2f, alpha / 255f));
        Play();
        Assert.Equal(kept ? 2 : 0, Triangles(AtlasTexture).Count);
    }

    [Theory]
    [InlineData("inside the clip", 60, 10, true)]
    [InlineData("across its edge", 40, 10, true)]
    [InlineData("on screen, left of the clip", 10, 10, false)]
    [InlineData("on screen, below the clip", 60, 70, false)]
    public void A_quad_outside_its_clip_is_left_out_even_on_screen(string what, float x, float y, bool kept)
    {
        list.BeginScreenPass();
        // The clip covers x 50–150 and y 0–60. A 20-pixel quad at x = 40 crosses its edge, one at
        // x = 10 ends at 30, and one at y = 70 starts below it.
        list.PushClip(new RectInt(50, 0, 100, 60));
        Rect(x, y, 20, 20, Color.white);
        list.PopClip();
        Play();
        Assert.True(kept == (Triangles(AtlasTexture).Count == 2), what);
    }

    [Fact]
    public void Text_in_a_clip_sends_only_the_glyphs_that_reach_into_it()
    {
        list.BeginScreenPass();
        list.PushClip(new RectInt(50, 0, 100, 60));
        // "ABCDEFGHIJ": glyphs at 0–10, 10–20, … 90–100, from x = 25: the first two lie left of the clip.
        list.AddScreenText("ABCDEFGHIJ", 25, 20, 10, Color.white);
        list.PopClip();
        Play();
        var glyphs = Triangles(7);
        Assert.Equal(8 * 2, glyphs.Count);
        // C spans 45–55 across the clip's edge and is sent whole, so the leftmost corner is at 45
        // and not 50.
        Assert.Equal(45f, glyphs.Min(t => MathF.Min(t.a.X, MathF.Min(t.b.X, t.c.X))));
    }

    [Fact]
    public void Text_wholly_outside_its_clip_sends_nothing_and_holds_no_sprite_back()
    {
        list.BeginScreenPass();
        list.PushClip(new RectInt(50, 0, 100, 60));
        Rect(60, 10, 20, 20, Color.white);
        // Below the clip: its glyphs would lie at 60–90 × 70–80.
        list.AddScreenText("ABC", 60, 70, 10, Color.white);
        // Shows in the clip and reaches over the hidden text's place: were that text held, this would wait for it.
        Rect(55, 50, 40, 25, Color.white);
        list.AddScreenText("ABC", 110, 30, 10, Color.white);
        list.PopClip();
        Play();
        // Only the second text, at 110–140 by 30–40, lies in the clip: three glyphs of two
        // triangles.
        Assert.Equal(3 * 2, Triangles(7).Count);
        Assert.Equal(4, Triangles(AtlasTexture).Count);
        // Both sprites in one draw, then the text: nothing waited for the hidden text.
        Assert.Equal(2, output.draws);
    }

    /// <summary>
    /// Queues a mesh on a renderer of its own. The offset goes in as a translation matrix, so the
    /// mesh's vertices stay as given.
    /// </summary>
    private Mesh AddMesh(Vector3[] vertices, int[] triangles, Color tint, Vector2 offset = default)
    {
        var mesh = new Mesh("test") { vertices = vertices };
        mesh.triangles = triangles;
        var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        list.AddMesh(renderer, mesh, null, Matrix3x2.CreateTranslation(offset), tint);
        return mesh;
    }

    private static Vector3[] Corners(params (float x, float y)[] points) => points.Select(p => new Vector3(p.x, p.y, 0)).ToArray();

    [Fact]
    public void A_mesh_sends_only_its_triangles_that_reach_the_target_and_the_corners_they_use()
    {
        list.BeginScreenPass();
        // Three separate triangles: on screen, across the right edge, wholly right of the target.
        AddMesh(Corners((300, 10), (320, 10), (300, 30), (10, 10), (30, 10), (10, 30), (190, 50), (230, 50), (190, 80)),
            [3, 4, 5, 0, 1, 2, 6, 7, 8], Color.white);
        Play();
        var sent = Triangles(AtlasTexture);
        // The index list starts with corners 3–5, so that triangle comes out first; corners 0–2
        // lie beyond x = 200 and are dropped.
        Assert.Equal(2, sent.Count);
        // Nine corners went in, and only the three of each kept triangle may come out.
        Assert.Equal(6, output.vertices);
        Assert.Equal((new Vector2(10, 10), new Vector2(30, 10), new Vector2(10, 30)), (sent[0].a, sent[0].b, sent[0].c));
        Assert.Equal((new Vector2(190, 50), new Vector2(230, 50), new Vector2(190, 80)), (sent[1].a, sent[1].b, sent[1].c));
    }

    [Theory]
    [InlineData("wholly left of the target", -100f, 0)]
    [InlineData("wholly below it", 0f, 200)]
    public void A_mesh_wholly_off_the_target_sends_nothing(string what, float dx, float dy)
    {
        list.BeginScreenPass();
        // The triangle spans 10–30 both ways. Moved by -100 it lies at x -90 to -70; moved by 200
        // it lies at y 210–230, past the height of 100.
        AddMesh(Corners((10, 10), (30, 10), (10, 30)), [0, 1, 2], Color.white, new Vector2(dx, dy));
        Play();
        Assert.True(output.triangles.Count == 0, what);
        Assert.Equal(0, output.vertices);
    }

    [Fact]
    public void A_mesh_drawn_see_through_or_with_flat_triangles_sends_only_what_shows()
    {
        list.BeginScreenPass();
        AddMesh(Corners((10, 10), (30, 10), (10, 30)), [0, 1, 2], Color.clear);
        // A triangle whose corners lie on a line, and one that shows.
        AddMesh(Corners((10, 10), (20, 20), (30, 30), (50, 10), (70, 10), (50, 30)), [0, 1, 2, 3, 4, 5], Color.white);
        Play();
        var sent = Triangles(AtlasTexture);
        Assert.Single(sent);
        Assert.Equal(new Vector2(50, 10), sent[0].a);
        // Neither the clear mesh nor the flat triangle may leave corners behind, so only the
        // visible triangle's three remain.
        Assert.Equal(3, output.vertices);
    }

    [Fact]
    public void The_batch_leaves_out_corners_without_colour_only_where_they_add_nothing()
    {
        // Premultiplied through the default shader, light without alpha still adds; straight, it does not.
        Assert.True(PieceCulling.Clear(0, 0, 0, 0, BlendMode.AlphaPremultiply, true, Vector4.One));
        // Corner colours hold alpha in the top byte, so 0x00FFFFFF is full light with no alpha.
        // One such corner among four is enough to keep the piece here.
        Assert.False(PieceCulling.Clear(0x00FFFFFF, 0, 0, 0, BlendMode.AlphaPremultiply, true, Vector4.One));
        Assert.True(PieceCulling.Clear(0x00FFFFFF, 0x00FFFFFF, 0x00FFFFFF, 0x00FFFFFF, BlendMode.Alpha, true, Vector4.One));
        Assert.True(PieceCulling.Clear(0x00FFFFFF, 0x00FFFFFF, 0x00FFFFFF, 0x00FFFFFF, BlendMode.AlphaPremultiply, false, Vector4.One));
        // The smallest alpha, on one corner and without any light, already keeps the piece.
        Assert.False(PieceCulling.Clear(0x01000000, 0, 0, 0, BlendMode.AlphaPremultiply, false, Vector4.One));
        // A tint without alpha hides everything under the gradient shader; the default one needs it all zero.
        Assert.True(PieceCulling.Clear(0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, BlendMode.AlphaPremultiply, false, new Vector4(1, 1, 1, 0)));
        Assert.False(PieceCulling.Clear(0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, BlendMode.AlphaPremultiply, true, new Vector4(1, 1, 1, 0)));
        // With the default shader the tint's colour still adds light when its alpha is 0, so only
        // a tint of zero in all four parts hides white corners.
        Assert.True(PieceCulling.Clear(0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, BlendMode.AlphaPremultiply, true, Vector4.Zero));
    }
}
