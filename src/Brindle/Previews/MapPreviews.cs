using Brindle.Core;
using Brindle.Engine.Scenes;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Map;

namespace Brindle.Previews;

/// <summary>
/// The level map as a player further on sees it, without touching the real player's progress: half way
/// up the forty levels, and with all of them finished; and the level preview open over the map.
/// </summary>
public static class MapPreviews
{
    public const string MiddleSceneName = "map-middle";
    public const string TopSceneName = "map-top";
    public const string PreviewSceneName = "map-level-preview";

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(MiddleSceneName, () => Build(20));
        scenes.Register(TopSceneName, () => Build(41));
        scenes.Register(PreviewSceneName, BuildWithPreview);
    }

    /// <summary>A varied record: mostly three stars, some two, the odd one.</summary>
    private static int DemoStars(int level) => level % 5 == 0 ? 1 : level % 3 == 0 ? 2 : 3;

    private static void Build(int current) =>
        LevelSceneBuilder.Build(GameSceneAssets.Placed, preview: map =>
        {
            map.shownLevel = current;
            map.shownStars = n => n < current ? DemoStars(n) : 0;
        });

    private static void BuildWithPreview()
    {
        var scene = LevelSceneBuilder.Build(GameSceneAssets.Placed);
        // Opened once the scene is up, as a tap on the level's button would.
        scene.Invoke(() => PopupManager.instance?.OpenPopup<StartGamePopup>(scene, p => p.LoadLevelData(1)), 0.3f);
    }
}
