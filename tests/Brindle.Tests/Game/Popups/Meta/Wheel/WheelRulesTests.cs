/*
 * Checks the arithmetic behind the wheel without opening a popup: the weighted draw, the angle at
 * which a slot stops, the motion towards it, the ticks and the light patterns. WeightedDraw turns
 * a number from 0 to 1 into a slot index, WheelTarget turns the index into an angle, and
 * WheelMotion brings the wheel to that angle frame by frame. The light rules depend only on the
 * time and on a dot's place and index, so they are called directly.
 */
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta.Wheel;

namespace Brindle.Tests.Game.Popups.Meta.Wheel;

public sealed class WheelRulesTests
{
    /// <summary>
    /// Gives slot i the weight at i and a count of 10 × (i + 1); the tests look only at the index
    /// drawn.
    /// </summary>
    private static List<SpinReward> Wheel(params float[] weights) =>
        weights.Select((w, i) => new SpinReward(SpinReward.ItemID.Money, 10 * (i + 1), w)).ToList();

    [Fact]
    public void Many_seeded_draws_follow_the_weights_within_a_chi_square_bound()
    {
        float[] weights = [30, 14, 18, 12, 10, 10, 3, 3];
        var wheel = Wheel(weights);
        // The fixed seed gives the same 40,000 numbers in each run, so the result cannot pass one
        // time and fail the next.
        var random = new Random(1234);
        const int draws = 40_000;
        var counts = new int[weights.Length];
        for (var i = 0; i < draws; i++) counts[WeightedDraw.Draw(wheel, (float)random.NextDouble())]++;
        var total = weights.Sum();
        var chi = 0.0;
        for (var i = 0; i < weights.Length; i++)
        {
            // The weights add up to 100, so weight 30 expects 12,000 draws and weight 3 expects
            // 1,200.
            var expected = draws * weights[i] / total;
            chi += (counts[i] - expected) * (counts[i] - expected) / expected;
        }
        // 7 degrees of freedom: 24.32 is the 0.1 % critical value.
        Assert.True(chi < 24.32, $"chi-square {chi:0.00} for counts {string.Join(", ", counts)}");
    }

    [Fact]
    public void Weights_1_1_2_are_chosen_a_quarter_a_quarter_and_half_of_the_time()
    {
        // The running sums 1, 2 and 4 over the total of 4 put the bounds at 0.25, 0.5 and 1. A
        // bound belongs to the slot it closes: 0.25 still gives slot 0, and 1 gives slot 2.
        var wheel = Wheel(1, 1, 2);
        Assert.Equal(0, WeightedDraw.Draw(wheel, 0.1f));
        Assert.Equal(0, WeightedDraw.Draw(wheel, 0.25f));
        Assert.Equal(1, WeightedDraw.Draw(wheel, 0.3f));
        Assert.Equal(2, WeightedDraw.Draw(wheel, 0.51f));
        Assert.Equal(2, WeightedDraw.Draw(wheel, 1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_reward_of_weight_zero_is_never_drawn_even_first_and_at_zero(float unit)
    {
        // The running sums are 0, 2, 2, 5, 5. A unit of 0 meets the first sum exactly, and a unit
        // of 1 meets both the fourth and the fifth, so a draw that looked at sums alone could pick
        // an empty slot.
        var wheel = Wheel(0, 2, 0, 3, 0);
        Assert.Contains(WeightedDraw.Draw(wheel, unit), new[] { 1, 3 });
    }

    [Fact]
    public void A_draw_rounding_carries_past_the_end_lands_on_the_last_positive_weight_and_none_means_no_spin()
    {
        var wheel = Wheel(0.1f, 0.2f, 0.3f, 0f);
        // Just above 1 the draw may run past the last sum. The fallback is slot 2, not simply the
        // last slot, because slot 3 has weight 0.
        Assert.Equal(2, WeightedDraw.Draw(wheel, 1.0000001f));
        Assert.False(WeightedDraw.CanDraw(Wheel(0, 0)));
        Assert.Equal(-1, WeightedDraw.Draw(Wheel(0, 0), 0.5f));
        Assert.Equal(-1, WeightedDraw.Draw(Wheel(), 0.5f));
        // NaN fails every ordered comparison and -1 is negative, so neither counts as a positive
        // weight and the result is -1, as for an empty wheel.
        Assert.Equal(-1, WeightedDraw.Draw(Wheel(float.NaN, -1), 0.5f));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(6)]
    [InlineData(10)]
    public void Every_target_stops_the_drawn_slot_under_the_pointer_with_the_slots_own_step(int slots)
    {
        for (var index = 0; index < slots; index++)
        {
            // The jitter moves the stop off the middle of the slot; 0.49 to either side must still
            // read back as the same slot, for steps of 45, 60 and 36 degrees.
            foreach (var jitter in (float[])[-0.49f, 0f, 0.49f])
            {
                var target = WheelTarget.Angle(index, slots, jitter);
                Assert.Equal(index, WheelTarget.SlotAt(target, slots));
                // Index 3 of 8 stands at 3 × 360 / 8 = 135 degrees.
                Assert.Equal(index * 360f / slots, WheelTarget.SlotAngle(index, slots), 3);
            }
        }
    }

    [Fact]
    public void Slowing_from_full_speed_reaches_the_target_turning_one_way_only()
    {
        foreach (var start in (float[])[0f, 123f, 359f])
        {
            var target = WheelTarget.Angle(5, 8, 0.2f);
            float v = WheelMotion.MaxVelocity, c = start, frames = 0;
            // The comparison is exact on purpose: Decelerate has to end on the target value
            // itself, since coming merely close would run into the frame limit below.
            while (c != target)
            {
                var before = c;
                (v, c) = WheelMotion.Decelerate(v, c, target, 1f / 60f);
                Assert.True(c <= before, "the wheel turned back");
                // 60 × 30 frames are 30 seconds of play; the limit turns an endless loop into a
                // failure.
                Assert.True(++frames < 60 * 30, "the wheel never arrived");
            }
            // The angle falls as the wheel turns, so start minus target is the whole way
            // travelled. Two turns are 720 degrees, less one slot of 45 as leeway.
            Assert.True(start - target >= 720f - 45f, "less than two turns");
        }
    }

    [Fact]
    public void Speeding_up_takes_one_second_to_full_speed_and_ticks_thin_out_as_it_slows()
    {
        var v = 0f;
        var frames = 0;
        while (v < WheelMotion.MaxVelocity) { v = WheelMotion.Accelerate(v, 1f / 60f); frames++; }
        // One second is 60 frames of 1/60; a frame either way allows for float rounding in the
        // sum.
        Assert.InRange(frames, 59, 61);
        // With the first two arguments 0.05 apart a tick is due at speed 500 but not at 100; at
        // speed 0 none is due even when they are 2 apart.
        Assert.True(WheelTicks.Due(1f, 0.95f, 500f));
        Assert.False(WheelTicks.Due(1f, 0.95f, 100f));
        Assert.False(WheelTicks.Due(1f, -1f, 0f));
    }

    /// <summary>
    /// Dot i has its place at i / 8 of a second. At 0.5 the dots at 0 to 0.375 are lit but not dot
    /// 4 at 0.5 itself, so the comparison is strict; at 1.0 the fraction is back to 0 and not even
    /// dot 0 is lit.
    /// </summary>
    public static TheoryData<float, int[]> FillingCases => new()
    {
        { 0.5f, [0, 1, 2, 3] },
        { 1.0f, [] },
        { 2.999f, [0, 1, 2, 3, 4, 5, 6, 7] },
    };

    [Theory]
    [MemberData(nameof(FillingCases))]
    public void The_filling_rule_lights_the_dots_whose_place_the_second_has_passed(float t, int[] lit) =>
        Assert.Equal(lit, Lit(SpinWheelDotRules.Filling, t));

    [Fact]
    public void The_running_arc_at_a_quarter_past_lights_only_the_quarter_dot_and_the_flash_changes_each_half_second()
    {
        // The fraction of 1.25 is 0.25, which is the place of dot 2 (2 / 8).
        Assert.Equal([2], Lit(SpinWheelDotRules.RunningArc, 1.25f));
        // Twice the time is rounded, and an even result lights all the dots: 0.2 rounds to 0,
        // while 1.2 below rounds to 1 and leaves them dark.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], Lit(SpinWheelDotRules.Flash, 0.1f));
        Assert.Empty(Lit(SpinWheelDotRules.Flash, 0.6f));
        // 2 × 0.75 = 1.5 rounds to the even 2.
        Assert.Equal(8, Lit(SpinWheelDotRules.Flash, 0.75f).Length);
        // The whole second decides: in second 2 the even dots are lit, in second 1 the odd ones.
        Assert.Equal([0, 2, 4, 6], Lit(SpinWheelDotRules.Alternate, 2.2f));
        Assert.Equal([1, 3, 5, 7], Lit(SpinWheelDotRules.Alternate, 1.2f));
        // Half a turn is equally far both ways, so the sign is left open. Below, from 355 to 5 the
        // short way crosses zero and is 10 degrees, not 350.
        Assert.Equal(180f, MathF.Abs(SpinWheelDotRules.Delta(0f, 180f)));
        Assert.Equal(-10f, SpinWheelDotRules.Delta(5f, 355f));
    }

    /// <summary>
    /// Runs a rule over eight dots as the wheel would place them, at i / 8, and returns the indices
    /// it lights.
    /// </summary>
    private static int[] Lit(SpinWheelDotRules.Rule rule, float t) =>
        Enumerable.Range(0, 8).Where(i => rule(t, i / 8f, i)).ToArray();
}
