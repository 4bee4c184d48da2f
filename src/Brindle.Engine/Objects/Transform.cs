using System.Numerics;

namespace Brindle.Engine.Objects;

/// <summary>
/// Position, scale and rotation about the view axis, in a parent hierarchy. The plane is x right, y up;
/// z orders nothing (sorting layers do) but is carried through so 3D positions round-trip. World values
/// are cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Vector3 localScl = Vector3.One;
    private float localRot;

    private bool worldDirty = true;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldRot;
    private Vector2 worldScale = Vector2.One;
    // The world matrix's inverse, kept until the matrix changes: every move of a falling piece sets a
    // world position under the same unmoving parent.
    private Matrix3x2 worldInverse;
    private bool worldInverseKnown;


    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.Translation, worldZ);
        }
        set
        {
            if (parentTransform is null)
            {
                localPosition = value;
                return;
            }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), parentTransform.WorldInverse());
            localPosition = new Vector3(p, value.Z - parentTransform.worldZ);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get { Refresh(); return worldRot; }
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector2 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldInverse());

    private Matrix3x2 WorldInverse()
    {
        Refresh();
        if (!worldInverseKnown)
        {
            // A flat scale has no inverse; like Invert itself, the result is then NaN throughout.
            Matrix3x2.Invert(worldMatrix, out worldInverse);
            worldInverseKnown = true;
        }
        return worldInverse;
    }

    public void Translate(Vector3 delta) => position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"Cannot parent {name} under its own descendant.");

        var worldPos = position;
        var worldRotation = rotation;
        var scale = lossyScale;

        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector2.One;
            localRot = worldRotation - (newParent?.rotation ?? 0f);
            localScl = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                localScl.Z);
            MarkDirty();
            position = worldPos;
        }
        else
        {
            MarkDirty();
        }

        gameObject.OnParentChanged();
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.world.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        // Walked part by part without splitting the path: buttons and clips look children up every frame.
        while (true)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (cut < 0) return t;
            rest = rest[(cut + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    internal List<Transform> childList => children;

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        // A child may be clean while its parent was already dirty, so always walk down.
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
                    * Matrix3x2.CreateRotation(localRot * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldZ = localPos.Z;
            worldRot = localRot;
            worldScale = new Vector2(localScl.X, localScl.Y);
        }
        else
        {
            parentTransform.Refresh();
            worldMatrix = local * parentTransform.worldMatrix;
            worldZ = parentTransform.worldZ + localPos.Z;
            worldRot = parentTransform.worldRot + localRot;
            worldScale = parentTransform.worldScale * new Vector2(localScl.X, localScl.Y);
        }
        worldDirty = false;
        worldInverseKnown = false;
    }
}
