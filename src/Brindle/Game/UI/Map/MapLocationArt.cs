using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Scenes.Map;
using Brindle.Game.UI.Map;

using Brindle.Art;
using Brindle.Art.Map;

namespace Brindle.Game.UI.Map;

/// <summary>
/// The location templates of the map, painted by code: a ground that blends into its neighbours at both
/// joins, far hills that lag behind the scroll, near hills, the landscape's sweets and plants, drifting
/// clouds and a balloon that rises as the player scrolls past, and ten level slots along a winding road.
/// </summary>
public static partial class MapLocationArt
{
    public const float Width = 10f;
    public const float Height = 20f;
    public const int SlotsPerLocation = 10;
    public const float HalfWidth = Width * 0.5f;
    /// <summary>How far the ground, hills and river run each side: past the bars of an ultra-wide window.</summary>
    public const float BarReach = 24f;

    /// <summary>Draw orders of the map's layers, back to front.</summary>
    public const int GroundOrder = -100, FarOrder = -90, NearOrder = -80, CloudOrder = -40;

    /// <summary>Enough locations for every level and the coming-soon slot after the last.</summary>
    public static List<LocationTemplate> Templates(int levelCount, MapButtonTemplates buttons)
    {
        var count = Math.Max(1, (levelCount + 1 + SlotsPerLocation - 1) / SlotsPerLocation);
        var list = new List<LocationTemplate>(count);
        for (var o = 0; o < count; o++) list.Add(Template(o, buttons));
        return list;
    }

    public static Vector2[] Slots(int order)
    {
        var slots = new Vector2[SlotsPerLocation];
        var phase = order * 1.3f;
        for (var i = 0; i < SlotsPerLocation; i++)
        {
            var y = 1.2f + i * (Height - 2.4f) / (SlotsPerLocation - 1);
            slots[i] = new Vector2(2.7f * MathF.Sin(i * 0.95f + phase), y);
        }
        return slots;
    }

    public static LocationTemplate Template(int order, MapButtonTemplates buttons)
    {
        var land = Landscape.Of(order);
        var below = Landscape.Of(order - 1);
        var above = Landscape.Of(order + 1);
        var slots = Slots(order);
        var rng = new Random(7919 * (order + 1));
        var ground = Ground(land, below, above);
        var far = Far(land, order);
        // The near hills, the river and what grows by the road never move against each other: one mesh, one draw.
        var scenery = new ShapeMesh();
        Near(scenery, land, order, slots, rng);
        Decor(scenery, land, order, slots, rng);
        var near = scenery.Build("Scenery_" + land.name + order);
        var cloud = Cloud();
        var balloon = Balloon(land);
        var name = "Location_" + land.name + "_" + order.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var prefab = new Prefab(name, root =>
        {
            var location = root.AddComponent<MapLocation>();
            location.previousLocationConnector = new GameObject("Previous", root.transform).transform;
            var next = new GameObject("Next", root.transform);
            next.transform.localPosition = new Vector3(0f, Height, 0f);
            location.nextLocationConnector = next.transform;
            location.enableLevelButton = buttons.enabled;
            location.lockedLevelButton = buttons.locked;
            location.currentLevelButton = buttons.current;
            location.soonLevelButton = buttons.soon;

            Layer(root.transform, "Ground", ground, GroundOrder);
            var farGo = Layer(root.transform, "FarHills", far, FarOrder);
            // The far hills lag behind: they slide down the segment as it rises up the screen.
            var lag = farGo.AddComponent<ParallaxTweenAnimator>();
            lag.pivot = root.transform.Find("Next");
            lag.position = true;
            lag.start = 0f;
            lag.end = 2.2f;
            lag.startPosition = new Vector3(0f, 1.1f, 0f);
            lag.endPosition = new Vector3(0f, -1.1f, 0f);
            Layer(root.transform, "Scenery", near, NearOrder);
            for (var i = 0; i < 2; i++) Clouds(root.transform, cloud, order, i);
            Balloons(root.transform, balloon, order);

            var slotRoot = new GameObject(MapLocation.ButtonsName, root.transform);
            for (var i = 0; i < slots.Length; i++)
            {
                var slot = new GameObject("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), slotRoot.transform);
                slot.transform.localPosition = new Vector3(slots[i], 0f);
            }
        });
        return new LocationTemplate(prefab, Height, slots);
    }

    private static GameObject Layer(Transform parent, string name, Mesh mesh, int order)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.material = new Material(name);
        r.sortingOrder = order;
        return go;
    }

    private static void Clouds(Transform parent, Mesh cloud, int order, int i)
    {
        var go = Layer(parent, "Cloud" + i, cloud, CloudOrder + i);
        var y = i == 0 ? 6.5f : 15f;
        var side = (order + i) % 2 == 0 ? -1f : 1f;
        go.transform.localPosition = new Vector3(side * 2.6f, y, 0f);
        // Clouds drift sideways and swell a little as they pass up the screen, so they seem nearer than the ground.
        var drift = go.AddComponent<ParallaxTweenAnimator>();
        drift.position = true;
        drift.scale = true;
        drift.start = -0.2f;
        drift.end = 1.2f;
        drift.startPosition = new Vector3(side * 3.6f, y - 1.2f, 0f);
        drift.endPosition = new Vector3(side * 1.4f, y + 1.2f, 0f);
        drift.startScale = new Vector3(0.85f, 0.85f, 1f);
        drift.endScale = new Vector3(1.15f, 1.15f, 1f);
    }

    private static void Balloons(Transform parent, Mesh balloon, int order)
    {
        var go = Layer(parent, "Balloon", balloon, CloudOrder - 2);
        var x = order % 2 == 0 ? 3.9f : -3.9f;
        go.transform.localPosition = new Vector3(x, 10f, 0f);
        // The balloon rises through its segment and sways as the player scrolls.
        go.AddComponent<SampledAnimation>().Add("Rise", 1f, (t, time) =>
        {
            var k = Math.Clamp(time, 0f, 1f);
            t.localPosition = new Vector3(x + 0.35f * MathF.Sin(k * 9f), 4f + 12f * k, 0f);
            t.localRotation = 6f * MathF.Sin(k * 9f + 1f);
        });
        var anim = go.AddComponent<ParallaxAnimator>();
        anim.clipName = "Rise";
        anim.pivot = parent;
        anim.start = 0.9f;
        anim.end = -0.7f;
    }
}
