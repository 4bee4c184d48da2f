using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Scenes.Start;
using Brindle.Editor;

namespace Brindle.Game.Scenes;

/// <summary>
/// Every real scene of the game, registered in one place, so the window and a headless host hold the
/// same screens under the same names. Developer previews are registered apart (see <c>Brindle.Previews</c>).
/// </summary>
public static class SceneCatalogue
{
    public const string StartSceneName = "Start";
    public const string HomeSceneName = "Home";
    public const string MapSceneName = "Map";
    public const string LevelSceneName = GameScene.SceneName;
    /// <summary>The desktop level editor (reached with <c>SweetCascade editor</c>, or the home screen's editor button where it shows).</summary>
    public const string EditorSceneName = EditorScene.SceneName;

    /// <summary>Where a player lands when there is nowhere else to go back to.</summary>
    public const string FallbackSceneName = StartSceneName;

    /// <param name="assets">The level scene's clips and music (synthesised for the window, silent headless).</param>
    public static void Register(SceneSystem scenes, GameSceneAssets assets)
    {
        scenes.Register(StartSceneName, () => StartSceneBuilder.Build(GameSprites.atlas, World.Current.GetService<GameHost>().rendering));
        Home.HomeSceneBuilder.Register(scenes, assets);
        Map.LevelSceneBuilder.Register(scenes, assets);
        GameSceneBuilder.Register(scenes, assets);
        scenes.Register(EditorSceneName, () => EditorScene.Build(GameSprites.atlas));
    }
}
