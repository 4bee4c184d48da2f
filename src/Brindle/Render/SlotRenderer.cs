using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Orvel;

namespace Brindle.Render;

/// <summary>
/// Turns a set of grid cells into one mesh: a quad per cell (the board's tiled background), a strip along
/// every open cell edge and a piece at every convex and concave corner of the outline, plus an optional
/// mask mesh covering exactly the cells. Cells are (column, −row); the local origin is the bottom-left
/// corner of cell (0,0).
/// </summary>
public sealed partial class SlotRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? material;
    public bool rewriteMaterial;
    public SortingLayerAndOrder sorting = new(SortingLayers.DefaultId, 0);
    public List<int2> slots = new();

    // In cell units: how far open edges are pulled into the cells, per side.
    public float offsetLeft;
    public float offsetRight;
    public float offsetTop;
    public float offsetBottom;

    // In cell units: strip thickness per side, also the corner pieces' width (left/right) and height (top/bottom).
    public float sizeLeft;
    public float sizeRight;
    public float sizeTop;
    public float sizeBottom;

    public MeshFilter? maskMeshFilter;
    public MeshRenderer? maskMeshRenderer;

    public Rect oTL, oTR, oBL, oBR;
    public Rect iTL, iTR, iBL, iBR;
    public Rect BL, BR, BB, BT;

    /// <summary>World size of one cell.</summary>
    public float slot_offset = 0.7f;

    private MeshFilter? cachedFilter;
    private MeshRenderer? cachedRenderer;

    // A slot renderer draws its own object's mesh, so it brings the two components along when they are missing.
    private MeshFilter meshFilter => cachedFilter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
    private MeshRenderer meshRenderer => cachedRenderer ??= GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();

    public void Rebuild(List<int2> slots)
    {
        this.slots = slots;
        Rebuild();
    }

    public void LoadLevel() => Rebuild();

    /// <summary>Leaves an empty mesh assigned. The caller's list is left alone: only this renderer forgets it.</summary>
    public void Clear()
    {
        slots = new List<int2>();
        var m = EnsureMesh();
        m.Clear();
        meshFilter.mesh = m;
    }

    public float BorderSize(Side side) => side switch
    {
        Side.Right => sizeRight,
        Side.Top => sizeTop,
        Side.Left => sizeLeft,
        Side.Bottom => sizeBottom,
        _ => 0f,
    };

    public Rect OuterCornerRect(Side side) => side switch
    {
        Side.TopRight => oBR,
        Side.TopLeft => oBL,
        Side.BottomLeft => oTL,
        Side.BottomRight => oTR,
        _ => throw new ArgumentException("The side is straight"),
    };

    public Rect InnerCornerRect(Side side) => side switch
    {
        Side.TopRight => iTL,
        Side.TopLeft => iTR,
        Side.BottomLeft => iBR,
        Side.BottomRight => iBL,
        _ => throw new ArgumentException("The side is straight"),
    };

    public Rect BorderRect(Side side) => side switch
    {
        Side.Right => BR,
        Side.Top => BT,
        Side.Left => BL,
        Side.Bottom => BB,
        _ => throw new ArgumentException("The side is not straight"),
    };

    private Mesh EnsureMesh() => mesh ??= new Mesh(gameObject.name + "_SRMesh");
}
