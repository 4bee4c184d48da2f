/*
 * Checks the game scene around the board: start of play, camera framing, compliments, input
 * blocked by the interface, and levels that do not load. Most tests drive a level already running
 * in HeadlessPlay and look at the board, the sounds and the log after some frames. The loading
 * tests register the scenes on a bare host instead, since they follow the way from one screen to
 * another. Lives serve as the measure there: a level takes one when it starts, so a failed load
 * must leave the count alone.
 */
using Brindle.Services.Player;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups;
using Brindle.Game.Scenes;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;

namespace Brindle.Tests.Game.Scenes;

public sealed class GameSceneTests
{
    [Fact]
    public void The_scene_lays_the_level_out_takes_a_life_and_starts_play_at_once()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        Assert.True(play.scene.gameStarted);
        Assert.False(play.scene.gameFinished);
        Assert.Same(play.board.level, play.scene.level);
        Assert.Equal(20, play.board.tiles.Count);
        var config = PuzzleMatchManager.instance!.gameConfig;
        Assert.Equal(config.maxLives - 1, PlayerProgress.lives);
        Assert.Empty(play.host.log.errors);
    }

    [Fact]
    public void The_camera_shows_the_whole_board_between_the_hud_and_the_booster_bar()
    {
        using var play = new HeadlessPlay(SceneLevels.Text(Wide));
        var board = play.board;
        // ScreenOf gives the middle of a cell, so half a tile in pixels is taken off for the upper
        // edge and added for the lower one. Y grows downwards.
        var top = play.ScreenOf(0, 0).Y - board.TileH * 0.5f * PixelsPerUnit(play);
        var bottom = play.ScreenOf(0, board.level.height - 1).Y + board.TileH * 0.5f * PixelsPerUnit(play);
        var left = play.ScreenOf(0, 0).X - board.TileW * 0.5f * PixelsPerUnit(play);
        var right = play.ScreenOf(board.level.width - 1, 0).X + board.TileW * 0.5f * PixelsPerUnit(play);
        // The board must stay clear of the strips at top and bottom; one pixel of slack at each
        // allows for rounding.
        Assert.InRange(top, GameScene.HudTop - 1, 1280);
        Assert.InRange(bottom, 0, 1280 - GameScene.HudBottom + 1);
        Assert.InRange(left, 0, 720);
        Assert.InRange(right, 0, 720);
    }

    /// <summary>
    /// Nine by nine cells, each row shifted by one colour from the row above, so no two neighbours
    /// in a row or column match.
    /// </summary>
    private const string Wide = """
                                R G B O P Y R G B
                                G B O P Y R G B O
                                B O P Y R G B O P
                                O P Y R G B O P Y
                                P Y R G B O P Y R
                                Y R G B O P Y R G
                                R G B O P Y R G B
                                G B O P Y R G B O
                                B O P Y R G B O P
                                """;

    /// <summary>
    /// The orthographic size is half the height of the view in world units. With a size of 5, the
    /// 1280 pixels cover 10 units, which is 128 pixels each.
    /// </summary>
    private static float PixelsPerUnit(HeadlessPlay play) => 1280f / (2f * play.board.gameCamera!.orthographicSize);

    [Theory]
    [InlineData(ComplimentType.Good, "text/good")]
    [InlineData(ComplimentType.Super, "text/super")]
    [InlineData(ComplimentType.Yummy, "text/yummy")]
    [InlineData(ComplimentType.Shuffle, "text/shuffle")]
    public void A_compliment_pops_over_the_board_with_its_picture_and_sound(ComplimentType type, string sprite)
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        play.scene.ShowComplimentText(type);
        // Searched before any frame has passed: the compliment must be active as soon as the call
        // returns.
        var shown = FindActive<ComplimentText>(play.board.fxPool.gameObject);
        Assert.NotNull(shown);
        Assert.Equal(sprite, shown!.spriteRenderer!.sprite!.name);
        Assert.Contains(ComplimentText.Sound, play.host.audio.played);
        // The effect pool takes it back once it has faded.
        play.host.Advance(2f);
        Assert.Null(FindActive<ComplimentText>(play.board.fxPool.gameObject));
    }

    [Fact]
    public void No_compliment_once_the_game_is_finished()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        // Sets the flag directly instead of playing a level to its end, since the flag is what the
        // test is about.
        play.scene.gameFinished = true;
        play.scene.ShowComplimentText(ComplimentType.Good);
        Assert.DoesNotContain(ComplimentText.Sound, play.host.audio.played);
    }

    [Fact]
    public void A_press_on_the_booster_bar_never_reaches_the_board()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        // The press begins on the button and is then dragged, still held, onto a tile. A board
        // that looked only at the pointer's present place would take that for a drag of its own.
        var button = play.scene.boosterBar!.button1!.GetComponent<RectTransform>()!.screenRect;
        play.host.PointerDown(button.center);
        play.host.Step();
        Assert.False(play.board.drag);
        play.host.PointerMove(play.ScreenOf(0, 0));
        play.host.Step();
        play.host.PointerUp();
        play.host.Step();
        Assert.Null(play.board.selectedTile);
        // The limit is still the 20 it began with, so no move was spent.
        Assert.Equal(20, play.board.currentLimit);
    }

    [Fact]
    public void Input_waits_while_a_popup_is_open()
    {
        using var play = new HeadlessPlay(SceneLevels.Text());
        PopupManager.instance!.OpenPopup<AlertPopup>(null);
        play.Swap(2, 1, 2, 0);
        // A move that got through would lower the limit, and a match would raise the score; both
        // must stand still.
        Assert.Equal(20, play.board.currentLimit);
        Assert.Equal(0, play.board.gameState.score);
    }

    /// <summary>
    /// Each case pairs a level text with a part of the message it must cause. Red three times and
    /// Blue is four entries but only two colours, so the rule counts distinct colours. The message
    /// on the limit speaks of moves or seconds according to the limit type.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "{ \"width\": 3, \"height\": 3, \"tiles\": [] }", "tiles holds 0 cells" },
        { "not json", "Cannot load \"Levels/1\"" },
        { SceneLevels.Text(configure: l => l.availableColors = [CandyColor.Red]), "at least 3" },
        { SceneLevels.Text(configure: l => l.availableColors = [CandyColor.Red, CandyColor.Red, CandyColor.Red, CandyColor.Blue]), "names 2 colours" },
        { SceneLevels.Text(configure: l => l.availableColors = []), "names 0 colours" },
        { SceneLevels.Text(configure: l => l.limit = 0), "limit is 0; a level needs at least 1 move" },
        { SceneLevels.Text(configure: l => { l.limitType = LimitType.Time; l.limit = -5; }), "limit is -5; a level needs at least 1 second" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_that_does_not_load_is_reported_costs_no_life_and_sends_the_player_back(string text, string fault)
    {
        using var host = TestHost.Create(1);
        host.UseResources(new OverriddenResources(host.resources).Set("Levels/1", text));
        // Counts how often the start screen is built: exactly 1 means the player was sent back
        // once and not round in a loop.
        var origin = 0;
        host.scenes.Register("Start", () => { origin++; new GameObject("StartScreen"); });
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Silent());
        ManagerTemplates.PlaceLoader();
        // The level is chosen by hand and the scene loaded directly, past SceneNavigator.ToLevel,
        // which would refuse the level first. So the fault is met by the game scene itself.
        PuzzleMatchManager.instance!.lastSelectedLevel = 1;
        var lives = PlayerProgress.lives;
        host.scenes.LoadScene(GameScene.SceneName);
        host.Advance(1f);

        Assert.Equal(1, origin);
        Assert.NotNull(GameObject.Find("StartScreen"));
        Assert.Equal(lives, PlayerProgress.lives);
        var alert = Assert.IsType<AlertPopup>(PopupManager.instance!.CurrentPopup);
        Assert.True(alert.UIElementVisible);
        Assert.Contains(fault, alert.bodyText!.text);
        // The same fault must reach both the player's alert and the error log.
        Assert.Contains(host.log.errors, e => e.Contains(fault));
    }

    [Fact]
    public void Opening_a_level_that_does_not_load_stays_on_the_current_screen_with_an_alert()
    {
        using var host = TestHost.Create(1);
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Silent());
        host.scenes.Register("Map", () => new GameObject("MapScreen"));
        ManagerTemplates.PlaceLoader();
        host.scenes.LoadScene("Map");
        host.Step();
        host.Step();
        var lives = PlayerProgress.lives;

        // ToLevel finds the fault before it leaves the screen: it returns false, the map stays and
        // no game scene is built.
        Assert.False(SceneNavigator.ToLevel(999));
        host.Advance(1f);

        Assert.NotNull(GameObject.Find("MapScreen"));
        Assert.Null(GameObject.Find("GameScene"));
        Assert.Equal(lives, PlayerProgress.lives);
        var alert = Assert.IsType<AlertPopup>(PopupManager.instance!.CurrentPopup);
        Assert.Contains("Levels/999", alert.bodyText!.text);
    }

    [Fact]
    public void Opening_a_level_goes_through_the_loading_screen_into_the_level()
    {
        using var host = TestHost.Create(1);
        GameSceneBuilder.Register(host.scenes, GameSceneAssets.Silent());
        host.scenes.Register("Map", () => new GameObject("MapScreen"));
        ManagerTemplates.PlaceLoader();
        host.scenes.LoadScene("Map");
        host.Advance(0.5f);

        Assert.True(SceneNavigator.ToLevel(1));
        // Checked before any frame runs, so the loading popup must already be up when ToLevel
        // returns.
        Assert.IsType<PinkPopup>(PopupManager.instance!.CurrentPopup);
        // While loading there is no GameScene object yet; the null-conditional call then fails the
        // pattern, and the wait goes on for up to 10 seconds.
        Assert.True(host.RunUntil(() => GameObject.Find("GameScene")?.GetComponent<GameScene>() is { gameStarted: true }, 10f));
        Assert.Equal(1, PuzzleMatchManager.instance!.lastSelectedLevel);
        Assert.Empty(host.log.errors);
    }

    /// <summary>
    /// Relies on the search leaving out inactive objects: a compliment that has gone back to the
    /// pool must give null.
    /// </summary>
    private static T? FindActive<T>(GameObject root) where T : Behaviour
    {
        foreach (var c in root.GetComponentsInChildren<T>()) return c;
        return null;
    }
}
