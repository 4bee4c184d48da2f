using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Map;
using Brindle.Render;

namespace Brindle.Game.UI.Map;

/// <summary>
/// The level map on screen: its own camera over a root of location segments, which it shows as they
/// come into range and parks as they leave it, the avatar on the current level and the path line
/// through the level slots. Every segment is made once, with its buttons, when the map opens, so a
/// glide never creates one. Scrolling lives in the Scroll file, the avatar in the Avatar file.
/// </summary>
public sealed partial class LevelMapDisplayer : Behaviour
{
    public const string MapLayerName = "Map";
    /// <summary>The game-object layer of everything on the map, so only the map camera draws it.</summary>
    public const int MapLayer = 8;
    public const float AvatarHeight = 2f;

    /// <summary>A fraction of the larger screen side until the view starts, then pixels.</summary>
    public float spawnOffset = 0.3f;
    /// <summary>How fast a flick slows down, in screen pixels per second per second.</summary>
    public float friction = 2600f;
    public bool control = true;
    public bool buttons = true;
    public Prefab? levelAvatar;
    public Camera? mapCamera;
    public Transform? content;
    public readonly Dictionary<int, MapLocation> locationsList = new();
    public float camSizeMin;
    public float camSizeMax;
    /// <summary>The scrolling velocity in screen pixels per second (y up).</summary>
    public Vector2 inertion;
    public bool drag;
    public Line? line;
    /// <summary>Further lines drawn through the same points (the path's edging under the line).</summary>
    public readonly List<Line> underlines = new();
    public readonly List<Transform> waypoints = new();
    public LevelAvatar? avatar;

    private bool created;
    /// <summary>The order of the first segment placed, at the map root's origin; -1 before.</summary>
    private int originOrder = -1;
    private readonly List<MapLocation> liveCopy = new();
    private readonly List<int> orders = new();
    /// <summary>Segments out of range, kept hidden with their buttons for when the map comes back to them.</summary>
    private readonly Dictionary<int, MapLocation> parked = new();
    /// <summary>Moves on each rebuild of the buttons, so a parked segment knows its buttons are stale.</summary>
    private int buttonsStamp;

    public int currentButtonsStamp => buttonsStamp;

    private LevelMapAssistant? assistant => LevelMapAssistant.instance;

    protected override void Start()
    {
        Create();
        Activate();
    }

    protected override void OnEnable()
    {
        if (created) Activate();
    }

    private void Create()
    {
        created = true;
        if (content is null)
        {
            var root = new GameObject("Map_" + gameObject.name);
            root.layer = MapLayer;
            content = root.transform;
        }
        if (mapCamera is null)
        {
            var go = new GameObject("MapCamera_" + gameObject.name) { tag = Camera.MainCameraTag };
            mapCamera = go.AddComponent<Camera>();
            mapCamera.backgroundColor = Color.black;
            mapCamera.cullingMask = 1 << MapLayer;
            // The landscape is wider than the road, so a wide window's bars show it rather than black.
            mapCamera.fillsLetterbox = true;
            go.transform.position = new Vector3(0f, 0f, -10f);
        }
        UpdateMapParameters();
        spawnOffset *= Math.Max(Screen.width, Screen.height);
    }

    /// <summary>
    /// The camera's size that makes the map's width fill the screen's width. The design area the game
    /// sees is fixed (the window letterboxes it), so a resized window keeps these and the map stays put.
    /// </summary>
    public void UpdateMapParameters()
    {
        if (mapCamera is null) return;
        var mapSize = assistant?.mapSize ?? 720f;
        camSizeMax = mapSize * Screen.height * 0.5f / (Screen.width * 100f);
        camSizeMin = Math.Min(3.5f, camSizeMax);
        mapCamera.orthographicSize = camSizeMax;
    }

    private void Activate()
    {
        if (mapCamera is not null) mapCamera.gameObject.SetActive(true);
        content?.gameObject.SetActive(true);
        UpdateMapParameters();
        if (locationsList.Count > 0 || assistant is null || mapCamera is null || content is null) return;
        var current = Orvel.LevelButton.CurrentLevel();
        if (assistant.InfoForLevel(current) is not { } info) return;
        if (originOrder < 0) originOrder = info.order;
        MakeAhead(info.order);
        ReserveRoad();
        var location = Take(info.order);
        if (location is null) return;
        location.transform.localPosition = new Vector3(0f, BottomOf(location.order), 0f);
        var mid = (location.previousLocationConnector.position.Y + location.nextLocationConnector.position.Y) * 0.5f;
        var cam = mapCamera.transform.position;
        mapCamera.transform.position = new Vector3(cam.X, mid, cam.Z);
        UpdateWaypoints();
        UpdateLine();
        if (location.GetLevelButton(current) is { } slot) Move(new Vector2(0f, mid - slot.position.Y), true);
        PlaceAvatar(current);
        UpdateWaypoints();
        UpdateLine();
    }

    /// <summary>
    /// Makes every segment the map can show that is not made yet, each with its buttons, and parks it
    /// (see <see cref="PoolSizes.MapLocationsAhead"/>): one copy a segment, since a segment is never on screen twice.
    /// </summary>
    /// <remarks>
    /// Where neighbours' scenery overlaps at a join, the one made later draws on top. They are made
    /// outwards from the current level's segment, above before below, as they used to be made while
    /// the map opened and scrolled away from it, so the joins look as they always did.
    /// </remarks>
    private void MakeAhead(int centre)
    {
        if (assistant is null) return;
        var count = PoolSizes.MapLocationsAhead(assistant.GetLocationCount());
        for (var k = 0; k <= 2 * count; k++)
        {
            // centre, one above, one below, two above, …
            var step = (k + 1) / 2;
            var order = centre + (k % 2 == 1 ? step : -step);
            if (order < 0 || order >= count || locationsList.ContainsKey(order) || parked.ContainsKey(order)) continue;
            var made = assistant.CreateNewLocation(order);
            if (made is null) continue;
            Hang(made);
            made.CreateButtons();
            made.gameObject.SetActive(false);
            parked[order] = made;
        }
    }

    /// <summary>Room in the road's meshes for a road through every slot of the map, so no length of it allocates.</summary>
    private void ReserveRoad()
    {
        if (assistant is null) return;
        var slots = 0;
        foreach (var t in assistant.locationTemplates) slots += t.slotCount;
        line?.Reserve(slots);
        foreach (var under in underlines) under.Reserve(slots);
        waypoints.EnsureCapacity(slots);
    }

    /// <summary>The segment of an order, shown: its parked copy, or a new one when none was made ahead.</summary>
    private MapLocation? Take(int order)
    {
        MapLocation? location;
        if (parked.Remove(order, out var kept) && IsAlive(kept))
        {
            location = kept;
            location.gameObject.SetActive(true);
        }
        else
        {
            location = assistant?.CreateNewLocation(order);
            if (location is null) return null;
            Hang(location);
        }
        if (location.buttonsStamp != buttonsStamp) location.CreateButtons();
        locationsList[location.order] = location;
        return location;
    }

    /// <summary>Hangs a new segment under the map root, once for its life.</summary>
    private void Hang(MapLocation location)
    {
        location.displayer = this;
        location.transform.SetParent(content, false);
        location.transform.localScale = Vector3.One;
        SetLayer(location.transform, MapLayer);
        location.onDestroy += OnDestroyLocation;
        location.ConnectCamera();
    }

    /// <summary>A segment that left the range is hidden and kept, its neighbours no longer joined to it.</summary>
    public void Park(MapLocation location)
    {
        if (!locationsList.TryGetValue(location.order, out var live) || live != location) return;
        locationsList.Remove(location.order);
        if (location.nextLocation is { } next && next.previousLocation == location) next.previousLocation = null;
        if (location.previousLocation is { } previous && previous.nextLocation == location) previous.nextLocation = null;
        location.nextLocation = null;
        location.previousLocation = null;
        location.gameObject.SetActive(false);
        parked[location.order] = location;
        UpdateWaypoints();
        UpdateLine();
    }

    public static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>Screen height of a world point, measured upwards from the bottom edge.</summary>
    public float ScreenHeight(Vector3 world) => Screen.height - mapCamera!.WorldToScreenPoint(world).Y;

    /// <summary>1 below the screen's range, −1 above it, 0 within.</summary>
    public int IsVisible(Vector3 point)
    {
        var y = ScreenHeight(point);
        if (y < -spawnOffset) return 1;
        if (y >= Screen.height + spawnOffset) return -1;
        return 0;
    }

    public MapLocation? ShowNextLocation(MapLocation location) => ShowNeighbour(location, +1);

    public MapLocation? ShowPreviuosLocation(MapLocation location) => ShowNeighbour(location, -1);

    private MapLocation? ShowNeighbour(MapLocation location, int step)
    {
        var o = location.order + step;
        if (assistant is null || o < 0 || o >= assistant.GetLocationCount()) return null;
        if (locationsList.TryGetValue(o, out var live) && IsAlive(live)) return live;
        var created = Take(o);
        if (created is null) return null;
        created.transform.localPosition = Vector3.Zero;
        // Joined connector to connector, so the landscapes meet wherever the segments differ.
        var join = step > 0 ? location.nextLocationConnector.position : location.previousLocationConnector.position;
        var own = step > 0 ? created.previousLocationConnector.position : created.nextLocationConnector.position;
        created.transform.position += join - own;
        if (step > 0) created.previousLocation = location;
        else created.nextLocation = location;
        UpdateWaypoints();
        UpdateLine();
        return created;
    }

    public void OnDestroyLocation(int order)
    {
        if (locationsList.TryGetValue(order, out var location) && location.isDestroyed) locationsList.Remove(order);
        if (parked.TryGetValue(order, out var kept) && kept.isDestroyed) parked.Remove(order);
        UpdateWaypoints();
        UpdateLine();
    }

    /// <summary>Every slot of the live segments, bottom to top.</summary>
    public void UpdateWaypoints()
    {
        waypoints.Clear();
        orders.Clear();
        foreach (var (order, location) in locationsList)
            if (!location.isDestroyed) orders.Add(order);
        orders.Sort();
        foreach (var order in orders) waypoints.AddRange(locationsList[order].waypoints);
    }

    public void UpdateLine()
    {
        if (line is null) return;
        line.Clear();
        foreach (var w in waypoints)
        {
            if (w.isDestroyed) continue;
            var p = w.position;
            line.AddPoint(new Vector2(p.X, p.Y));
        }
        line.Refresh();
        line.changed = false;
        foreach (var under in underlines)
        {
            under.Clear();
            foreach (var p in line.points) under.AddPoint(p);
            under.Refresh();
            under.changed = false;
        }
    }

    /// <summary>Rebuilds the buttons of every live segment (after progress changed under an open map).</summary>
    public void UpdateMap()
    {
        // Parked segments rebuild theirs when they are shown again.
        buttonsStamp++;
        CopyLive();
        foreach (var location in liveCopy) location.CreateButtons();
        UpdateWaypoints();
        UpdateLine();
    }

    private void CopyLive()
    {
        liveCopy.Clear();
        foreach (var location in locationsList.Values)
            if (!location.isDestroyed) liveCopy.Add(location);
    }

    /// <summary>The slot of a level on a live segment, or null.</summary>
    public Transform? SlotOf(int level)
    {
        foreach (var location in locationsList.Values)
            if (!location.isDestroyed && location.GetLevelButton(level) is { } slot) return slot;
        return null;
    }
}
