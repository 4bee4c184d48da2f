/*
 * Builds the coin shop popup in code and leaves the filling of its rows to other classes. BuyCoins
 * creates the frame, then stores on the BuyCoinsPopup the widgets it will need later: title,
 * balance text, coin burst, list parent and row template. Row describes a single purchase row as a
 * Prefab and hands its parts to an IapRow in the same way, using Badge and Term for the labels
 * pinned to its top edge. The row size constants tie the two together, since the list's height is
 * worked out from them.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta;

/// <summary>The coin shop and its row, built once under the popup canvas.</summary>
public static class ShopTemplates
{
    /// <summary>
    /// Used for the row's own rectangle, for its preferred layout height and for the height of the
    /// list, so a change here moves all three together.
    /// </summary>
    public const float RowHeight = 118f;
    public const float RowSpacing = 10f;
    private static readonly Color RowColor = new(1f, 0.97f, 0.92f, 1f);
    private static readonly Color CoinsColor = new(0.62f, 0.36f, 0.02f, 1f);

    public static Popup BuyCoins(Transform canvas)
    {
        var shop = PopupFrame.Create<BuyCoinsPopup>(canvas, "BuyCoinsPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(660, 1060));
        var title = UIFactory.Create("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-160, 70));
        shop.titleText = UIFactory.AddText(title, Loc.Get("String_Shop"), 48, PopupFrame.TitleColor);
        shop.titleText.bold = true;

        var balance = UIFactory.Create("Balance", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(320, 70));
        UIFactory.AddImage(balance, GameSprites.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var coin = UIFactory.Create("Coin", balance, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(76, 76));
        UIFactory.AddImage(coin, GameSprites.Get(SpriteNames.Coin), Color.white);
        // The coin is 76 wide and centred 20 in from the left end, so it reaches to 58; the inset
        // of 70 keeps the amount clear of it.
        shop.numCoinsText = HudStyle.Label(UIFactory.Stretched("Amount", balance, 70, 0, 20, 0), "0", 38);
        shop.coinsParticles = CoinBurst.Create(balance, Vector2.Zero);

        // Room for six rows and the five gaps between them: 6 * 118 + 5 * 10 = 758. The pivot on
        // the top edge makes the list hang down from 210 below the panel's top, so it ends at 968
        // of the panel's 1060. Another row means enlarging this and probably the panel.
        var list = UIFactory.Create("Items", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(600, 6 * RowHeight + 5 * RowSpacing), new Vector2(0.5f, 1));
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = RowSpacing;
        column.childAlignment = TextAnchor.UpperCenter;
        shop.iapItemsParent = list;
        shop.iapRowTemplate = Row();

        var close = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(88, 88));
        close.onClick.AddListener(shop.OnCloseButtonPressed);
        return shop;
    }

    /// <summary>
    /// The delegate receives the bare root object and must add everything the row needs,
    /// RectTransform first, because the children are parented to it.
    /// </summary>
    public static Prefab Row() => new("IapRow", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(600, RowHeight);
        var layout = root.AddComponent<LayoutElement>();
        // The list's VerticalLayoutGroup arranges the rows, so the size is also given as a
        // preferred size and has to agree with sizeDelta above.
        layout.preferredWidth = 600;
        layout.preferredHeight = RowHeight;
        UIFactory.AddImage(rt, GameSprites.Get(SpriteNames.Panel), RowColor, ImageType.Sliced).pixelsPerUnitMultiplier = 2f;
        var row = root.AddComponent<IapRow>();

        var picture = UIFactory.Create("Coins", rt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(112, 112));
        row.coinsImage = UIFactory.AddImage(picture, GameSprites.Get(SpriteNames.CoinPack(0)), Color.white);
        // Icons are appended in pack order, so an icon's place in the list matches the number
        // given to CoinPack.
        for (var i = 0; i < SpriteNames.CoinPackCount; i++) row.coinIcons.Add(GameSprites.Get(SpriteNames.CoinPack(i)));

        var amount = UIFactory.Create("NumCoins", rt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(200, 60));
        row.numCoinsText = UIFactory.AddText(amount, "0", 40, CoinsColor, TextAnchor.MiddleLeft);
        row.numCoinsText.bold = true;

        var buy = PopupFrame.Button(rt, "BuyButton", SpriteNames.ButtonGreen, new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(170, 84), IapRow.PriceWhileLoading);
        row.uIButtonBuy = buy;
        // Depends on the button having a child named "Label"; without one priceText is null.
        row.priceText = buy.transform.Find("Label")?.GetComponent<Text>();
        // The row starts with the loading text as its price and a button that can't be pressed;
        // nothing in this builder enables it, so that falls to the code that fills the row.
        buy.interactable = false;
        buy.onClick.AddListener(row.OnPurchaseButtonPressed);

        row.discount = Badge(rt, "Discount", SpriteNames.ButtonRed, new Vector2(0, 1), new Vector2(40, -12), new Vector2(96, 44), out var discountText);
        row.discountText = discountText;
        row.mostPopular = Badge(rt, "MostPopular", SpriteNames.ButtonOrange, new Vector2(0.5f, 1), new Vector2(10, -4), new Vector2(230, 40), out var popular);
        popular.text = Loc.Get("String_MostPopular");
        Term(row.mostPopular!, "String_MostPopular", popular);
        // Has the same anchor, position and size as MostPopular, so a row showing both would draw
        // one over the other.
        row.bestValue = Badge(rt, "BestValue", SpriteNames.ButtonBlue, new Vector2(0.5f, 1), new Vector2(10, -4), new Vector2(230, 40), out var best);
        best.text = Loc.Get("String_BestValue");
        Term(row.bestValue!, "String_BestValue", best);
    });

    /// <summary>
    /// Keeps the term next to the text it belongs to, so the badge still knows which string it
    /// shows after the text has been set.
    /// </summary>
    private static void Term(GameObject badge, string term, Text text)
    {
        var label = badge.AddComponent<TermLabel>();
        label.term = term;
        label.text = text;
    }

    /// <summary>
    /// One anchor serves as both minimum and maximum, so size is the badge's real size and doesn't
    /// stretch with the row.
    /// </summary>
    private static GameObject Badge(RectTransform row, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, out Text text)
    {
        var badge = UIFactory.Create(name, row, anchor, anchor, position, size);
        // The background takes no pointer hits, so it can overlap the row without catching clicks.
        UIFactory.AddImage(badge, GameSprites.Get(sprite), Color.white, ImageType.Sliced).raycastTarget = false;
        text = UIFactory.AddText(UIFactory.Stretched("Label", badge), "", 24, Color.white);
        text.bold = true;
        text.effect = TextEffect.Shadow;
        return badge.gameObject;
    }
}
