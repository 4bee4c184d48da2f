using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Combos;

/// <summary>
/// Plays one swap frame by frame and records when every cell was emptied and how the board looked on the
/// last frame before gravity took over.
/// </summary>
internal sealed class ComboRun
{
    public const float Frame = 1f / 240f;

    /// <summary>The swap hop before any combination resolves.</summary>
    public const float Hop = 0.25f;

    public readonly float[] clearedAt;
    public string beforeGravity = "";
    public float gravityAt = float.NaN;
    public bool inputHeld = true;

    private ComboRun(int cells)
    {
        clearedAt = new float[cells];
        Array.Fill(clearedAt, float.NaN);
    }

    /// <summary>A base of five colours in which no three of a kind line up; red is left for the test's pieces.</summary>
    public static string Board(int width, int height, params (int x, int y, string code)[] pieces)
    {
        var rows = new string[height];
        for (var y = 0; y < height; y++)
        {
            var cells = new string[width];
            for (var x = 0; x < width; x++) cells[x] = "GBPOY"[(x + 2 * y) % 5].ToString();
            foreach (var (px, py, code) in pieces)
                if (py == y) cells[px] = code;
            rows[y] = string.Join(' ', cells);
        }
        return string.Join('\n', rows);
    }

    /// <summary>Drags (fx, fy) onto (tx, ty) and plays until gravity starts; times count from the drag.</summary>
    public static ComboRun Play(BoardFixture f, int fx, int fy, int tx, int ty, float timeout = 4f)
    {
        var level = f.board.level;
        var run = new ComboRun(level.width * level.height);
        f.PointerDown(fx, fy);
        f.host.PointerMove(f.ScreenOf(tx, ty));
        var t = 0f;
        while (t < timeout)
        {
            var text = f.Text;
            f.host.Step(Frame);
            t += Frame;
            if (f.board.isGravity)
            {
                run.beforeGravity = text;
                run.gravityAt = t;
                break;
            }
            if (t > Hop + Frame && !f.board.inputLocked) run.inputHeld = false;
            for (var i = 0; i < run.clearedAt.Length; i++)
                if (float.IsNaN(run.clearedAt[i]) && f.board.tiles[i] is null && level.tiles[i] is not HoleTile) run.clearedAt[i] = t;
        }
        f.PointerUp();
        return run;
    }

    public float ClearedAt(BoardFixture f, int x, int y) => clearedAt[x + y * f.board.level.width];

    /// <summary>The cells that were empty before gravity, as a picture: '.' empty, 'o' not.</summary>
    public string Holes()
    {
        var lines = beforeGravity.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var sb = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            var cells = line.Split(' ');
            for (var i = 0; i < cells.Length; i++)
            {
                if (i > 0) sb.Append(' ');
                sb.Append(cells[i].StartsWith('.') ? '.' : 'o');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
