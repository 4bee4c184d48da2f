using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI.Map;

/// <summary>The map's left edge: the daily wheel and the free video while they are due, the friends' offer, and the rating question.</summary>
public static class MapBonusButtons
{
    public const float Size = 120f;

    /// <summary>Places the buttons down the left edge of <paramref name="canvas"/>, below <paramref name="top"/> canvas units from its top.</summary>
    public static (SpinOpenButton spin, RewardedAdButton ad) Place(RectTransform canvas, BaseScene scene, float top = 200f)
    {
        var column = UIFactory.Create("BonusButtons", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(80, -top), new Vector2(Size, 3 * Size + 40), new Vector2(0.5f, 1));
        var spin = column.gameObject.AddComponent<SpinOpenButton>();
        spin.scene = scene;
        spin.button = Button(column, "SpinButton", SpriteNames.WheelButton, 0, "String_Spin", spin.ShowSpin);
        var ad = column.gameObject.AddComponent<RewardedAdButton>();
        ad.scene = scene;
        ad.button = Button(column, "RewardedAdButton", SpriteNames.VideoButton, 1, "String_Watch", ad.ShowRewardedAd);
        Button(column, "FreeCoinsButton", SpriteNames.CoinPack(2), 2, "String_FreeCoins",
            () => PopupManager.instance?.OpenPopup<FreeCoinsPopup>(scene));
        column.gameObject.AddComponent<RatingPrompt>().scene = scene;
        return (spin, ad);
    }

    private static GameObject Button(RectTransform column, string name, string sprite, int row, string caption, Action action)
    {
        var rt = UIFactory.Create(name, column, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -Size / 2f - row * (Size + 20)), new Vector2(Size, Size));
        UIFactory.AddImage(rt, null, Color.clear);
        var icon = UIFactory.Stretched("Icon", rt);
        UIFactory.AddImage(icon, GameSprites.Get(sprite), Color.white).raycastTarget = false;
        var label = UIFactory.Create("Label", rt, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Size + 30, 36));
        HudStyle.Label(label, Loc.Get(caption), 24).raycastTarget = false;
        var button = rt.gameObject.AddComponent<AnimatedButton>();
        button.onClick.AddListener(action);
        // A gentle breath on the picture (the button's own scale is its press) so an offer that came back is noticed.
        Tweens.To(() => icon.transform.localScale, v => icon.transform.localScale = v, new Vector3(1.06f, 1.06f, 1f), 0.8f)
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(icon.transform);
        return rt.gameObject;
    }
}
