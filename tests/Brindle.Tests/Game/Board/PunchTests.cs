/*
 * Checks the short shove a line effect gives to the pieces beside it. PunchNearbyTile is called
 * directly for the centre cell of a five by five board, time is advanced to catch the pieces
 * mid-shove, and positions are compared with those recorded beforehand. Later the pieces must be
 * exactly home again, and a piece already under way must keep its own movement.
 */
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

public sealed class PunchTests
{
    private const string Board = """
                                 G  B  P  O  Y
                                 O  Y  G  B  P
                                 B  P  O  MM G
                                 Y  G  B  P  O
                                 P  O  Y  G  B
                                 """;

    /// <summary>
    /// In dx and dy only the sign is compared, with y growing upwards, so the piece in row 1 above
    /// the centre gets a positive dy. The order counts: the first entry must be the nearest piece
    /// and the second the one beyond it on the same side, as their distances are compared.
    /// </summary>
    public static TheoryData<StripeDirection, (int x, int y, int dx, int dy)[]> Cases => new()
    {
        // A vertical line through (2,2) pushes its row's pieces sideways, the nearer ones harder; the
        // marshmallow at (3,2) stays.
        { StripeDirection.Vertical, [(1, 2, -2, 0), (0, 2, -1, 0), (4, 2, 1, 0)] },
        // A horizontal line pushes its column's pieces up and down.
        { StripeDirection.Horizontal, [(2, 1, 0, 2), (2, 0, 0, 1), (2, 3, 0, -2), (2, 4, 0, -1)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_line_pushes_the_pieces_beside_it_across_its_direction(StripeDirection direction, (int x, int y, int dx, int dy)[] pushed)
    {
        using var f = new BoardFixture(Board);
        var homes = new System.Numerics.Vector3[25];
        for (var i = 0; i < 25; i++) homes[i] = f.board.tiles[i]!.transform.position;
        // The index is x + y * width, so this is cell 12, the centre.
        f.board.PunchNearbyTile(2 + 2 * 5, direction);
        f.host.Advance(0.05f);

        var moved = new HashSet<int>();
        foreach (var (x, y, dx, dy) in pushed)
        {
            var i = x + y * 5;
            moved.Add(i);
            var offset = f.board.tiles[i]!.transform.position - homes[i];
            // Rounding to four decimals keeps tiny float errors on the unmoved axis from giving a
            // sign of 1 or -1 where 0 is expected.
            Assert.Equal(Math.Sign(dx), Math.Sign(MathF.Round(offset.X, 4)));
            Assert.Equal(Math.Sign(dy), Math.Sign(MathF.Round(offset.Y, 4)));
        }
        // Everything not listed must stand exactly at home, including the centre piece and the
        // marshmallow.
        for (var i = 0; i < 25; i++)
            if (!moved.Contains(i)) Assert.Equal(homes[i], f.board.tiles[i]!.transform.position);

        // The nearer neighbour is pushed twice as far as the one beyond it.
        var (nx, ny, _, _) = pushed[0];
        var (fx, fy, _, _) = pushed[1];
        var near = (f.board.tiles[nx + ny * 5]!.transform.position - homes[nx + ny * 5]).Length();
        var far = (f.board.tiles[fx + fy * 5]!.transform.position - homes[fx + fy * 5]).Length();
        Assert.Equal(2f, near / far, 2);

        f.host.Advance(0.4f);
        for (var i = 0; i < 25; i++) Assert.Equal(homes[i], f.board.tiles[i]!.transform.position);
    }

    [Fact]
    public void A_piece_that_is_already_moving_is_not_punched()
    {
        using var f = new BoardFixture(Board);
        var piece = f[1, 2]!.transform;
        // The piece at (1, 2) is the one a vertical line would push hardest, so it would show any
        // interference.
        var target = piece.position + new System.Numerics.Vector3(0f, 1f, 0f);
        piece.DOMove(target, 0.2f);
        f.board.PunchNearbyTile(2 + 2 * 5, StripeDirection.Vertical);
        // The move takes 0.2 seconds, so after 0.3 it has ended and the piece must be exactly on
        // its target.
        f.host.Advance(0.3f);
        Assert.Equal(target, piece.position);
    }
}
