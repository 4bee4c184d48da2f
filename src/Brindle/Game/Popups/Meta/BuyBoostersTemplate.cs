/*
 * Builds the object tree of the booster purchase popup in code and hands its parts to a
 * BuyBoostersPopup component. Sprites and button handlers are final here, while the texts are
 * placeholders: the popup's Open writes the balance, and SetBooster writes the name, description,
 * amount, cost and picture. Each call makes a new tree, and nothing is cached here.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;

namespace Brindle.Game.Popups.Meta;

/// <summary>The booster purchase popup, built once under the popup canvas.</summary>
public static class BuyBoostersTemplate
{
    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<BuyBoostersPopup>(canvas, "BuyBoostersPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(620, 760));
        // SetBooster picks from these four slots by booster type, so each must be filled before it
        // runs.
        popup.lollipopSprite = GameSprites.Get(SpriteNames.BoosterLollipop);
        popup.bombSprite = GameSprites.Get(SpriteNames.BoosterBomb);
        popup.switchSprite = GameSprites.Get(SpriteNames.BoosterSwap);
        popup.colorBombSprite = GameSprites.Get(SpriteNames.BoosterColorBomb);

        // The anchors span the panel's width, which makes the width relative: 620 - 160 leaves 460
        // for the name.
        var name = UIFactory.Create("Name", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-160, 70));
        popup.boosterNameText = UIFactory.AddText(name, "", 48, PopupFrame.TitleColor);
        popup.boosterNameText.bold = true;

        var balance = UIFactory.Create("Balance", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(280, 64));
        UIFactory.AddImage(balance, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var coin = UIFactory.Create("Coin", balance, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(70, 70));
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), Color.white);
        popup.numCoinsText = HudStyle.Label(UIFactory.Stretched("Amount", balance, 60, 0, 16, 0), "0", 34);
        // The coins are created fully transparent, so nothing shows on the balance until a
        // purchase calls Play.
        popup.coinParticles = CoinBurst.Create(balance, Vector2.Zero);

        var picture = UIFactory.Create("Booster", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(190, 190));
        // The glow is decoration only and must not catch the pointer.
        UIFactory.AddImage(picture, GameSprites.Get(SpriteNames.Glow), new Color(1f, 0.9f, 0.6f, 0.8f)).raycastTarget = false;
        // No sprite yet, as it depends on the booster. Insets of 20 on each side of the 190 square
        // leave a picture of 150.
        popup.boosterImage = UIFactory.AddImage(UIFactory.Stretched("Picture", picture, 20, 20, 20, 20), null, Color.white);
        var amount = UIFactory.Create("Amount", picture, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 20), new Vector2(100, 56));
        popup.boosterAmountText = HudStyle.Label(amount, "", 40);

        // Stretched like the name: 620 - 100 gives the text a width of 520.
        var description = UIFactory.Create("Description", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -470), new Vector2(-100, 120));
        popup.boosterDescriptionText = UIFactory.AddText(description, "", 30, PopupFrame.BodyColor);

        var buy = PopupFrame.Button(panel, "BuyButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(280, 104));
        // Price and coin are children of the button, so they move with it.
        var cost = UIFactory.Create("Cost", buy.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(24, 4), new Vector2(180, 70));
        popup.boosterCostText = HudStyle.Label(cost, "", 40);
        var costCoin = UIFactory.Create("Coin", buy.GetComponent<RectTransform>()!, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(56, 4), new Vector2(60, 60));
        // The coin lies over the button and would otherwise be a pointer target of its own.
        UIFactory.AddImage(costCoin, GameSprites.Get(SpriteNames.Coin), Color.white).raycastTarget = false;
        // The handler itself ignores presses during a close or before a booster is set, so the
        // button needs no disabling here.
        buy.onClick.AddListener(popup.OnBuyButtonPressed);

        var close = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(88, 88));
        close.onClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}
