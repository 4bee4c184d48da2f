using System.Numerics;

namespace Brindle.Render;

public sealed partial class SlotRenderer
{
    /// <summary>
    /// Builds a fresh mask mesh from cell faces and their points and hands it to <see cref="maskMeshFilter"/>,
    /// one order below the outline so whatever it masks sits exactly on the cells.
    /// </summary>
    public void SetMask(List<Face> faces, List<Point> points)
    {
        var so = slot_offset;
        var mask = new Engine.Rendering.Mesh((maskMeshFilter?.gameObject.name ?? gameObject.name) + "_SRMask");
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            p.uv2 = new Vector2(-1, 0);
            p.uv1 = new Vector2(p.position.X / so, p.position.Y / so);
            p.id = i;
        }
        Output(mask, faces, points);
        if (maskMeshFilter is not null) maskMeshFilter.mesh = mask;
        if (maskMeshRenderer is not null)
        {
            maskMeshRenderer.sortingLayerID = sorting.layerID;
            maskMeshRenderer.sortingOrder = sorting.order - 1;
        }
    }
}
