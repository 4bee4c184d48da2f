namespace Brindle.Game.Common;

/// <summary>
/// The board's pieces read once into small codes, with a border of empty cells around them: the scans try
/// every cell in several shapes, and a code compare with no bounds test is far cheaper than fetching the
/// piece and testing its kind each time. A read is a snapshot; the board may change after it.
/// </summary>
public sealed class CandyGrid
{
    /// <summary>No candy colour: an empty cell, a hole, a blocker, a fruit, a colour bomb or the border.</summary>
    public const int NoColor = -1;

    /// <summary>Wide enough that every shape and its first extension cell, from any board cell, lands inside.</summary>
    public const int Border = 3;

    public int width { get; private set; }
    public int height { get; private set; }
    public int stride { get; private set; }

    /// <summary>Per padded cell: the candy's colour, or <see cref="NoColor"/>.</summary>
    public int[] colors = [];
    /// <summary>Per padded cell: a striped or wrapped candy, or a colour bomb.</summary>
    public bool[] specials = [];
    /// <summary>Per padded cell: a piece that may be swapped (anything but a blocker or nothing).</summary>
    public bool[] movables = [];

    /// <summary>
    /// True when some cell lies in a row of three and a column of three at once (a crossing). Every T and L
    /// shape has one where its bar meets its stem, so without one the shape scans can find nothing.
    /// </summary>
    public bool hasCrossing
    {
        get
        {
            if (!crossingKnown)
            {
                crossing = FindCrossing();
                crossingKnown = true;
            }
            return crossing;
        }
    }

    /// <summary>Whether board cell (x, y) is a crossing; any cell up to <see cref="Border"/> outside the board is not.</summary>
    public bool IsCrossing(int x, int y) => hasCrossing && crossings[Index(x, y)];

    private bool crossing, crossingKnown;
    private bool[] inRow = [];
    private bool[] crossings = [];

    /// <summary>The padded index of board cell (x, y); valid for x and y up to <see cref="Border"/> outside the board.</summary>
    public int Index(int x, int y) => x + Border + (y + Border) * stride;

    public int ColorAt(int x, int y) => colors[Index(x, y)];

    public void Read(GameBoard board)
    {
        Reserve(board.level.width, board.level.height);
        var tiles = board.tiles;
        int w = width, h = height, s = stride;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            var at = Border + (y + Border) * s;
            for (var x = 0; x < w; x++, at++)
            {
                var i = row + x;
                var t = i < tiles.Count ? tiles[i] : null;
                // One kind test where it settles the others: striped and wrapped candies are candies, a colour
                // bomb and a blocker are not.
                if (t is Candy c)
                {
                    colors[at] = (int)c.color;
                    specials[at] = c is StripedCandy or WrappedCandy;
                    movables[at] = true;
                }
                else
                {
                    colors[at] = NoColor;
                    specials[at] = t is ColorBomb;
                    movables[at] = t is not null and not SpecialBlock;
                }
            }
        }
        crossingKnown = false;
    }

    /// <summary>Makes the grid for a board of this size (a level's setup does, so play allocates nothing).</summary>
    public void Reserve(int w, int h)
    {
        var s = w + 2 * Border;
        var cells = s * (h + 2 * Border);
        if (w == width && h == height && colors.Length == cells) return;
        width = w;
        height = h;
        stride = s;
        colors = new int[cells];
        Array.Fill(colors, NoColor);
        specials = new bool[cells];
        movables = new bool[cells];
        inRow = new bool[cells];
        crossings = new bool[cells];
    }

    private bool FindCrossing()
    {
        var c = colors;
        var marks = inRow;
        var any = false;
        for (var y = 0; y < height; y++)
        {
            var start = Index(0, y);
            var end = start + width;
            var i = start;
            while (i < end)
            {
                var k = i + 1;
                if (c[i] != NoColor)
                    while (k < end && c[k] == c[i]) k++;
                var run = k - i >= 3;
                any |= run;
                for (; i < k; i++) marks[i] = run;
            }
        }
        if (!any) return false;
        // Every board cell is written here, so no mark outlives the read it came from.
        var found = false;
        for (var x = 0; x < width; x++)
        {
            var i = Index(x, 0);
            var end = i + height * stride;
            while (i < end)
            {
                var k = i + stride;
                if (c[i] != NoColor)
                    while (k < end && c[k] == c[i]) k += stride;
                var run = k - i >= 3 * stride;
                for (; i < k; i += stride)
                {
                    var both = run && marks[i];
                    crossings[i] = both;
                    found |= both;
                }
            }
        }
        return found;
    }
}
