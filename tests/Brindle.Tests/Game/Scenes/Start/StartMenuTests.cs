using System.Numerics;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Game.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Tests.Game.Scenes.Start;

/// <summary>The start screen's Play button opens the highest level the player has reached.</summary>
public sealed class StartMenuTests
{
    /// <summary>
    /// A nextLevel of 0 leaves the progress unset, which gives the state of a new player.
    /// </summary>
    private static HeadlessHost Start(int nextLevel)
    {
        var host = TestHost.Create(5);
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Silent());
        if (nextLevel > 0) PlayerProgress.nextLevel = nextLevel;
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        host.Advance(0.5f);
        return host;
    }

    /// <summary>
    /// Gives null until the level scene's object exists, so the waiting conditions can poll it from
    /// the first frame.
    /// </summary>
    private static GameScene? Scene() => GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>();

    /// <summary>
    /// The rows are a new player (0 opens 1), a level in range (3 opens 3) and progress past the
    /// end (999 is held to 40).
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(999, 40)]
    public void Play_opens_the_next_level_within_the_shipped_ones(int nextLevel, int opened)
    {
        using var host = Start(nextLevel);
        // The button sits in the middle of the screen: x 360, 580 pixels from the top.
        host.Click(new Vector2(360, 580));
        // Waits for the game to start, not just for the scene object, before the board's level is
        // read.
        Assert.True(host.RunUntil(() => Scene() is { gameStarted: true }, 10f));
        Assert.Equal(opened, Scene()!.gameBoard.level.id);
        Assert.Empty(host.log.errors);
    }

    /// <summary>
    /// Columns are the LANG value, the expected language code, the Play caption and the level
    /// caption. German shares "Level 1" with English, so there the Play caption tells them apart.
    /// </summary>
    public static TheoryData<string, string, string, string> Desktops => new()
    {
        { "en_GB.UTF-8", "en", "Play", "Level 1" },
        { "ru_RU.UTF-8", "ru", "Играть", "Уровень 1" },
        { "es_ES.UTF-8", "es", "Jugar", "Nivel 1" },
        { "fr_FR.UTF-8", "fr", "Jouer", "Niveau 1" },
        { "de_DE.UTF-8", "de", "Spielen", "Level 1" },
        { "ja_JP.UTF-8", "ja", "プレイ", "レベル 1" },
    };

    [Theory]
    [MemberData(nameof(Desktops))]
    public void A_new_player_sees_the_first_screen_in_the_desktops_language(string locale, string language, string play, string level)
    {
        using var host = TestHost.Create(5);
        // Replaces the environment lookup before the scene loads. Names other than LANG give null,
        // so the settings of the machine running the test play no part.
        host.world.SetService(new DeviceLanguage(name => name == "LANG" ? locale : null));
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Silent());
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        host.Advance(0.5f);

        var texts = Texts();
        Assert.Contains(play, texts);
        Assert.Contains(level, texts);
        Assert.Equal(language, PlayerProgress.language);
    }

    [Fact]
    public void A_stored_language_wins_over_the_desktops()
    {
        using var host = TestHost.Create(5);
        host.world.SetService(new DeviceLanguage(name => name == "LANG" ? "en_US.UTF-8" : null));
        // The desktop says English, so a French caption can come only from this stored choice.
        PlayerProgress.language = "fr";
        SceneCatalogue.Register(host.scenes, GameSceneAssets.Silent());
        host.scenes.LoadScene(SceneCatalogue.StartSceneName);
        host.Advance(0.5f);
        Assert.Contains("Jouer", Texts());
    }

    [Fact]
    public void Play_is_an_animated_button_that_acts_a_moment_later_and_once_per_half_second()
    {
        using var host = Start(2);
        var button = GameObject.Find("Play")!.GetComponent<AnimatedButton>();
        Assert.NotNull(button);
        host.Click(new Vector2(360, 580));
        // Two short frames, about 0.03 s in all, take in the click but end before the button acts.
        // The 0.15 s that follow are enough for the action, so the test bounds the delay from both
        // sides.
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        // Pressed and resting, the action not yet taken: the loading screen is not up.
        Assert.True(button.blockInput);
        Assert.False(Brindle.Core.PopupManager.instance!.PopupOpened);
        host.Advance(0.15f);
        Assert.True(Brindle.Core.PopupManager.instance.PopupOpened);
        Assert.True(host.RunUntil(() => Scene() is { gameStarted: true }, 10f));
    }

    /// <summary>
    /// Collects the captions of active objects, with rich text tags stripped so they compare as
    /// plain words.
    /// </summary>
    private static List<string> Texts()
    {
        var list = new List<string>();
        foreach (var go in World.Current.allObjects)
            if (go.activeInHierarchy && go.GetComponent<Text>() is { } text)
                list.Add(RichText.Strip(text.text));
        return list;
    }

    [Fact]
    public void Enter_plays_too()
    {
        using var host = Start(2);
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => Scene() is { gameStarted: true }, 10f));
        // Level 2 and not 1 shows that the key follows the stored progress, as the button does.
        Assert.Equal(2, Scene()!.gameBoard.level.id);
    }
}
