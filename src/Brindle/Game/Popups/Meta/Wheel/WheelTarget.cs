namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>Where the wheel stops: the drawn slot under the pointer, two to three turns past where it starts slowing.</summary>
public static class WheelTarget
{
    /// <summary>The angle between two slots; the slots are placed with the same step the target uses.</summary>
    public static float Step(int slots) => 360f / Math.Max(1, slots);

    /// <summary>A slot's own turn on the wheel.</summary>
    public static float SlotAngle(int index, int slots) => index * Step(slots);

    /// <param name="jitter">Uniform in [−0.5, 0.5]: where within the slot the pointer ends up.</param>
    public static float Angle(int index, int slots, float jitter)
    {
        var a = Step(slots);
        return 360f - a * index - 1080f + a * Math.Clamp(jitter, -0.5f, 0.5f);
    }

    /// <summary>The slot under the pointer (at the top) when the wheel stands at <paramref name="angle"/>.</summary>
    public static int SlotAt(float angle, int slots)
    {
        var a = Step(slots);
        // A slot at index i points up when the wheel has turned by −i·a (mod 360).
        var turned = ((-angle % 360f) + 360f) % 360f;
        return (int)MathF.Round(turned / a) % Math.Max(1, slots);
    }

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalize(float angle) => ((angle % 360f) + 360f) % 360f;
}
