/*
 * Builds the wheel's dialog in code: a panel with texts and buttons, and a stand holding the
 * turning wheel and its fixed trimmings. Build makes the objects, hands them to WheelPopup and
 * SpinWheel through their fields and connects the buttons. The slots are not made here; Item only
 * describes one as a prefab, and WheelPopup.Open later passes the rewards to the wheel.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>The daily wheel's dialog, built once under the popup canvas.</summary>
public static class WheelTemplates
{
    /// <summary>
    /// The wheel's radius is half of this, 250. SpinWheelItem places icons and amounts at fixed
    /// radii of 168 and 98, which do not follow a change made here.
    /// </summary>
    public const float WheelSize = 500f;
    /// <summary>
    /// Gives one light every 15 degrees. An even count keeps the alternating pattern whole where
    /// the ring closes: dot 23 is odd and its neighbour 0 even, while with 25 dots two even ones
    /// would meet.
    /// </summary>
    public const int Lights = 24;

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<WheelPopup>(canvas, "WheelPopup", out var element);
        var panel = PopupFrame.Panel(element, new Vector2(680, 1040));
        var title = UIFactory.Create("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(-160, 70));
        popup.titleText = UIFactory.AddText(title, Loc.Get("String_DailyWheel"), 46, PopupFrame.TitleColor);
        popup.titleText.bold = true;
        var body = UIFactory.Create("Body", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(560, 60));
        // Left empty because WheelPopup.Open picks the text by whether a spin is due.
        popup.bodyText = UIFactory.AddText(body, "", 30, PopupFrame.BodyColor);

        var stand = UIFactory.Create("WheelStand", panel, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, 20), new Vector2(WheelSize, WheelSize));
        // SpinWheel sits on the stand but gets this inner rectangle as its wheel; the rim, lights,
        // hub and pointer are its siblings, so turning it leaves them still.
        var wheelRect = UIFactory.Create("Wheel", stand, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var spinWheel = stand.gameObject.AddComponent<SpinWheel>();
        spinWheel.wheel = wheelRect;
        // The burst sits 170 above the centre, close to the icon radius of 168, so it plays about
        // where the winning slot's picture stops under the pointer.
        var burst = CoinBurst.Create(stand, new Vector2(0, WheelSize * 0.34f));
        spinWheel.spinWheelItemTemplate = Item(burst);
        popup.spinWheel = spinWheel;

        var rim = UIFactory.Create("Rim", stand, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(WheelSize + 44, WheelSize + 44));
        UIFactory.AddImage(rim, GameSprites.Get(SpriteNames.WheelRim), Color.white).raycastTarget = false;
        var lights = UIFactory.Create("Lights", stand, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        // This position sets the radius of the whole ring, 256, because the other dots are this
        // one turned about the centre.
        var dotRect = UIFactory.Create("Dot", lights, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, WheelSize / 2f + 6f), new Vector2(26, 26));
        var dotImage = UIFactory.AddImage(dotRect, GameSprites.Get(SpriteNames.WheelDotUnlit), Color.white);
        dotImage.raycastTarget = false;
        // The first dot builds the ring when the dialog first shows; its fields are set before that.
        var dot = dotRect.gameObject.AddComponent<SpinWheelDot>();
        dot.count = Lights;
        // Both sprites are copied to the other dots while the ring is being built, so a later
        // change here would reach only the first dot.
        dot.litSprite = GameSprites.Get(SpriteNames.WheelDotLit);
        dot.unlitSprite = GameSprites.Get(SpriteNames.WheelDotUnlit);
        dot.image = dotImage;
        var hub = UIFactory.Create("Hub", stand, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(110, 110));
        UIFactory.AddImage(hub, GameSprites.Get(SpriteNames.WheelHub), Color.white).raycastTarget = false;
        var pointer = UIFactory.Create("Pointer", stand, PopupFrame.Centre, PopupFrame.Centre, new Vector2(0, WheelSize / 2f + 14f), new Vector2(72, 90));
        UIFactory.AddImage(pointer, GameSprites.Get(SpriteNames.WheelPointer), Color.white).raycastTarget = false;

        spinWheel.spinButton = PopupFrame.TermButton(panel, "SpinButton", SpriteNames.ButtonGreen, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(300, 110), "String_Spin");
        spinWheel.closePopupButton = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(88, 88));
        // Goes through the popup's handler, which ignores the press while the wheel turns.
        spinWheel.closePopupButton.onClick.AddListener(popup.OnCloseButtonPressed);
        // Connected to the wheel itself, since the popup's own Spin does nothing.
        spinWheel.spinButton.onClick.AddListener(spinWheel.Spin);

        // WheelPopup.Open looks up each reward's picture here by its kind. A kind with no entry
        // gets a null icon, and SpinWheelItem.SetInfo then leaves the slot's picture as it is.
        popup.icons[SpinReward.ItemID.ColorBomb] = GameSprites.Get(SpriteNames.BoosterColorBomb);
        popup.icons[SpinReward.ItemID.Switch] = GameSprites.Get(SpriteNames.BoosterSwap);
        popup.icons[SpinReward.ItemID.Bomb] = GameSprites.Get(SpriteNames.BoosterBomb);
        popup.icons[SpinReward.ItemID.Lolipop] = GameSprites.Get(SpriteNames.BoosterLollipop);
        popup.icons[SpinReward.ItemID.Money] = GameSprites.Get(SpriteNames.Coin);
        popup.icons[SpinReward.ItemID.Lifes] = GameSprites.Get(SpriteNames.Heart);
        return popup;
    }

    /// <summary>
    /// Describes one slot. The slot and its wedge are as large as the wheel and share its centre,
    /// so rotating the wedge swings it round the hub. The icon and amount start at the centre and
    /// are moved out by SpinWheelItem.Turn, while SetInfo fills in sprite, colour and number. The
    /// burst is captured from Build, so the slots share a single one.
    /// </summary>
    private static Prefab Item(CoinBurst burst) => new("SpinWheelItem", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = PopupFrame.Centre;
        rt.sizeDelta = new Vector2(WheelSize, WheelSize);
        var item = root.AddComponent<SpinWheelItem>();
        var wedge = UIFactory.Create("Background", rt, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        item.background = UIFactory.AddImage(wedge, GameSprites.Get(SpriteNames.WheelWedge), Color.white);
        item.background.raycastTarget = false;
        var icon = UIFactory.Create("Icon", rt, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(84, 84));
        item.icon = UIFactory.AddImage(icon, null, Color.white);
        item.icon.raycastTarget = false;
        var counter = UIFactory.Create("Counter", rt, PopupFrame.Centre, PopupFrame.Centre, Vector2.Zero, new Vector2(110, 44));
        item.counter = HudStyle.Label(counter, "", 32);
        item.counter.raycastTarget = false;
        item.rewardParticleSystem = burst;
    });
}
