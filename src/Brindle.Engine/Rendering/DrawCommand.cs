using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Rendering;

public enum DrawCommandKind : byte
{
    /// <summary>Textured quads from the atlas: <c>vertexCount</c> / 4 quads in the shared vertex array, corners in order
    /// bottom-left, bottom-right, top-right, top-left of the quad as the renderer saw it.</summary>
    Quads,
    /// <summary>The triangles of a mesh, with its material, under <c>matrix</c>.</summary>
    Mesh,
    /// <summary>A run of text at <c>matrix</c>'s origin (its top-left corner), drawn by the backend's font provider.</summary>
    Text,
}

/// <summary>One entry of the draw list. Positions of quads are already in the pass's space (world or design pixels).</summary>
public struct DrawCommand
{
    public DrawCommandKind kind;
    /// <summary>The component that recorded it (for tests and debugging).</summary>
    public Component? source;
    public int sortingLayerValue;
    public int sortingOrder;
    public long creationIndex;

    public int vertexStart;
    public int vertexCount;

    /// <summary>Local → pass space, for meshes and text.</summary>
    public Matrix3x2 matrix;
    public Color color;
    public Mesh? mesh;
    public Material? material;

    /// <summary>The characters of a text command; they may sit in a buffer that changes next frame, so keep a copy, never this.</summary>
    public ReadOnlyMemory<char> text;
    public float fontSize;
    public int fontId;
    public TextAlignment alignment;

    /// <summary>Scissor in design pixels; <see cref="RectInt.everything"/> when unclipped.</summary>
    public RectInt clip;
}

public enum TextAlignment : byte
{
    Left,
    Center,
    Right,
}

/// <summary>A corner of a quad: pass-space position, atlas pixel coordinates (origin top-left), packed 0xRRGGBBAA straight colour.</summary>
public struct DrawVertex(Vector2 position, Vector2 uv, uint color)
{
    public Vector2 position = position;
    public Vector2 uv = uv;
    public uint color = color;
}

public enum DrawPassKind : byte
{
    /// <summary>Seen through a camera: world units, y up.</summary>
    World,
    /// <summary>Over everything: design pixels, origin top-left, y down.</summary>
    Screen,
}

public enum CameraClearFlags : byte
{
    /// <summary>Fills the view with the background colour first.</summary>
    SolidColor,
    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing,
}

/// <summary>A range of commands drawn with one view.</summary>
public struct DrawPass
{
    public DrawPassKind kind;
    /// <summary>Pass space → design pixels.</summary>
    public Matrix3x2 view;
    public bool clear;
    public Color clearColor;
    public int firstCommand;
    public int commandCount;
    public Camera? camera;
}
