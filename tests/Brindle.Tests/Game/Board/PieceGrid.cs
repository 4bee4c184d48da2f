/*
 * Builds a GameBoard without the usual loading: board text is parsed into a level, and each level
 * cell becomes a piece component put directly into the board's tile list. No gravity, filling or
 * move search is started here, so a test sees exactly the layout it wrote. The grid owns its
 * headless host, and disposing the grid disposes the host.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>A board whose pieces are put straight into the grid from board text, for the read-only detectors.</summary>
internal sealed class PieceGrid : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();

    public PieceGrid(string text)
    {
        var level = BoardCodes.ParseLevel(text, out _);
        board = new GameObject("board").AddComponent<GameBoard>();
        board.level = level;
        // Cells are stored row by row: with a width of 3, index 5 becomes x = 2, y = 1. Cells that
        // make no piece still add a null, which keeps list indexes equal to cell indexes.
        for (var i = 0; i < level.tiles.Count; i++)
            board.tiles.Add(Make(level.tiles[i], i % level.width, i / level.width));
    }

    public GameBoard board { get; }

    private Tile? Make(LevelTile? cell, int x, int y)
    {
        // The order of the special candy arms matters: the colour bomb must be caught before the
        // numeric tests, and the striped range below 12 before the arm that makes all the rest
        // wrapped.
        Tile? tile = cell switch
        {
            CandyTile c => Add<Candy>(t => t.color = (CandyColor)c.type),
            SpecialCandyTile { type: SpecialCandyType.ColorBomb } => Add<ColorBomb>(_ => { }),
            SpecialCandyTile s when (int)s.type < 12 => Add<StripedCandy>(t =>
            {
                // Striped types run through six colours twice, horizontal first: type 7 gives
                // colour 1 and a vertical stripe.
                t.color = (CandyColor)((int)s.type % 6);
                t.direction = (int)s.type < 6 ? StripeDirection.Horizontal : StripeDirection.Vertical;
            }),
            SpecialCandyTile s => Add<WrappedCandy>(t => t.color = (CandyColor)((int)s.type % 6)),
            SpecialBlockTile b => Add<SpecialBlock>(t => t.type = b.type),
            CollectableTile k => Add<Collectable>(t => t.type = k.type),
            _ => null,
        };
        if (tile is null) return null;
        tile.board = board;
        tile.x = x;
        tile.y = y;
        return tile;
    }

    private static T Add<T>(Action<T> fill) where T : Tile, new()
    {
        var t = new GameObject(typeof(T).Name).AddComponent<T>();
        fill(t);
        return t;
    }

    public void Dispose() => host.Dispose();
}
