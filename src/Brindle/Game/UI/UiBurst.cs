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
    private Color tint = Color.white;
    private Sequence? running;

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
        return burst;
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
    }

    public void Play()
    {
        running?.Kill();
        var random = World.Current.effectsRng;
        var sequence = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        for (var i = 0; i < sparks.Count; i++)
        {
            var image = sparks[i];
            var rt = image.rectTransform;
            var angle = (i + (float)random.NextDouble() * 0.6f) / sparks.Count * MathF.Tau;
            var reach = distance * (0.55f + 0.45f * (float)random.NextDouble());
            rt.anchoredPosition = Vector2.Zero;
            rt.transform.localScale = Vector3.One;
            image.color = tint;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            sequence.Insert(0f, Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration).SetEase(Ease.OutQuint));
            sequence.Insert(duration * 0.35f, Tweens.To(() => image.color, c => image.color = c, tint with { a = 0f }, duration * 0.65f).SetEase(Ease.InQuad));
            sequence.Insert(0f, Tweens.To(() => rt.transform.localScale, s => rt.transform.localScale = s, new Vector3(0.3f, 0.3f, 1f), duration).SetEase(Ease.InQuad));
        }
        running = sequence;
    }
}
