using Brindle.Core;
using Brindle.Engine.Scenes;

namespace Brindle.Previews;

/// <summary>
/// The developer's preview screens, registered apart from the game's own scenes: a window opens them
/// with <c>--scene NAME</c>, and no button of the game leads to them. Each draws from the atlas of the host
/// it is built in.
/// </summary>
public static class PreviewCatalogue
{
    public static void Register(SceneSystem scenes)
    {
        scenes.Register(UiGalleryScene.SceneName, () => UiGalleryScene.Build(GameSprites.atlas));
        scenes.Register(UiGalleryScene.AlertSceneName, () => UiGalleryScene.BuildWithAlert(GameSprites.atlas));
        scenes.Register(UiGalleryScene.LoadingSceneName, () => UiGalleryScene.BuildWithLoading(GameSprites.atlas));
        scenes.Register(UiGalleryScene.ComfortSceneName, () => UiGalleryScene.BuildWithComfort(GameSprites.atlas));
        scenes.Register(SlotsPreview.SceneName, () => SlotsPreview.Build(GameSprites.atlas));
        scenes.Register(BoardEffectsPreview.SceneName, () => BoardEffectsPreview.Build(GameSprites.atlas));
        scenes.Register(ShopPreviews.ShopSceneName, () => ShopPreviews.BuildShop(GameSprites.atlas));
        scenes.Register(ShopPreviews.StoreDialogSceneName, () => ShopPreviews.BuildStoreDialog(GameSprites.atlas));
        MetaPreviews.Register(scenes);
        MapPreviews.Register(scenes);
        scenes.Register(BoosterPreviews.ArmedSceneName, () => BoosterPreviews.BuildArmed());
        scenes.Register(BoosterPreviews.BuySceneName, () => BoosterPreviews.BuildBuy());
        scenes.Register(OnlinePreviews.SocialLoginSceneName, OnlinePreviews.BuildSocialLogin);
        foreach (var name in LevelPopupPreviews.SceneNames) scenes.Register(name, () => LevelPopupPreviews.Build(name));
        foreach (var name in (string[])[EditorPreviews.PaintedSceneName, EditorPreviews.GoalsSceneName, EditorPreviews.EstimateSceneName])
            scenes.Register(name, () => EditorPreviews.Build(GameSprites.atlas, name));
    }
}
