using System.Numerics;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>
/// What the frame draws of the pieces at the board's top edge: a new piece comes in from under the frame
/// (never over it, nor through the open sky over a column that starts lower down), while a piece in its
/// cell shows whole however far its squash, hop or glow rises over the edge.
/// </summary>
public sealed class BoardTopEdgeDrawingTests
{
    private sealed class Seen
    {
        public int entering;
        public int risingOverEdge;
        public readonly List<string> faults = new();
    }

    /// <summary>Checks every piece and glow the last frame drew against its column's top edge, in design pixels.</summary>
    private static void CheckFrame(BoardFixture f, Seen seen, bool fallsAllowed)
    {
        var list = f.host.rendering.drawList;
        var board = f.board;
        var w = board.level.width;
        foreach (var pass in list.allPasses)
        {
            if (pass.kind != DrawPassKind.World || pass.camera != f.camera) continue;
            foreach (var c in list.CommandsOf(pass))
            {
                if (c.kind != DrawCommandKind.Quads || c.source is not SpriteRenderer sr) continue;
                var tile = sr.GetComponent<Tile>() ?? sr.transform.parent?.GetComponent<Tile>();
                if (tile is null || !tile.gameObject.activeInHierarchy) continue;

                float top = float.MaxValue, bottom = float.MinValue;
                foreach (var v in list.VerticesOf(c))
                {
                    var p = Vector2.Transform(v.position, pass.view);
                    top = MathF.Min(top, p.Y);
                    bottom = MathF.Max(bottom, p.Y);
                }
                var position = tile.transform.position;
                var column = Math.Clamp((int)MathF.Round((position.X - board.tilePositions[0].X) / board.TileW), 0, w - 1);
                var firstRow = 0;
                while (board.IsHole(column + firstRow * w)) firstRow++;
                var edgeWorld = board.tilePositions[column + firstRow * w].Y + board.TileH / 2f;
                var edge = Vector2.Transform(new Vector2(position.X, edgeWorld), pass.view).Y;
                var visibleTop = MathF.Max(top, c.clip.y);
                var cell = board.tilePositions[tile.x + tile.y * w];

                if (position.Y > cell.Y + 1e-3f && fallsAllowed)
                {
                    if (visibleTop >= bottom) continue;
                    if (top < edge - 1f && bottom > edge) seen.entering++;
                    if (visibleTop < edge - 1f)
                        seen.faults.Add($"{sr.name} falling into ({tile.x},{tile.y}) shows {edge - visibleTop:0} px over column {column}'s top edge");
                }
                else
                {
                    if (top < edge - 1f) seen.risingOverEdge++;
                    if (c.clip.y > top + 1f)
                        seen.faults.Add($"{sr.name} at ({tile.x},{tile.y}) is cut {c.clip.y - top:0} px short of its top");
                }
            }
        }
    }

    [Fact]
    public void New_pieces_come_in_under_the_top_edge_of_their_column_and_land_drawn_whole()
    {
        // The first column starts a row down: its new piece falls through the open hole above it.
        using var f = new BoardFixture("""
                                       #  .  .
                                       .  .  R
                                       G  B  Y
                                       """);
        var seen = new Seen();
        f.board.ApplyGravity(0f);
        for (var frame = 0; frame < 120 && (f.board.isGravity || frame < 40); frame++)
        {
            f.host.Step();
            CheckFrame(f, seen, fallsAllowed: true);
        }
        Assert.Empty(seen.faults);
        Assert.True(seen.entering > 0, "No new piece was seen crossing a column's top edge.");
        Assert.True(seen.risingOverEdge > 0, "No landed top-row piece squashed over the edge.");
    }

    [Fact]
    public void On_the_top_row_a_pressed_piece_its_glow_its_hop_and_the_hint_show_whole()
    {
        using var f = new BoardFixture("""
                                       R  R  G  R
                                       G  B  Y  G
                                       Y  G  B  Y
                                       """);
        var seen = new Seen();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                f.host.Step();
                CheckFrame(f, seen, fallsAllowed: false);
            }
        }
        // Held down: the glow comes up around the piece.
        f.PointerDown(1, 0);
        Frames(20);
        // Onto its neighbour: no match, so it hops over and back.
        f.PointerMove(2, 0);
        Frames(40);
        f.PointerUp();
        // The one move there is runs along the top row: its hint wiggles and swells the three candies.
        f.board.HighlightRandomMatch();
        Assert.Contains(f[3, 0]!, f.board.suggestedMatch);
        Frames(120);
        Assert.Empty(seen.faults);
        Assert.True(seen.risingOverEdge > 0, "Nothing on the top row rose over the edge.");
    }
}
