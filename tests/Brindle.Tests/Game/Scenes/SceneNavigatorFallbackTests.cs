/*
 * Checks that going to the home or map screen ends at the start screen when neither is registered.
 * Host registers just the start screen and the level and loads the first; the test moves to a
 * neutral scene, navigates, and waits for the start screen.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Popups;
using Brindle.Game.Scenes;

namespace Brindle.Tests.Game.Scenes;

/// <summary>A build with only the start screen and the level: the screens it lacks are stood in for.</summary>
public sealed class SceneNavigatorFallbackTests
{
    private static HeadlessHost Host()
    {
        var host = TestHost.Create(3);
        host.scenes.Register(SceneCatalogue.StartSceneName, () => Brindle.Game.Scenes.Start.StartSceneBuilder.Build(GameSprites.atlas, host.rendering));
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Silent());
        ManagerTemplates.PlaceLoader();
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        host.Advance(0.5f);
        return host;
    }

    private static string active => SceneManager.GetActiveScene().name;

    [Theory]
    [InlineData(SceneCatalogue.HomeSceneName)]
    [InlineData(SceneCatalogue.MapSceneName)]
    public void A_screen_the_build_does_not_have_is_stood_in_for_by_the_start_screen(string missing)
    {
        using var host = Host();
        // Leaves the start screen first; otherwise the wait below would be met at once, without
        // any navigation.
        host.scenes.Register("Elsewhere", () => new GameObject("ElsewhereScreen"));
        host.scenes.LoadScene("Elsewhere");
        host.Step();
        if (missing == SceneCatalogue.HomeSceneName) SceneNavigator.ToHome();
        else SceneNavigator.ToMap();
        // Also waits for popups to close, so the move has fully ended. On a timeout the message
        // names the scene it stuck in.
        Assert.True(host.RunUntil(() => active == SceneCatalogue.StartSceneName && !PopupManager.instance!.PopupOpened, 10f), $"still in {active}");
        Assert.Empty(host.log.errors);
    }

}
