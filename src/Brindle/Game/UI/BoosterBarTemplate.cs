/*
 * Builds the booster bar in code. Create places a strip at the bottom centre of the canvas and
 * fills the four slots of BoosterBar through Button, which adds two badges to each. Only the
 * structure is made here: BoosterBar.SetData later decides which buttons show and with what stock,
 * and a button ignores presses until its gameScene is set.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

/// <summary>Places the four booster buttons along the bottom of the level's canvas, each with its stock badge.</summary>
public static class BoosterBarTemplate
{
    public const float ButtonSize = 128f;
    /// <summary>
    /// The distance between the centres of neighbouring buttons, not the gap.
    /// </summary>
    public const float Spacing = 166f;
    public const float Bottom = 96f;

    public static BoosterBar Create(Transform canvas)
    {
        var rt = canvas.GetComponent<RectTransform>()!;
        var bar = UIFactory.Create("BoosterBar", rt, new(0.5f, 0), new(0.5f, 0), new(0, Bottom), new(Spacing * 4, ButtonSize));
        var boosterBar = bar.gameObject.AddComponent<BoosterBar>();
        // A level that offers fewer boosters shows the ones it has centred.
        var row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        // The layout wants the gap, 166 - 128 = 38. Four buttons then take 626 units of the
        // strip's 664.
        row.spacing = Spacing - ButtonSize;
        boosterBar.button1 = Button(bar, BoosterType.Lollipop, SpriteNames.BoosterLollipop);
        boosterBar.button2 = Button(bar, BoosterType.Bomb, SpriteNames.BoosterBomb);
        boosterBar.button3 = Button(bar, BoosterType.Switch, SpriteNames.BoosterSwap);
        boosterBar.button4 = Button(bar, BoosterType.ColorBomb, SpriteNames.BoosterColorBomb);
        return boosterBar;
    }

    private static BuyBoosterButton Button(RectTransform bar, BoosterType type, string sprite)
    {
        var rt = UIFactory.Create(type + "Button", bar, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(ButtonSize, ButtonSize));
        rt.gameObject.AddComponent<LayoutElement>().preferredWidth = ButtonSize;
        // The button's picture takes the pointer, so a press on the bar never reaches the board.
        UIFactory.AddImage(rt, GameSprites.Get(sprite), Color.white);
        var button = rt.gameObject.AddComponent<BuyBoosterButton>();
        button.boosterType = type;
        // The press goes through AnimatedButton, so the booster reacts after its short delay and a
        // double click counts once.
        rt.gameObject.AddComponent<AnimatedButton>().onClick.AddListener(button.OnButtonPressed);

        // Both badges sit on the same corner; BuyBoosterButton.UpdateAmount shows the count while
        // there is stock and the plus otherwise, so just one is visible after it runs.
        var amount = Badge(rt, "AmountGroup", SpriteNames.ButtonGreen);
        button.amountText = HudStyle.Label(UIFactory.Stretched("Amount", amount), "0", 30);
        button.amountGroup = amount.gameObject;
        var more = Badge(rt, "MoreGroup", SpriteNames.ButtonOrange);
        HudStyle.Label(UIFactory.Stretched("Plus", more), "+", 40);
        button.moreGroup = more.gameObject;
        return button;
    }

    private static RectTransform Badge(RectTransform button, string name, string sprite)
    {
        var badge = UIFactory.Create(name, button, new(1, 0), new(1, 0), new(-14, 16), new(52, 52));
        HudStyle.Picture(badge, GameSprites.Get(sprite), ImageType.Sliced);
        return badge;
    }
}
