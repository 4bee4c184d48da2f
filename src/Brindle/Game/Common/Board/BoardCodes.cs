using System.Text;

namespace Brindle.Game.Common;

/// <summary>
/// The board written as text, one token per cell and one line per row: <c>R G B O P Y</c> candies, suffix
/// <c>h</c>/<c>v</c> striped and <c>w</c> wrapped, <c>CB</c> colour bomb, <c>MM CH UB I1…I5</c> blockers,
/// <c>@c @s</c> collectables, <c>.</c> an empty cell, <c>#</c> a hole, <c>X</c> a block hole, and an overlay
/// after a colon (<c>R:ice</c>, <c>G:s1</c>, <c>B:s2</c>, <c>Y:honey</c>). <c>//</c> starts a comment.
/// Tests write boards this way and the replay dump prints them this way.
/// </summary>
public static class BoardCodes
{
    private const string ColorLetters = "BGOPRY";

    /// <summary>A level of the written size and cells; honey is not part of a level, so its cells come back apart.</summary>
    public static Level ParseLevel(string text, out List<int> honeyCells)
    {
        honeyCells = new List<int>();
        var rows = new List<string[]>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw;
            var comment = line.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length > 0) rows.Add(tokens);
        }
        if (rows.Count == 0) throw new FormatException("The board text holds no rows.");
        var width = rows[0].Length;
        var level = new Level { width = width, height = rows.Count };
        for (var y = 0; y < rows.Count; y++)
        {
            if (rows[y].Length != width)
                throw new FormatException($"Row {y} has {rows[y].Length} cells, row 0 has {width}.");
            for (var x = 0; x < width; x++)
            {
                level.tiles.Add(ParseCell(rows[y][x], out var honey));
                if (honey) honeyCells.Add(x + y * width);
            }
        }
        return level;
    }

    /// <summary>The level cell one token stands for; null for a plain empty cell.</summary>
    public static LevelTile? ParseCell(string token, out bool honey)
    {
        honey = false;
        var element = ElementType.None;
        var colon = token.IndexOf(':');
        var piece = colon < 0 ? token : token[..colon];
        if (colon >= 0)
        {
            switch (token[(colon + 1)..])
            {
                case "ice": element = ElementType.Ice; break;
                case "s1": element = ElementType.Syrup1; break;
                case "s2": element = ElementType.Syrup2; break;
                case "honey": honey = true; break;
                default: throw new FormatException($"Unknown overlay in \"{token}\".");
            }
        }

        LevelTile? cell = piece switch
        {
            "." => element == ElementType.None ? null : new LevelTile(),
            "#" => new HoleTile(),
            "X" => new BlockHoleTile(),
            "CB" => new SpecialCandyTile { type = SpecialCandyType.ColorBomb },
            "MM" => new SpecialBlockTile { type = SpecialBlockType.Marshmallow },
            "CH" => new SpecialBlockTile { type = SpecialBlockType.Chocolate },
            "UB" => new SpecialBlockTile { type = SpecialBlockType.Unbreakable },
            "I1" or "I2" or "I3" or "I4" or "I5" => new SpecialBlockTile { type = SpecialBlockType.Icing1 + (piece[1] - '1') },
            "@c" => new CollectableTile { type = CollectableType.Cherry },
            "@s" => new CollectableTile { type = CollectableType.Strawberry },
            _ => ParseCandy(piece, token),
        };
        if (cell is not null) cell.elementType = element;
        return cell;
    }

    private static LevelTile ParseCandy(string piece, string token)
    {
        var color = piece.Length is 1 or 2 ? ColorLetters.IndexOf(piece[0]) : -1;
        if (color < 0) throw new FormatException($"Unknown cell code \"{token}\".");
        if (piece.Length == 1) return new CandyTile { type = (CandyType)color };
        return piece[1] switch
        {
            'h' => new SpecialCandyTile { type = (SpecialCandyType)color },
            'v' => new SpecialCandyTile { type = (SpecialCandyType)(6 + color) },
            'w' => new SpecialCandyTile { type = (SpecialCandyType)(12 + color) },
            _ => throw new FormatException($"Unknown cell code \"{token}\"."),
        };
    }

    /// <summary>The code of what stands in one cell of a live board.</summary>
    public static string CellCode(Tile? tile, LevelTile? levelTile, bool honey)
    {
        var code = tile switch
        {
            null => levelTile switch
            {
                HoleTile => "#",
                BlockHoleTile => "X",
                _ => ".",
            },
            StripedCandy s => ColorLetters[(int)s.color] + (s.direction == StripeDirection.Vertical ? "v" : "h"),
            WrappedCandy w => ColorLetters[(int)w.color] + "w",
            Candy c => ColorLetters[(int)c.color].ToString(),
            ColorBomb => "CB",
            SpecialBlock b => BlockCode(b.type),
            Collectable k => k.type == CollectableType.Cherry ? "@c" : "@s",
            _ => "?",
        };
        var element = levelTile?.elementType ?? ElementType.None;
        return element switch
        {
            ElementType.Ice => code + ":ice",
            ElementType.Syrup1 => code + ":s1",
            ElementType.Syrup2 => code + ":s2",
            _ => honey ? code + ":honey" : code,
        };
    }

    private static string BlockCode(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Marshmallow => "MM",
        SpecialBlockType.Chocolate => "CH",
        SpecialBlockType.Unbreakable => "UB",
        _ => "I" + (1 + type - SpecialBlockType.Icing1),
    };

    /// <summary>The whole board, one line per row, cells separated by one blank.</summary>
    public static string Write(GameBoard board)
    {
        var sb = new StringBuilder();
        var level = board.level;
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var i = x + y * level.width;
                if (x > 0) sb.Append(' ');
                sb.Append(CellCode(board.GetTile(x, y), i < level.tiles.Count ? level.tiles[i] : null, board.HasHoney(i)));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The same board text with comments dropped and every run of blanks made one blank.</summary>
    public static string Normalize(string text)
    {
        var sb = new StringBuilder();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw;
            var comment = line.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            sb.Append(string.Join(' ', tokens)).Append('\n');
        }
        return sb.ToString();
    }
}
