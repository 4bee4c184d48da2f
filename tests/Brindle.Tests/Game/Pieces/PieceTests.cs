/*
 * Checks pieces on a live board: the look of pooled pieces on reuse, how marked pieces wait and go
 * off, how scores and collected candies are counted, and the pulse of a hint. BoardFixture builds
 * the board from text and gives access to cells by x and y, the host that moves time on, and the
 * sounds played. The tests call the board's methods directly in the order a case needs, then read
 * the grid, the marked list and the game state. Assertions made before the host runs on see what
 * the call did at once.
 */
using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Tests.Game.Board;

namespace Brindle.Tests.Game.Pieces;

public sealed class PieceTests
{
    [Fact]
    public void A_piece_comes_back_from_its_pool_without_the_fade_and_shrink_of_its_last_use()
    {
        using var f = new BoardFixture("R G\nG R");
        var piece = f[0, 0]!;
        // Alpha, scale and rotation are left the way an end effect might leave them, so the checks
        // after reuse have something to undo.
        piece.spriteRenderer!.color = piece.spriteRenderer.color.WithAlpha(0f);
        piece.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        piece.transform.localRotation = 45f;
        var pool = piece.GetComponent<PooledObject>()!.pool;
        pool.ReturnObject(piece.gameObject);
        var again = pool.GetObject().GetComponent<Tile>()!;
        // Proves that the pool handed back the altered object. A fresh instance would have the
        // default look and satisfy the checks below without any reset.
        Assert.Same(piece, again);
        Assert.Equal(1f, again.spriteRenderer!.color.a);
        Assert.Equal(Vector3.One, again.transform.localScale);
        Assert.Equal(0f, again.transform.localRotation);
    }

    [Fact]
    public void A_colour_bombs_burst_shows_its_hidden_sprite_and_hides_its_child_effects()
    {
        using var f = new BoardFixture("CB G\nG R");
        var bomb = f[0, 0]!;
        var child = new Brindle.Engine.Objects.GameObject("glow", bomb.transform);
        bomb.spriteRenderer!.enabled = false;
        bomb.ShowExplosionFx(f.board.fxPool);
        Assert.True(bomb.spriteRenderer.enabled);
        Assert.False(child.activeSelf);
        Assert.Contains("ColorBomb", f.sounds);
    }

    [Fact]
    public void A_striped_candy_in_a_run_of_three_leaves_the_grid_at_once_and_the_others_explode_plainly()
    {
        using var f = new BoardFixture("G B G\nB G B\nR Rh R");
        // Kept before the match is handled, because the grid cell is emptied at once and the
        // object could no longer be reached through f[1, 2].
        var striped = f[1, 2]!;
        Assert.True(f.board.HandleMatches(false));
        // Straight after HandleMatches the striped candy's cell is empty while its plain neighbour
        // at 0,2 still stands in the grid; the plain ones go later, before gravity starts.
        Assert.Null(f[1, 2]);
        Assert.NotNull(f[0, 2]);
        Assert.True(f.host.RunUntil(() => f.board.isGravity, 1f));
        Assert.False(striped.gameObject.activeSelf);
        // The match fills the whole bottom row, which is also the row of the striped candy's line.
        // A total of three means that no red was counted twice.
        Assert.Equal(3, f.board.gameState.collectedCandies[CandyColor.Red]);
    }

    [Fact]
    public void Marked_colour_bombs_go_off_one_per_gravity_pass()
    {
        using var f = new BoardFixture("CB G B\nG B R\nB R CB");
        f.board.MarkTile(f[0, 0]!);
        f.board.MarkTile(f[2, 2]!);
        // Marking the same bomb again must not queue it twice, hence the count of two after three
        // calls.
        f.board.MarkTile(f[0, 0]!);
        Assert.Equal(2, f.board.markedTiles.Count);
        // One call sets off one bomb, in marking order: 0,0 goes while 2,2 keeps waiting in the
        // list until a later pass.
        Assert.True(f.board.HandleMarkedBomd());
        Assert.Single(f.board.markedTiles);
        Assert.Null(f[0, 0]);
        Assert.NotNull(f[2, 2]);
        f.RunUntilSettled();
        Assert.Empty(f.board.markedTiles);
        Assert.IsNotType<ColorBomb>(f[2, 2]);
    }

    [Fact]
    public void Scores_come_from_the_overrides_with_special_candies_before_plain_ones()
    {
        var config = new GameConfiguration { defaultTileScore = 7 };
        config.scoreOverrides.Add(new TileScore { type = TileScoreType.SpecialCandy, score = 120 });
        config.scoreOverrides.Add(new TileScore { type = TileScoreType.NormalCandy, score = 60 });
        using var grid = new PieceGrid("Rh R MM");
        Assert.Equal(120, config.GetTileScore(grid.board.GetTile(0, 0)!));
        Assert.Equal(60, config.GetTileScore(grid.board.GetTile(1, 0)!));
        // MM fits neither override, so it falls back to defaultTileScore, which is 7 here.
        Assert.Equal(7, config.GetTileScore(grid.board.GetTile(2, 0)!));
    }

    [Fact]
    public void A_marked_wrapped_candy_destroyed_otherwise_stops_waiting_so_its_pooled_copy_does_not_go_off()
    {
        using var f = new BoardFixture("Rw G B\nG B R\nB R G");
        var wrapped = f[0, 0]!;
        f.board.MarkTile(wrapped);
        // The piece leaves the grid and is destroyed without going off. Its mark lives both in the
        // board's list and in its LightningBomb, and both have to be cleared, since the same
        // object is handed out again below.
        f.board.RemoveFromTiles(wrapped);
        f.board.DestroyRemovedTile(wrapped);
        Assert.Empty(f.board.markedTiles);
        var again = f.board.CreateWrappedTile(0, 0, CandyColor.Red);
        Assert.Same(wrapped, again);
        Assert.False(f.board.HandleMarkedBomd());
        Assert.False(again!.GetComponent<LightningBomb>()!.marked);
    }

    [Fact]
    public void A_wrapped_candy_marked_in_the_frame_it_was_made_keeps_its_mark_and_shows_it()
    {
        using var f = new BoardFixture("R G B\nG B R\nB R G");
        var wrapped = f.board.CreateWrappedTile(1, 1, CandyColor.Blue)!;
        // No frame has run since the piece was created, so whatever its components do in their
        // first frame must leave this mark standing.
        f.board.MarkTile(wrapped);
        f.host.Step();
        var bomb = wrapped.GetComponent<LightningBomb>()!;
        Assert.True(bomb.marked);
        Assert.True(bomb.shineAnimator!.gameObject.activeSelf);
        Assert.True(bomb.lightningParticleSystem!.gameObject.activeSelf);
        // An unmarked candy as the counterpart: its shine must be off after a frame, so the active
        // shine above comes from the mark and not from creation.
        var plain = f.board.CreateWrappedTile(0, 0, CandyColor.Red)!.GetComponent<LightningBomb>()!;
        f.host.Step();
        Assert.False(plain.shineAnimator!.gameObject.activeSelf);
    }

    [Fact]
    public void A_colour_bomb_effect_removes_special_candies_without_their_own_effects_and_spares_what_it_must()
    {
        using var f = new BoardFixture("Rh Gw UB\n@c B R\nB R G", configure: l => l.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }));
        var wrapped = f[1, 0]!;
        // Marked beforehand so that the empty list further down shows that removal without effect
        // also takes a waiting piece off the list.
        f.board.MarkTile(wrapped);
        f.board.ExplodeTileNonEffect(f[0, 0]);
        f.board.ExplodeTileNonEffect(wrapped);
        f.board.ExplodeTileNonEffect(f[2, 0]);
        f.board.ExplodeTileNonEffect(f[0, 1]);
        f.board.ExplodeTileNonEffect(null);
        Assert.Equal(". . UB\n@c B R\nB R G\n", f.Text);
        Assert.Empty(f.board.markedTiles);
        Assert.Equal(0, f.board.matchCount);
        Assert.Equal(1, f.board.gameState.collectedCandies[CandyColor.Red]);
        Assert.Equal(1, f.board.gameState.collectedCandies[CandyColor.Green]);
    }

    [Fact]
    public void A_hinted_piece_pulses_until_the_hint_ends_and_then_returns_to_its_size()
    {
        using var f = new BoardFixture("R R G R\nB G R B");
        f.board.HighlightRandomMatch();
        // Taken out of the list before ClearSuggestedMatch ends the hint, because the piece is
        // still needed for the checks afterwards.
        var hinted = f.board.suggestedMatch[0];
        f.host.Advance(0.3f);
        Assert.True(hinted.transform.localScale.X > 1.01f);
        var home = hinted.transform.position;
        f.board.ClearSuggestedMatch();
        f.host.Advance(0.2f);
        Assert.Equal(Vector3.One, hinted.transform.localScale);
        Assert.Equal(home, hinted.transform.position);
    }
}
