using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

/// <summary>
/// An orthographic view of the world onto the design area (720 × 1280). <see cref="orthographicSize"/> is
/// half the view's height in world units; the view is centred on the camera's position. Screen points are
/// design pixels, origin top-left, y down. Cameras draw in ascending <see cref="depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public float depth { get; set; }
    /// <summary>Bit per game-object layer: the objects this camera draws.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>
    /// When the window's shape differs from the design area, this camera's world runs on into the bars
    /// beside or above it instead of leaving them black; the interface stays within the design area.
    /// </summary>
    public bool fillsLetterbox { get; set; }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>The enabled camera tagged "MainCamera" (the first one created), else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderRegistry.Of(World.Current).cameras;
            Camera? first = null;
            Camera? tagged = null;
            foreach (var c in cams)
            {
                if (first is null || c.creationIndex < first.creationIndex) first = c;
                if (c.CompareTag(MainCameraTag) && (tagged is null || c.creationIndex < tagged.creationIndex)) tagged = c;
            }
            return tagged ?? first;
        }
    }

    private float pixelsPerUnit => pixelHeight * 0.5f / orthographicSize;

    /// <summary>World → design pixels.</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var p = transform.position;
            var s = pixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(s, -s)
                   * Matrix3x2.CreateTranslation(pixelWidth * 0.5f, pixelHeight * 0.5f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToScreenMatrix);
        return new Vector3(p, world.Z - transform.position.Z);
    }

    /// <summary>Design pixels → world; z is kept as given, measured from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var cam = transform.position;
        var s = pixelsPerUnit;
        var x = cam.X + (screen.X - pixelWidth * 0.5f) / s;
        var y = cam.Y - (screen.Y - pixelHeight * 0.5f) / s;
        return new Vector3(x, y, cam.Z + screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 halfExtents => new(orthographicSize * aspect, orthographicSize);

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.world).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.world).Remove(this);
}
