/*
 * Checks the match detectors against boards written as text. Detect builds a grid from the text,
 * runs one detector over it and turns each match into a string of its type and cells, so a case
 * pins both the order of the matches and the order of the tiles inside them. The horizontal,
 * vertical, T and L tables feed theories that differ in the detector they create. The last test
 * also hands SortList a hand-built list, to pin how overlapping matches are thinned.
 */
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;
using MatchType = Brindle.Game.Common.MatchType;

namespace Brindle.Tests.Game.Matching;

public sealed class MatchDetectorTests
{
    /// <summary>Each match as its type and cells in the order the detector added them.</summary>
    private static string[] Describe(List<Match> matches)
    {
        var result = new string[matches.Count];
        for (var i = 0; i < matches.Count; i++)
        {
            var cells = new List<string>();
            foreach (var t in matches[i].tiles) cells.Add($"{t.x},{t.y}");
            result[i] = matches[i].type + " " + string.Join(' ', cells);
        }
        return result;
    }

    private static string[] Detect(MatchDetector detector, string board)
    {
        // The grid is disposed on return, so Describe has to turn the matches into strings before
        // the method ends; a returned Match would refer to tiles of a disposed grid.
        using var grid = new PieceGrid(board);
        return Describe(detector.DetectMatches(grid.board));
    }

    /// <summary>
    /// Cells read x,y with row 0 at the top. In "R R R G G G" the red run ends at column 2 and
    /// column 3 is passed over, which leaves two greens from column 4 and no match. With a B in
    /// between, the cell passed over is the B, so the greens at 4 to 6 are found.
    /// </summary>
    public static TheoryData<string, string[]> HorizontalCases => new()
    {
        { "R R R R", ["Horizontal 0,0 1,0 2,0 3,0"] },
        // The cell right after a run is not tried as a new start.
        { "R R R G G G", ["Horizontal 0,0 1,0 2,0"] },
        { "R R R B G G G", ["Horizontal 0,0 1,0 2,0", "Horizontal 4,0 5,0 6,0"] },
        { "R R . R R", [] },
        { "R R # R R", [] },
        { "R MM R R R", ["Horizontal 2,0 3,0 4,0"] },
        { "R R @c R R", [] },
        { "R R CB R R", [] },
        { "R Rh Rw Rv", ["Horizontal 0,0 1,0 2,0 3,0"] },
        { "R:ice R:s2 R:honey", ["Horizontal 0,0 1,0 2,0"] },
        { "R R", [] },
        { """
          G B B B
          R R R G
          """, ["Horizontal 1,0 2,0 3,0", "Horizontal 0,1 1,1 2,1"] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_runs_in_scan_order(string board, string[] expected) =>
        Assert.Equal(expected, Detect(new HorizontalMatchDetector(), board));

    /// <summary>
    /// The scan goes column by column: in the third case the blue run of column 0 is listed first
    /// although the red run of column 1 starts higher. The cell after a run is passed over here
    /// too, so the greens below three reds give nothing.
    /// </summary>
    public static TheoryData<string, string[]> VerticalCases => new()
    {
        { "R\nR\nR\nR", ["Vertical 0,0 0,1 0,2 0,3"] },
        { "R\nR\nR\nG\nG\nG", ["Vertical 0,0 0,1 0,2"] },
        { "G R\nG R\nB R\nB G\nB G", ["Vertical 0,2 0,3 0,4", "Vertical 1,0 1,1 1,2"] },
        { "R\nR\nMM\nR", [] },
        { "R R\nR R", [] },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void Vertical_runs_in_scan_order(string board, string[] expected) =>
        Assert.Equal(expected, Detect(new VerticalMatchDetector(), board));

    /// <summary>
    /// The expected order is the anchor, the two horizontal cells, the two vertical cells, then
    /// whatever extends an arm. For the bar on top with a stem of three, that is 1,0, then 0,0 2,0,
    /// then 1,1 1,2, then the extra 1,3.
    /// </summary>
    public static TheoryData<string, string[]> ShapeCases => new()
    {
        // A vertical bar with a stem of four to the right: one T of seven, anchor first, stem extended.
        { """
          R G G G G
          R R R R R
          R G G G G
          """, ["TShaped 0,1 1,1 2,1 0,0 0,2 3,1 4,1"] },
        // A plus sign is neither shape.
        { """
          G R G
          R R R
          G R G
          """, [] },
        { """
          R R R
          G G R
          G G R
          """, [] },
        // A T with the bar on top and a stem of three down.
        { """
          R R R
          G R G
          G R G
          G R G
          """, ["TShaped 1,0 0,0 2,0 1,1 1,2 1,3"] },
        // A bar on the right with its stem to the left: the stem's end is the anchor.
        { """
          G G R
          R R R
          G G R
          """, ["TShaped 0,1 1,1 2,1 2,0 2,2"] },
        { """
          G R G
          G R G
          R R R
          """, ["TShaped 1,2 0,2 2,2 1,1 1,0"] },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void T_shapes_anchor_on_the_bar_middle_and_extend_in_order(string board, string[] expected) =>
        Assert.Equal(expected, Detect(new TshapedMatchDetector(), board));

    /// <summary>
    /// The corner comes first, then the horizontal arm outwards from it, then the vertical arm
    /// outwards, then extra cells. In the second case the corner is 0,2, the arms are 1,2 2,2 and
    /// 0,1 0,0, and the fourth cell of the bottom row, 3,2, is added last.
    /// </summary>
    public static TheoryData<string, string[]> LCases => new()
    {
        { """
          R R R
          G G R
          G G R
          """, ["LShaped 2,0 1,0 0,0 2,1 2,2"] },
        { """
          R G G G
          R G G G
          R R R R
          """, ["LShaped 0,2 1,2 2,2 0,1 0,0 3,2"] },
        { """
          R R R
          R G G
          R G G
          """, ["LShaped 0,0 1,0 2,0 0,1 0,2"] },
        { """
          G G R
          G G R
          R R R
          """, ["LShaped 2,2 1,2 0,2 2,1 2,0"] },
        { """
          G R G
          R R R
          G R G
          """, [] },
    };

    [Theory]
    [MemberData(nameof(LCases))]
    public void L_shapes_anchor_on_the_corner(string board, string[] expected) =>
        Assert.Equal(expected, Detect(new LshapedMatchDetector(), board));

    [Fact]
    public void Overlapping_shapes_are_thinned_to_the_larger_then_the_first_found()
    {
        // Two L shapes share the corner column; of equal size only the first in scan order stays.
        const string board = """
                             R R R
                             R G G
                             R R R
                             """;
        // The two candidates have their corners at 0,0 and 0,2 and share the cells of column 0.
        // Both have five cells, so size does not decide and the one found first stays.
        var found = Detect(new LshapedMatchDetector(), board);
        Assert.Equal(["LShaped 0,0 1,0 2,0 0,1 0,2"], found);

        var detector = new LshapedMatchDetector();
        using var grid = new PieceGrid(board);
        var small = new Match { type = MatchType.LShaped };
        small.AddTile(grid.board.GetTile(0, 0)!);
        var large = new Match { type = MatchType.LShaped };
        for (var y = 0; y < 3; y++) large.AddTile(grid.board.GetTile(0, y)!);
        var separate = new Match { type = MatchType.LShaped };
        separate.AddTile(grid.board.GetTile(2, 2)!);
        // The small match shares cell 0,0 with the large one and stands before it, so keeping the
        // first found would give the wrong result here: size has to outrank position. The separate
        // match touches neither and must survive.
        var list = new List<Match> { small, separate, large };
        // SortList thins and reorders the list it is given and returns that same list, which is
        // why the next assertion can look at list itself.
        Assert.Same(list, detector.SortList(list));
        Assert.Equal([large, separate], list);
    }
}
