namespace Brindle.Engine.Rendering;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/> with <see cref="material"/>, under the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    public Material? material { get; set; }
    public Material? sharedMaterial { get => material; set => material = value; }

    protected internal override void Record(DrawList list)
    {
        if (filter is null || filter.isDestroyed) filter = GetComponent<MeshFilter>();
        var mesh = filter?.mesh;
        if (mesh is null || mesh.triangleSpan.Length == 0) return;
        list.AddMesh(this, mesh, material, transform.localToWorldMatrix, material?.color ?? Color.white);
    }
}
