using System.Numerics;
using Orvel;

namespace Brindle.Render;

public sealed partial class SlotRenderer
{
    /// <summary>A vertex of the build, shared by reference between the quads that meet at it.</summary>
    public sealed class Point
    {
        public Vector3 position;
        public int id;
        public Vector2 uv1;
        public Vector2 uv2;

        public Point(float x, float y) => position = new Vector3(x, y, 0);

        public Point Clone() => new(position.X, position.Y) { id = id, uv1 = uv1, uv2 = uv2 };
    }

    /// <summary>One quad; a stand-alone notch face may have only the corner it was built for.</summary>
    public sealed class Face
    {
        public int sortID;
        public Point? bl;
        public Point? br;
        public Point? tl;
        public Point? tr;

        public Face(int sortID) => this.sortID = sortID;

        public Triangle triangleA => new(br!, bl!, tl!);
        public Triangle triangleB => new(tl!, tr!, br!);

        public int[] ids => [br!.id, bl!.id, tl!.id, tl!.id, tr!.id, br!.id];

        /// <summary>The two points of an edge, or null for a diagonal.</summary>
        public Point[]? GetBorder(Side side) => side switch
        {
            Side.Right => [br!, tr!],
            Side.Top => [tr!, tl!],
            Side.Left => [bl!, tl!],
            Side.Bottom => [bl!, br!],
            _ => null,
        };

        public Point? GetPoint(Side side) => side switch
        {
            Side.TopRight => tr,
            Side.TopLeft => tl,
            Side.BottomLeft => bl,
            Side.BottomRight => br,
            _ => null,
        };
    }

    public sealed class Triangle
    {
        public Point a;
        public Point b;
        public Point c;

        public Triangle(Point a, Point b, Point c)
        {
            this.a = a;
            this.b = b;
            this.c = c;
        }

        public int[] ids => [a.id, b.id, c.id];
    }

    public sealed class Cell
    {
        public int2 coord;
        public Face face;
        /// <summary>The directions, among all eight, in which another slot lies.</summary>
        public List<Side> near = new(8);
        public int sortID;

        public Cell(int2 coord, Face face)
        {
            this.coord = coord;
            this.face = face;
        }
    }

    public sealed class Border
    {
        public Cell cell;
        public Side side;
        /// <summary>For a corner piece: convex rather than concave.</summary>
        public bool outer;

        public Border(Cell cell, Side side, bool outer)
        {
            this.cell = cell;
            this.side = side;
            this.outer = outer;
        }
    }
}
