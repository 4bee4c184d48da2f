using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Orvel;

namespace Brindle.Render;

/// <summary>
/// The scene settings of one slot renderer: sizes and offsets in cell units, which frame pieces the outline
/// takes, which tile fills the cells, a tint and the order on the board's sorting layer. The four board
/// instances and the checker are the presets below.
/// </summary>
public sealed record SlotRendererSettings
{
    public string name { get; init; } = "Slots";
    public float offsetLeft { get; init; }
    public float offsetRight { get; init; }
    public float offsetTop { get; init; }
    public float offsetBottom { get; init; }
    public float sizeLeft { get; init; }
    public float sizeRight { get; init; }
    public float sizeTop { get; init; }
    public float sizeBottom { get; init; }
    /// <summary>The frame pieces of the outline; null draws no outline.</summary>
    public FrameSet? frame { get; init; }
    /// <summary>The tile repeated once per cell; null leaves the cells themselves undrawn.</summary>
    public string? background { get; init; }
    /// <summary>The colour of the mask mesh, which covers the cells whole whatever the offsets; null makes no mask.</summary>
    public Color? maskTint { get; init; }
    /// <summary>A tile for the mask; without one it is flat <see cref="maskTint"/>.</summary>
    public string? maskBackground { get; init; }
    public Color tint { get; init; } = Color.white;
    public int order { get; init; }

    /// <summary>The frame sits a little over a fifth of a cell outside the cells, as thick as its painted strip.</summary>
    private const float FrameSize = 0.2f;
    /// <summary>The zone's dashes run inside the zone, clear of the board's own frame.</summary>
    private const float ZoneInset = 0.16f;

    public static SlotRendererSettings Cells => new() { name = "Cells", background = SpriteNames.CellLight, order = 0 };

    /// <summary>Every other cell a shade darker, for a soft checkerboard.</summary>
    public static SlotRendererSettings Checker => new() { name = "Checker", tint = new Color(0.16f, 0.08f, 0.42f, 0.2f), order = 1 };

    public static SlotRendererSettings Holes => new() { name = "Holes", background = SpriteNames.HoleCell, order = -10 };

    public static SlotRendererSettings CollectionZone => new()
    {
        name = "CollectionZone",
        // The band fills its cells to the edge; only the dashes are pulled inside it.
        maskTint = new Color(1f, 0.8f, 0.36f, 0.5f),
        frame = FrameSet.Zone,
        offsetLeft = ZoneInset, offsetRight = ZoneInset, offsetTop = ZoneInset, offsetBottom = ZoneInset,
        sizeLeft = ZoneInset, sizeRight = ZoneInset, sizeTop = ZoneInset, sizeBottom = ZoneInset,
        order = 10,
    };

    public static SlotRendererSettings Border => new()
    {
        name = "Border",
        frame = FrameSet.Board,
        sizeLeft = FrameSize, sizeRight = FrameSize, sizeTop = FrameSize, sizeBottom = FrameSize,
        order = 20,
    };

    /// <summary>Copies these settings onto the renderer, with a material of its own made from the atlas.</summary>
    public void Apply(SlotRenderer renderer, SpriteAtlas atlas)
    {
        renderer.offsetLeft = offsetLeft;
        renderer.offsetRight = offsetRight;
        renderer.offsetTop = offsetTop;
        renderer.offsetBottom = offsetBottom;
        renderer.sizeLeft = sizeLeft;
        renderer.sizeRight = sizeRight;
        renderer.sizeTop = sizeTop;
        renderer.sizeBottom = sizeBottom;
        renderer.material = new Material(name)
        {
            color = tint,
            mainSprite = background is null ? null : atlas.Get(background),
            // A frame without a tile draws only its pieces; with neither, the cells are flat tint (the checker).
            drawBackground = background is not null || frame is null,
        };
        renderer.rewriteMaterial = true;
        renderer.sorting = new SortingLayerAndOrder(BoardOutline.LayerId, order);
        if (frame is { } set) SetRects(renderer, atlas, set);
        if (maskTint is { } maskColor) AddMask(renderer, maskColor, maskBackground is null ? null : atlas.Get(maskBackground));
    }

    private void AddMask(SlotRenderer renderer, Color color, Sprite? tile)
    {
        var go = new GameObject(renderer.gameObject.name + "Mask", renderer.transform);
        renderer.maskMeshFilter = go.AddComponent<MeshFilter>();
        renderer.maskMeshRenderer = go.AddComponent<MeshRenderer>();
        renderer.maskMeshRenderer.material = new Material(name + "Mask") { color = color, mainSprite = tile };
    }

    private static void SetRects(SlotRenderer r, SpriteAtlas atlas, FrameSet set)
    {
        foreach (var (field, _) in SlotTextures.Pieces)
        {
            var (x, y, w, h) = SlotTextures.UvRect(atlas, atlas.Get(SlotTextures.SpriteFor(set, field)));
            var rect = new Rect(x, y, w, h);
            switch (field)
            {
                case "oTL": r.oTL = rect; break;
                case "oTR": r.oTR = rect; break;
                case "oBL": r.oBL = rect; break;
                case "oBR": r.oBR = rect; break;
                case "iTL": r.iTL = rect; break;
                case "iTR": r.iTR = rect; break;
                case "iBL": r.iBL = rect; break;
                case "iBR": r.iBR = rect; break;
                case "BL": r.BL = rect; break;
                case "BR": r.BR = rect; break;
                case "BB": r.BB = rect; break;
                case "BT": r.BT = rect; break;
            }
        }
    }
}
