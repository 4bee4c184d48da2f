using System.Numerics;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Game.Scenes;
using Brindle.Services.Player;

namespace Brindle.Tests.Game.Scenes.Start;

/// <summary>The start screen's Play button opens the highest level the player has reached.</summary>
public sealed class StartMenuTests
{
    private static HeadlessHost Start(int nextLevel)
    {
        var host = TestHost.Create(5);
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Silent());
        if (nextLevel > 0) PlayerProgress.nextLevel = nextLevel;
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        host.Advance(0.5f);
        return host;
    }

    private static GameScene? Scene() => GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(999, 40)]
    public void Play_opens_the_next_level_within_the_shipped_ones(int nextLevel, int opened)
    {
        using var host = Start(nextLevel);
        // The button sits in the middle of the screen: x 360, 580 pixels from the top.
        host.Click(new Vector2(360, 580));
        Assert.True(host.RunUntil(() => Scene() is { gameStarted: true }, 10f));
        Assert.Equal(opened, Scene()!.gameBoard.level.id);
        Assert.Empty(host.log.errors);
    }

    [Fact]
    public void Enter_plays_too()
    {
        using var host = Start(2);
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => Scene() is { gameStarted: true }, 10f));
        Assert.Equal(2, Scene()!.gameBoard.level.id);
    }
}
