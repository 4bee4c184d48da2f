using Brindle.Game.Common;

namespace LevelDesigner;

/// <summary>
/// A board sketched in the board tests' cell codes, plus <c>c</c> for a random candy (<c>c:ice</c>,
/// <c>c:s1</c>, <c>c:s2</c> with an overlay). Honey is earned in play, never drawn into a level.
/// </summary>
public static class BoardText
{
    public static (int width, int height, List<LevelTile?> tiles) Parse(string text)
    {
        var rows = new List<string[]>();
        foreach (var line in text.Split('\n'))
        {
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length > 0) rows.Add(tokens);
        }
        if (rows.Count == 0) throw new FormatException("The board holds no rows.");
        var width = rows[0].Length;
        var tiles = new List<LevelTile?>(width * rows.Count);
        for (var y = 0; y < rows.Count; y++)
        {
            if (rows[y].Length != width) throw new FormatException($"Row {y} has {rows[y].Length} cells, row 0 has {width}.");
            foreach (var token in rows[y]) tiles.Add(Cell(token));
        }
        return (width, rows.Count, tiles);
    }

    private static LevelTile? Cell(string token)
    {
        var colon = token.IndexOf(':');
        var piece = colon < 0 ? token : token[..colon];
        if (piece != "c")
        {
            var cell = BoardCodes.ParseCell(token, out var honey);
            if (honey) throw new FormatException($"\"{token}\": honey is earned in play; give the level a honey goal instead.");
            return cell;
        }
        // Borrow the overlay reading from a plain candy of any colour, then make the candy random.
        var tile = (CandyTile)BoardCodes.ParseCell("R" + token[piece.Length..], out _)!;
        tile.type = CandyType.RandomCandy;
        return tile;
    }
}
