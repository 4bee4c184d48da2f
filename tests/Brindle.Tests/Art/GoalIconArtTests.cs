/*
 * Measures whether goal pictures can be told apart, using the painted atlas that the art tests
 * share. GoalIcons.SpriteFor turns a goal into a sprite name, and the helpers then reduce that
 * sprite to a mask of solid pixels or to an average hue. Pairs that are easily confused are held
 * to minimum differences in shape or hue, while the last test only requires each goal kind to have
 * a name of its own that the atlas contains.
 */
using Brindle.Art;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.Tests.Art;

/// <summary>Goal pictures are small: kinds that sit side by side in the HUD must differ by more than shade.</summary>
public sealed class GoalIconArtTests
{
    /// <summary>
    /// Marks pixels with alpha above 200, row by row, so soft edges do not count as shape.
    /// </summary>
    private static bool[] Silhouette(string name)
    {
        var atlas = PaintedAtlas.instance;
        var s = atlas.Get(name);
        var mask = new bool[s.width * s.height];
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
                mask[y * s.width + x] = PaintedAtlas.Alpha(atlas, s, x, y) > 200;
        return mask;
    }

    /// <summary>The share of the two pictures' area that only one of them covers.</summary>
    private static float ShapeDifference(string a, string b)
    {
        var (ma, mb) = (Silhouette(a), Silhouette(b));
        // The masks are compared index by index, which only makes sense for pictures of the same
        // size.
        Assert.Equal(ma.Length, mb.Length);
        int differ = 0, covered = 0;
        for (int i = 0; i < ma.Length; i++)
        {
            if (ma[i] != mb[i]) differ++;
            if (ma[i] || mb[i]) covered++;
        }
        // Runs from 0 for identical shapes to 1 for shapes that share no pixel; 300 differing out
        // of 1000 covered gives 0.3. Two empty masks give NaN, which fails the callers'
        // greater-than checks.
        return differ / (float)covered;
    }

    /// <summary>The hue, in degrees, of the picture's solid pixels on average.</summary>
    private static float MeanHue(string name)
    {
        var atlas = PaintedAtlas.instance;
        var s = atlas.Get(name);
        double r = 0, g = 0, b = 0;
        for (int y = 0; y < s.height; y++)
        {
            for (int x = 0; x < s.width; x++)
            {
                var i = ((s.atlasRect.y + y) * atlas.width + s.atlasRect.x + x) * 4;
                var a = atlas.pixels![i + 3];
                // Skips faint pixels, which also keeps the divisions below away from a zero alpha.
                if (a <= 200) continue;
                // Dividing by alpha undoes colour stored multiplied by it: 200 at alpha 204 counts
                // as 250.
                r += atlas.pixels[i] * 255.0 / a;
                g += atlas.pixels[i + 1] * 255.0 / a;
                b += atlas.pixels[i + 2] * 255.0 / a;
            }
        }
        // Treats the summed colour as a direction on the colour wheel, so the sums need no
        // dividing by the pixel count. Pure red gives 0°, green 120° and blue -120°, which the
        // next line turns into 240°.
        var hue = Math.Atan2(Math.Sqrt(3) * (g - b), 2 * r - g - b) * 180 / Math.PI;
        return (float)(hue < 0 ? hue + 360 : hue);
    }

    /// <summary>
    /// Hue is a circle, so the shorter way round counts: 350° and 10° differ by 340 directly but by
    /// 20 across zero.
    /// </summary>
    private static float HueDistance(float a, float b)
    {
        var d = Math.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }

    [Fact]
    public void One_and_two_layers_of_syrup_differ_in_shape()
    {
        var one = GoalIcons.SpriteFor(new CollectElementGoal { elementType = ElementType.Syrup1 })!;
        var two = GoalIcons.SpriteFor(new CollectElementGoal { elementType = ElementType.Syrup2 })!;
        Assert.True(ShapeDifference(one, two) > 0.3f, $"the syrup goals differ in only {ShapeDifference(one, two):P0} of their shape");
    }

    [Fact]
    public void The_strawberry_stands_apart_from_the_red_heart_candy_in_shape_and_colour()
    {
        var strawberry = GoalIcons.SpriteFor(new CollectCollectableGoal { collectableType = CollectableType.Strawberry })!;
        var heart = GoalIcons.SpriteFor(new CollectCandyGoal { candyType = CandyColor.Red })!;
        Assert.True(ShapeDifference(strawberry, heart) > 0.2f, $"they differ in only {ShapeDifference(strawberry, heart):P0} of their shape");
        var hues = (MeanHue(strawberry), MeanHue(heart));
        Assert.True(HueDistance(hues.Item1, hues.Item2) > 15f, $"hues {hues.Item1:0}° and {hues.Item2:0}° are too close");
    }

    [Fact]
    public void Every_goal_kind_has_its_own_picture()
    {
        var goals = new List<Goal>();
        foreach (var c in Enum.GetValues<CandyColor>()) goals.Add(new CollectCandyGoal { candyType = c });
        // Elements and special blocks are listed by hand, while candies and collectables come from
        // their whole enums, so a new element or block must be added here to be covered.
        foreach (var e in (ElementType[])[ElementType.Ice, ElementType.Syrup1, ElementType.Syrup2]) goals.Add(new CollectElementGoal { elementType = e });
        foreach (var b in (SpecialBlockType[])[SpecialBlockType.Marshmallow, SpecialBlockType.Unbreakable]) goals.Add(new CollectSpecialBlockGoal { specialBlockType = b });
        foreach (var k in Enum.GetValues<CollectableType>()) goals.Add(new CollectCollectableGoal { collectableType = k });
        goals.Add(new MarkAllHoneyGoal());

        var seen = new Dictionary<string, Goal>();
        foreach (var goal in goals)
        {
            var name = GoalIcons.SpriteFor(goal);
            Assert.NotNull(name);
            Assert.NotNull(PaintedAtlas.instance.Get(name));
            // TryAdd returns false when an earlier goal already uses the name; the message then
            // looks that goal up to report both.
            Assert.True(seen.TryAdd(name, goal), $"{goal} and {(seen.TryGetValue(name, out var other) ? other : null)} share the picture {name}");
        }
    }
}
