/*
 * Checks how position, rotation and scale combine down a chain of parents, and how reparenting,
 * sibling order and path lookup behave. Each test builds a small hierarchy, sets local or world
 * values and compares what reads back, without ever stepping the host. Positions go through Near,
 * because rotation and scaling leave small float errors.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_scale_rotation_and_translation()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 1);
        parent.localScale = new Vector3(2, 2, 1);
        // Scale applies first, then rotation, then translation: the child's (1, 0) becomes (2, 0),
        // turns 90 degrees to (0, 2) and moves to (10, 2). Depth is not turned, so z is 1 + 2 = 3.
        parent.localRotation = 90;
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(1, 0, 2);
        Near(new Vector3(10, 2, 3), child.position);
        // Moving only the parent must change the child's world position on the next read.
        parent.localPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 2), child.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_or_drops_the_world_position(bool stays)
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(5, 5, 0);
        var child = new GameObject("c").transform;
        child.localPosition = new Vector3(1, 1, 0);
        child.SetParent(parent, stays);
        // Keeping the world position leaves the child at (1, 1), whereas dropping it reads the old
        // local (1, 1) from the parent's (5, 5), giving (6, 6).
        Near(stays ? new Vector3(1, 1, 0) : new Vector3(6, 6, 0), child.position);
    }

    [Fact]
    public void Setting_world_position_under_a_scaled_parent_lands_there()
    {
        var parent = new GameObject("p").transform;
        parent.localScale = new Vector3(0.5f, 0.5f, 1);
        parent.localPosition = new Vector3(3, -1, 0);
        var child = new GameObject("c", parent).transform;
        child.position = new Vector3(4, 4, 0);
        Near(new Vector3(4, 4, 0), child.position);
        // The setter undoes the parent's translation and then its scale: (4 - 3) / 0.5 = 2 and (4
        // + 1) / 0.5 = 10.
        Near(new Vector3(2, 10, 0), child.localPosition);
    }

    [Fact]
    public void World_positions_set_one_after_another_follow_every_change_above()
    {
        var grand = new GameObject("g").transform;
        var parent = new GameObject("p", grand).transform;
        var child = new GameObject("c", parent).transform;
        var target = new Vector3(4, 4, 0);
        // One set and read before any change, so that a value remembered from this point would
        // show up as stale in the loop.
        child.position = target;
        Near(target, child.position);

        // Each change up the chain, including one two levels up, must be seen by the next set.
        Action[] changes =
        [
            () => parent.localPosition = new Vector3(3, -1, 0),
            () => parent.localScale = new Vector3(0.5f, 2f, 1),
            () => grand.localRotation = 30,
            () => grand.localPosition = new Vector3(-7, 2, 0),
        ];
        foreach (var change in changes)
        {
            change();
            child.position = target;
            Near(target, child.position);
            // A second route to the same local position. It works in two dimensions, and z is 0
            // because no transform here has any depth.
            var local = parent.InverseTransformPoint(new Vector2(target.X, target.Y));
            Near(new Vector3(local, 0), child.localPosition);
        }
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a", root).transform;
        var b = new GameObject("b", root).transform;
        new GameObject("leaf", b);
        // Moves a behind b, so b takes index 0.
        a.SetAsLastSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Same(a, root.GetChild(1));
        Assert.Equal("leaf", root.Find("b/leaf")!.name);
        Assert.Null(root.Find("a/leaf"));
        // b is a child of root, so this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }
}
