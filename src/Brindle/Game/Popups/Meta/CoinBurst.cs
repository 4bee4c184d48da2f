using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;

namespace Brindle.Game.Popups.Meta;

/// <summary>
/// A handful of coins that spring out of a balance and fade when it changes: the popups' coin particles.
/// The coins are made once and reused; it runs on real time, so a paused board does not hold it.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const int Coins = 10;
    public const float Duration = 0.6f;

    private readonly List<Image> coins = new();

    public bool playing { get; private set; }

    public static CoinBurst Create(RectTransform parent, Vector2 position)
    {
        var rt = UIFactory.Create("CoinBurst", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(10, 10));
        var burst = rt.gameObject.AddComponent<CoinBurst>();
        for (var i = 0; i < Coins; i++)
        {
            var coin = UIFactory.Create("Coin" + i, rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
            var image = UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), new Color(1, 1, 1, 0));
            image.raycastTarget = false;
            burst.coins.Add(image);
        }
        return burst;
    }

    public void Play()
    {
        playing = true;
        Tweens.Kill(this);
        for (var i = 0; i < coins.Count; i++)
        {
            var image = coins[i];
            var rt = image.rectTransform;
            var angle = MathF.Tau * i / coins.Count + 0.3f;
            var reach = 70f + 30f * (i % 3);
            rt.anchoredPosition = Vector2.Zero;
            image.color = Color.white;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, Duration).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(this);
            Tweens.To(() => image.color.a, a => image.color = new Color(1, 1, 1, a), 0f, Duration).SetEase(Ease.InQuad).SetUpdate(true).SetTarget(this)
                .OnComplete(() => playing = false);
        }
    }
}
