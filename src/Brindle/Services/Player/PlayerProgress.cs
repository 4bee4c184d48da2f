using System.Globalization;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Game.Common;

namespace Brindle.Services.Player;

/// <summary>
/// The player's progress and settings as the preferences keep them. Every key is named here and nowhere
/// else, so a stored name can never drift between the code that writes it and the code that reads it, and
/// the defaults a missing key reads as are written once beside it.
/// </summary>
public static partial class PlayerProgress
{
    public const string NextLevelKey = "next_level";
    public const string LevelStarsKeyPrefix = "level_stars_";
    public const string LevelScoreKeyPrefix = "level_score_";
    public const string BoosterStockKeyPrefix = "num_boosters_";
    public const string CoinsKey = "num_coins";
    public const string LivesKey = "num_lives";
    public const string NextLifeTimeKey = "next_life_time";
    public const string SoundEnabledKey = "sound_enabled";
    public const string MusicEnabledKey = "music_enabled";
    public const string NotificationEnabledKey = "notification_enabled";
    public const string HeartRefillNotificationKey = GameplayConstants.AndroidNotificationLives;
    public const string LanguageKey = "Language";
    public const string RateStepKey = "rate_step";
    public const string RateOpenedKey = "rate_opened";
    public const string AnimationSpeedKey = "animation_speed";
    public const string ReducedMotionKey = "reduced_motion";
    public const string NextAdTimeKey = "next_ad_time";
    public const string NextSpinTimeKey = "next_spin_time";
    public const string SpinKey = "Spin";
    public const string WheelRewardKey = "wheel_reward";
    public const string AvatarSelectedKey = "avatar_selected";
    public const string AgeKey = "Age";
    public const string AdsConsentKey = "ads_consent";
    public const string DeviceIdKey = "device_id";
    public const string DeepLinkShortKey = "deepLinkShort";

    public const int DefaultAge = 3;
    public const int AvatarCount = 2;
    /// <summary>Coin-pack transactions already credited, so one the store delivers again is not credited twice.</summary>
    public const string CreditedTransactionsKey = "iap_credited";

    public const string DeepLinkInviteByKey = "deepLinkInviteBy";

    /// <summary>What the inviter key holds once this player's progress has been reported to them.</summary>
    public const string InviteReported = "sended";

    public const int DefaultAnimationSpeedPercent = 100;

    /// <summary>The text the lives notification key holds when nothing is scheduled.</summary>
    public const string NoNotification = "null";

    /// <summary>The highest level the player may open, as stored: 0 (a fresh install) means level 1.</summary>
    public static int nextLevel
    {
        get => Prefs.GetInt(NextLevelKey);
        set => Prefs.SetInt(NextLevelKey, value);
    }

    /// <summary>The level the player is on: <see cref="nextLevel"/> with 0 read as 1.</summary>
    public static int currentLevel => Math.Max(1, nextLevel);

    public static string LevelStarsKey(int level) => Keyed(starsKeys, LevelStarsKeyPrefix, level);

    public static string LevelScoreKey(int level) => Keyed(scoreKeys, LevelScoreKeyPrefix, level);

    public static string BoosterStockKey(BoosterType type) => Keyed(boosterKeys, BoosterStockKeyPrefix, (int)type);

    // The keys a level's end and a booster's use write, built once each: a bounded table (a level number
    // past it is built on each call), shared by every host, where two threads can only write the same text.
    private const int KeyedNumbers = 1024;
    private static readonly string?[] starsKeys = new string?[KeyedNumbers];
    private static readonly string?[] scoreKeys = new string?[KeyedNumbers];
    private static readonly string?[] boosterKeys = new string?[8];

    private static string Keyed(string?[] keys, string prefix, int n) =>
        (uint)n < (uint)keys.Length ? keys[n] ??= prefix + Number(n) : prefix + Number(n);

    /// <summary>The best stars (0 to 3) ever earned on the level.</summary>
    public static int GetLevelStars(int level) => Prefs.GetInt(LevelStarsKey(level));

    /// <summary>Keeps the best: a worse replay never lowers the stored stars. True when they rose.</summary>
    public static bool RaiseLevelStars(int level, int stars) => Raise(LevelStarsKey(level), Math.Clamp(stars, 0, 3));

    /// <summary>Forgets the level's stars (the settings' reset of progress).</summary>
    public static void DeleteLevelStars(int level) => Prefs.DeleteKey(LevelStarsKey(level));

    /// <summary>The best score ever made on the level.</summary>
    public static int GetLevelScore(int level) => Prefs.GetInt(LevelScoreKey(level));

    /// <summary>Keeps the best: a worse replay never lowers the stored score. True when it rose.</summary>
    public static bool RaiseLevelScore(int level, int score) => Raise(LevelScoreKey(level), score);

    public static int GetBoosterStock(BoosterType type) => Prefs.GetInt(BoosterStockKey(type));

    public static void SetBoosterStock(BoosterType type, int amount) => Prefs.SetInt(BoosterStockKey(type), amount);

    /// <summary>The coins balance. Spending goes through <see cref="CoinsSystem"/>, which announces it.</summary>
    public static int coins
    {
        get => Prefs.GetInt(CoinsKey);
        set => Prefs.SetInt(CoinsKey, value);
    }

    /// <summary>The lives left. Their rules (the cap, the countdown) are <see cref="LivesSystem"/>'s.</summary>
    public static int lives
    {
        get => Prefs.GetInt(LivesKey);
        set => Prefs.SetInt(LivesKey, value);
    }

    /// <summary>When the next life arrives, as stored (see <see cref="NextLifeTime"/>); null when none is due.</summary>
    public static string? nextLifeTime
    {
        get => Prefs.HasKey(NextLifeTimeKey) ? Prefs.GetString(NextLifeTimeKey) : null;
        set
        {
            if (value is null) Prefs.DeleteKey(NextLifeTimeKey);
            else Prefs.SetString(NextLifeTimeKey, value);
        }
    }

    public static bool soundEnabled
    {
        get => Prefs.GetInt(SoundEnabledKey) == 1;
        set => Prefs.SetInt(SoundEnabledKey, value ? 1 : 0);
    }

    public static bool musicEnabled
    {
        get => Prefs.GetInt(MusicEnabledKey) != 0;
        set => Prefs.SetInt(MusicEnabledKey, value ? 1 : 0);
    }

    public static bool notificationsEnabled
    {
        get => Prefs.GetInt(NotificationEnabledKey) != 0;
        set => Prefs.SetInt(NotificationEnabledKey, value ? 1 : 0);
    }

    /// <summary>The lives notification's handle, <see cref="NoNotification"/> when none is scheduled.</summary>
    public static string heartRefillNotification
    {
        get => Prefs.GetString(HeartRefillNotificationKey, NoNotification);
        set => Prefs.SetString(HeartRefillNotificationKey, value);
    }

    /// <summary>The language the player plays in; null until one has been chosen.</summary>
    public static string? language
    {
        get => Prefs.HasKey(LanguageKey) ? Prefs.GetString(LanguageKey) : null;
        set
        {
            if (value is null) Prefs.DeleteKey(LanguageKey);
            else Prefs.SetString(LanguageKey, value);
        }
    }

    /// <summary>Levels won towards the rating prompt.</summary>
    public static int rateStep
    {
        get => Prefs.GetInt(RateStepKey);
        set => Prefs.SetInt(RateStepKey, value);
    }

    /// <summary>Once set, the player has been to the rating page and is never asked again.</summary>
    public static bool rateOpened
    {
        get => Prefs.HasKey(RateOpenedKey);
        set
        {
            if (value) Prefs.SetInt(RateOpenedKey, 1);
            else Prefs.DeleteKey(RateOpenedKey);
        }
    }

    /// <summary>The stored animation speed in percent, as it stands (the comfort settings bring it onto their scale).</summary>
    public static int animationSpeedPercent
    {
        get => Prefs.GetInt(AnimationSpeedKey, DefaultAnimationSpeedPercent);
        set => Prefs.SetInt(AnimationSpeedKey, value);
    }

    public static bool reducedMotion
    {
        get => Prefs.GetInt(ReducedMotionKey, 0) != 0;
        set => Prefs.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>When the map's free video is offered again, as stored (see <c>DueTimes</c>); null when it is offered now.</summary>
    public static string? nextAdTime
    {
        get => GetOptional(NextAdTimeKey);
        set => SetOptional(NextAdTimeKey, value);
    }

    /// <summary>When the daily wheel turns again, as stored; null when it may turn now.</summary>
    public static string? nextSpinTime
    {
        get => GetOptional(NextSpinTimeKey);
        set => SetOptional(NextSpinTimeKey, value);
    }

    /// <summary>
    /// The wheel's drawn reward from the moment it starts turning until it is handed over, so a game closed
    /// mid-spin hands it over at the next start and a closed popup can never draw again. Null when none is owed.
    /// </summary>
    public static string? wheelReward
    {
        get => GetOptional(WheelRewardKey);
        set => SetOptional(WheelRewardKey, value);
    }

    /// <summary>Set to 0 whenever the wheel starts turning.</summary>
    public static int spin
    {
        get => Prefs.GetInt(SpinKey);
        set => Prefs.SetInt(SpinKey, value);
    }

    /// <summary>The player's picture: 0 the girl, 1 the boy; anything else stored reads as the girl.</summary>
    public static int avatarSelected
    {
        get
        {
            var stored = Prefs.GetInt(AvatarSelectedKey);
            return stored is >= 0 and < AvatarCount ? stored : 0;
        }
        set => Prefs.SetInt(AvatarSelectedKey, Math.Clamp(value, 0, AvatarCount - 1));
    }

    /// <summary>The age the player gave in the age question.</summary>
    public static int age
    {
        get => Prefs.GetInt(AgeKey, DefaultAge);
        set => Prefs.SetInt(AgeKey, value);
    }

    /// <summary>The advertising consent as the ads service keeps it: absent until the player has answered.</summary>
    public static int? adsConsent
    {
        get => Prefs.HasKey(AdsConsentKey) ? Prefs.GetInt(AdsConsentKey) : null;
        set
        {
            if (value is { } v) Prefs.SetInt(AdsConsentKey, v);
            else Prefs.DeleteKey(AdsConsentKey);
        }
    }

    /// <summary>This profile's own identifier, made once at first use; the invitation link carries it.</summary>
    public static string deviceId
    {
        get
        {
            var id = GetOptional(DeviceIdKey);
            if (!string.IsNullOrEmpty(id)) return id;
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(DeviceIdKey, id);
            return id;
        }
    }

    /// <summary>The player's invitation link once it has been made; null before.</summary>
    public static string? deepLinkShort
    {
        get => GetOptional(DeepLinkShortKey);
        set => SetOptional(DeepLinkShortKey, value);
    }

    /// <summary>Forgets the level's best score (the settings' reset of progress).</summary>
    public static void DeleteLevelScore(int level) => Prefs.DeleteKey(LevelScoreKey(level));

    /// <summary>
    /// A new player's lives, coins and switches; a value already stored is kept, so a returning player's
    /// progress is never reset by a start-up.
    /// </summary>
    public static void WriteNewPlayerDefaults(int maxLives, int initialCoins)
    {
        if (!Prefs.HasKey(LivesKey)) lives = maxLives;
        if (!Prefs.HasKey(CoinsKey)) coins = initialCoins;
        if (!Prefs.HasKey(SoundEnabledKey)) soundEnabled = true;
        if (!Prefs.HasKey(MusicEnabledKey)) musicEnabled = true;
        if (!Prefs.HasKey(NotificationEnabledKey)) notificationsEnabled = true;
    }

    /// <summary>The device id of the friend who invited this player, <see cref="InviteReported"/> once told; null when none did.</summary>
    public static string? deepLinkInviteBy
    {
        get => Prefs.HasKey(DeepLinkInviteByKey) ? Prefs.GetString(DeepLinkInviteByKey) : null;
        set
        {
            if (value is null) Prefs.DeleteKey(DeepLinkInviteByKey);
            else Prefs.SetString(DeepLinkInviteByKey, value);
        }
    }

    private static bool Raise(string key, int value)
    {
        if (Prefs.HasKey(key) && Prefs.GetInt(key) >= value) return false;
        Prefs.SetInt(key, value);
        return true;
    }

    private static string? GetOptional(string key) => Prefs.HasKey(key) ? Prefs.GetString(key) : null;

    private static void SetOptional(string key, string? value)
    {
        if (value is null) Prefs.DeleteKey(key);
        else Prefs.SetString(key, value);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
