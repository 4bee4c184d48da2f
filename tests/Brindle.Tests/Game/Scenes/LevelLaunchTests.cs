/*
 * Checks that a level asked for at launch opens by itself from the start screen. Launch builds a
 * host seeded with 2, registers the level scene and a bare start screen, places the request and
 * loads the start screen; the tests then let time run until play has begun or an alert is up.
 */
using Brindle.Core;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.Scenes;
using Brindle.Tests.Game.Levels;
using SweetCascade;

namespace Brindle.Tests.Game.Scenes;

/// <summary>"--level N" as the launcher does it, in a headless host with a stand-in start screen.</summary>
public sealed class LevelLaunchTests
{
    /// <summary>
    /// The request is placed before the start screen loads, as that screen is where the launch
    /// begins. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Launch(int level)
    {
        var host = TestHost.Create(2);
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Silent());
        host.scenes.Register(SceneCatalogue.StartSceneName, () => new GameObject("StartScreen"));
        LevelLaunch.Place(level);
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        return host;
    }

    [Fact]
    public void The_level_opens_through_the_loading_screen_from_the_start_screen()
    {
        using var host = Launch(3);
        host.Step();
        host.Step();
        Assert.IsType<PinkPopup>(PopupManager.instance!.CurrentPopup);
        GameScene? scene = null;
        // The condition also assigns scene on each poll, so once it holds, the variable refers to
        // the started level.
        Assert.True(host.RunUntil(() => (scene = GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>()) is { gameStarted: true }, 10f));
        Assert.Equal(3, scene!.gameBoard.level.id);
        Assert.Null(GameObject.Find("StartScreen"));
        Assert.Empty(host.log.errors);
    }

    [Fact]
    public void The_loading_screen_on_the_way_leaves_the_board_the_seed_deals_as_a_replay_has_it()
    {
        using var host = Launch(3);
        GameScene? scene = null;
        Assert.True(host.RunUntil(() => (scene = GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>()) is { gameStarted: true }, 10f));
        var launched = BoardCodes.Write(scene!.gameBoard);
        // The first host is shut down before the second is made, because the managers are reached
        // through static members.
        host.Dispose();

        // The seed must equal the one in Launch, or the two boards would differ for that reason
        // alone.
        using var play = new HeadlessPlay(ShippedLevels.Text(3), seed: 2);
        Assert.Equal(BoardCodes.Write(play.board), launched);
    }

    [Fact]
    public void A_level_that_is_not_there_leaves_the_start_screen_up_with_an_alert()
    {
        using var host = Launch(4000);
        host.Advance(2f);
        Assert.NotNull(GameObject.Find("StartScreen"));
        Assert.Null(GameObject.Find(GameScene.SceneName));
        var alert = Assert.IsType<AlertPopup>(PopupManager.instance!.CurrentPopup);
        Assert.Contains("Levels/4000", alert.bodyText!.text);
    }
}
