using System.Globalization;
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Render;

/// <summary>
/// A flat line through a list of points, built as a mesh on its object's mesh holder: one continuous
/// ribbon (<see cref="ConnectionType.Thread"/>, optionally smoothed into curves) or one textured quad per
/// segment (<see cref="ConnectionType.Chain"/>) or per second segment (<see cref="ConnectionType.Brick"/>).
/// The mesh is rebuilt in the frame after a change, never while nothing changes.
/// </summary>
public sealed partial class Line : Behaviour
{
    public enum ConnectionType
    {
        Thread = 0,
        Chain = 1,
        Brick = 2,
    }

    /// <summary>How far a corner's mitre may reach, in thicknesses: a hairpin turn would otherwise shoot a spike to infinity.</summary>
    public const float MitreLimit = 4f;

    public ConnectionType type = ConnectionType.Thread;
    public int smooth;
    public float smoothPower = 0.3f;
    public readonly List<Vector2> points = new();
    public float Thickness = 1f;
    public bool changed;

    private float _thickness = float.NaN;
    private bool _loop;
    private MeshFilter? _filter;
    private Mesh? _mesh;

    public float thickness
    {
        get => float.IsNaN(_thickness) ? Thickness : _thickness;
        set
        {
            if (value == _thickness) return;
            _thickness = value;
            changed = true;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            changed = true;
        }
    }

    /// <summary>The mesh the line builds, named after its object so two lines never share one.</summary>
    public Mesh mesh => _mesh ??= new Mesh("Line_" + creationIndex.ToString(CultureInfo.InvariantCulture));

    protected override void Awake()
    {
        // A width set in code before the line woke up stays; otherwise the object's setting is taken.
        if (!float.IsNaN(_thickness)) return;
        _thickness = Thickness;
        changed = true;
    }

    protected override void Update()
    {
        if (!changed) return;
        Refresh();
        changed = false;
    }

    public void AddPoint(Vector2 point)
    {
        points.Add(point);
        changed = true;
    }

    public void ChangePoint(int id, Vector2 point)
    {
        if (id < 0 || id >= points.Count) return;
        if (Vector2.DistanceSquared(points[id], point) < 1e-10f) return;
        points[id] = point;
        changed = true;
    }

    public void Clear()
    {
        points.Clear();
        changed = true;
    }

    /// <summary>Rebuilds the mesh now.</summary>
    public void Refresh()
    {
        switch (type)
        {
            case ConnectionType.Thread:
                BuildRibbon();
                break;
            case ConnectionType.Chain:
            case ConnectionType.Brick:
                BuildQuads();
                break;
            default:
                return;
        }
        _filter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        _filter.mesh = mesh;
    }

    /// <summary>
    /// Point <paramref name="i"/> of <paramref name="pts"/>, continued beyond the ends: round the loop on a
    /// looped line, else straight on past the first or last point.
    /// </summary>
    public Vector2 GetPoint(int i, IReadOnlyList<Vector2> pts)
    {
        var n = pts.Count;
        if (n == 0) return Vector2.Zero;
        if (n == 1) return pts[0];
        if (i >= 0 && i < n) return pts[i];
        if (i < 0) return loop ? pts[n - 1] : 2f * pts[0] - pts[1];
        return loop ? pts[0] : 2f * pts[n - 1] - pts[n - 2];
    }

    /// <summary>v divided by its length, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector2.Zero : v / length;
    }

    /// <summary>The angle between two vectors in degrees; 0 when either has no length.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / d, -1f, 1f)) * (180f / MathF.PI);
    }

    private static Vector2 TurnLeft(Vector2 v) => new(-v.Y, v.X);
}
