/*
 * Picks a move to suggest and animates its pieces after the player has been idle. A delayed
 * coroutine enters HighlightRandomMatch, which filters possibleSwaps, tries the chosen swap on the
 * trial grid and collects the matching run in suggestedMatch. Without a usable swap it looks for a
 * colour bomb beside a candy, and without that it reshuffles the board. suggestedMatch keeps the
 * animated pieces until ClearSuggestedMatch resets them, which the gravity and move code also
 * calls.
 */
using System.Collections;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Timing;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    private readonly List<Swap> hintCandidates = new();
    private readonly List<Swap> hintClass = new();

    /// <summary>Shows a hint once the player has been idle for <see cref="GameplayConstants.TimeBetweenRandomMatchSuggestions"/>.</summary>
    public IEnumerator HighlightRandomMatchAsync()
    {
        yield return new WaitForSeconds(GameplayConstants.TimeBetweenRandomMatchSuggestions);
        HighlightRandomMatch();
    }

    /// <summary>
    /// Cancels only the wait; a hint already on screen stays until ClearSuggestedMatch.
    /// </summary>
    public void StopHintRoutine()
    {
        if (suggestedMatchRoutine is not null) StopCoroutine(suggestedMatchRoutine);
        suggestedMatchRoutine = null;
    }

    /// <summary>Hints the best move there is; a board without any move is reshuffled.</summary>
    public void HighlightRandomMatch()
    {
        if (currentlyAwarding) return;
        ClearSuggestedMatch();

        hintCandidates.Clear();
        foreach (var swap in possibleSwaps)
        {
            // Swaps that are all blocked by ice leave no candidates, so such a board can still end
            // in a reshuffle.
            if (IsUnderIce(IndexOfTile(swap.tileA)) || IsUnderIce(IndexOfTile(swap.tileB))) continue;
            if (swap.tileA is SpecialBlock || swap.tileB is SpecialBlock) continue;
            hintCandidates.Add(swap);
        }

        if (hintCandidates.Count > 0)
        {
            var swap = PickHint();
            // possibleSwaps is a stored result, so a piece may have left the grid since; then no
            // hint is shown, and the board is not reshuffled either.
            if (IndexOfTile(swap.tileA) >= 0 && IndexOfTile(swap.tileB) >= 0) HintSwap(swap.tileA, swap.tileB);
            return;
        }

        if (FindUsableColorBomb(out var bomb, out var partner))
        {
            suggestedMatch.Add(bomb);
            suggestedMatch.Add(partner);
            AnimateHint();
            return;
        }

        gameScene?.ShowComplimentText(ComplimentType.Shuffle);
        RegenerateLevel();
    }

    // The most exciting class of move first: two specials, then five, four, any special, anything.
    private Swap PickHint()
    {
        // The first class with any member wins: with runs of 3 and 4 and no pair of specials,
        // passes 0 and 1 stay empty and pass 2 keeps only the 4. The last pass accepts everything,
        // so a non-empty candidate list always yields a swap.
        for (var pass = 0; pass < 5; pass++)
        {
            hintClass.Clear();
            foreach (var s in hintCandidates)
            {
                var fits = pass switch
                {
                    0 => IsSpecialCandy(s.tileA) && IsSpecialCandy(s.tileB),
                    1 => s.count >= 5,
                    2 => s.count >= 4,
                    3 => s.isSpecial,
                    _ => true,
                };
                if (fits) hintClass.Add(s);
            }
            if (hintClass.Count > 0) break;
        }
        return hintClass[Rng.Range(0, hintClass.Count)];
    }

    private void HintSwap(Tile tileA, Tile tileB)
    {
        CopyToFake();
        int ax = tileA.x, ay = tileA.y, bx = tileB.x, by = tileB.y;
        FakeSetTile(tileA, bx, by);
        FakeSetTile(tileB, ax, ay);
        var isSpec = false;
        var isCount = 0;
        // When both pieces would complete a run, only tileA's is shown.
        if (FakeHasMatch(bx, by, ref isSpec, ref isCount)) AddTilesToHighlight(suggestedMatch, tileA, bx, by);
        else if (FakeHasMatch(ax, ay, ref isSpec, ref isCount)) AddTilesToHighlight(suggestedMatch, tileB, ax, ay);
        else if (IsSpecialCandy(tileA) && IsSpecialCandy(tileB))
        {
            suggestedMatch.Add(tileA);
            suggestedMatch.Add(tileB);
        }
        AnimateHint();
        FakeSetTile(tileA, ax, ay);
        FakeSetTile(tileB, bx, by);
        fakeTiles.Clear();
    }

    private void AnimateHint()
    {
        foreach (var t in suggestedMatch) t.Trigger("SuggestedMatch");
    }

    private bool FindUsableColorBomb(out Tile bomb, out Tile partner)
    {
        for (var x = 0; x < level.width; x++)
        {
            for (var y = 0; y < level.height; y++)
            {
                if (GetTile(x, y) is not ColorBomb b || IsUnderIce(x + y * level.width)) continue;
                if (UsablePartner(x - 1, y, out partner) || UsablePartner(x + 1, y, out partner)
                    || UsablePartner(x, y - 1, out partner) || UsablePartner(x, y + 1, out partner))
                {
                    bomb = b;
                    return true;
                }
            }
        }
        bomb = partner = null!;
        return false;
    }

    private bool UsablePartner(int x, int y, out Tile partner)
    {
        partner = GetTile(x, y)!;
        // The type test comes first because an outside x would wrap to another row: at width 9,
        // (-1, 2) gives index 17, which is cell (8, 1).
        return partner is Candy && !IsUnderIce(x + y * level.width);
    }

    /// <summary><paramref name="tile"/> and the run it completes at (x, y) on the trial grid.</summary>
    public List<Tile> GetTilesToHighlight(Tile tile, int x, int y)
    {
        // Reads the trial grid, which HintSwap empties when it finishes, so the caller must have
        // filled it first.
        var list = new List<Tile>();
        AddTilesToHighlight(list, tile, x, y);
        return list;
    }

    // Into the caller's list: a hint every few idle seconds makes no list of its own.
    private void AddTilesToHighlight(List<Tile> list, Tile tile, int x, int y)
    {
        list.Add(tile);
        var isSpec = false;
        var isCount = 0;
        // A piece completing both directions lights only its horizontal run.
        if (FakeHasHorizontalMatch(x, y, ref isSpec, ref isCount)) AddRun(list, tile, x, y, 1, 0);
        else if (FakeHasVerticalMatch(x, y, ref isSpec, ref isCount)) AddRun(list, tile, x, y, 0, 1);
    }

    private void AddRun(List<Tile> list, Tile tile, int x, int y, int dx, int dy)
    {
        if (tile is not Candy candy) return;
        // Walks outward from the piece, first towards lower coordinates: from x = 3 with its
        // colour at 1, 2 and 4, it adds 2, 1, then 4.
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var cx = x + sign * dx;
            var cy = y + sign * dy;
            while (FakeGetTile(cx, cy) is Candy other && other.color == candy.color)
            {
                list.Add(other);
                cx += sign * dx;
                cy += sign * dy;
            }
        }
    }

    public void ClearSuggestedMatch()
    {
        // The pieces must be reset before the list is emptied, or they would keep the hint
        // animation.
        foreach (var t in suggestedMatch) t.Trigger("Reset");
        suggestedMatch.Clear();
    }
}
