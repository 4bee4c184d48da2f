using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Popups.Meta;

namespace Brindle.Previews;

/// <summary>The coin shop and the store's dialog, each opened alone over the gallery for a screenshot.</summary>
public static class ShopPreviews
{
    public const string ShopSceneName = "shop";
    public const string StoreDialogSceneName = "shop-store-dialog";

    public static GameObject BuildShop(SpriteAtlas atlas)
    {
        var root = UiGalleryScene.Build(atlas);
        root.AddComponent<OpenOnStart>().action = () => PopupManager.instance?.OpenPopup<BuyCoinsPopup>(null);
        return root;
    }

    /// <summary>The shop with the third pack's purchase started: the store asks "Buy" or "Cancel".</summary>
    public static GameObject BuildStoreDialog(SpriteAtlas atlas)
    {
        var root = UiGalleryScene.Build(atlas);
        root.AddComponent<OpenOnStart>().action = () =>
        {
            PopupManager.instance?.OpenPopup<BuyCoinsPopup>(null);
            var items = PuzzleMatchManager.instance?.gameConfig.iapItems;
            if (items is { Count: > 2 }) PuzzleMatchManager.instance?.iapManager?.controller?.InitiatePurchase(items[2].storeId);
        };
        return root;
    }

    // One frame late, as a player's click would be: the managers have started and the store is connected.
    private sealed class OpenOnStart : Behaviour
    {
        public Action? action;
        private bool done;

        protected override void Update()
        {
            if (done) return;
            done = true;
            action?.Invoke();
        }
    }
}
