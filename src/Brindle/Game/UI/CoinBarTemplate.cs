using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

/// <summary>The coin bar of the level scene: under the HUD on the right, a coin, the balance and a plus.</summary>
public static class CoinBarTemplate
{
    public static CoinBar Create(Transform canvas, BaseScene? scene = null)
    {
        var rt = canvas.GetComponent<RectTransform>()!;
        var bar = UIFactory.Create("CoinBar", rt, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-130, -GameSceneLayout.CoinBarFromTop), new Vector2(220, 60));
        UIFactory.AddImage(bar, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var coin = UIFactory.Create("Coin", bar, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(64, 64));
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), Color.white);
        var coinBar = bar.gameObject.AddComponent<CoinBar>();
        coinBar.scene = scene;
        coinBar.numCoinsText = HudStyle.Label(UIFactory.Stretched("Amount", bar, 46, 0, 50, 0), "0", 30);
        var plus = UIFactory.Create("Plus", bar, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(52, 52));
        HudStyle.Picture(plus, GameSprites.Get(SpriteNames.ButtonGreen), ImageType.Sliced);
        HudStyle.Label(UIFactory.Stretched("Label", plus), "+", 36);
        bar.gameObject.AddComponent<AnimatedButton>().onClick.AddListener(coinBar.OnButtonPressed);
        return coinBar;
    }
}

/// <summary>Where the coin bar sits: just under the HUD's band.</summary>
internal static class GameSceneLayout
{
    public const float CoinBarFromTop = 300f;
}
