/*
 * Checks how the game's managers start and what they keep: first-start defaults, stored progress,
 * language choice, a configuration that cannot be used, the rating prompt, the lives notification
 * and the single set of managers across scenes. Most tests go through Start, which builds the
 * host, lets the test write stored values and then adds the managers. The tests of a bad
 * configuration and of scene loading make a bare host instead, because they place the loader
 * themselves. The host is kept in one field so that Dispose can end whichever kind was made.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Game.Common;
using Brindle.Services;
using Brindle.Services.Player;
using L10n = Brindle.Engine.Localization.Localization;
using Brindle.Game.Scenes;

namespace Brindle.Tests.Core;

public sealed class PuzzleMatchManagerTests : IDisposable
{
    /// <summary>
    /// Null until a test makes its host, which is why Dispose uses the null-conditional call.
    /// </summary>
    private MetaHost? meta;

    public void Dispose() => meta?.Dispose();

    /// <summary>
    /// The action is handed to the host's constructor and the managers come after it, so values
    /// stored by the action are there when the managers start and look for them.
    /// </summary>
    private MetaHost Start(Action? before = null)
    {
        meta = new MetaHost(before);
        return meta.WithManagers();
    }

    [Fact]
    public void A_new_player_gets_full_lives_the_starting_coins_and_everything_switched_on()
    {
        var m = Start();
        var config = m.game.gameConfig;
        Assert.Equal(config.maxLives, PlayerProgress.lives);
        Assert.Equal(config.initialCoins, PlayerProgress.coins);
        Assert.True(PlayerProgress.soundEnabled);
        Assert.True(PlayerProgress.musicEnabled);
        Assert.True(PlayerProgress.notificationsEnabled);
        Assert.Equal("en", PlayerProgress.language);
    }

    [Fact]
    public void A_returning_player_keeps_what_is_stored()
    {
        Start(() =>
        {
            // A stored 0 is a real value and must not be taken for a missing one, or the player
            // would be given full lives again at each start.
            PlayerProgress.lives = 0;
            PlayerProgress.coins = 42;
            PlayerProgress.soundEnabled = false;
            PlayerProgress.language = "de";
            // The machine reports Ukrainian, which on a first start selects "ru". The stored "de"
            // has to win over it.
            World.Current.SetService(new DeviceLanguage(_ => "uk_UA.UTF-8"));
        });
        Assert.Equal(0, PlayerProgress.lives);
        Assert.Equal(42, PlayerProgress.coins);
        Assert.False(PlayerProgress.soundEnabled);
        Assert.Equal("de", L10n.currentLanguage);
    }

    [Fact]
    public void A_first_start_on_a_Ukrainian_machine_stores_and_uses_russian()
    {
        // Only LANG gives an answer and other names give null, so the choice must come from
        // "uk_UA.UTF-8", which maps to "ru".
        Start(() => World.Current.SetService(new DeviceLanguage(name => name == "LANG" ? "uk_UA.UTF-8" : null)));
        Assert.Equal("ru", PlayerProgress.language);
        Assert.Equal("ru", L10n.currentLanguage);
        Assert.Equal("Информация", L10n.Get("String_Info"));
    }

    /// <summary>
    /// The cases are a value of the wrong type, JSON that breaks off, two numbers below their
    /// minimum of 1, and, for null, a file that is not there.
    /// </summary>
    [Theory]
    [InlineData("{ \"maxLives\": \"five\" }", "maxLives")]
    [InlineData("{ \"maxLives\": 5, ", "")]
    [InlineData("{ \"maxLives\": 0, \"timeToNextLife\": 1800 }", "\"maxLives\" must be at least 1")]
    [InlineData("{ \"maxLives\": 5, \"timeToNextLife\": 0 }", "\"timeToNextLife\" must be at least 1 second")]
    [InlineData(null, "there is no such file")]
    public void A_configuration_that_cannot_be_used_stops_the_start_naming_the_file_and_the_fault(string? text, string fault)
    {
        meta = new MetaHost();
        var files = new MemoryResourceProvider();
        if (text is not null) files.Add("game_configuration", text);
        // The resources are replaced before the loader is placed, so the loader reads this
        // configuration.
        meta.host.UseResources(files);

        var e = Assert.Throws<LevelLoadException>(() => ManagerTemplates.PlaceLoader());
        Assert.Equal("game_configuration", e.FileName);
        Assert.Contains(fault, e.Message);
        // The fault is expected in the log as well as in the exception, in one line together with
        // the file's name.
        Assert.Contains(meta.host.log.errors, line => line.Contains("game_configuration") && line.Contains(fault));
        Assert.Null(PuzzleMatchManager.instance);
    }

    /// <summary>
    /// Steps 1 and 2 are not enough and step 3 is. Once rateOpened is set, a further call leaves
    /// the step at 3 and the prompt is no longer due.
    /// </summary>
    [Fact]
    public void The_rating_prompt_is_due_from_the_third_step_until_the_player_rated()
    {
        var game = Start().game;
        game.IncreaseRateStep();
        game.IncreaseRateStep();
        Assert.False(game.CanRate());
        game.IncreaseRateStep();
        Assert.True(game.CanRate());

        PlayerProgress.rateOpened = true;
        game.IncreaseRateStep();
        Assert.Equal(3, PlayerProgress.rateStep);
        Assert.False(game.CanRate());
    }

    [Fact]
    public void Cancelling_the_lives_notification_writes_null_only_over_something_else()
    {
        var game = Start().game;
        game.CancelHeartRefillNotification();
        // With no entry stored, cancelling must not create one; only an existing value such as
        // "42" is overwritten, with the text "null" and not a null reference.
        Assert.False(Prefs.HasKey(PlayerProgress.HeartRefillNotificationKey));
        PlayerProgress.heartRefillNotification = "42";
        game.CancelHeartRefillNotification();
        Assert.Equal("null", PlayerProgress.heartRefillNotification);
    }

    [Fact]
    public void ShowAd_asks_the_ads_service_for_an_interstitial()
    {
        var m = Start();
        m.game.ShowAd();
        Assert.Equal(1, m.ads.interstitials);
    }

    [Fact]
    public void Every_scene_places_a_loader_but_the_managers_are_made_once_and_survive_loads()
    {
        meta = new MetaHost();
        SceneManager.Register("Home", () => ManagerTemplates.PlaceLoader());
        SceneManager.Register("Map", () => ManagerTemplates.PlaceLoader());
        SceneManager.LoadScene("Home");
        meta.host.Step();
        var game = PuzzleMatchManager.instance;
        var popups = PopupManager.instance;
        Assert.NotNull(game);
        Assert.NotNull(popups);
        Assert.NotNull(game.livesSystem);
        Assert.NotNull(game.coinsSystem);

        SceneManager.LoadScene("Map");
        meta.host.Step();
        meta.host.Step();
        // Compared by reference with the managers from "Home": the loader in "Map" has to find
        // them and make no others.
        Assert.Same(game, PuzzleMatchManager.instance);
        Assert.Same(popups, PopupManager.instance);
        Assert.Single(meta.host.world.allObjects, o => o.GetComponent<PuzzleMatchManager>() is not null);
        Assert.Single(meta.host.world.allObjects, o => o.GetComponent<PopupManager>() is not null);
    }

    [Fact]
    public void A_second_game_manager_destroys_itself()
    {
        var m = Start();
        var first = m.game;
        // Made straight from the template, without the loader, so it is the manager's own start
        // that has to notice the first one and give way.
        ManagerTemplates.GameManager().Instantiate();
        m.host.Step();
        Assert.Same(first, PuzzleMatchManager.instance);
        Assert.Single(m.host.world.allObjects, o => o.GetComponent<PuzzleMatchManager>() is not null);
    }
}
