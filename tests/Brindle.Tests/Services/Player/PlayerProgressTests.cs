/*
 * Pins down how PlayerProgress keeps a player's state in stored preferences: the key names, what
 * is read when nothing is stored, and the rules that writes follow. Tests write through the static
 * members of PlayerProgress and read back through them, or straight from Prefs where the stored
 * form itself matters. The host is never passed to them; it only has to be alive while a test
 * runs.
 */
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Game.Common;
using Brindle.Services.Player;

namespace Brindle.Tests.Services.Player;

public sealed class PlayerProgressTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row of a theory also starts with
    /// an empty profile and no stars left by the row before.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The names a player's stored file already holds; renaming one would lose that progress.</summary>
    public static TheoryData<string, string> StoredNames => new()
    {
        { PlayerProgress.NextLevelKey, "next_level" },
        { PlayerProgress.LevelStarsKey(12), "level_stars_12" },
        { PlayerProgress.LevelScoreKey(3), "level_score_3" },
        { PlayerProgress.BoosterStockKey(BoosterType.Lollipop), "num_boosters_0" },
        { PlayerProgress.BoosterStockKey(BoosterType.ColorBomb), "num_boosters_3" },
        { PlayerProgress.CoinsKey, "num_coins" },
        { PlayerProgress.LivesKey, "num_lives" },
        { PlayerProgress.NextLifeTimeKey, "next_life_time" },
        { PlayerProgress.SoundEnabledKey, "sound_enabled" },
        { PlayerProgress.MusicEnabledKey, "music_enabled" },
        { PlayerProgress.NotificationEnabledKey, "notification_enabled" },
        { PlayerProgress.HeartRefillNotificationKey, "android_notification_lives_string" },
        { PlayerProgress.LanguageKey, "Language" },
        { PlayerProgress.RateStepKey, "rate_step" },
        { PlayerProgress.RateOpenedKey, "rate_opened" },
        { PlayerProgress.AnimationSpeedKey, "animation_speed" },
        { PlayerProgress.ReducedMotionKey, "reduced_motion" },
    };

    /// <summary>
    /// The expected names are written out as literals, so changing a key in PlayerProgress fails
    /// here. The booster rows also fix the enum's numbering, because the number is part of the key:
    /// Lollipop has to stay 0 and ColorBomb 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredNames))]
    public void Keys_keep_the_names_stored_files_use(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void A_fresh_profile_reads_as_level_one_with_nothing_earned_and_no_language()
    {
        // The raw stored progress is 0 while the level to play is 1, so the two properties must
        // not be used in place of each other.
        Assert.Equal(0, PlayerProgress.nextLevel);
        Assert.Equal(1, PlayerProgress.currentLevel);
        Assert.Equal(0, PlayerProgress.GetLevelStars(1));
        Assert.Equal(0, PlayerProgress.GetLevelScore(1));
        Assert.Equal(0, PlayerProgress.GetBoosterStock(BoosterType.Bomb));
        // Null keeps "never set" apart from a real value, for the language as for the time of the
        // next life.
        Assert.Null(PlayerProgress.language);
        Assert.Null(PlayerProgress.nextLifeTime);
        // Sound reads as off until WriteNewPlayerDefaults has stored a value for it.
        Assert.False(PlayerProgress.soundEnabled);
        Assert.False(PlayerProgress.rateOpened);
        Assert.Equal(PlayerProgress.NoNotification, PlayerProgress.heartRefillNotification);
        Assert.Equal(100, PlayerProgress.animationSpeedPercent);
    }

    [Theory]
    [InlineData(new[] { 2, 1 }, 2)]      // a worse replay never lowers the stars
    [InlineData(new[] { 1, 3 }, 3)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 5 }, 3)]         // never more than three
    [InlineData(new[] { -1 }, 0)]
    public void Stars_keep_the_best_ever_earned(int[] earned, int best)
    {
        // Results are fed in playing order. For 1 then 3 the stored best goes from 1 to 3; for 2
        // then 1 the second call changes nothing. Level 8 is read afterwards to show that levels
        // do not share a value.
        foreach (var stars in earned) PlayerProgress.RaiseLevelStars(7, stars);
        Assert.Equal(best, PlayerProgress.GetLevelStars(7));
        Assert.Equal(0, PlayerProgress.GetLevelStars(8));
    }

    [Fact]
    public void The_best_score_rises_and_never_falls()
    {
        // The return value tells whether a new best was stored: 1200 beats an empty level, 900 is
        // lower, a repeated 1200 is merely equal, and 1500 wins again.
        Assert.True(PlayerProgress.RaiseLevelScore(4, 1200));
        Assert.False(PlayerProgress.RaiseLevelScore(4, 900));
        Assert.False(PlayerProgress.RaiseLevelScore(4, 1200));
        Assert.True(PlayerProgress.RaiseLevelScore(4, 1500));
        Assert.Equal(1500, PlayerProgress.GetLevelScore(4));
    }

    [Fact]
    public void Deleting_a_levels_stars_leaves_the_others()
    {
        PlayerProgress.RaiseLevelStars(1, 3);
        PlayerProgress.RaiseLevelStars(2, 2);
        PlayerProgress.DeleteLevelStars(1);
        // Looks for the key itself, since GetLevelStars reads 0 for a missing entry and could not
        // tell it from a stored zero.
        Assert.False(Prefs.HasKey("level_stars_1"));
        Assert.Equal(2, PlayerProgress.GetLevelStars(2));
    }

    [Fact]
    public void New_player_defaults_never_overwrite_what_a_returning_player_has()
    {
        PlayerProgress.coins = 7;
        // A switch turned off is stored as 0, so the defaults have to ask whether the key exists
        // and not whether its value is zero; otherwise music would come back on. In the same way
        // the 7 coins stay and the 300 are not given, while the lives, which have no entry yet,
        // become 5.
        PlayerProgress.musicEnabled = false;
        PlayerProgress.WriteNewPlayerDefaults(maxLives: 5, initialCoins: 300);

        Assert.Equal(5, PlayerProgress.lives);
        Assert.Equal(7, PlayerProgress.coins);
        Assert.True(PlayerProgress.soundEnabled);
        Assert.False(PlayerProgress.musicEnabled);
        Assert.True(PlayerProgress.notificationsEnabled);
    }

    [Fact]
    public void Switches_are_stored_as_one_and_zero()
    {
        PlayerProgress.soundEnabled = true;
        PlayerProgress.musicEnabled = false;
        PlayerProgress.rateOpened = true;
        Assert.Equal(1, Prefs.GetInt("sound_enabled"));
        Assert.Equal(0, Prefs.GetInt("music_enabled"));
        Assert.Equal(1, Prefs.GetInt("rate_opened"));
        // Turning rateOpened off removes its key, unlike musicEnabled, which stores 0 and so still
        // counts as set.
        PlayerProgress.rateOpened = false;
        Assert.False(Prefs.HasKey("rate_opened"));
    }
}
