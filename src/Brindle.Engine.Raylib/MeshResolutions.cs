using System.Runtime.CompilerServices;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Raylib;

/// <summary>
/// Every mesh drawn lately, resolved for the batch once per change: one resolution per (mesh, sprite,
/// background), since one mesh can be drawn with several materials (two clouds, one shape). A scene
/// builds its meshes afresh each time it opens, so resolutions are not kept for ever: one not drawn for
/// <see cref="KeepFrames"/> frames lets its mesh go, and its storage waits for the next new mesh. A new
/// mesh may also take over the storage of one not drawn this frame, so a scene opened straight after
/// the last finds room without making any. Storage goes to the mesh it fits best, and grows only past
/// the most it has held.
/// </summary>
internal sealed class MeshResolutions
{
    /// <summary>Frames a resolution may go undrawn before it lets its mesh go.</summary>
    public const int KeepFrames = 120;
    /// <summary>
    /// Frames undrawn after which a resolution's storage may go to a new mesh: one, since a scene opened
    /// again is drawn in the frame after the last one's final frame. A mesh that comes back after lending
    /// its storage is resolved again, which costs time but makes nothing.
    /// </summary>
    public const int LendAfter = 1;
    /// <summary>How often the resolutions are looked over for meshes to let go.</summary>
    public const int SweepEvery = 60;

    private readonly MeshTriangles.Atlas atlas;
    private readonly Dictionary<Key, Holder> live = new(64);
    // Every holder ever made, in use or spare: a new mesh looks here for room.
    private readonly List<Holder> holders = new(64);
    // Where every mesh is resolved before it is copied into its holder: it grows to the largest mesh yet.
    private readonly MeshTriangles scratch = new();
    private int frame;

    private readonly struct Key(Mesh mesh, Sprite? sprite, bool background) : IEquatable<Key>
    {
        public readonly Mesh mesh = mesh;
        public readonly Sprite? sprite = sprite;
        public readonly bool background = background;

        public bool Equals(Key o) => ReferenceEquals(mesh, o.mesh) && ReferenceEquals(sprite, o.sprite) && background == o.background;
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), sprite is null ? 0 : RuntimeHelpers.GetHashCode(sprite), background);
    }

    private sealed class Holder
    {
        public readonly MeshTriangles triangles = new();
        public Key key;
        public bool inUse;
        public int version;
        public int lastDrawn;
    }

    public MeshResolutions(in MeshTriangles.Atlas atlas) => this.atlas = atlas;

    /// <summary>Resolutions holding a mesh now.</summary>
    public int count => live.Count;

    /// <summary>Holders made so far, in use or waiting for a mesh.</summary>
    public int storage => holders.Count;

    /// <summary>Times a mesh has been resolved, new or changed.</summary>
    public int resolved { get; private set; }

    /// <summary>The mesh resolved for this material's sprite and background, again only when the mesh has changed since.</summary>
    public MeshTriangles Get(Mesh mesh, Material? material)
    {
        var key = new Key(mesh, material?.mainSprite, material is null || material.drawBackground);
        if (live.TryGetValue(key, out var held))
        {
            held.lastDrawn = frame;
            if (held.version != mesh.version) Resolve(held, mesh, material);
            return held.triangles;
        }
        scratch.Build(mesh, material, atlas);
        resolved++;
        var h = Room(scratch.storedCorners, scratch.storedIndices);
        if (h.inUse) live.Remove(h.key);
        h.triangles.CopyFrom(scratch);
        h.key = key;
        h.inUse = true;
        h.version = mesh.version;
        h.lastDrawn = frame;
        live.Add(key, h);
        return h.triangles;
    }

    private void Resolve(Holder h, Mesh mesh, Material? material)
    {
        scratch.Build(mesh, material, atlas);
        resolved++;
        h.triangles.CopyFrom(scratch);
        h.version = mesh.version;
    }

    /// <summary>
    /// A holder for a new resolution of this size, from those free (spare, or not drawn this frame): the
    /// one whose room fits it most tightly; failing that the roomiest, which grows; failing that a new one.
    /// Between equals the one undrawn longest goes first, as the likeliest never to come back.
    /// </summary>
    private Holder Room(int corners, int indices)
    {
        Holder? best = null, roomiest = null;
        long bestRoom = long.MaxValue, mostRoom = -1;
        foreach (var h in holders)
        {
            if (h.inUse && h.lastDrawn > frame - LendAfter) continue;
            var room = h.triangles.corners.Length * (long)Unsafe.SizeOf<MeshTriangles.Corner>() + h.triangles.indices.Length * (long)sizeof(ushort);
            if (h.triangles.corners.Length >= corners && h.triangles.indices.Length >= indices &&
                (room < bestRoom || (room == bestRoom && Older(h, best!))))
            {
                best = h;
                bestRoom = room;
            }
            if (room > mostRoom || (room == mostRoom && Older(h, roomiest!)))
            {
                roomiest = h;
                mostRoom = room;
            }
        }
        if ((best ?? roomiest) is { } free) return free;
        var made = new Holder();
        holders.Add(made);
        return made;
    }

    private static bool Older(Holder a, Holder b) => a.inUse != b.inUse ? !a.inUse : a.inUse && a.lastDrawn < b.lastDrawn;

    /// <summary>Ends a frame; now and then lets go of the meshes not drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        foreach (var (key, h) in live)
        {
            if (frame - h.lastDrawn <= KeepFrames) continue;
            live.Remove(key);
            h.inUse = false;
            h.key = default;
        }
    }
}
