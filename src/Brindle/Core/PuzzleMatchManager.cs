using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Core;

/// <summary>
/// The game manager: one persistent object for the whole run. It reads the game configuration,
/// prepares a new player's preferences, chooses the language, and carries the lives and coins.
/// </summary>
public sealed partial class PuzzleMatchManager : Behaviour
{
    public GameConfiguration gameConfig = new();
    public LivesSystem? livesSystem;
    public CoinsSystem? coinsSystem;

    /// <summary>The level last started from the map.</summary>
    public int lastSelectedLevel;

    /// <summary>True when the last won level raised the current level.</summary>
    public bool unlockedNextLevel;

    /// <summary>The one live manager of the host running on this thread.</summary>
    public static PuzzleMatchManager? instance => HostSingleton<PuzzleMatchManager>.Get();

    protected override void Awake()
    {
        if (!HostSingleton<PuzzleMatchManager>.Claim(this)) return;
        livesSystem = GetComponent<LivesSystem>();
        coinsSystem = GetComponent<CoinsSystem>();
        gameConfig = ReadConfiguration();
        SetNewPlayerPreferences();
        ChooseLanguage();
    }

    protected override void Start()
    {
        if (instance != this) return;
        StartStore();
        GrantOwedWheelReward();
        if (notificationsEnabled) ReInitBonusNotifications();
    }

    /// <summary>
    /// A configuration that cannot be used stops the game here: every rule of the economy reads it,
    /// and guessing numbers would hand the player a different game.
    /// </summary>
    private GameConfiguration ReadConfiguration()
    {
        try
        {
            var config = FileUtils.LoadGameConfiguration(Resources.Load);
            if (Refusal(config) is { } refusal) throw refusal;
            return config;
        }
        catch (LevelLoadException e)
        {
            Log.Error(e.Message);
            Destroy(gameObject);
            throw;
        }
    }

    /// <summary>Why the game cannot run on a configuration that reads whole; null when it can.</summary>
    public static LevelLoadException? Refusal(GameConfiguration config)
    {
        if (config.maxLives < 1) return new LevelLoadException(FileUtils.GameConfigurationPath, "\"maxLives\" must be at least 1.");
        if (config.timeToNextLife < 1) return new LevelLoadException(FileUtils.GameConfigurationPath, "\"timeToNextLife\" must be at least 1 second.");
        return null;
    }

    private void SetNewPlayerPreferences()
    {
        PlayerProgress.WriteNewPlayerDefaults(gameConfig.maxLives, gameConfig.initialCoins);
    }

    /// <summary>Asks the advertisement service for an interstitial.</summary>
    public void ShowAd() => GameServices.ads.ShowInterstitial();
}
