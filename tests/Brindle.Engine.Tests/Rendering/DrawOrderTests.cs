/*
 * Checks what the renderer records into the draw list for a frame: which renderers appear, in what
 * order, with what geometry and in which pass. Tests add sprites through the fixture, step the
 * host to record a frame, then read the commands back. World commands sort by layer, then order,
 * then creation, and the screen pass comes after the camera passes. The constructor registers one
 * layer on each side of the default before any sprite uses them.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class DrawOrderTests : RenderFixture
{
    private const string Back = "Tests.Back";
    private const string Front = "Tests.Front";

    /// <summary>
    /// Back is placed explicitly behind the default layer; Front names no neighbour and lands in
    /// front of it, as the cases below rely on.
    /// </summary>
    public DrawOrderTests()
    {
        SortingLayers.Register(Back, behind: SortingLayers.DefaultName);
        SortingLayers.Register(Front);
    }

    /// <summary>Renderers a, b, c are created in that order with these layers and orders.</summary>
    public static TheoryData<string, int, string, int, string, int, string> Cases => new()
    {
        { SortingLayers.DefaultName, 0, SortingLayers.DefaultName, 0, SortingLayers.DefaultName, 0, "a b c" },
        { SortingLayers.DefaultName, 2, SortingLayers.DefaultName, 1, SortingLayers.DefaultName, 0, "c b a" },
        { Front, -100, SortingLayers.DefaultName, 50, Back, 99, "c b a" },
        { SortingLayers.DefaultName, 1, SortingLayers.DefaultName, 0, SortingLayers.DefaultName, 1, "b a c" },
        { Back, 0, Front, 0, SortingLayers.DefaultName, 0, "a c b" },
        { SortingLayers.DefaultName, -5, Front, -5, SortingLayers.DefaultName, -5, "a c b" },
    };

    /// <summary>
    /// The layer outranks the order: with a at Front -100, b at Default 50 and c at Back 99, the
    /// result is c b a. The order decides only within a layer, and creation breaks ties, so Default
    /// orders 1, 0, 1 give b a c.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Commands_sort_by_layer_then_order_then_creation(string la, int oa, string lb, int ob, string lc, int oc, string expected)
    {
        AddSprite("a", la, oa);
        AddSprite("b", lb, ob);
        AddSprite("c", lc, oc);
        host.Step();
        Assert.Equal(expected, string.Join(' ', WorldOrder()));
    }

    [Fact]
    public void Many_interleaved_renderers_come_out_in_key_order()
    {
        // The fixed seed makes a failure repeatable. Three layers and orders -4 to 4 give just 27
        // distinct keys for 500 sprites, so many neighbours are separated by creation index alone.
        var random = new Random(5);
        var layers = new[] { Back, SortingLayers.DefaultName, Front };
        for (var i = 0; i < 500; i++) AddSprite($"{i}", layers[random.Next(3)], random.Next(-4, 5));
        host.Step();
        var cmds = list.CommandsOf(list.allPasses[0]);
        Assert.Equal(500, cmds.Length);
        for (var i = 1; i < cmds.Length; i++)
        {
            var a = cmds[i - 1];
            var b = cmds[i];
            // A strict comparison over layer, order and creation index. Two neighbours equal in
            // all three would fail as well, so the sort has to yield one definite sequence.
            var inOrder = a.sortingLayerValue < b.sortingLayerValue
                          || a.sortingLayerValue == b.sortingLayerValue && (a.sortingOrder < b.sortingOrder
                              || a.sortingOrder == b.sortingOrder && a.creationIndex < b.creationIndex);
            Assert.True(inOrder, $"command {i - 1} ({a.source!.name}) should not precede {i} ({b.source!.name})");
        }
    }

    [Fact]
    public void Changing_order_between_frames_resorts()
    {
        var a = AddSprite("a");
        AddSprite("b");
        host.Step();
        Assert.Equal(["a", "b"], WorldOrder());
        // The change is made after a frame has been recorded, so an order kept from that frame
        // would still give a b.
        a.sortingOrder = 1;
        host.Step();
        Assert.Equal(["b", "a"], WorldOrder());
    }

    [Fact]
    public void Disabled_inactive_destroyed_and_spriteless_renderers_record_nothing()
    {
        AddSprite("disabled").enabled = false;
        AddSprite("inactive").gameObject.SetActive(false);
        var parent = new GameObject("parent");
        var child = AddSprite("child of inactive");
        // The child itself stays active; it must vanish because its parent is inactive.
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        AddSprite("no sprite").sprite = null;
        AddSprite("invisible").color = Color.white.WithAlpha(0);
        EngineObject.Destroy(AddSprite("destroyed").gameObject);
        AddSprite("shown");
        host.Step();
        // The assertion reads the list of the second frame, so a destroy that takes effect only at
        // the end of the first one still passes.
        host.Step();
        Assert.Equal(["shown"], WorldOrder());
    }

    [Fact]
    public void Reenabled_renderer_draws_again()
    {
        var r = AddSprite("r");
        // Disabled before the first frame, so the renderer has to appear later without ever having
        // been drawn.
        r.enabled = false;
        host.Step();
        Assert.Empty(WorldOrder());
        r.enabled = true;
        host.Step();
        Assert.Equal(["r"], WorldOrder());
    }

    [Fact]
    public void Unknown_layer_name_falls_back_to_default_with_one_warning()
    {
        var r = AddSprite("r");
        r.sortingLayerName = "No Such Layer";
        // The same bad name is set twice on purpose: the fallback applies both times, but the
        // warning may be logged only once.
        r.sortingLayerName = "No Such Layer";
        Assert.Equal(SortingLayers.DefaultName, r.sortingLayerName);
        Assert.Single(host.log.lines, l => l.level == LogLevel.Warning && l.text.Contains("No Such Layer"));
    }

    [Fact]
    public void Sprite_quad_sits_at_its_pivot_under_the_transform_with_atlas_uvs()
    {
        var r = AddSprite("r", position: new Vector3(1, 2, 0));
        // Scaling x by 2 makes the quad 1 wide and 0.5 high around (1, 2), so corner 0 is (0.5,
        // 1.75) and the opposite corner 2 is (1.5, 2.25). The flip leaves these positions alone
        // and swaps only the u values, 10 and 60.
        r.transform.localScale = new Vector3(2, 1, 1);
        r.flipX = true;
        host.Step();
        var c = list.CommandsOf(list.allPasses[0])[0];
        var v = list.VerticesOf(c);
        Assert.Equal(4, v.Length);
        // 50 px at 100 px per unit is 0.5 units, centred; x doubled by the scale.
        Assert.Equal(new Vector2(0.5f, 1.75f), v[0].position);
        Assert.Equal(new Vector2(1.5f, 2.25f), v[2].position);
        // Flipped: the bottom-left corner takes the right edge of the atlas rectangle.
        Assert.Equal(new Vector2(60, 70), v[0].uv);
        Assert.Equal(new Vector2(10, 20), v[2].uv);
    }

    [Fact]
    public void Camera_culling_mask_filters_by_object_layer_and_cameras_draw_by_depth()
    {
        var map = new GameObject("Map Camera").AddComponent<Camera>();
        // The map camera sees object layer 8 alone and the fixture's camera sees everything else,
        // so each sprite shows up in exactly one pass. Clearing nothing lets the second camera
        // draw over the first.
        map.cullingMask = 1 << 8;
        map.depth = 1;
        map.clearFlags = CameraClearFlags.Nothing;
        AddSprite("world");
        AddSprite("map").gameObject.layer = 8;
        camera.cullingMask = ~(1 << 8);
        host.Step();
        // One pass for each of the two cameras, then the screen pass.
        Assert.Equal(3, list.passTotal);
        Assert.Same(camera, list.allPasses[0].camera);
        Assert.Same(map, list.allPasses[1].camera);
        Assert.False(list.allPasses[1].clear);
        Assert.Equal(["world"], WorldOrder());
        Assert.Equal("map", list.CommandsOf(list.allPasses[1])[0].source!.gameObject.name);
        Assert.Equal(DrawPassKind.Screen, list.allPasses[2].kind);
    }

    /// <summary>
    /// Records a fixed sequence of quads and text under nested clips, so that merging and clipping
    /// can be read off the commands. Each push is matched by a pop, which leaves no clip behind for
    /// the next recorder.
    /// </summary>
    private sealed class Panel(int order, string label) : IScreenRecorder
    {
        public int screenOrder => order;

        public void RecordScreen(DrawList l)
        {
            l.AddScreenQuad(null, 0, 0, 10, 10, Color.white);
            l.PushClip(new RectInt(5, 5, 100, 100));
            // A nested clip is intersected with the one around it: x 5 to 105 with 0 to 50 leaves
            // 5 to 50, and y 5 to 105 lies wholly inside 0 to 200, giving (5, 5, 45, 100).
            l.PushClip(new RectInt(0, 0, 50, 200));
            l.AddScreenQuad(null, 0, 0, 10, 10, Color.white);
            l.AddScreenQuad(null, 0, 0, 10, 10, Color.white);
            l.PopClip();
            l.AddScreenText(label, 1, 2, 24, Color.black);
            l.PopClip();
        }
    }

    [Fact]
    public void Screen_pass_follows_the_world_in_recorder_order_merging_quads_that_share_a_clip()
    {
        // Added in the opposite order to their screenOrder, so "first" can lead only if recorders
        // are sorted.
        host.rendering.AddScreenRecorder(new Panel(5, "second"));
        host.rendering.AddScreenRecorder(new Panel(-1, "first"));
        AddSprite("world");
        host.Step();
        var screen = list.allPasses[^1];
        Assert.Equal(DrawPassKind.Screen, screen.kind);
        var cmds = list.CommandsOf(screen);
        // Per panel: unclipped quad, two quads merged under the nested clip, text under the outer clip.
        Assert.Equal(6, cmds.Length);
        Assert.Equal(RectInt.everything, cmds[0].clip);
        Assert.Equal(new RectInt(5, 5, 45, 100), cmds[1].clip);
        // Two quads of four vertices each in a single command. The earlier quad stays apart
        // because it was recorded with no clip.
        Assert.Equal(8, cmds[1].vertexCount);
        Assert.Equal("first", cmds[2].text.ToString());
        Assert.Equal(new RectInt(5, 5, 100, 100), cmds[2].clip);
        Assert.Equal("second", cmds[5].text.ToString());
    }
}
