using System.Numerics;

namespace Brindle.Engine.Rendering;

/// <summary>
/// A named rectangle of the one atlas. Its size, pivot and pixels-per-unit are known without any pixels,
/// so the headless host computes bounds, colliders and layouts exactly as the window does.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, SliceBorder border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite \"{name}\" needs a positive size, got {width}x{height}.");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; }
    /// <summary>Size in pixels.</summary>
    public int width { get; }
    public int height { get; }
    /// <summary>Pivot as a fraction of the size, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels, for sliced UI images.</summary>
    public SliceBorder border { get; }

    /// <summary>Where the sprite sits in the atlas texture; set by whoever packs the atlas.</summary>
    public AtlasRect atlasRect { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => $"Sprite({name} {width}x{height})";
}

/// <summary>Pixel rectangle inside the atlas texture, origin top-left.</summary>
public readonly record struct AtlasRect(int x, int y, int width, int height);

/// <summary>Nine-slice borders in pixels.</summary>
public readonly record struct SliceBorder(int left, int bottom, int right, int top)
{
    public bool IsEmpty => left == 0 && bottom == 0 && right == 0 && top == 0;
}
