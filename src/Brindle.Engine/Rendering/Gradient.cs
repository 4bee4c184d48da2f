/*
 * Evaluates a colour ramp whose RGB and alpha come from two separate key lists, each with its own
 * times. SetKeys replaces both lists, storing sorted copies, so Evaluate and EvaluateAlpha can
 * scan forward through them. The getters return clones, so editing a returned array changes
 * nothing until it is assigned back.
 */
namespace Brindle.Engine.Rendering;

public readonly record struct GradientColorKey(Color color, float time);

public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>
/// Colour over 0…1 from colour keys and alpha keys, blended linearly between neighbouring keys and held
/// flat before the first and after the last. Keys are kept sorted by time.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeyList = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] alphaKeyList = [new(1f, 0f), new(1f, 1f)];

    public Gradient() { }

    /// <summary>
    /// Each colour's alpha is repeated as an alpha key because Evaluate overrides the alpha held in
    /// colour keys.
    /// </summary>
    public Gradient(Color start, Color end) =>
        SetKeys([new(start, 0f), new(end, 1f)], [new(start.a, 0f), new(end.a, 1f)]);

    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colorKeyList.Clone();
        set => SetKeys(value, alphaKeyList);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphaKeyList.Clone();
        set => SetKeys(colorKeyList, value);
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // Evaluation reads the first key unconditionally, so empty lists are refused here, before
        // either field changes.
        if (colors.Length == 0 || alphas.Length == 0) throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        var c = (GradientColorKey[])colors.Clone();
        var a = (GradientAlphaKey[])alphas.Clone();
        // Stable by time, so equal-time keys make a hard step in the order given.
        InsertionSort(c, static k => k.time);
        InsertionSort(a, static k => k.time);
        colorKeyList = c;
        alphaKeyList = a;
    }

    public Color Evaluate(float t)
    {
        var keys = colorKeyList;
        Color rgb;
        if (t <= keys[0].time) rgb = keys[0].color;
        else if (t >= keys[^1].time) rgb = keys[^1].color;
        else
        {
            // A numeric t now lies strictly between the first and last times, so the scan ends by
            // the last key. With keys at 0, 0.5 and 1, t = 0.75 stops at i = 2 and blends half
            // way.
            var i = 1;
            while (keys[i].time < t) i++;
            var k0 = keys[i - 1];
            var k1 = keys[i];
            var span = k1.time - k0.time;
            rgb = span <= 0 ? k1.color : Color.LerpUnclamped(k0.color, k1.color, (t - k0.time) / span);
        }
        return rgb.WithAlpha(EvaluateAlpha(t));
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeyList;
        if (t <= keys[0].time) return keys[0].alpha;
        if (t >= keys[^1].time) return keys[^1].alpha;
        // Between the end keys, a t exactly on a hard step stops at the first of the equal-time
        // keys and yields the earlier value; just above it, blending starts from the later one.
        var i = 1;
        while (keys[i].time < t) i++;
        var k0 = keys[i - 1];
        var k1 = keys[i];
        var span = k1.time - k0.time;
        return span <= 0 ? k1.alpha : k0.alpha + (k1.alpha - k0.alpha) * ((t - k0.time) / span);
    }

    private static void InsertionSort<T>(T[] items, Func<T, float> time)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            // The strict comparison leaves equal times in place; with >= they would swap,
            // reversing a hard step.
            while (j >= 0 && time(items[j]) > time(item))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
