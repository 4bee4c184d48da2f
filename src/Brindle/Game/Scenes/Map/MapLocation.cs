using System.Numerics;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.UI.Map;

namespace Brindle.Game.Scenes.Map;

/// <summary>
/// One segment of the map: its artwork, the two points where it joins its neighbours, and a "Buttons"
/// child whose children are the level slots in level order. It fetches its neighbours as they come into
/// range and is parked by the map once it has scrolled out of range.
/// </summary>
public sealed class MapLocation : Behaviour
{
    public const string ButtonsName = "Buttons";

    public Transform nextLocationConnector = null!;
    public Transform previousLocationConnector = null!;
    public bool buttons = true;
    public Prefab? enableLevelButton;
    public Prefab? lockedLevelButton;
    public Prefab? currentLevelButton;
    public Prefab? soonLevelButton;
    public int order;
    public MapLocation? nextLocation;
    public MapLocation? previousLocation;
    public readonly List<Transform> waypoints = new();
    public LevelMapDisplayer? displayer;
    /// <summary>The map's button stamp when this segment's buttons were last built.</summary>
    public int buttonsStamp = -1;

    /// <summary>Raised with this location's order when it is destroyed.</summary>
    public event Action<int>? onDestroy;

    private readonly List<IMapCameraUser> cameraUsers = new();

    private bool cameraConnected;

    protected override void Start()
    {
        OnPositionChanged();
        ConnectCamera();
    }

    /// <summary>Hands the map's camera to the decorations that follow it; once, whether the map does it ahead or the first start does.</summary>
    public void ConnectCamera()
    {
        if (cameraConnected || displayer?.mapCamera is not { } camera) return;
        cameraConnected = true;
        gameObject.GetComponentsInChildren(cameraUsers, true);
        foreach (var user in cameraUsers) user.SetCamera(camera);
        cameraUsers.Clear();
    }

    protected override void OnDestroy() => onDestroy?.Invoke(order);

    public int GetLevelCount() => transform.Find(ButtonsName)?.childCount ?? 0;

    /// <summary>The slot of <paramref name="level"/> when this location holds it.</summary>
    public Transform? GetLevelButton(int level)
    {
        var info = LevelMapAssistant.instance?.GetLocationInfo(order);
        var slots = transform.Find(ButtonsName);
        if (info is null || slots is null) return null;
        var i = level - info.firstLevel;
        return i >= 0 && i < slots.childCount && level <= info.lastLevel ? slots.GetChild(i) : null;
    }

    public void CreateButtons()
    {
        var slots = transform.Find(ButtonsName);
        if (slots is null)
        {
            Log.Error("I can't find Buttons folder");
            return;
        }
        var assistant = LevelMapAssistant.instance;
        var info = assistant?.GetLocationInfo(order);
        buttonsStamp = displayer?.currentButtonsStamp ?? -1;
        waypoints.Clear();
        if (assistant is null || info is null) return;
        for (var i = 0; i < slots.childCount && info.firstLevel + i <= info.lastLevel; i++)
        {
            var slot = slots.GetChild(i);
            for (var c = slot.childCount - 1; c >= 0; c--) DestroyImmediate(slot.GetChild(c).gameObject);
            var level = info.firstLevel + i;
            if (assistant.levelStars.ContainsKey(level))
            {
                var template = Orvel.LevelButton.IsLocked(level) ? lockedLevelButton
                    : Orvel.LevelButton.IsItCurrentLevel(level) ? currentLevelButton
                    : enableLevelButton;
                if (template is null) continue;
                var button = Place(template, slot).GetComponent<Orvel.LevelButton>();
                if (button is not null)
                {
                    button.level = level;
                    button.Initialize();
                }
                waypoints.Add(slot);
            }
            else if (assistant.levelStars.ContainsKey(level - 1))
            {
                if (soonLevelButton is not null) Place(soonLevelButton, slot);
                waypoints.Add(slot);
            }
        }
        displayer?.UpdateLine();
    }

    private GameObject Place(Prefab template, Transform slot)
    {
        var go = Instantiate(template, slot);
        go.transform.localPosition = Vector3.Zero;
        LevelMapDisplayer.SetLayer(go.transform, gameObject.layer);
        return go;
    }

    /// <summary>After every move of the map: leave the map when this location is out of range, or fetch its neighbours as they come near.</summary>
    public void OnPositionChanged()
    {
        if (isDestroyed || displayer is null || !gameObject.activeSelf) return;
        var b = displayer.IsVisible(previousLocationConnector.position);
        var t = displayer.IsVisible(nextLocationConnector.position);
        if (b == t && b != 0)
        {
            displayer.Park(this);
            return;
        }
        if (t == 0 && !Shown(nextLocation)) nextLocation = displayer.ShowNextLocation(this);
        if (b == 0 && !Shown(previousLocation)) previousLocation = displayer.ShowPreviuosLocation(this);
    }

    private static bool Shown(MapLocation? location) => IsAlive(location) && location!.gameObject.activeSelf;
}
