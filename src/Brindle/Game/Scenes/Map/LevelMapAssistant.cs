using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Data;
using Brindle.Services.Player;
using Brindle.Engine.Objects;

namespace Brindle.Game.Scenes.Map;

/// <summary>
/// The map's data: how many levels exist, the stars of each, and which location holds which levels.
/// Built afresh every time the map scene is created, so it always shows the latest progress.
/// </summary>
public sealed class LevelMapAssistant : Behaviour
{
    /// <summary>Width of the map's artwork in pixels (100 to a world unit).</summary>
    public float mapSize = 720f;

    /// <summary>Bottom to top.</summary>
    public readonly List<LocationTemplate> locationTemplates = new();

    public readonly List<MapLocationInfo> locationsInfo = new();

    /// <summary>Level number → stars, one entry per existing level.</summary>
    public readonly Dictionary<int, int> levelStars = new();

    /// <summary>Read-only text resources; the game's own unless a test hands in others.</summary>
    public Func<string, string?> resources = Resources.Load;

    /// <summary>
    /// A developer preview's player, shown instead of the real one without touching their progress: the
    /// current level and the stars of each level. Null in the game.
    /// </summary>
    public int? shownLevel;
    public Func<int, int>? shownStars;

    public static LevelMapAssistant? instance => HostSingleton<LevelMapAssistant>.Get();

    /// <summary>The number of levels: the highest N for which levels 1 … N all exist.</summary>
    public int levelCount { get; private set; }

    private bool built;

    protected override void Awake()
    {
        if (instance is null) World.Current.SetService(this);
    }

    /// <summary>Reads the levels and lays the locations out; the scene builder calls it once the templates are in.</summary>
    public void Build()
    {
        built = true;
        levelStars.Clear();
        locationsInfo.Clear();
        levelCount = CountLevels(Resources.LoadAll(LevelsFolder));
        for (var n = 1; n <= levelCount; n++) levelStars[n] = shownStars?.Invoke(n) ?? PlayerProgress.GetLevelStars(n);
        var before = 0;
        for (var k = 0; k < locationTemplates.Count; k++)
        {
            var t = locationTemplates[k];
            locationsInfo.Add(new MapLocationInfo
            {
                template = t.prefab,
                order = k,
                firstLevel = before + 1,
                levelCount = t.slotCount,
                lastLevel = before + t.slotCount,
            });
            before += t.slotCount;
        }
    }

    public const string LevelsFolder = "Levels";

    /// <summary>
    /// Levels 1 … N with no gap, from the names of the level files (the files are not read for it). A file
    /// beyond a gap cannot be reached by playing, so it is not shown; the gap is logged once so a designer notices.
    /// </summary>
    public static int CountLevels(IReadOnlyCollection<string> names)
    {
        var numbers = new HashSet<int>();
        foreach (var name in names)
            if (int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)) numbers.Add(number);
        var n = 0;
        while (numbers.Contains(n + 1)) n++;
        var beyond = 0;
        foreach (var number in numbers)
            if (number > n + 1 && (beyond == 0 || number < beyond)) beyond = number;
        if (beyond > 0) Log.WarningOnce("map-level-gap", $"Level {n + 1} is missing, so the map ends at level {n}; level {beyond} and later are not shown.");
        return n;
    }

    public int GetLocationCount() => locationsInfo.Count;

    public MapLocationInfo? GetLocationInfo(int order)
    {
        foreach (var info in locationsInfo)
            if (info.order == order) return info;
        return null;
    }

    public MapLocation? CreateNewLocation(int order)
    {
        if (!built) Build();
        var info = GetLocationInfo(order);
        if (info is null) return null;
        var go = Instantiate(info.template);
        go.name = info.template.name;
        var location = go.GetComponent<MapLocation>() ?? go.AddComponent<MapLocation>();
        location.order = order;
        return location;
    }

    public MapLocation? CreateNewLocationByLevelNumber(int level)
    {
        if (!built) Build();
        var info = InfoForLevel(level);
        return info is null ? null : CreateNewLocation(info.order);
    }

    /// <summary>The location holding the level; past the last one the last, before the first the first.</summary>
    public MapLocationInfo? InfoForLevel(int level)
    {
        MapLocationInfo? highest = null, lowest = null;
        foreach (var info in locationsInfo)
        {
            if (info.firstLevel <= level && level <= info.lastLevel) return info;
            if (highest is null || info.lastLevel > highest.lastLevel) highest = info;
            if (lowest is null || info.firstLevel < lowest.firstLevel) lowest = info;
        }
        return level > 0 ? highest : lowest;
    }
}
