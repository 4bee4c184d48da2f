/*
 * Puts a purchase question on a canvas of its own and reports the answer through one of two
 * callbacks. Create lays out the card, wires both buttons to the new component and stores the
 * callbacks last. From then on a click, or a key seen by Update, goes through Buy or Cancel to
 * Answer, which lets just the first one through. The onBuy field doubles as the open state, so the
 * buy callback given to Create must not be null.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Services.Store;

/// <summary>
/// The desktop store's own confirmation, over everything the game shows: the product, its price, "Buy"
/// and "Cancel" (Enter and Esc too). It answers once and goes away.
/// </summary>
public sealed class StoreDialog : Behaviour
{
    public const int SortingOrder = 900;
    public const string ObjectName = "StoreDialog";

    private Action? onBuy;
    private Action? onCancel;

    public Text? productText;
    public Text? priceText;
    public AnimatedButton? buyButton;
    public AnimatedButton? cancelButton;

    public static StoreDialog Create(StoreProduct product, Action buy, Action cancel)
    {
        var go = UIFactory.CreateCanvas(ObjectName, SortingOrder);
        // Without this a scene change would take the dialog away before either callback had run.
        DontDestroyOnLoad(go);
        var canvas = go.GetComponent<Canvas>()!;
        UIFactory.AddImage(UIFactory.Stretched("Shade", canvas), null, new Color(0.05f, 0.04f, 0.1f, 0.6f));
        // Rows hang from the top of the 520-high card by their centres: header 0 to 90, icon 110
        // to 220, product 230 to 290, price 292 to 348. The buttons' top edge is at 392, so a
        // taller row must push the ones below it down.
        var card = UIFactory.Create("Card", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580, 520));
        UIFactory.AddImage(card, null, new Color(0.97f, 0.97f, 0.99f, 1f));
        var header = UIFactory.Create("Header", card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -45), new Vector2(0, 90));
        UIFactory.AddImage(header, null, new Color(0.2f, 0.34f, 0.62f, 1f));
        UIFactory.AddText(header, Loc.Get("String_StoreTitle"), 38, Color.white).bold = true;

        var dialog = go.AddComponent<StoreDialog>();
        var icon = UIFactory.Create("Icon", card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -165), new Vector2(110, 110));
        UIFactory.AddImage(icon, GameSprites.Get(SpriteNames.Coin), Color.white);
        var name = UIFactory.Create("Product", card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -260), new Vector2(-60, 60));
        dialog.productText = UIFactory.AddText(name, product.localizedTitle, 36, new Color(0.15f, 0.15f, 0.2f, 1f));
        dialog.productText.bold = true;
        var price = UIFactory.Create("Price", card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -320), new Vector2(-60, 56));
        dialog.priceText = UIFactory.AddText(price, product.localizedPriceString, 34, new Color(0.2f, 0.34f, 0.62f, 1f));

        dialog.cancelButton = Button(card, "CancelButton", SpriteNames.ButtonRed, new Vector2(-130, 80), Loc.Get("String_StoreCancel"));
        dialog.cancelButton.onClick.AddListener(dialog.Cancel);
        dialog.buyButton = Button(card, "BuyButton", SpriteNames.ButtonGreen, new Vector2(130, 80), Loc.Get("String_StoreBuy"));
        dialog.buyButton.onClick.AddListener(dialog.Buy);
        dialog.onBuy = buy;
        dialog.onCancel = cancel;
        return dialog;
    }

    private static AnimatedButton Button(RectTransform card, string name, string sprite, Vector2 position, string label)
    {
        // Placed from the middle of the card's bottom edge. At x = -130 and 130 a width of 220
        // leaves 40 between the two buttons and 50 to each side of the 580-wide card.
        var rt = UIFactory.Create(name, card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), position, new Vector2(220, 96));
        UIFactory.AddImage(rt, GameSprites.Get(sprite), Color.white, ImageType.Sliced);
        var text = UIFactory.AddText(UIFactory.Stretched("Label", rt), label, 36, Color.white);
        text.bold = true;
        text.effect = TextEffect.Shadow;
        return rt.gameObject.AddComponent<AnimatedButton>();
    }

    /// <summary>
    /// Turns true before the chosen callback runs, and does not tell which of the two it was.
    /// </summary>
    public bool answered => onBuy is null;

    protected override void Update()
    {
        // Escape is tested first, so if both keys go down in one frame the purchase is cancelled,
        // not made.
        if (Input.GetKeyDown(KeyCode.Escape)) Cancel();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Buy();
    }

    public void Buy() => Answer(onBuy);

    public void Cancel() => Answer(onCancel);

    // One answer only: a second click during the press animation is not a second purchase.
    private void Answer(Action? action)
    {
        if (onBuy is null) return;
        // The chosen callback is already held in the parameter, so clearing both fields does not
        // lose it. Doing so before the call means a callback that comes back to Buy or Cancel is
        // ignored.
        onBuy = onCancel = null;
        Destroy(gameObject);
        action?.Invoke();
    }
}
