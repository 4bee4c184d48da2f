using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Render;

/// <summary>The board's four slot renderers, as <see cref="BoardOutline.Create"/> made them.</summary>
public sealed record BoardOutlineRenderers(SlotRenderer slotRenderer, SlotRenderer borderRenderer, SlotRenderer holesRenderer, SlotRenderer chocolateRenderer);

/// <summary>
/// Makes the board's outline renderers on the "Board" sorting layer, just behind the pieces: holes at the
/// back, then the cells with their checker, the collection zone, and the frame on top.
/// </summary>
public static class BoardOutline
{
    public const string LayerName = "Board";

    public static int LayerId
    {
        get
        {
            var id = SortingLayers.NameToID(LayerName);
            return id >= 0 ? id : SortingLayers.Register(LayerName, behind: SortingLayers.DefaultName);
        }
    }

    public static BoardOutlineRenderers Create(Transform parent, SpriteAtlas atlas)
    {
        var cells = Make("SlotRenderer", parent, SlotRendererSettings.Cells, atlas);
        var checker = Make("Checker", cells.transform, SlotRendererSettings.Checker, atlas);
        cells.gameObject.AddComponent<SlotChecker>().checker = checker;
        return new BoardOutlineRenderers(
            cells,
            Make("BorderRenderer", parent, SlotRendererSettings.Border, atlas),
            Make("HolesRenderer", parent, SlotRendererSettings.Holes, atlas),
            Make("ChocolateRenderer", parent, SlotRendererSettings.CollectionZone, atlas));
    }

    private static SlotRenderer Make(string name, Transform parent, SlotRendererSettings settings, SpriteAtlas atlas)
    {
        var r = new GameObject(name, parent).AddComponent<SlotRenderer>();
        settings.Apply(r, atlas);
        return r;
    }
}
