using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

/// <summary>
/// The coin bar of the level scene: a coin, the balance and a plus, on the row of the pause and settings
/// buttons between the level tab and the settings button, so nothing hangs over the board.
/// </summary>
public static class CoinBarTemplate
{
    public const float Width = 160f;
    public const float Height = 54f;
    private const float GapToSettings = 8f;

    public static CoinBar Create(Transform canvas, BaseScene? scene = null)
    {
        var rt = canvas.GetComponent<RectTransform>()!;
        var right = 14f + LevelButtonsTemplate.Size + GapToSettings;
        var bar = UIFactory.Create("CoinBar", rt, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-right - Width / 2, -LevelButtonsTemplate.CentreFromTop), new Vector2(Width, Height));
        UIFactory.AddImage(bar, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var coin = UIFactory.Create("Coin", bar, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(56, 56));
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), Color.white);
        var coinBar = bar.gameObject.AddComponent<CoinBar>();
        coinBar.scene = scene;
        coinBar.numCoinsText = HudStyle.Label(UIFactory.Stretched("Amount", bar, 54, 4, 48, 4), "0", 30);
        var plus = UIFactory.Create("Plus", bar, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(44, 44));
        HudStyle.Picture(plus, GameSprites.Get(SpriteNames.ButtonGreen), ImageType.Sliced);
        HudStyle.Label(UIFactory.Stretched("Label", plus), "+", 32);
        bar.gameObject.AddComponent<AnimatedButton>().onClick.AddListener(coinBar.OnButtonPressed);
        return coinBar;
    }
}
