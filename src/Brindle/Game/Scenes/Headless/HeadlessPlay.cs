using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Game.Common;
using Brindle.Services;
using Brindle.Core;

namespace Brindle.Game.Scenes.Headless;

/// <summary>
/// The level scene without a window: the real managers, scene, board and HUD in a headless host (sprites
/// without pixels, silent clips), a level given as file text, and the player's drag through the pointer.
/// Replays, bots and benchmarks drive it.
/// </summary>
public sealed class HeadlessPlay : IDisposable
{
    /// <summary>The number a level whose file names no id of its own is served under.</summary>
    public const int LevelNumber = 1;

    /// <summary>The number the level is served under: its own id, so the progress the level writes is its own.</summary>
    public readonly int levelNumber;

    public const float DefaultSettleTimeout = 60f;

    public readonly HeadlessHost host;
    public readonly GameScene scene;
    private readonly string? temporaryProfile;

    /// <param name="levelText">The level file's text; it is checked by the caller.</param>
    /// <param name="configurationText">A configuration in place of the game's own, or null.</param>
    /// <param name="profile">A profile folder to play with, or null for a fresh temporary one.</param>
    /// <param name="beforeLoad">Runs on the host before the managers are placed: a service in place of the local one, preferences.</param>
    public HeadlessPlay(string levelText, string? configurationText = null, int seed = 1, string? profile = null, GameSceneAssets? assets = null,
        Action<HeadlessHost>? beforeLoad = null)
    {
        host = new HeadlessHost(seed);
        levelNumber = IdOf(levelText);
        this.beforeLoad = beforeLoad;
        if (profile is null) temporaryProfile = Directory.CreateTempSubdirectory("sweetcascade-").FullName;
        try
        {
            scene = Start(levelText, configurationText, profile ?? temporaryProfile!, assets);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private readonly Action<HeadlessHost>? beforeLoad;

    private static int IdOf(string levelText)
    {
        try
        {
            var id = LevelJson.Deserialize<Level>(levelText, "level").id;
            return id >= 1 ? id : LevelNumber;
        }
        catch (LevelLoadException)
        {
            // The scene reports a file it cannot read; it is served under the default number.
            return LevelNumber;
        }
    }

    private GameScene Start(string levelText, string? configurationText, string profile, GameSceneAssets? assets)
    {
        host.UseProfile(profile);
        var resources = new OverriddenResources(host.resources).Set(FileUtils.LevelPath(levelNumber), levelText);
        if (configurationText is not null) resources.Set(FileUtils.GameConfigurationPath, configurationText);
        host.UseResources(resources);
        GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
        beforeLoad?.Invoke(host);

        // The managers come first, so the level scene finds its level number when it starts.
        ManagerTemplates.PlaceLoader();
        SceneCatalogue.Register(host.scenes, assets ?? GameSceneAssets.Silent());
        SceneNavigator.ToLevelNow(levelNumber);
        GameScene? found = null;
        // Play starts when the goals popup has been shown.
        host.RunUntil(() => (found = FindScene()) is { gameStarted: true }, 10f);
        return found ?? throw new InvalidOperationException("The level scene did not start:\n" + string.Join("\n", host.log.errors));
    }

    public GameBoard board => scene.gameBoard;


    /// <summary>The screen point of a cell's centre.</summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var p = board.gameCamera!.WorldToScreenPoint(board.tilePositions[x + y * board.level.width]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The player's drag: down on the first cell's centre, one move onto the second's, up; then the game
    /// clock runs until the board has settled. False when it had not settled after <paramref name="timeout"/> seconds.
    /// </summary>
    public bool Swap(int x1, int y1, int x2, int y2, float timeout = DefaultSettleTimeout)
    {
        host.PointerDown(ScreenOf(x1, y1));
        host.Step();
        host.PointerMove(ScreenOf(x2, y2));
        host.Step();
        host.PointerUp();
        host.Step();
        return RunUntilSettled(timeout);
    }

    /// <summary>Runs until the board has settled (see <see cref="GameBoard.settled"/>).</summary>
    public bool RunUntilSettled(float timeout = DefaultSettleTimeout) => host.RunUntil(() => board.settled, timeout);

    /// <summary>
    /// Runs until the board has settled and, when the level ended, until the award has run and the end
    /// popup is open. False when that took longer than <paramref name="timeout"/> seconds.
    /// </summary>
    public bool RunUntilDecided(float timeout = DefaultSettleTimeout)
    {
        if (!RunUntilSettled(timeout)) return false;
        return !scene.gameFinished || host.RunUntil(() => result != LevelResult.Playing, timeout);
    }

    /// <summary>How the level stands: won once the win popup opened, lost once the offer to continue is up.</summary>
    public LevelResult result
    {
        get
        {
            if (scene.winPopupOpened) return LevelResult.Won;
            if (!scene.gameFinished) return LevelResult.Playing;
            return Shown<Popups.Level.NoMovesOrTimePopup>() is not null || Shown<Popups.Level.LosePopup>() is not null
                ? LevelResult.Lost : LevelResult.Playing;
        }
    }

    /// <summary>The open popup of type <typeparamref name="T"/> the player can see, or null.</summary>
    public static T? Shown<T>() where T : Popup
    {
        if (PopupManager.instance is not { } popups) return null;
        foreach (var popup in popups.popups)
            if (popup is T shown && shown.UIElementVisible) return shown;
        return null;
    }

    private static GameScene? FindScene()
    {
        var go = Engine.Objects.GameObject.Find("GameScene");
        return go?.GetComponent<GameScene>();
    }

    public void Dispose()
    {
        host.Dispose();
        if (temporaryProfile is null) return;
        try
        {
            Directory.Delete(temporaryProfile, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is the system's to clean.
        }
    }
}
