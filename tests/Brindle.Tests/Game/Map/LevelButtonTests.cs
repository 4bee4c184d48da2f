/*
 * Checks the map's level buttons against the player's progress, and the popups that taps and keys
 * open. Tests about the look of slots build every location in turn with AllSlots, since the
 * running map need not have them all live. Tests about input use the running map: they click a
 * button's screen point or press a key, let time pass for the popup, then inspect the current
 * popup. WithoutLevel stands in for the resources when a level has to be missing.
 */
using Brindle.Game.Common;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Game.Popups;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;
using Orvel;
using Brindle.Services.Player;

namespace Brindle.Tests.Game.Map;

/// <summary>What each slot of the map shows for a player's progress, and what a tap on it opens.</summary>
public sealed class LevelButtonTests
{
    /// <summary>Every slot of every location, built as the map builds them: level → (type, stars shown), 0 for the soon slot.</summary>
    private static Dictionary<int, LevelButton?> AllSlots(MapHost map, out int emptySlots)
    {
        var result = new Dictionary<int, LevelButton?>();
        emptySlots = 0;
        for (var o = 0; o < map.assistant.GetLocationCount(); o++)
        {
            var location = map.assistant.CreateNewLocation(o)!;
            location.CreateButtons();
            // firstLevel turns a slot's index into its level number: in the second location, which
            // starts at level 11, index 2 is level 13.
            var info = map.assistant.GetLocationInfo(o)!;
            var slots = location.transform.Find(MapLocation.ButtonsName)!;
            for (var i = 0; i < slots.childCount; i++)
            {
                var slot = slots.GetChild(i);
                // A slot without children is only counted and gets no entry. The coming-soon
                // button is entered under its position, 41, although its own level is 0.
                if (slot.childCount == 0) emptySlots++;
                else result[info.firstLevel + i] = slot.GetComponentInChildren<LevelButton>();
            }
            // Each location is removed before the next is built, so the extra buttons do not stay
            // in the scene beside the map's own.
            EngineObject.DestroyImmediate(location.gameObject);
        }
        return result;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(41, 41)]
    [InlineData(999, 41)]
    public void Buttons_are_finished_below_the_current_level_and_locked_above(int nextLevel, int current)
    {
        // With nextLevel 0 MapHost leaves the progress untouched, and the current level is then 1.
        // A value past the end, such as 999, counts as 41, the slot after the last level.
        using var map = new MapHost(nextLevel);
        Assert.Equal(40, map.assistant.levelCount);
        var slots = AllSlots(map, out var empty);
        // Forty levels, the coming-soon slot after them, and the rest of the last location left empty.
        Assert.Equal(41, slots.Count);
        Assert.Equal(map.assistant.locationTemplates.Sum(t => t.slotCount) - 41, empty);
        for (var level = 1; level <= 40; level++)
        {
            // With current 7, levels 1 to 6 are enabled, 7 is current and 8 to 40 are locked. With
            // current 41 all forty are enabled, as no level is left to be current.
            var expected = level < current ? LevelButtonType.enabled : level == current ? LevelButtonType.current : LevelButtonType.locked;
            Assert.Equal(expected, slots[level]!.levelButtonType);
            Assert.Equal(level, slots[level]!.level);
        }
        Assert.Equal(LevelButtonType.soon, slots[41]!.levelButtonType);
        Assert.Equal(0, slots[41]!.level);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void A_button_shows_as_many_yellow_stars_as_were_earned(int stored, int yellow)
    {
        // The stars go straight into the preferences before the scene is built, which allows
        // values such as 4 and -1. Those count as no stars; they are not clamped to the nearest
        // valid number.
        using var map = new MapHost(10, beforeScene: () => Prefs.SetInt(PlayerProgress.LevelStarsKey(3), stored));
        var slots = AllSlots(map, out _);
        var star = GameSprites.Get(SpriteNames.StarFull);
        // The button keeps three star images whatever was earned, so the yellow ones are told
        // apart by their sprite.
        Assert.Equal(yellow, slots[3]!.stars.Count(s => s.sprite == star));
        Assert.Equal(3, slots[3]!.stars.Length);
        Assert.Equal("3", slots[3]!.levelNumber!.text);
    }

    [Fact]
    public void The_map_ends_at_the_first_missing_level_and_says_so_once()
    {
        // The resources are swapped before the managers start, so no level count has yet been
        // taken from the full set.
        using var map = new MapHost(beforeManagers: meta => meta.host.UseResources(new WithoutLevel(meta.host.resources, 13)));
        // Levels 14 and up are still in the resources, but counting stops at the gap.
        Assert.Equal(12, map.assistant.levelCount);
        Assert.Single(map.host.log.lines, l => l.text.Contains("Level 13 is missing"));
        // Twelve levels and the coming-soon slot need 13 slots; the first location holds levels 1
        // to 10, so the rest reach into a second.
        Assert.Equal(2, map.assistant.GetLocationCount());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(41, 4)]
    [InlineData(500, 4)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void A_level_number_finds_its_location_or_the_nearest_end(int level, int order)
    {
        using var map = new MapHost();
        var location = map.assistant.CreateNewLocationByLevelNumber(level)!;
        // Level 10 is the last of location 0 and 11 the first of location 1. Numbers below 1 give
        // the first location and numbers past the end give the last, so the result is not null for
        // any of these cases.
        Assert.Equal(order, location.order);
        EngineObject.DestroyImmediate(location.gameObject);
    }

    /// <summary>
    /// Marks the rows that expect the lives popup. It is compared with in the test and never looked
    /// up as a localization term.
    /// </summary>
    private const string LivesPopup = "lives popup";

    /// <summary>
    /// The player stands at level 7, so 3 is finished, 7 is current and 8 is locked. The last row
    /// fixes the order of the checks: with no lives, even a locked level brings up the lives popup.
    /// </summary>
    public static TheoryData<int, int, string?> Taps => new()
    {
        // level tapped, lives, what opens (null: the preview)
        { 3, 5, null },
        { 7, 5, null },
        { 8, 5, "String_LevelLocked" },
        { 3, 0, LivesPopup },
        { 8, 0, LivesPopup },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_opens_the_preview_or_says_why_not(int level, int lives, string? alertTerm)
    {
        using var map = new MapHost(7, beforeScene: () => PlayerProgress.lives = lives);
        map.map.GlideToLevel(level);
        // The glide has to end before the click, because the button's screen point is computed
        // from where the camera stands at that moment.
        map.host.Advance(1.5f);
        var button = map.Button(level)!;
        map.host.Click(map.Screen(button.transform.position));
        map.host.Advance(0.5f);
        var current = map.meta.popups.CurrentPopup;
        if (alertTerm is null)
        {
            var preview = Assert.IsType<StartGamePopup>(current);
            Assert.Equal(level, preview.numLevel);
            Assert.Same(map.scene, preview.parentScene);
            return;
        }
        if (alertTerm == LivesPopup)
        {
            Assert.Same(map.scene, Assert.IsType<BuyLivesPopup>(current).parentScene);
            return;
        }
        var alert = Assert.IsType<AlertPopup>(current);
        Assert.Equal(Engine.Localization.Localization.Get(alertTerm), alert.bodyText!.text);
    }

    [Fact]
    public void Enter_opens_the_current_level_and_Esc_goes_home()
    {
        using var map = new MapHost(12);
        map.host.PressKey(Engine.Input.KeyCode.Return);
        map.host.Advance(0.5f);
        Assert.Equal(12, Assert.IsType<StartGamePopup>(map.meta.popups.CurrentPopup).numLevel);
        map.host.PressKey(Engine.Input.KeyCode.Escape);
        map.host.Advance(0.5f);
        Assert.Null(map.meta.popups.CurrentPopup);
        // The first Esc only closes the preview; the map's back action runs on the second, when no
        // popup is open.
        Assert.Equal(0, map.backs);
        map.host.PressKey(Engine.Input.KeyCode.Escape);
        map.host.Advance(0.1f);
        Assert.Equal(1, map.backs);
    }

    [Theory]
    [InlineData(Engine.Input.KeyCode.Escape)]
    [InlineData(Engine.Input.KeyCode.Return)]
    public void A_key_closes_the_locked_alert_and_leaves_the_map_open(Engine.Input.KeyCode key)
    {
        using var map = new MapHost(5);
        map.host.Click(map.Screen(map.Button(6)!.transform.position));
        map.host.Advance(0.5f);
        var alert = Assert.IsType<AlertPopup>(map.meta.popups.CurrentPopup);
        map.host.PressKey(key);
        map.host.Advance(0.5f);
        Assert.False(map.meta.popups.IsOpen(alert));
        // For Return this also shows that the key went to the alert alone: had the map handled it
        // too, the preview of level 5 would be open now.
        Assert.Null(map.meta.popups.CurrentPopup);
        Assert.Equal(0, map.backs);
    }

    [Fact]
    public void The_soon_button_tells_of_levels_to_come()
    {
        // Progress at 41 starts the map at its far end, where the coming-soon slot is live and can
        // be clicked without gliding there.
        using var map = new MapHost(41);
        var soon = map.map.SlotOf(41)!.GetComponentInChildren<LevelButton>()!;
        map.host.Click(map.Screen(soon.transform.position));
        map.host.Advance(0.5f);
        var alert = Assert.IsType<AlertPopup>(map.meta.popups.CurrentPopup);
        Assert.Equal(Engine.Localization.Localization.Get("String_LevelCoomingSoon"), alert.bodyText!.text);
    }

    /// <summary>The shipped resources with one level file taken away.</summary>
    private sealed class WithoutLevel(IResourceProvider fallback, int level) : IResourceProvider
    {
        /// <summary>
        /// Null is how a provider reports a missing file; all other paths go to the wrapped
        /// provider.
        /// </summary>
        public string? Load(string path) => path == FileUtils.LevelPath(level) ? null : fallback.Load(path);

        public void List(string folder, List<string> names)
        {
            fallback.List(folder, names);
            // The name is taken out of the listing too, so that listing and loading agree that the
            // level is gone.
            names.Remove(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
