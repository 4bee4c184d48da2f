using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// A plain copy of the board for weighing moves: per cell the piece kind, its colour or blocker type,
/// the overlay and honey. Arrays are kept between moves, so taking a copy allocates nothing.
/// </summary>
public sealed class BoardModel
{
    public int width;
    public int height;
    public int cells;
    public ModelPiece[] piece = [];
    /// <summary>Candy colour, blocker type or collectable type, by <see cref="piece"/>.</summary>
    public byte[] sort = [];
    public ElementType[] element = [];
    public bool[] honey = [];
    /// <summary>Cells the player cannot touch (ice over them).</summary>
    public bool[] frozen = [];
    public bool[] destructible = [];

    public void CopyFrom(GameBoard board)
    {
        width = board.level.width;
        height = board.level.height;
        cells = width * height;
        if (piece.Length < cells)
        {
            piece = new ModelPiece[cells];
            sort = new byte[cells];
            element = new ElementType[cells];
            honey = new bool[cells];
            frozen = new bool[cells];
            destructible = new bool[cells];
        }
        for (var i = 0; i < cells; i++)
        {
            var levelTile = board.level.tiles[i];
            element[i] = levelTile?.elementType ?? ElementType.None;
            frozen[i] = element[i] == ElementType.Ice;
            honey[i] = board.HasHoney(i);
            var tile = board.tiles[i];
            destructible[i] = tile?.destructable ?? false;
            sort[i] = 0;
            if (board.IsHole(i) || board.IsBlockHole(i))
            {
                piece[i] = ModelPiece.Hole;
                continue;
            }
            switch (tile)
            {
                case null: piece[i] = ModelPiece.Empty; break;
                case StripedCandy striped:
                    piece[i] = striped.direction == StripeDirection.Horizontal ? ModelPiece.StripedHorizontal : ModelPiece.StripedVertical;
                    sort[i] = (byte)striped.color;
                    break;
                case WrappedCandy wrapped: piece[i] = ModelPiece.Wrapped; sort[i] = (byte)wrapped.color; break;
                case Candy candy: piece[i] = ModelPiece.Candy; sort[i] = (byte)candy.color; break;
                case ColorBomb: piece[i] = ModelPiece.ColorBomb; break;
                case SpecialBlock block: piece[i] = ModelPiece.Block; sort[i] = (byte)block.type; break;
                case Collectable fruit: piece[i] = ModelPiece.Collectable; sort[i] = (byte)fruit.type; break;
                default: piece[i] = ModelPiece.Empty; break;
            }
        }
    }

    public static bool IsCandy(ModelPiece p) => p is ModelPiece.Candy or ModelPiece.StripedHorizontal or ModelPiece.StripedVertical or ModelPiece.Wrapped;

    public static bool IsSpecial(ModelPiece p) => p is ModelPiece.StripedHorizontal or ModelPiece.StripedVertical or ModelPiece.Wrapped or ModelPiece.ColorBomb;

    /// <summary>Whether the two cells hold candies of one colour.</summary>
    public bool SameColor(int a, int b) => IsCandy(piece[a]) && IsCandy(piece[b]) && sort[a] == sort[b];

    public void Swap(int a, int b)
    {
        (piece[a], piece[b]) = (piece[b], piece[a]);
        (sort[a], sort[b]) = (sort[b], sort[a]);
        (destructible[a], destructible[b]) = (destructible[b], destructible[a]);
    }

    /// <summary>Length of the run of one colour through the cell along (dx, dy).</summary>
    public int Run(int cell, int dx, int dy)
    {
        if (!IsCandy(piece[cell])) return 0;
        var x = cell % width;
        var y = cell / width;
        var n = 1;
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var cx = x + sign * dx;
            var cy = y + sign * dy;
            while (cx >= 0 && cy >= 0 && cx < width && cy < height && SameColor(cell, cx + cy * width))
            {
                n++;
                cx += sign * dx;
                cy += sign * dy;
            }
        }
        return n;
    }
}
