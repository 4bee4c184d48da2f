/*
 * Regenerates the mesh from working lists that live only for one call. Cells become quads, equal
 * corners are welded into shared Point objects, and open sides and outline corners become Border
 * records. Offsets then move the shared points in place, and corner pieces and strips are laid
 * against the moved positions with points of their own. The order of steps matters, because each
 * one reads points and neighbour lists as the previous one left them. Numbering comes just before
 * output, since triangles refer to points by their index in the final list.
 */
using System.Numerics;
using Orvel;

namespace Brindle.Render;

public sealed partial class SlotRenderer
{
    /// <summary>Regenerates the outline mesh (and the mask) from <see cref="slots"/> and the settings.</summary>
    public void Rebuild()
    {
        var so = slot_offset;
        var m = EnsureMesh();
        // The mesh object is reused from call to call, so with no slots the remaining steps leave
        // it empty instead of showing the previous outline.
        m.Clear();
        var points = new List<Point>(slots.Count * 4);
        var faces = new List<Face>(slots.Count * 3);
        var borders = new List<Border>();
        var cells = new Dictionary<int2, Cell>(slots.Count, Int2Comparer.instance);
        var order = new List<Cell>(slots.Count);

        AddCells(so, points, faces, cells, order);
        Weld(points, faces);
        // The mask needs whole cells, so it is built after welding but before any point is split
        // or moved. The ids and uv1 it writes into the shared points are provisional: Number
        // overwrites them once the outline's list is complete.
        if (maskMeshFilter is not null && maskMeshRenderer is not null) SetMask(faces, points);
        // Must precede AddBorders: dropping the diagonal from both cells' near lists is what lets
        // each of them receive a convex corner there.
        if (AnyOffsetAboveZero()) SplitDiagonalContacts(order, cells, points);
        AddBorders(order, borders);
        if (AllOffsetsZero()) AddNotchesAtDiagonalContacts(order, borders);
        ApplyOffsets(so, borders);

        var newFaces = new List<Face>();
        var newPoints = new List<Point>();
        AddCornerPieces(so, borders, newFaces, newPoints);
        AddStrips(so, borders, newFaces, newPoints);

        faces.AddRange(newFaces);
        // Done before the pieces' points join the list, otherwise it would overwrite the texture
        // rectangles that Piece stored in their uv2.
        foreach (var p in points) p.uv2 = new Vector2(-1, 0);
        points.AddRange(newPoints);
        Number(points, so);
        Output(m, faces, points);

        meshFilter.mesh = m;
        // When the flag is off, the renderer keeps whatever material it already has.
        if (rewriteMaterial) meshRenderer.material = material;
        meshRenderer.sortingLayerID = sorting.layerID;
        meshRenderer.sortingOrder = sorting.order;
    }

    private bool AnyOffsetAboveZero() => offsetLeft > 0 || offsetRight > 0 || offsetTop > 0 || offsetBottom > 0;

    private bool AllOffsetsZero() => offsetLeft == 0 && offsetRight == 0 && offsetTop == 0 && offsetBottom == 0;

    private void AddCells(float so, List<Point> points, List<Face> faces, Dictionary<int2, Cell> cells, List<Cell> order)
    {
        var present = new HashSet<int2>(slots, Int2Comparer.instance);
        var probe = new int2();
        foreach (var s in slots)
        {
            // A coordinate listed twice would stack two quads; the first one stands.
            if (cells.ContainsKey(s)) continue;
            // Higher rows get smaller keys and columns rise within a row: (0,1) gives -100, (2,0)
            // gives 2 and (0,-1) gives 100. Rows stay apart only while the columns in use span at
            // most 100 values; (100,0) would tie with (0,-1).
            var face = new Face(s.x - 100 * s.y);
            var cell = new Cell(s, face) { sortID = face.sortID };
            cells.Add(s, cell);
            order.Add(cell);
            foreach (var side in Utils.allSides)
            {
                probe.x = s.x + Utils.X(side);
                probe.y = s.y + Utils.Y(side);
                // Membership is tested against all slots rather than the cells added so far, so
                // near is complete whatever order the list has.
                if (present.Contains(probe)) cell.near.Add(side);
            }
            faces.Add(face);
            // Corners are products of whole grid indices, not sums of steps, so two neighbours
            // compute bit-identical positions for a common corner. Weld relies on that exact
            // equality.
            face.bl = Add(points, so * s.x, so * s.y);
            face.br = Add(points, so * (s.x + 1), so * s.y);
            face.tl = Add(points, so * s.x, so * (s.y + 1));
            face.tr = Add(points, so * (s.x + 1), so * (s.y + 1));
        }
    }

    /// <summary>Neighbouring quads share their common corners, so the cell area needs one vertex per grid corner.</summary>
    private static void Weld(List<Point> points, List<Face> faces)
    {
        // Two cells side by side go from 8 points to 6, a 2 × 2 block from 16 to 9.
        var byPosition = new Dictionary<Vector3, Point>(points.Count);
        var welded = new List<Point>(points.Count);
        foreach (var p in points)
        {
            if (byPosition.ContainsKey(p.position)) continue;
            var q = new Point(p.position.X, p.position.Y);
            byPosition.Add(p.position, q);
            welded.Add(q);
        }
        points.Clear();
        points.AddRange(welded);
        foreach (var f in faces)
        {
            // The old points still serve as lookup keys here, so nothing may move a point between
            // AddCells and this step.
            f.bl = byPosition[f.bl!.position];
            f.br = byPosition[f.br!.position];
            f.tl = byPosition[f.tl!.position];
            f.tr = byPosition[f.tr!.position];
        }
    }

    /// <summary>Cells touching only at a corner stop sharing that point, so each gets its own convex corner.</summary>
    private static void SplitDiagonalContacts(List<Cell> order, Dictionary<int2, Cell> cells, List<Point> points)
    {
        // Looking only up-right and up-left finds each contact once, from its lower cell, which
        // takes the clone while the upper cell keeps the original. With one shared point, equal
        // offsets on all sides would cancel out: the lower cell's edges pull it one way and the
        // upper cell's the other.
        foreach (var cell in order)
        {
            if (TouchesOnlyAt(cell, Side.TopRight))
            {
                var clone = cell.face.tr!.Clone();
                cell.face.tr = clone;
                points.Add(clone);
                cells[cell.coord + Side.TopRight].near.Remove(Side.BottomLeft);
                cell.near.Remove(Side.TopRight);
            }
            if (TouchesOnlyAt(cell, Side.TopLeft))
            {
                var clone = cell.face.tl!.Clone();
                cell.face.tl = clone;
                points.Add(clone);
                cells[cell.coord + Side.TopLeft].near.Remove(Side.BottomRight);
                cell.near.Remove(Side.TopLeft);
            }
        }
    }

    /// <summary>
    /// Only the straight neighbours flanking the diagonal are consulted, and splitting never
    /// removes those, so the order in which contacts are handled does not affect the answer.
    /// </summary>
    private static bool TouchesOnlyAt(Cell cell, Side diagonal) =>
        cell.near.Contains(diagonal)
        && !cell.near.Contains(Utils.RotateSide(diagonal, -1))
        && !cell.near.Contains(Utils.RotateSide(diagonal, 1));

    private static void AddBorders(List<Cell> order, List<Border> borders)
    {
        foreach (var cell in order)
        {
            foreach (var side in Utils.allSides)
            {
                if (cell.near.Contains(side)) continue;
                var ccw = cell.near.Contains(Utils.RotateSide(side, 1));
                // A diagonal with exactly one flanking neighbour lies on a straight run of outline
                // and needs no corner. With both flanks present the corner is concave, with
                // neither it is convex; a lone cell therefore yields four edges and four convex
                // corners. For straight sides outer carries no meaning and is not read.
                if (!Utils.IsStraight(side) && ccw != cell.near.Contains(Utils.RotateSide(side, -1))) continue;
                borders.Add(new Border(cell, side, !ccw));
            }
        }
    }

    /// <summary>Without offsets, cells touching at a corner keep the shared point: concave pieces fill the two notches beside it.</summary>
    private static void AddNotchesAtDiagonalContacts(List<Cell> order, List<Border> borders)
    {
        foreach (var cell in order)
        {
            if (TouchesOnlyAt(cell, Side.TopRight))
            {
                var p = cell.face.tr;
                borders.Add(Notch(cell, Side.Right, Side.TopLeft, f => f.tl = p));
                borders.Add(Notch(cell, Side.Top, Side.BottomRight, f => f.br = p));
            }
            if (TouchesOnlyAt(cell, Side.TopLeft))
            {
                var p = cell.face.tl;
                borders.Add(Notch(cell, Side.Left, Side.TopRight, f => f.tr = p));
                borders.Add(Notch(cell, Side.Top, Side.BottomLeft, f => f.bl = p));
            }
        }
    }

    /// <summary>
    /// The resulting face holds a single corner, which is enough because its side is a diagonal:
    /// corner pieces ask only for that point, while the steps that read whole edges skip diagonal
    /// borders.
    /// </summary>
    private static Border Notch(Cell real, Side towards, Side side, Action<Face> share)
    {
        var face = new Face(real.sortID);
        share(face);
        return new Border(new Cell(real.coord + towards, face), side, false);
    }

    private void ApplyOffsets(float so, List<Border> borders)
    {
        var moved = new HashSet<Point>(ReferenceEqualityComparer.Instance);
        foreach (var s in Utils.straightSides)
        {
            // Within one side a point shared by two neighbouring cells must move once, not twice.
            // Clearing between sides still lets a corner move both horizontally and vertically.
            // With a cell size of 0.7 and an offset of 0.16, each move is 0.112.
            moved.Clear();
            foreach (var b in borders)
            {
                if (b.side != s) continue;
                foreach (var p in b.cell.face.GetBorder(s)!)
                {
                    if (!moved.Add(p)) continue;
                    switch (s)
                    {
                        case Side.Right: p.position.X -= so * offsetRight; break;
                        case Side.Top: p.position.Y -= so * offsetTop; break;
                        case Side.Left: p.position.X += so * offsetLeft; break;
                        case Side.Bottom: p.position.Y += so * offsetBottom; break;
                    }
                }
            }
        }
    }

    private void AddCornerPieces(float so, List<Border> borders, List<Face> newFaces, List<Point> newPoints)
    {
        foreach (var d in Utils.slantedSides)
        {
            // A corner piece takes its width from one side and its height from the other, so it
            // would have no area if either were zero.
            if (BorderSize(Utils.Horizontal(d)) == 0 || BorderSize(Utils.Vertical(d)) == 0) continue;
            var w = so * (Utils.X(d) > 0 ? sizeRight : sizeLeft);
            var h = so * (Utils.Y(d) > 0 ? sizeTop : sizeBottom);
            foreach (var b in borders)
            {
                if (b.side != d) continue;
                var p = b.cell.face.GetPoint(d);
                if (p is null) continue;
                // Half a piece outwards along both axes puts the piece's inner corner exactly on
                // the outline point. At 0.7 per cell and a size of 0.2 the piece is 0.14 square
                // and its centre lies 0.07 away on each axis.
                var c = new Vector2(p.position.X + Utils.X(d) * w / 2, p.position.Y + Utils.Y(d) * h / 2);
                // The rectangle fields are not named after the side they serve: a convex TopRight
                // corner takes oBR, a concave one iTL.
                newFaces.Add(Piece(b.cell.sortID, c, w, h, b.outer ? OuterCornerRect(d) : InnerCornerRect(d), newPoints));
            }
        }
    }

    private void AddStrips(float so, List<Border> borders, List<Face> newFaces, List<Point> newPoints)
    {
        foreach (var s in Utils.straightSides)
        {
            if (BorderSize(s) == 0) continue;
            var r = BorderRect(Utils.MirrorSide(s));
            var count = borders.Count;
            for (var i = 0; i < count; i++)
            {
                var b = borders[i];
                if (b.side != s) continue;
                var edge = b.cell.face.GetBorder(s)!;
                Point e0 = edge[0], e1 = edge[1];
                // Along the edge the strip is as long as the edge is after the offsets; across it,
                // the side's own size sets the thickness.
                var width = Utils.Y(s) != 0 ? MathF.Abs(e0.position.X - e1.position.X) : so * (Utils.X(s) > 0 ? sizeRight : sizeLeft);
                var height = Utils.X(s) != 0 ? MathF.Abs(e0.position.Y - e1.position.Y) : so * (Utils.Y(s) > 0 ? sizeTop : sizeBottom);
                var centre = new Vector2((e0.position.X + e1.position.X) / 2, (e0.position.Y + e1.position.Y) / 2);
                switch (s)
                {
                    case Side.Top: centre.Y += so * sizeTop / 2; break;
                    case Side.Bottom: centre.Y -= so * sizeBottom / 2; break;
                    case Side.Right: centre.X += so * sizeRight / 2; break;
                    case Side.Left: centre.X -= so * sizeLeft / 2; break;
                }
                var strip = Piece(b.cell.sortID, centre, width, height, r, newPoints);
                newFaces.Add(strip);
                GiveWay(so, b.cell, s, strip);
            }
        }
    }

    /// <summary>At a concave corner the strip ends short, leaving the square the inner corner piece covers.</summary>
    private void GiveWay(float so, Cell cell, Side s, Face strip)
    {
        // k picks the two ends of the strip. A cell diagonally beyond an end means a concave
        // corner there, and the cut equals the thickness of the strip meeting it: a top strip's
        // right end loses sizeLeft, as it meets a left-hand strip. Only the strip's own points
        // move, and their uv2 stays, so the texture is squeezed rather than cropped.
        for (var k = -1; k <= 1; k += 2)
        {
            if (!cell.near.Contains(Utils.RotateSide(s, k))) continue;
            var e = Utils.RotateSide(s, 2 * k);
            foreach (var p in strip.GetBorder(e)!)
            {
                switch (e)
                {
                    case Side.Right: p.position.X -= so * sizeLeft; break;
                    case Side.Top: p.position.Y -= so * sizeBottom; break;
                    case Side.Left: p.position.X += so * sizeRight; break;
                    case Side.Bottom: p.position.Y += so * sizeTop; break;
                }
            }
        }
    }

    /// <summary>The w × h quad around <paramref name="c"/>, its second channel spanning <paramref name="r"/>.</summary>
    private static Face Piece(int sortID, Vector2 c, float w, float h, Rect r, List<Point> newPoints)
    {
        var face = new Face(sortID)
        {
            bl = Add(newPoints, c.X - w / 2, c.Y - h / 2),
            br = Add(newPoints, c.X + w / 2, c.Y - h / 2),
            tl = Add(newPoints, c.X - w / 2, c.Y + h / 2),
            tr = Add(newPoints, c.X + w / 2, c.Y + h / 2),
        };
        face.bl.uv2 = new Vector2(r.xMin, r.yMin);
        face.br.uv2 = new Vector2(r.xMax, r.yMin);
        face.tl.uv2 = new Vector2(r.xMin, r.yMax);
        face.tr.uv2 = new Vector2(r.xMax, r.yMax);
        return face;
    }

    private static Point Add(List<Point> points, float x, float y)
    {
        var p = new Point(x, y);
        points.Add(p);
        return p;
    }

    /// <summary>
    /// Makes each id equal its point's list index, replacing the duplicates that clones carry, so
    /// no point may be added or reordered afterwards. uv1 is the position in cell units: the right
    /// edge of cell (0,0) has u = 1, or 0.84 after an offset of 0.16. The cell size must not be
    /// zero.
    /// </summary>
    private static void Number(List<Point> points, float so)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            p.uv1 = new Vector2(p.position.X / so, p.position.Y / so);
            p.id = i;
        }
    }

    /// <summary>Vertices, triangles in ascending sort key (top row first), and both texture channels.</summary>
    private static void Output(Engine.Rendering.Mesh m, List<Face> faces, List<Point> points)
    {
        // Values are copied into arrays, so the points can be changed afterwards without touching
        // a mesh already written; the mask depends on this.
        var vertices = new Vector3[points.Count];
        var uv = new Vector2[points.Count];
        var uv2 = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            vertices[i] = points[i].position;
            uv[i] = points[i].uv1;
            uv2[i] = points[i].uv2;
        }
        m.vertices = vertices;
        m.SetTriangles(Triangles(faces), 0);
        m.uv = uv;
        m.uv2 = uv2;
        m.RecalculateNormals();
    }

    /// <summary>The faces' ids, sorted by key; equal keys keep their build order so the result repeats.</summary>
    private static int[] Triangles(List<Face> faces)
    {
        var index = new int[faces.Count];
        for (var i = 0; i < index.Length; i++) index[i] = i;
        // Array.Sort is not stable, hence the index as tie-breaker. For equal keys, cell quads
        // come first, then corner pieces, then strips, as Rebuild appended them.
        Array.Sort(index, (a, b) =>
        {
            var byKey = faces[a].sortID.CompareTo(faces[b].sortID);
            return byKey != 0 ? byKey : a.CompareTo(b);
        });
        var tris = new int[faces.Count * 6];
        var k = 0;
        foreach (var i in index)
        {
            var f = faces[i];
            // Both triangles share the tl–br diagonal and run clockwise with y upwards, so they
            // face the same way. All four corners must be set, which holds because notch faces
            // never enter this list.
            tris[k++] = f.br!.id;
            tris[k++] = f.bl!.id;
            tris[k++] = f.tl!.id;
            tris[k++] = f.tl!.id;
            tris[k++] = f.tr!.id;
            tris[k++] = f.br!.id;
        }
        return tris;
    }
}
