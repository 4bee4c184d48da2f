using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

/// <summary>
/// A burst of sparks drawn on the popup canvas, where world particles would sit behind the dialog: each
/// spark flies out from the centre, spins and fades. It plays whenever its object is switched on, in real
/// time, so a paused level does not freeze it.
/// </summary>
public sealed class UiBurst : Behaviour
{
    public float distance = 150f;
    public float duration = 0.7f;

    private readonly List<Image> sparks = new();
    /// <summary>Where each spark flies this time; drawn afresh at every play.</summary>
    private readonly List<Vector2> targets = new();
    private Color tint = Color.white;
    // Replayed at every play, with the targets of that play.
    private Sequence? kept;
    private float keptDuration;

    public static UiBurst Create(RectTransform parent, string name, Sprite? sprite, Color color, int count, float size, Vector2 position)
    {
        var rt = UIFactory.Create(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), position, Vector2.Zero);
        var burst = rt.gameObject.AddComponent<UiBurst>();
        burst.tint = color;
        for (var i = 0; i < count; i++)
        {
            var spark = UIFactory.Create("Spark", rt, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(size, size));
            var image = UIFactory.AddImage(spark, sprite, color);
            image.raycastTarget = false;
            image.color = Color.clear;
            burst.sparks.Add(image);
        }
        // Made with the burst, so even its first play in a freshly opened popup allocates nothing.
        burst.targets.EnsureCapacity(count);
        burst.kept = burst.Build();
        burst.kept.Stop();
        burst.keptDuration = burst.duration;
        return burst;
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable()
    {
        if (kept is { isKilled: false }) kept.Stop();
    }

    protected override void OnDestroy() => kept?.Kill();

    public void Play()
    {
        if (kept is { isKilled: false, canRestart: false }) kept.Stop();
        var random = World.Current.effectsRng;
        targets.Clear();
        for (var i = 0; i < sparks.Count; i++)
        {
            var image = sparks[i];
            var rt = image.rectTransform;
            var angle = (i + (float)random.NextDouble() * 0.6f) / sparks.Count * MathF.Tau;
            var reach = distance * (0.55f + 0.45f * (float)random.NextDouble());
            rt.anchoredPosition = Vector2.Zero;
            rt.transform.localScale = Vector3.One;
            image.color = tint;
            targets.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
        }
        if (kept is { isKilled: false, canRestart: true } && keptDuration == duration)
        {
            kept.Restart();
            return;
        }
        kept?.Kill();
        kept = Build();
        keptDuration = duration;
    }

    /// <summary>
    /// Each spark's flight, fade and shrink as tweens of a 0…1 progress: the same eases and the same
    /// arithmetic as tweening the position, colour and scale themselves, but with this play's targets.
    /// </summary>
    private Sequence Build()
    {
        var sequence = Tweens.Sequence().SetUpdate(true).SetTarget(this).SetAutoKill(false);
        var fade = 0f - tint.a;
        var shrink = 0.3f - 1f;
        for (var i = 0; i < sparks.Count; i++)
        {
            var k = i;
            var image = sparks[i];
            var rt = image.rectTransform;
            sequence.Insert(0f, Tweens.To(() => 0f, v => rt.anchoredPosition = targets[k] * v, 1f, duration).SetEase(Ease.OutQuint));
            sequence.Insert(duration * 0.35f, Tweens.To(() => 0f, v => image.color = tint with { a = tint.a + fade * v }, 1f, duration * 0.65f).SetEase(Ease.InQuad));
            sequence.Insert(0f, Tweens.To(() => 0f, v => rt.transform.localScale = new Vector3(1f + shrink * v, 1f + shrink * v, 1f + 0f * v), 1f, duration).SetEase(Ease.InQuad));
        }
        return sequence;
    }
}
