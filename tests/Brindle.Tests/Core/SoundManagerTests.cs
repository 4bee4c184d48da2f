/*
 * Checks the sound manager on a headless host that records the names of played clips. Each sound
 * takes a player from a pool and is handed back some time after its clip has ended, so the tests
 * advance time and count the players still out. Two tests also measure allocated bytes, first
 * letting the pool and the record grow to their full size. The rest cover the sound and music
 * preferences, lookup of clips by name and a second manager.
 */
using Brindle.Core;
using Brindle.Engine.Audio;
using Brindle.Engine.Data;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Services.Player;

namespace Brindle.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps other members of the
/// collection from running beside the allocation counts.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly AudioClip pop = new("CandyMatch", new float[4410]);     // 0.1 s
    /// <summary>
    /// At the rate that makes 4410 samples 0.1 s, these 44100 last one second.
    /// </summary>
    private readonly AudioClip tune = new("BackgroundMusic", new float[44100]);

    public SoundManagerTests()
    {
        SoundObjects.Place([pop], tune);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private SoundManager manager => SoundManager.instance!;

    /// <summary>
    /// Players that were handed back are not found by the search, so the result is the number in
    /// use. It allocates a list, so it must stay outside a stretch in which bytes are counted.
    /// </summary>
    private int playersOut()
    {
        var list = new List<SoundFx>();
        manager.soundPool!.gameObject.GetComponentsInChildren(list);
        return list.Count;
    }

    [Fact]
    public void Nothing_plays_while_sound_enabled_was_never_written()
    {
        // An absent preference reads as off. Writing true is enough to be heard at the next call,
        // without making the manager anew.
        Assert.False(Prefs.HasKey(PlayerProgress.SoundEnabledKey));
        manager.PlaySound("CandyMatch");
        Assert.DoesNotContain("CandyMatch", host.audio.played);
        PlayerProgress.soundEnabled = true;
        manager.PlaySound("CandyMatch");
        Assert.Contains("CandyMatch", host.audio.played);
    }

    [Fact]
    public void A_looped_clip_is_handed_back_a_tenth_of_a_second_after_one_length()
    {
        PlayerProgress.soundEnabled = true;
        manager.PlaySound("CandyMatch", loop: true);
        Assert.Equal(1, playersOut());
        // The clip lasts 0.1 s and the margin is another 0.1 s, so the player is due back at 0.2
        // s: still out at 0.19, returned by 0.22.
        host.Advance(0.19f);
        Assert.Equal(1, playersOut());
        host.Advance(0.03f);
        Assert.Equal(0, playersOut());
    }

    [Fact]
    public void A_player_handed_back_while_its_scene_is_paused_still_counts_in_real_time()
    {
        PlayerProgress.soundEnabled = true;
        // Scaled time stands still at 0, so a wait that used it would not end. The 0.25 s below
        // pass the 0.2 s limit in real time only.
        Brindle.Engine.Timing.Time.timeScale = 0f;
        manager.PlaySound("CandyMatch");
        host.Advance(0.25f);
        Assert.Equal(0, playersOut());
    }

    [Fact]
    public void Playing_sounds_over_and_over_allocates_nothing()
    {
        PlayerProgress.soundEnabled = true;
        // A warm-up with the same pattern as the measured round, so that players and lists exist,
        // and first-use costs are paid, before counting starts.
        for (var i = 0; i < 30; i++)
        {
            manager.PlaySound("CandyMatch");
            host.Step();
        }
        host.Advance(0.5f);
        // The headless host's record of the sounds is its own, not the game's: emptied, its room kept.
        host.audio.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            manager.PlaySound("CandyMatch");
            host.Step();
        }
        // Inside the measured stretch, so that handing the players back is held to zero
        // allocations too.
        host.Advance(0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, playersOut());
    }

    [Fact]
    public void After_a_prepare_a_crowd_of_sounds_at_once_makes_no_player_and_keeps_the_record_in_room()
    {
        PlayerProgress.soundEnabled = true;
        const int crowd = 40;
        manager.Prepare([pop], crowd);
        Assert.Equal(crowd, manager.soundPool!.instances.Count);
        // All 40 are asked for in one frame, before a player can come back, so the pool must
        // already hold one for each.
        for (var i = 0; i < crowd; i++) manager.PlaySound("CandyMatch");
        host.Step();
        Assert.Equal(0, manager.soundPool.createdOnDemand);
        Assert.Equal(crowd, playersOut());
        // Half a second is well past the 0.2 s each player needs, so all 40 are back in the pool
        // for the second crowd.
        host.Advance(0.5f);

        // The next crowd, after a scene's next prepare, grows neither the pool nor the record.
        manager.Prepare([pop], crowd);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd; i++) manager.PlaySound("CandyMatch");
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, manager.soundPool.createdOnDemand);
        // The record is not cleared between the crowds, so both are in it: 40 and 40 make 80.
        Assert.Equal(2 * crowd, host.audio.played.Count(n => n == "CandyMatch"));
    }

    [Fact]
    public void Two_plays_use_two_players_and_stop_silences_both()
    {
        PlayerProgress.soundEnabled = true;
        manager.PlaySound("CandyMatch");
        manager.PlaySound("CandyMatch");
        Assert.Equal(2, playersOut());
        // Stopping goes by clip name, reaches both players and hands them back at once, with no
        // step in between.
        manager.StopSound("CandyMatch");
        Assert.Equal(0, playersOut());
    }

    [Fact]
    public void Toggling_music_twice_restores_the_preference_and_the_mute()
    {
        // The preference starts out absent and the music muted, so it is switched on first to give
        // the two toggles a known state to return to.
        manager.SetMusicEnabled(true);
        var source = BackgroundMusic.instance!.audioSource!;
        Assert.False(source.mute);
        manager.ToggleMusic();
        Assert.False(PlayerProgress.musicEnabled);
        Assert.True(source.mute);
        manager.ToggleMusic();
        Assert.True(PlayerProgress.musicEnabled);
        Assert.False(source.mute);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_clips()
    {
        var first = manager;
        var copy = new GameObject("copy");
        copy.AddComponent<ObjectPool>();
        copy.AddComponent<SoundManager>();
        host.Step();
        Assert.True(copy.isDestroyed);
        Assert.Same(first, SoundManager.instance);
        // Clips are kept by name in the first manager, and the copy's destruction must not empty
        // that table.
        Assert.True(first.nameToSound.ContainsKey("CandyMatch"));
    }

    [Fact]
    public void Unknown_and_duplicate_names_fail_naming_the_clip()
    {
        var missing = Assert.Throws<KeyNotFoundException>(() => manager.PlaySound("NoSuchClip"));
        Assert.Contains("NoSuchClip", missing.Message);
        Assert.Throws<KeyNotFoundException>(() => manager.StopSound("NoSuchClip"));
        // A different clip object with a taken name: the name alone decides what is a duplicate.
        var twice = Assert.Throws<ArgumentException>(() => manager.AddSounds([new AudioClip("CandyMatch", new float[1])]));
        Assert.Contains("CandyMatch", twice.Message);
        // Removing a name that was not added is passed over silently, unlike playing or stopping
        // one.
        manager.RemoveSounds([pop, new AudioClip("NeverAdded", new float[1])]);
        Assert.Empty(manager.nameToSound);
    }

    [Fact]
    public void Music_starts_muted_when_music_is_switched_off()
    {
        // The fixture's music started with "music_enabled" absent, which reads as 0.
        Assert.True(BackgroundMusic.instance!.audioSource!.mute);
        // Being muted does not keep the music from starting; it runs unheard, so switching music
        // on only has to lift the mute.
        Assert.Contains("BackgroundMusic", host.audio.played);
    }
}
