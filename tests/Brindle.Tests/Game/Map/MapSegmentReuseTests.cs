using System.Numerics;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;
using Brindle.Services.Player;

namespace Brindle.Tests.Game.Map;

[Collection(Brindle.Tests.AllocationCounting.Name)]
/// <summary>The map's segments are made once when it opens and reused as the player scrolls up and down.</summary>
public sealed class MapSegmentReuseTests
{
    /// <summary>Glides with inertia from one end of the map to the other and back, at a brisk flick's speed.</summary>
    /// <returns>The turns made: three when it reached both ends.</returns>
    private static int GlideEndToEnd(MapHost map, Action? eachFrame = null)
    {
        var direction = 1f;
        var turns = 0;
        for (var frame = 0; frame < 5000 && turns < 3; frame++)
        {
            // The ends stop the glide: turn round there and carry on at speed.
            if (map.map.inertion == Vector2.Zero)
            {
                direction = -direction;
                turns++;
            }
            map.map.inertion = new Vector2(0f, 1800f * direction);
            map.host.Step();
            eachFrame?.Invoke();
        }
        return turns;
    }

    [Fact]
    public void Every_segment_is_made_when_the_map_opens_and_a_glide_makes_none()
    {
        using var map = new MapHost(20);
        var all = new Dictionary<int, MapLocation>();
        foreach (var location in map.map.content!.gameObject.GetComponentsInChildren<MapLocation>(includeInactive: true)) all[location.order] = location;
        Assert.Equal(map.assistant.GetLocationCount(), all.Count);

        var seen = new HashSet<int>();
        var turns = GlideEndToEnd(map, () =>
        {
            foreach (var live in map.live)
            {
                Assert.Same(all[live.order], live);
                seen.Add(live.order);
            }
        });
        Assert.Equal(3, turns);
        Assert.Equal(all.Keys.Order(), seen.Order());
        Assert.All(all.Values, l => Assert.False(l.isDestroyed));
    }

    [Fact]
    public void A_segment_shown_again_has_its_buttons_and_the_road_through_them()
    {
        using var map = new MapHost(12);
        Assert.Equal(3, GlideEndToEnd(map));
        map.map.GlideToLevel(12);
        map.host.Advance(3f);

        var button = map.Button(12);
        Assert.NotNull(button);
        Assert.Equal(LevelButtonType.current, button.levelButtonType);
        Assert.Equal("12", button.levelNumber!.text);
        Assert.Equal(map.live.Sum(l => l.waypoints.Count), map.map.line!.points.Count);
    }

    [Fact]
    public void Buttons_rebuilt_while_a_segment_is_parked_are_rebuilt_when_it_comes_back()
    {
        using var map = new MapHost(3);
        var first = map.map.locationsList[0];
        Assert.Equal(LevelButtonType.current, map.Button(3)!.levelButtonType);

        // Up to the top, so the first segment is parked; the player's progress moves meanwhile.
        map.map.GlideToLevel(40);
        map.host.Advance(6f);
        Assert.DoesNotContain(first, map.live);
        PlayerProgress.nextLevel = 5;
        map.map.UpdateMap();

        map.map.GlideToLevel(1);
        map.host.Advance(6f);
        Assert.Same(first, map.map.locationsList[0]);
        Assert.Equal(LevelButtonType.enabled, map.Button(3)!.levelButtonType);
        Assert.Equal(LevelButtonType.current, map.Button(5)!.levelButtonType);
    }

    [Fact]
    public void Gliding_end_to_end_allocates_nothing_from_the_first_trip()
    {
        // Whatever the process does once (first calls, cached delegates) is done on a map of its own.
        using (var warm = new MapHost(20)) GlideEndToEnd(warm);
        using var map = new MapHost(20);
        // The map's first frames finish opening it (the avatar lands, the bars fill in).
        map.host.Advance(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var turns = GlideEndToEnd(map);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, turns);
        Assert.Equal(0, allocated);
    }
}
