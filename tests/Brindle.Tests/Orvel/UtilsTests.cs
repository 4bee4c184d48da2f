/*
 * Checks the general helpers in Utils: the predicate search, the shuffle in its two forms and the
 * transform reset, along with the SortingLayerAndOrder value. Unsort returns a shuffled copy,
 * while UnsortOrder fills an array with the indices of the same shuffle, and both must draw alike
 * from equal seeds. The tests pass their own Random, or seed the game's Rng where they rely on the
 * shared generator.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Orvel;

namespace Brindle.Tests.Orvel;

public sealed class UtilsTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create(seed: 42);
    public void Dispose() => host.Dispose();

    [Fact]
    public void Contains_stops_at_the_first_match_and_is_false_when_empty()
    {
        var visited = new List<int>();
        // The predicate records each value it is asked about, which shows that 3 and 4 are not
        // visited after the match on 2.
        Assert.True(Utils.Contains(new[] { 1, 2, 3, 4 }, v => { visited.Add(v); return v == 2; }));
        Assert.Equal([1, 2], visited);
        // This predicate accepts everything, so the false can only come from the empty input.
        Assert.False(Utils.Contains(Array.Empty<int>(), _ => true));
        Assert.False(Utils.Contains(new[] { 1 }, v => v > 1));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(30)]
    public void Unsort_moves_every_element_and_keeps_them_all(int n)
    {
        // Each value equals its own index, so shuffled[i] == i would mean an element stayed in
        // place. That can be avoided only from two elements up; one or none is tested separately.
        var items = Enumerable.Range(0, n).ToList();
        for (var seed = 0; seed < 20; seed++)
        {
            var shuffled = Utils.Unsort(items, new Random(seed))!;
            Assert.NotSame(items, shuffled);
            Assert.Equal(items, shuffled.Order());
            for (var i = 0; i < n; i++) Assert.NotEqual(i, shuffled[i]);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void UnsortOrder_puts_elements_where_Unsort_puts_them_with_the_same_draws(int n)
    {
        // Values start at 100, so an index returned in place of an element cannot pass unnoticed.
        var items = Enumerable.Range(100, n).ToList();
        for (var seed = 0; seed < 10; seed++)
        {
            var expected = Utils.Unsort(items, new Random(seed))!;
            var random = new Random(seed);
            var order = new int[n];
            Utils.UnsortOrder(order, random);
            // order[p] holds the index of the element that lands at position p, not the position
            // that element p moves to.
            Assert.Equal(expected, order.Select(k => items[k]));
            // Nothing more was drawn: the generators stand at the same place.
            var after = new Random(seed);
            Utils.Unsort(items, after);
            Assert.Equal(after.Next(), random.Next());
        }
    }

    [Fact]
    public void Unsort_of_two_always_swaps_and_of_one_or_none_copies()
    {
        // Two elements have a single order in which both move, so the result is the same for any
        // draw.
        for (var i = 0; i < 10; i++) Assert.Equal(["b", "a"], Utils.Unsort(new[] { "a", "b" }));
        var one = new List<string> { "a" };
        var copy = Utils.Unsort(one)!;
        Assert.NotSame(one, copy);
        Assert.Equal(one, copy);
        Assert.Empty(Utils.Unsort(new List<string>())!);
        Assert.Null(Utils.Unsort<string>(null));
    }

    [Fact]
    public void Unsort_without_a_generator_repeats_with_the_games_seed()
    {
        var items = Enumerable.Range(0, 12).ToList();
        Brindle.Engine.Rng.Seed(5);
        var first = Utils.Unsort(items);
        // The first shuffle has advanced the shared generator, so it must be seeded again before
        // the second.
        Brindle.Engine.Rng.Seed(5);
        Assert.Equal(first, Utils.Unsort(items));
    }

    [Fact]
    public void Reset_returns_a_transform_to_its_parents_origin()
    {
        var t = new GameObject("wheel").transform;
        // All three values start away from their defaults, so no assertion below can pass unless
        // Reset has written it.
        t.localPosition = new Vector3(3, 4, 5);
        t.localRotation = 33;
        t.localScale = new Vector3(2, 2, 2);
        Utils.Reset(t);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Equal(0f, t.localRotation);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void SortingLayerAndOrder_keeps_its_values()
    {
        var s = new SortingLayerAndOrder(3, 12);
        Assert.Equal(3, s.layerID);
        Assert.Equal(12, s.order);
        Assert.Equal(new SortingLayerAndOrder(3, 12), s);
    }
}
