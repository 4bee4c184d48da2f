using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>The line-firing pieces of the striped combinations.</summary>
public static class ComboLines
{
    /// <summary>A row routine; a <paramref name="firing"/> row hits its start cell as its strips set off.</summary>
    public static Sequence Row(GameBoard board, FxPool fxPool, int x, int y, CandyColor color, bool firing) =>
        StripRoutine.Build(board, fxPool, x, y, color, StripeDirection.Horizontal,
            firing ? StartAction(board, x, y, StripeDirection.Horizontal) : null);

    /// <summary>A column routine; its start cell is hit as its strips set off.</summary>
    public static Sequence Column(GameBoard board, FxPool fxPool, int x, int y, CandyColor color) =>
        StripRoutine.Build(board, fxPool, x, y, color, StripeDirection.Vertical, StartAction(board, x, y, StripeDirection.Vertical));

    /// <summary>A row beside the centre, if it is on the board: its routine and a hit on its start cell.</summary>
    public static void SideRow(Sequence s, float at, GameBoard board, FxPool fxPool, int x, int y, CandyColor color, bool firing)
    {
        if (y < 0 || y >= board.level.height) return;
        s.Insert(at, Row(board, fxPool, x, y, color, firing));
        s.InsertCallback(at, HitCell(board, x, y));
    }

    /// <summary>A column beside the centre, if it is on the board: its routine and a hit on its start cell.</summary>
    public static void SideColumn(Sequence s, float at, GameBoard board, FxPool fxPool, int x, int y, CandyColor color)
    {
        if (x < 0 || x >= board.level.width) return;
        s.Insert(at, Column(board, fxPool, x, y, color));
        s.InsertCallback(at, HitCell(board, x, y));
    }

    private static Action HitCell(GameBoard board, int x, int y) =>
        OneShot<(GameBoard board, int x, int y)>.Of(static c => c.board.ExplodeTileNonRecursive(c.board.GetTile(c.x, c.y)), (board, x, y));

    /// <summary>The two swapped pieces go, with the line sound, when the returned callback runs.</summary>
    public static Action RemovePairLater(GameBoard board, Tile tileA, Tile tileB) =>
        OneShot<(GameBoard board, Tile a, Tile b)>.Of(static c => RemovePair(c.board, c.a, c.b), (board, tileA, tileB));

    /// <summary>The two swapped pieces go, with the line sound.</summary>
    public static void RemovePair(GameBoard board, Tile tileA, Tile tileB)
    {
        board.DestroyRemovedTile(tileA);
        board.DestroyRemovedTile(tileB);
        BoardSound.Play("LineVerticalHorizontal");
    }

    private static Action StartAction(GameBoard board, int x, int y, StripeDirection direction) =>
        OneShot<(GameBoard board, int x, int y, StripeDirection direction)>.Of(static c =>
        {
            c.board.ExplodeTileNonRecursive(c.board.GetTile(c.x, c.y));
            c.board.PunchNearbyTile(c.x + c.y * c.board.level.width, c.direction);
            BoardSound.Play("LineVerticalHorizontal");
        }, (board, x, y, direction));
}
