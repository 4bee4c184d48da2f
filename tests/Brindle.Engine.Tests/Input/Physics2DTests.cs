/*
 * Checks which collider a point hits, by asking the collider itself and by querying the whole
 * world through Physics2D. The tests build small object trees in a new host and cover transforms,
 * offsets, active state, layer masks and the order of overlapping colliders. Most queries follow
 * directly on the setup, without a Step, so changes to transforms and active state must count at
 * once.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Input;

public sealed class Physics2DTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>shape: "box w h" or "circle r"; the collider's object sits at (x, y) under a parent with the given rotation and scale.</summary>
    [Theory]
    [InlineData("box 1 1", 0, 0, 0, 1, 1, 0.5f, 0.5f, true)]           // edges count as inside
    [InlineData("box 1 1", 0, 0, 0, 1, 1, 0.51f, 0f, false)]
    [InlineData("box 2 1", 10, 0, 90, 1, 1, 10f, 0.9f, true)]          // rotated: long side now vertical
    [InlineData("box 2 1", 10, 0, 90, 1, 1, 10.9f, 0f, false)]
    [InlineData("box 2 1", 0, 0, 45, 1, 1, 0.7f, 0.7f, true)]          // along the rotated long axis
    [InlineData("box 2 1", 0, 0, 45, 1, 1, 0.7f, -0.7f, false)]
    [InlineData("box 1 1", 0, 0, 0, 3, 1, 1.4f, 0f, true)]             // scaled in x only
    [InlineData("box 1 1", 0, 0, 0, 3, 1, 0f, 0.6f, false)]
    [InlineData("box 1 1", 0, 0, 0, -2, 1, -0.9f, 0f, true)]           // mirrored
    [InlineData("box 1 1", 0, 0, 0, 0, 1, 0f, 0f, false)]              // flattened to nothing
    [InlineData("box 1 1", 5, 5, 90, 2, 2, 5f, 7f, true)]              // child at (1,0) of a rotated, doubled parent at (5,5)
    [InlineData("circle 0.5", 0, 0, 0, 2, 2, 0.99f, 0f, true)]
    [InlineData("circle 0.5", 0, 0, 0, 2, 2, 1.01f, 0f, false)]
    [InlineData("circle 0.5", 0, 0, 0, 1, 3, 0f, 1.45f, true)]         // stays a circle: larger axis
    [InlineData("circle 0.5", 0, 0, 0, 1, 3, 1.45f, 0f, true)]
    [InlineData("circle 0.5", 0, 0, 0, 1, 3, 1.1f, 1.1f, false)]
    [InlineData("circle 0.5", 5, 5, 90, 2, 2, 5f, 7f, true)]
    public void OverlapPoint_follows_world_position_rotation_and_scale(
        string shape, float x, float y, float rotation, float sx, float sy, float px, float py, bool hit)
    {
        // For the 2 by 1 box turned by 90 degrees at x = 10, the half sizes become 0.5 across and
        // 1 up: (10, 0.9) is inside and (10.9, 0) outside. A circle of radius 0.5 scaled by (1, 3)
        // gets radius 1.5, so (1.1, 1.1), about 1.56 from the centre, misses.
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(x, y, 0);
        parent.localRotation = rotation;
        parent.localScale = new Vector3(sx, sy, 1);
        // With the parent at (5, 5), turned by 90 degrees and doubled, a child at (1, 0) goes to
        // (2, 0), then (0, 2), and ends at (5, 7).
        var go = new GameObject("piece", parent);
        // The last case of each shape puts the collider on a child one unit along the parent's x axis.
        if (x == 5) go.transform.localPosition = new Vector3(1, 0, 0);
        // The sizes are parsed with the invariant culture, because "0.5" could be misread where
        // the decimal sign is a comma.
        var parts = shape.Split(' ');
        Collider2D c = parts[0] == "box"
            ? go.AddComponent(new BoxCollider2D { size = new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture)) })
            : go.AddComponent(new CircleCollider2D { radius = float.Parse(parts[1], CultureInfo.InvariantCulture) });

        Assert.Equal(hit, c.OverlapPoint(new Vector2(px, py)));
        // This is the only collider in the world, so the global query must return it or null, in
        // agreement with the collider's own answer.
        Assert.Equal(hit ? c : null, Physics2D.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void Offset_moves_the_shape_in_local_units()
    {
        var go = new GameObject("p");
        go.transform.localScale = new Vector3(2, 2, 1);
        go.transform.localRotation = 90;
        var box = go.AddComponent(new BoxCollider2D { offset = new Vector2(1, 0) });
        // The offset (1, 0) is doubled to (2, 0) and turned by 90 degrees to (0, 2). The object's
        // own position is no longer covered.
        Assert.True(box.OverlapPoint(new Vector2(0, 2)));
        Assert.False(box.OverlapPoint(Vector2.Zero));
    }

    public enum State { Active, Inactive, ParentInactive, ColliderDisabled, Destroyed, ReactivatedLater, OtherLayer }

    [Theory]
    [InlineData(State.Active, true)]
    [InlineData(State.Inactive, false)]
    [InlineData(State.ParentInactive, false)]
    [InlineData(State.ColliderDisabled, false)]
    [InlineData(State.Destroyed, false)]
    [InlineData(State.ReactivatedLater, true)]
    [InlineData(State.OtherLayer, false)]
    public void Only_enabled_colliders_on_active_objects_in_the_mask_are_found(State state, bool found)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("piece", parent.transform) { layer = 3 };
        var c = go.AddComponent<BoxCollider2D>();
        // Active and OtherLayer have no case because they need no setup; OtherLayer differs only
        // in the mask used below.
        switch (state)
        {
            case State.Inactive: go.SetActive(false); break;
            // The piece itself stays switched on here, so this checks that an inactive parent is
            // enough to hide it.
            case State.ParentInactive: parent.SetActive(false); break;
            case State.ColliderDisabled: c.enabled = false; break;
            // The query comes after a Step, so this does not test the state between Destroy and
            // the next frame.
            case State.Destroyed: EngineObject.Destroy(go); host.Step(); break;
            case State.ReactivatedLater:
                // A whole frame passes while the object is inactive, so the collider has to be
                // found again after really having been away.
                go.SetActive(false);
                host.Step();
                go.SetActive(true);
                break;
        }
        // A mask has one bit per layer: the piece on layer 3 matches 1 << 3, which is 8, but not 1
        // << 4, which is 16.
        var mask = state == State.OtherLayer ? 1 << 4 : 1 << 3;
        Assert.Equal(found ? c : null, Physics2D.OverlapPoint(Vector2.Zero, mask));
    }

    [Fact]
    public void The_last_created_collider_is_on_top_even_after_an_older_one_is_re_enabled()
    {
        var first = new GameObject("first").AddComponent<CircleCollider2D>();
        var second = new GameObject("second").AddComponent<BoxCollider2D>();
        var third = new GameObject("third").AddComponent<BoxCollider2D>();
        // Moves the newest collider away from the queried point, leaving the first two to compete
        // there.
        third.transform.localPosition = new Vector3(5, 0, 0);
        // If the order followed the time of enabling, this would bring the oldest collider to the
        // top.
        first.enabled = false;
        first.enabled = true;

        Assert.Same(second, Physics2D.OverlapPoint(Vector2.Zero));
        // The list starts with a collider that is not at the point, so the result also shows that
        // old entries are cleared. Hits come topmost first, and the return value is their count.
        var all = new List<Collider2D> { third };
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero, all));
        Assert.Equal<Collider2D>([second, first], all);
    }

    [Fact]
    public void Colliders_in_a_prefab_join_once_the_prefab_is_built()
    {
        var prefab = new Prefab("tile", root => root.AddComponent<BoxCollider2D>());
        var a = EngineObject.Instantiate(prefab);
        var b = EngineObject.Instantiate(prefab);
        // Both copies lie at the origin, so the later one is on top; switching it off uncovers the
        // earlier one.
        Assert.Same(b.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
        b.SetActive(false);
        Assert.Same(a.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
    }
}
