using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Game.Common;
using Brindle.Services;

namespace Brindle.Game.Scenes.Headless;

/// <summary>
/// The level scene without a window: the real managers, scene, board and HUD in a headless host (sprites
/// without pixels, silent clips), a level given as file text, and the player's drag through the pointer.
/// Replays, bots and benchmarks drive it.
/// </summary>
public sealed class HeadlessPlay : IDisposable
{
    /// <summary>The number the level is served under; the file's own id is left as it is.</summary>
    public const int LevelNumber = 1;

    public const float DefaultSettleTimeout = 60f;

    public readonly HeadlessHost host;
    public readonly GameScene scene;
    private readonly string? temporaryProfile;

    /// <param name="levelText">The level file's text; it is checked by the caller.</param>
    /// <param name="configurationText">A configuration in place of the game's own, or null.</param>
    /// <param name="profile">A profile folder to play with, or null for a fresh temporary one.</param>
    public HeadlessPlay(string levelText, string? configurationText = null, int seed = 1, string? profile = null, GameSceneAssets? assets = null)
    {
        host = new HeadlessHost(seed);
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

    private GameScene Start(string levelText, string? configurationText, string profile, GameSceneAssets? assets)
    {
        host.UseProfile(profile);
        var resources = new OverriddenResources(host.resources).Set(FileUtils.LevelPath(LevelNumber), levelText);
        if (configurationText is not null) resources.Set(FileUtils.GameConfigurationPath, configurationText);
        host.UseResources(resources);
        GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));

        // The managers come first, so the level scene finds its level number when it starts.
        ManagerTemplates.PlaceLoader();
        SceneCatalogue.Register(host.scenes, assets ?? GameSceneAssets.Silent());
        SceneNavigator.ToLevelNow(LevelNumber);
        GameScene? found = null;
        host.RunUntil(() => (found = FindScene()) is { gameStarted: true }, 5f);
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
