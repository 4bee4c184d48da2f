using Brindle.Game.Common;

namespace Brindle.Game.Bot;

/// <summary>
/// The bot's strategy: greedy by goal progress with a one-ply look-ahead. Every legal swap (a listed
/// possible swap, or a combination of two specials / a colour bomb with a candy) is tried on a plain copy
/// of the board: the runs it makes, the special candy a run of four, five or a T/L leaves, the special
/// candies the cleared cells set off (lines, blasts), and the blockers, overlays, honey and fruit those
/// cells touch. Then the cleared cells are let fall (no refill) and the matches that form by themselves
/// are counted as cascades. A swap's value ranks goal progress first, then the special it makes, then
/// cleared cells and cascades, then how low on the board it is (low swaps stir more pieces).
/// Ties go to the first swap in reading order, so a seed replays exactly.
/// </summary>
public sealed class MoveChooser
{
    public const float GoalWeight = 1000f;
    public const float SpecialWeight = 200f;
    public const float ClearedWeight = 10f;
    public const float CascadeWeight = 12f;
    public const float LownessWeight = 2f;

    private readonly BoardModel model = new();
    private readonly GoalNeeds needs = new();
    private int[] stamp = [];
    private int stampValue;
    private int[] work = [];
    private bool[] legalRight = [];
    private bool[] legalDown = [];
    private ModelPiece[] fallen = [];
    private byte[] fallenSort = [];
    // The settled board let fall with nothing cleared, and each column's run cells on it: a move changes
    // only the columns it clears in (and those of its two cells), so the rest is read from here.
    private ModelPiece[] restFallen = [];
    private byte[] restSort = [];
    private int[] restColumnCells = [];
    private bool[] columnMoved = [];
    private int[] movedColumns = [];
    private int[] spent = new int[24];

    /// <summary>Moves weighed for the last choice (for the benchmark and the report).</summary>
    public int candidates { get; private set; }

    /// <summary>The best legal swap on the settled board; false when there is none.</summary>
    public bool Choose(GameBoard board, out BotMove best)
    {
        model.CopyFrom(board);
        needs.Read(board.level, board.gameState);
        Grow(model.cells);
        MarkListedSwaps(board);
        LetRestFall();

        best = default;
        var found = false;
        candidates = 0;
        var w = model.width;
        for (var i = 0; i < model.cells; i++)
        {
            var x = i % w;
            if (x + 1 < w && Legal(i, i + 1, legalRight[i])) Consider(i, i + 1, ref best, ref found);
            if (i + w < model.cells && Legal(i, i + w, legalDown[i])) Consider(i, i + w, ref best, ref found);
        }
        return found;
    }

    private void Grow(int cells)
    {
        if (stamp.Length >= cells) return;
        stamp = new int[cells];
        work = new int[cells * 4];
        legalRight = new bool[cells];
        legalDown = new bool[cells];
        fallen = new ModelPiece[cells];
        fallenSort = new byte[cells];
        restFallen = new ModelPiece[cells];
        restSort = new byte[cells];
    }

    private void MarkListedSwaps(GameBoard board)
    {
        Array.Clear(legalRight, 0, model.cells);
        Array.Clear(legalDown, 0, model.cells);
        var swaps = board.possibleSwaps;
        for (var k = 0; k < swaps.Count; k++)
        {
            var a = board.IndexOfTile(swaps[k].tileA);
            var b = board.IndexOfTile(swaps[k].tileB);
            if (a < 0 || b < 0) continue;
            if (a > b) (a, b) = (b, a);
            if (b == a + 1) legalRight[a] = true;
            else if (b == a + model.width) legalDown[a] = true;
        }
    }

    // What the pointer path takes: neither piece a blocker or under ice, and either a listed swap or a combination.
    private bool Legal(int a, int b, bool listed)
    {
        var pa = model.piece[a];
        var pb = model.piece[b];
        if (pa is ModelPiece.Empty or ModelPiece.Hole or ModelPiece.Block) return false;
        if (pb is ModelPiece.Empty or ModelPiece.Hole or ModelPiece.Block) return false;
        if (model.frozen[a] || model.frozen[b]) return false;
        return listed || IsCombination(pa, pb);
    }

    private static bool IsCombination(ModelPiece a, ModelPiece b) =>
        (BoardModel.IsSpecial(a) && BoardModel.IsSpecial(b))
        || (a == ModelPiece.ColorBomb && BoardModel.IsCandy(b))
        || (b == ModelPiece.ColorBomb && BoardModel.IsCandy(a));

    private void Consider(int a, int b, ref BotMove best, ref bool found)
    {
        candidates++;
        var move = Evaluate(a, b);
        if (found && move.value <= best.value) return;
        best = move;
        found = true;
    }

    /// <summary>The value of swapping the pieces of cells a and b, and the drag that makes the special land best.</summary>
    private BotMove Evaluate(int a, int b)
    {
        NextStamp();
        var count = 0;
        float special = 0;
        var from = a;
        var to = b;
        var pa = model.piece[a];
        var pb = model.piece[b];
        var specialCell = -1;
        var specialColor = (byte)0;
        var blocksFromMatch = true;

        if (IsCombination(pa, pb))
        {
            count = CombinationArea(a, b, count);
            special = 1.5f;
            blocksFromMatch = false;
        }
        else
        {
            model.Swap(a, b);
            var runA = RunShape(a, out var specialA);
            var runB = RunShape(b, out var specialB);
            // The piece that was dragged decides where the special lands: drag the one that completes the bigger shape.
            if (specialB > specialA)
            {
                from = a;
                to = b;
                specialCell = b;
                special = specialB;
            }
            else
            {
                from = b;
                to = a;
                specialCell = specialA > 0 ? a : -1;
                special = specialA;
            }
            if (runA > 0) count = AddRuns(a, count);
            if (runB > 0) count = AddRuns(b, count);
            if (specialCell >= 0) specialColor = model.sort[specialCell];
            // The model stays swapped while the move is weighed, and is put back at the end.
        }

        count = SetOffSpecials(count);
        var goal = GoalProgress(count, blocksFromMatch);
        var cascades = CascadeCells(count, a, b, specialCell, specialColor);
        if (!IsCombination(pa, pb)) model.Swap(a, b);

        var lowness = Math.Max(a, b) / model.width;
        var value = goal * GoalWeight + special * SpecialWeight + count * ClearedWeight + cascades * CascadeWeight + lowness * LownessWeight;
        return new BotMove(from, to, value);
    }

    private void NextStamp()
    {
        stampValue++;
        if (stampValue != int.MaxValue) return;
        Array.Clear(stamp);
        stampValue = 1;
    }

    private bool Hit(int cell) => stamp[cell] == stampValue;

    private int Add(int cell, int count)
    {
        if (cell < 0 || cell >= model.cells || Hit(cell) || model.piece[cell] == ModelPiece.Hole) return count;
        stamp[cell] = stampValue;
        work[count] = cell;
        return count + 1;
    }

    // 0 no match; else the special the runs through the cell make: 1 striped, 2 wrapped, 3 colour bomb, 0.01 a plain three.
    private float RunShape(int cell, out float special)
    {
        var h = model.Run(cell, 1, 0);
        var v = model.Run(cell, 0, 1);
        special = 0;
        if (h < 3 && v < 3) return 0;
        if (h >= 5 || v >= 5) special = 3;
        else if (h >= 3 && v >= 3) special = 2;
        else if (h == 4 || v == 4) special = 1;
        else special = 0.01f;
        return Math.Max(h, v);
    }

    private int AddRuns(int cell, int count)
    {
        var w = model.width;
        var x = cell % w;
        var y = cell / w;
        if (model.Run(cell, 1, 0) >= 3)
        {
            for (var cx = x; cx >= 0 && model.SameColor(cell, cx + y * w); cx--) count = Add(cx + y * w, count);
            for (var cx = x + 1; cx < w && model.SameColor(cell, cx + y * w); cx++) count = Add(cx + y * w, count);
        }
        if (model.Run(cell, 0, 1) >= 3)
        {
            for (var cy = y; cy >= 0 && model.SameColor(cell, x + cy * w); cy--) count = Add(x + cy * w, count);
            for (var cy = y + 1; cy < model.height && model.SameColor(cell, x + cy * w); cy++) count = Add(x + cy * w, count);
        }
        return count;
    }

    // The cells a combination clears, roughly as the combinations do.
    private int CombinationArea(int a, int b, int count)
    {
        var pa = model.piece[a];
        var pb = model.piece[b];
        count = Add(a, count);
        count = Add(b, count);
        if (pa == ModelPiece.ColorBomb && pb == ModelPiece.ColorBomb)
        {
            for (var i = 0; i < model.cells; i++) count = Add(i, count);
            return count;
        }
        if (pa == ModelPiece.ColorBomb || pb == ModelPiece.ColorBomb)
        {
            var other = pa == ModelPiece.ColorBomb ? b : a;
            var color = model.sort[other];
            var kind = model.piece[other];
            for (var i = 0; i < model.cells; i++)
            {
                if (!BoardModel.IsCandy(model.piece[i]) || model.sort[i] != color) continue;
                count = Add(i, count);
                if (kind is ModelPiece.StripedHorizontal or ModelPiece.StripedVertical) count = (i & 1) == 0 ? Line(i, 1, 0, count) : Line(i, 0, 1, count);
                else if (kind == ModelPiece.Wrapped) count = Square(i, 1, count);
            }
            return count;
        }
        var wrappedCount = (pa == ModelPiece.Wrapped ? 1 : 0) + (pb == ModelPiece.Wrapped ? 1 : 0);
        if (wrappedCount == 2) return Square(b, 2, count);
        if (wrappedCount == 1)
        {
            for (var d = -1; d <= 1; d++)
            {
                count = Line(b + d * model.width, 1, 0, count);
                count = Line(b + d, 0, 1, count);
            }
            return count;
        }
        count = Line(b, 1, 0, count);
        return Line(b, 0, 1, count);
    }

    private int Line(int cell, int dx, int dy, int count)
    {
        if (cell < 0 || cell >= model.cells) return count;
        var w = model.width;
        var x = cell % w;
        var y = cell / w;
        if (dx != 0) for (var cx = 0; cx < w; cx++) count = Add(cx + y * w, count);
        if (dy != 0) for (var cy = 0; cy < model.height; cy++) count = Add(x + cy * w, count);
        return count;
    }

    private int Square(int cell, int radius, int count)
    {
        var w = model.width;
        var x = cell % w;
        var y = cell / w;
        for (var cy = y - radius; cy <= y + radius; cy++)
            for (var cx = x - radius; cx <= x + radius; cx++)
                if (cx >= 0 && cy >= 0 && cx < w && cy < model.height) count = Add(cx + cy * w, count);
        return count;
    }

    // Specials among the cleared cells go off and clear their own areas, which may hold more specials.
    private int SetOffSpecials(int count)
    {
        for (var k = 0; k < count; k++)
        {
            var cell = work[k];
            switch (model.piece[cell])
            {
                case ModelPiece.StripedHorizontal: count = Line(cell, 1, 0, count); break;
                case ModelPiece.StripedVertical: count = Line(cell, 0, 1, count); break;
                case ModelPiece.Wrapped: count = Square(cell, 1, count); break;
            }
        }
        return count;
    }

    // Goal units the cleared cells bring: goal candies, overlays, blockers hit beside a match or in an
    // effect, honey laid, and fruit brought closer to (or into) the collection zone.
    private float GoalProgress(int count, bool blocksFromMatch)
    {
        Array.Clear(spent);
        float goal = 0;
        var w = model.width;
        for (var k = 0; k < count; k++)
        {
            var cell = work[k];
            var p = model.piece[cell];
            if (BoardModel.IsCandy(p)) goal += Take(model.sort[cell], needs.candies[model.sort[cell]]);
            if (p == ModelPiece.Block) goal += BlockHit(cell);
            if (p is not ModelPiece.Empty and not ModelPiece.Block)
            {
                var e = model.element[cell];
                if (e != ElementType.None) goal += Take(6 + (int)e, needs.elements[(int)e]);
                else if (needs.honey && !model.honey[cell] && model.destructible[cell]) goal += 1;
            }
            if (needs.score) goal += 0.05f;
            if (!blocksFromMatch || p == ModelPiece.Block) continue;
            var x = cell % w;
            if (x > 0) goal += NeighbourBlock(cell - 1);
            if (x + 1 < w) goal += NeighbourBlock(cell + 1);
            if (cell - w >= 0) goal += NeighbourBlock(cell - w);
            if (cell + w < model.cells) goal += NeighbourBlock(cell + w);
        }
        if (needs.anyCollectable) goal += FruitProgress();
        return goal;
    }

    private float NeighbourBlock(int cell)
    {
        if (model.piece[cell] != ModelPiece.Block || Hit(cell)) return 0;
        // A blocker takes one hit per move in this estimate.
        stamp[cell] = stampValue;
        return BlockHit(cell);
    }

    private float BlockHit(int cell)
    {
        if (!model.destructible[cell]) return 0;
        var type = model.sort[cell];
        float value = Take(10 + type, needs.blocks[type]);
        if (type == (byte)SpecialBlockType.Chocolate && needs.chocolate) value += 1;
        // Any blocker in the way is worth a little: it opens the board.
        return value + 0.05f;
    }

    // One unit of a goal, while the goal still wants more than this move already gave.
    private float Take(int key, int need)
    {
        if (spent[key] >= need) return 0;
        spent[key]++;
        return 1;
    }

    private float FruitProgress()
    {
        float goal = 0;
        var w = model.width;
        for (var i = 0; i < model.cells; i++)
        {
            if (model.piece[i] != ModelPiece.Collectable || needs.collectables[model.sort[i]] <= 0) continue;
            var below = 0;
            for (var c = i + w; c < model.cells; c += w)
                if (Hit(c) && model.piece[c] != ModelPiece.Block) below++;
            goal += below * 0.5f;
        }
        return goal;
    }

    // One ply ahead: the cleared cells are let fall column by column (blockers hold what is above them,
    // the refill is unknown) and the cells of the runs that form by themselves are counted.
    private int CascadeCells(int count, int a, int b, int specialCell, byte specialColor)
    {
        var w = model.width;
        var h = model.height;
        var moved = 0;
        MarkMoved(a % w, ref moved);
        MarkMoved(b % w, ref moved);
        for (var k = 0; k < count; k++) MarkMoved(work[k] % w, ref moved);
        for (var m = 0; m < moved; m++)
        {
            var x = movedColumns[m];
            for (var i = x; i < model.cells; i += w)
            {
                fallen[i] = Hit(i) && model.piece[i] != ModelPiece.Block ? ModelPiece.Empty : model.piece[i];
                fallenSort[i] = model.sort[i];
            }
        }
        if (specialCell >= 0)
        {
            fallen[specialCell] = ModelPiece.Candy;
            fallenSort[specialCell] = specialColor;
        }
        var cells = 0;
        for (var m = 0; m < moved; m++) Fall(fallen, fallenSort, movedColumns[m]);
        for (var y = 0; y < h; y++) cells += RunCells(y * w, 1, w);
        for (var x = 0; x < w; x++) cells += columnMoved[x] ? RunCells(x, w, h) : restColumnCells[x];
        // Back to the board at rest for the next move weighed.
        for (var m = 0; m < moved; m++)
        {
            var x = movedColumns[m];
            columnMoved[x] = false;
            for (var i = x; i < model.cells; i += w)
            {
                fallen[i] = restFallen[i];
                fallenSort[i] = restSort[i];
            }
        }
        return cells;
    }

    private void MarkMoved(int x, ref int moved)
    {
        if (columnMoved[x]) return;
        columnMoved[x] = true;
        movedColumns[moved++] = x;
    }

    // The settled board with nothing cleared, let fall as a move's board is (so a column a move does not
    // touch reads the same either way), once per choice.
    private void LetRestFall()
    {
        var w = model.width;
        if (columnMoved.Length != w)
        {
            columnMoved = new bool[w];
            movedColumns = new int[w];
            restColumnCells = new int[w];
        }
        Array.Copy(model.piece, restFallen, model.cells);
        Array.Copy(model.sort, restSort, model.cells);
        for (var x = 0; x < w; x++) Fall(restFallen, restSort, x);
        Array.Copy(restFallen, fallen, model.cells);
        Array.Copy(restSort, fallenSort, model.cells);
        for (var x = 0; x < w; x++) restColumnCells[x] = RunCells(x, w, model.height);
    }

    private void Fall(ModelPiece[] piece, byte[] sort, int x)
    {
        var w = model.width;
        var write = -1;
        for (var y = model.height - 1; y >= 0; y--)
        {
            var i = x + y * w;
            var p = piece[i];
            if (p == ModelPiece.Hole) continue;
            if (p == ModelPiece.Block) { write = -1; continue; }
            if (p == ModelPiece.Empty)
            {
                if (write < 0) write = i;
                continue;
            }
            if (write < 0) continue;
            piece[write] = p;
            sort[write] = sort[i];
            piece[i] = ModelPiece.Empty;
            write -= w;
            while (write >= 0 && piece[write] == ModelPiece.Hole) write -= w;
        }
    }

    /// <summary>Cells in runs of three or more along the line of <paramref name="length"/> cells from <paramref name="start"/>.</summary>
    private int RunCells(int start, int step, int length)
    {
        var cells = 0;
        var run = 0;
        for (var k = 1; k <= length; k++)
        {
            var i = start + k * step;
            if (k < length && FallenSame(i, i - step))
            {
                run++;
                continue;
            }
            if (run >= 2) cells += run + 1;
            run = 0;
        }
        return cells;
    }

    private bool FallenSame(int a, int b) =>
        BoardModel.IsCandy(fallen[a]) && BoardModel.IsCandy(fallen[b]) && fallenSort[a] == fallenSort[b];
}
