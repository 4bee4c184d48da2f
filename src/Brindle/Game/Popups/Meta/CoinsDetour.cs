using Brindle.Core;

namespace Brindle.Game.Popups.Meta;

/// <summary>
/// Not enough coins: the asking popup steps aside (the dark background stays), the coin shop opens, and
/// when the shop closes the asking popup comes back for the same scene with its content restored.
/// </summary>
public static class CoinsDetour
{
    public static void Take<T>(T asking, Action<T> restore) where T : Popup
    {
        var manager = PopupManager.instance;
        if (manager is null) return;
        var scene = asking.parentScene;
        asking.Close(false);
        OpenShop(manager, scene, () =>
            manager.OpenPopup<T>(scene, restore));
    }

    /// <summary>The shop, with <paramref name="back"/> run once when it closes, however it closes.</summary>
    private static void OpenShop(PopupManager manager, BaseScene? scene, Action back)
    {
        manager.OpenPopup<BuyCoinsPopup>(scene, shop =>
        {
            void Return()
            {
                shop.onClose.RemoveListener(Return);
                back();
            }
            shop.onClose.AddListener(Return);
        });
    }
}
