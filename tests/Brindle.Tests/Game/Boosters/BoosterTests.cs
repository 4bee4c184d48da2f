/*
 * Plays boosters on small boards written as text, going through the pointer, the keys and the
 * booster bar, and then checks pieces, score, stock and move limit. Each test builds its own
 * BoosterPlay and disposes it. Press arms a booster from the bar, Touch or Drag spends it on
 * cells, and Settle lets the board come to rest. Cells are addressed as column, then row, both
 * counted from zero at the top left. The stock is 3 unless a test passes another, so a reading of
 * 2 means that one booster was paid for.
 */
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta;

namespace Brindle.Tests.Game.Boosters;

public sealed class BoosterTests
{
    // No run of three anywhere, so whatever leaves the board is the booster's doing.
    private const string Board = """
                                 R G B O P
                                 G B O P Y
                                 B O P Y R
                                 O P Y R G
                                 P Y R G B
                                 """;

    /// <summary>
    /// A step this short lets the booster act but ends before the board refills, so the destroyed
    /// cells can still be counted as null. After a longer wait new pieces would fill them.
    /// </summary>
    private const float Instant = 0.004f;
    /// <summary>
    /// Read from the button class, so a test that presses the bar twice waits exactly as long as
    /// the button refuses clicks, even if that time changes.
    /// </summary>
    private const float AnimatedButtonRest = Brindle.Game.UI.AnimatedButton.BlockTime;

    /// <summary>
    /// The bomb clears the three by three square around the touched cell, cut off at the board's
    /// edge. At 4,2 only columns 3 and 4 and rows 1 to 3 exist, which gives 6 pieces; the corner
    /// 0,0 keeps two by two, which gives 4.
    /// </summary>
    public static TheoryData<BoosterType, int, int, int> Areas => new()
    {
        // booster, x, y → pieces destroyed
        { BoosterType.Lollipop, 2, 2, 1 },
        { BoosterType.Bomb, 2, 2, 9 },
        { BoosterType.Bomb, 0, 0, 4 },
        { BoosterType.Bomb, 4, 2, 6 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_booster_destroys_its_area_scores_it_and_costs_one_from_the_stock_and_no_move(BoosterType type, int x, int y, int destroyed)
    {
        using var b = new BoosterPlay(Board);
        b.Press(type);
        Assert.True(b.play.scene.boosterMode);
        // The booster acts on the press itself: the pointer is not released until the damage has
        // been counted.
        b.play.host.PointerDown(b.play.ScreenOf(x, y));
        b.play.host.Step(Instant);

        var empty = b.board.tiles.Count(t => t is null);
        Assert.Equal(destroyed, empty);
        // A piece is worth 60 here, so the full bomb area scores 9 * 60 = 540. A second hit on a
        // cell, or a cascade set off too early, would break this figure.
        Assert.Equal(destroyed * 60, b.board.gameState.score);
        Assert.Equal(destroyed, b.board.gameState.collectedCandies.Values.Sum());
        Assert.Equal(2, BoosterPlay.Stock(type));
        // The stored stock and the number on the bar's button are separate values and have to drop
        // together.
        Assert.Equal(2, b.Button(type).amount);
        Assert.False(b.play.scene.boosterMode);
        b.play.host.PointerUp();
        b.Settle();
        // The limit is read only after settling, so neither the booster nor the refill that
        // follows it may take a move. The refill must also leave no hole in the board.
        Assert.Equal(20, b.board.currentLimit);
        Assert.DoesNotContain(null, b.board.tiles);
    }

    [Fact]
    public void The_bomb_punches_the_camera()
    {
        using var b = new BoosterPlay(Board);
        // The resting position is taken before the bomb goes off, because the punch is a tween
        // that moves the camera's transform and must bring it back to exactly this point.
        var home = b.board.gameCamera!.transform.position;
        b.Press(BoosterType.Bomb);
        b.Touch(2, 2);
        Assert.True(Brindle.Engine.Tweening.Tweens.IsTweening(b.board.gameCamera.transform));
        b.Settle();
        Assert.Equal(home, b.board.gameCamera.transform.position);
    }

    /// <summary>
    /// A bomb at 2,2 covers columns 1 to 3 and rows 1 to 3, so the icing at 1,1, the marshmallow at
    /// 2,1 and the collectable at 1,2 all lie inside its area.
    /// </summary>
    [Fact]
    public void The_bomb_hits_blockers_once_and_leaves_collectables()
    {
        using var b = new BoosterPlay("""
                                      R  G  B  O  P
                                      G  I2 MM P  Y
                                      B  @c P  Y  R
                                      O  P  Y  R  G
                                      """);
        b.Press(BoosterType.Bomb);
        b.play.host.PointerDown(b.play.ScreenOf(2, 2));
        b.play.host.Step(Instant);
        Assert.IsType<SpecialBlock>(b[1, 1]);
        // Double icing loses a single layer and stays in its cell as the thinner block. Two hits
        // from one bomb would have emptied the cell.
        Assert.Equal(SpecialBlockType.Icing1, ((SpecialBlock)b[1, 1]!).type);
        Assert.Null(b[2, 1]);
        Assert.IsType<Collectable>(b[1, 2]);
        Assert.Equal(1, b.board.gameState.collectedSpecialBlocks.GetValueOrDefault(SpecialBlockType.Marshmallow));
    }

    public static TheoryData<string> LollipopTargets => new() { "Rh", "Rw", "CB", "MM" };

    [Theory]
    [MemberData(nameof(LollipopTargets))]
    public void The_lollipop_sets_off_or_hits_whatever_it_touches(string code)
    {
        using var b = new BoosterPlay($"""
                                       R  G  B  O  P
                                       G  B  {code,-2} P  Y
                                       B  O  P  Y  R
                                       O  P  Y  R  G
                                       """);
        // The piece is remembered by reference. Once the board has settled the cell is filled
        // again, so a null check would prove nothing; only a different object shows that the
        // target went.
        var target = b[2, 1]!;
        b.Press(BoosterType.Lollipop);
        b.Touch(2, 1);
        b.Settle();
        Assert.NotSame(target, b[2, 1]);
        Assert.True(b.board.gameState.score > 0);
        Assert.Equal(2, BoosterPlay.Stock(BoosterType.Lollipop));
    }

    /// <summary>
    /// Pairs of booster and cell code for which a touch must change nothing. The switch is not
    /// among them, since it moves blockers instead of hitting them.
    /// </summary>
    public static TheoryData<BoosterType, string> Ignored => new()
    {
        { BoosterType.Lollipop, "UB" }, { BoosterType.Bomb, "UB" }, { BoosterType.ColorBomb, "UB" },
        { BoosterType.Lollipop, "@c" }, { BoosterType.Bomb, "@s" }, { BoosterType.ColorBomb, "@c" },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void An_unbreakable_block_or_a_fruit_is_no_target_and_the_booster_stays_armed(BoosterType type, string code)
    {
        using var b = new BoosterPlay($"""
                                       R  G  B  O  P
                                       G  B  {code} P  Y
                                       B  O  P  Y  R
                                       O  P  Y  R  G
                                       """);
        // The whole board is compared as text, so a change in any cell would show, not just one in
        // the touched cell.
        var before = BoardCodes.Write(b.board);
        b.Press(type);
        b.Touch(2, 1);
        b.play.host.Advance(0.5f);
        Assert.True(b.play.scene.boosterMode);
        Assert.Equal(3, BoosterPlay.Stock(type));
        Assert.Equal(before, BoardCodes.Write(b.board));
        // The next press goes to the armed booster, not to the board's swapping.
        b.Touch(0, 0);
        Assert.False(b.play.scene.boosterMode);
        Assert.Equal(2, BoosterPlay.Stock(type));
    }

    /// <summary>
    /// The booster replaces one piece in place. Nothing is cleared, so no match is counted, gravity
    /// does not start and input stays open, all of it checked without settling first.
    /// </summary>
    [Fact]
    public void The_colour_bomb_booster_leaves_a_colour_bomb_with_no_gravity_and_the_board_free()
    {
        using var b = new BoosterPlay(Board);
        b.Press(BoosterType.ColorBomb);
        b.Touch(2, 2);
        Assert.IsType<ColorBomb>(b[2, 2]);
        Assert.False(b.board.inputLocked);
        Assert.Equal(0, b.board.matchCount);
        Assert.False(b.board.isGravity);
        Assert.Equal(1, b.board.tiles.Count(t => t is ColorBomb));
        // An ordinary swap is accepted straight after the booster, which shows that the board
        // really is free. That swap is what takes the limit from 20 to 19; the booster itself took
        // nothing.
        Assert.True(b.play.Swap(2, 2, 2, 1));
        Assert.Equal(19, b.board.currentLimit);
    }

    [Fact]
    public void The_colour_bomb_booster_on_thick_icing_hits_it_once_and_takes_the_cell()
    {
        using var b = new BoosterPlay("""
                                      R  G  B  O  P
                                      G  B  I3 P  Y
                                      B  O  P  Y  R
                                      O  P  Y  R  G
                                      """);
        // Triple icing that is hit once turns into double icing, so the copy that could be left
        // behind belongs to this pool. The pool is fetched first and inspected after the hit.
        var pool = b.board.tilePool.GetSpecialBlockPool(SpecialBlockType.Icing2)!;
        b.Press(BoosterType.ColorBomb);
        b.Touch(2, 1);
        Assert.IsType<ColorBomb>(b[2, 1]);
        Assert.Equal(1, b.board.gameState.collectedSpecialBlocks.Values.Sum());
        // The thinner layer the hit left went back to its pool instead of staying on screen under the bomb:
        // every copy the pool has made (ahead at the level start, or for this hit) is idle again.
        var made = pool.gameObject.GetComponentsInChildren<PooledObject>(includeInactive: true);
        // Without this check the two below would also pass for a pool that had never made a copy.
        Assert.NotEmpty(made);
        Assert.Equal(made.Count, pool.instances.Count);
        Assert.All(made, copy => Assert.False(copy.gameObject.activeSelf));
    }

    [Fact]
    public void The_switch_exchanges_pieces_that_are_not_neighbours_and_moves_blockers_without_a_move()
    {
        using var b = new BoosterPlay("""
                                      R  G  B  O  P
                                      G  MM O  P  Y
                                      B  O  P  Y  R
                                      O  P  Y  R  G
                                      """);
        // The two pieces are chosen so that the exchange makes no run: red lands at 4,3 with one
        // red above it and one to its left, and green lands at 0,0 with one green beside it and
        // one below. Nothing is cleared, so both can still be found by reference.
        var a = b[0, 0];
        var far = b[4, 3];
        b.Press(BoosterType.Switch);
        b.Drag(0, 0, 4, 3);
        // The cells are already exchanged when the drag returns, before the board has settled.
        Assert.Same(a, b[4, 3]);
        Assert.Same(far, b[0, 0]);
        b.Settle();
        Assert.False(b.play.scene.boosterMode);
        Assert.Equal(2, BoosterPlay.Stock(BoosterType.Switch));

        var block = b[1, 1];
        var candy = b[2, 2];
        // The bar's button rests a moment after a click.
        b.play.host.Advance(AnimatedButtonRest);
        b.Press(BoosterType.Switch);
        b.Drag(1, 1, 2, 2);
        b.Settle();
        Assert.Same(block, b[2, 2]);
        Assert.Equal(1, BoosterPlay.Stock(BoosterType.Switch));
        Assert.Equal(20, b.board.currentLimit);
        _ = candy;
    }

    [Fact]
    public void While_the_switch_hops_more_switching_is_ignored_so_one_booster_pays_one_switch()
    {
        // With a stock of one, a second exchange during the hop would be a switch that nobody paid
        // for.
        using var b = new BoosterPlay(Board, stock: 1);
        var first = b[0, 0];
        b.Press(BoosterType.Switch);
        b.play.host.PointerDown(b.play.ScreenOf(0, 0));
        // A step follows each pointer event so that the press and the move arrive in separate
        // frames, and the hop is still running when the next move comes.
        b.play.host.Step();
        b.play.host.PointerMove(b.play.ScreenOf(1, 0));
        b.play.host.Step();
        Assert.True(b.board.switchInFlight);
        // Mid-hop the pointer goes on over another piece: nothing more is exchanged.
        b.play.host.PointerMove(b.play.ScreenOf(3, 3));
        b.play.host.Step();
        b.play.host.PointerUp();
        b.Settle();
        // The first piece sits where the first move put it. The exchange of 0,0 and 1,0 forms no
        // run, so settling does not clear it away.
        Assert.Same(first, b[1, 0]);
        Assert.Equal(0, BoosterPlay.Stock(BoosterType.Switch));
        Assert.Equal(0, b.Button(BoosterType.Switch).amount);
    }

    [Fact]
    public void A_switch_that_makes_a_match_resolves_it()
    {
        using var b = new BoosterPlay("""
                                      R  R  B  O  P
                                      G  B  O  P  Y
                                      B  O  P  Y  R
                                      O  P  Y  R  R
                                      """);
        // The blue at 2,0 changes places with the red at 4,3, which completes three reds in the
        // top row. The count below is a minimum, since pieces falling in afterwards may clear more
        // reds.
        b.Press(BoosterType.Switch);
        b.Drag(2, 0, 4, 3);
        b.Settle();
        Assert.True(b.board.gameState.collectedCandies.GetValueOrDefault(CandyColor.Red) >= 3);
    }

    [Fact]
    public void A_touch_beside_the_board_puts_the_booster_away_unused_and_the_hint_comes_back()
    {
        using var b = new BoosterPlay(Board);
        b.Press(BoosterType.Lollipop);
        // The hint routine is stopped while a booster is armed, and cancelling has to start it
        // again or the player would get no more hints on this board.
        Assert.Null(b.board.suggestedMatchRoutine);
        b.play.host.PointerDown(new System.Numerics.Vector2(360, 20));
        b.play.host.Step();
        b.play.host.PointerUp();
        b.play.host.Step();
        Assert.False(b.play.scene.boosterMode);
        Assert.Equal(3, BoosterPlay.Stock(BoosterType.Lollipop));
        Assert.NotNull(b.board.suggestedMatchRoutine);
    }

    [Fact]
    public void A_booster_with_no_stock_never_arms_and_offers_a_pack_instead()
    {
        using var b = new BoosterPlay(Board, stock: 0);
        b.Press(BoosterType.Bomb);
        Assert.False(b.play.scene.boosterMode);
        var popup = Assert.IsType<BuyBoostersPopup>(PopupManager.instance!.CurrentPopup);
        // The popup holds the very button that was pressed, which is how a purchase finds the
        // booster and the counter to raise.
        Assert.Same(b.Button(BoosterType.Bomb), popup.buyButton);
        Assert.True(b.Button(BoosterType.Bomb).moreGroup!.activeSelf);
    }

    [Fact]
    public void Keys_arm_aim_and_use_a_booster_and_Esc_puts_it_away()
    {
        using var b = new BoosterPlay(Board);
        var host = b.play.host;
        // The number keys pick boosters in the bar's order: 1 is the lollipop, 2 the bomb and 3
        // the switch. Escape disarms without touching the stock.
        host.PressKey(KeyCode.Alpha1);
        host.Step();
        Assert.True(b.play.scene.boosterMode);
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(b.play.scene.boosterMode);
        Assert.Equal(3, BoosterPlay.Stock(BoosterType.Lollipop));

        host.PressKey(KeyCode.Alpha2);
        host.Step();
        Assert.Equal(BoosterType.Bomb, b.play.scene.currentBoosterButton!.boosterType);
        var cursor = b.board.keyboardCursor!;
        host.PressKey(KeyCode.LeftArrow);
        host.Step();
        // The position is copied before the booster is used, so the check looks at the cell that
        // was aimed at even if the cursor moves later.
        var (x, y) = (cursor.x, cursor.y);
        Assert.True(b.board.InsideBoard(x, y), $"cursor at {x},{y}");
        host.PressKey(KeyCode.Return);
        host.Step(Instant);
        Assert.Null(b[x, y]);
        Assert.Equal(2, BoosterPlay.Stock(BoosterType.Bomb));
        b.Settle();

        host.PressKey(KeyCode.Alpha3);
        host.Step();
        // The switch needs two confirmations: the first Return picks this piece, the arrow moves
        // the cursor to its neighbour and the second Return exchanges them. Piece and cell are
        // noted beforehand to compare afterwards.
        var picked = b[cursor.x, cursor.y];
        var (px, py) = (cursor.x, cursor.y);
        host.PressKey(KeyCode.Return);
        host.Step();
        host.PressKey(KeyCode.UpArrow);
        host.Step();
        host.PressKey(KeyCode.Return);
        host.Step();
        b.Settle();
        Assert.Equal(2, BoosterPlay.Stock(BoosterType.Switch));
        Assert.NotSame(picked, b[px, py]);
    }
    [Fact]
    public void A_switch_without_a_match_leaves_the_moves_found_again_and_the_hint_running()
    {
        using var b = new BoosterPlay(Board);
        b.Press(BoosterType.Switch);
        // Red and blue trade opposite corners and neither lands in a run: the blue at 0,0 has
        // greens beside and below it, and the red at 4,4 also has greens next to it.
        b.Drag(0, 0, 4, 4);
        b.Settle();
        Assert.Equal(0, b.board.matchCount);
        // Moving pieces makes the stored list of swaps out of date. It has to match a new search
        // in number and in pairs, and name only pieces that are still on the board, because the
        // hint is drawn from it.
        var fresh = b.board.DetectPossibleSwaps();
        Assert.Equal(fresh.Count, b.board.possibleSwaps.Count);
        foreach (var s in b.board.possibleSwaps)
        {
            Assert.True(b.board.IndexOfTile(s.tileA) >= 0 && b.board.IndexOfTile(s.tileB) >= 0);
            Assert.Contains(fresh, f => f.tileA == s.tileA && f.tileB == s.tileB);
        }
        Assert.NotNull(b.board.suggestedMatchRoutine);
    }

    [Fact]
    public void After_the_colour_bomb_booster_the_hint_comes_back()
    {
        using var b = new BoosterPlay(Board);
        b.Press(BoosterType.ColorBomb);
        Assert.Null(b.board.suggestedMatchRoutine);
        // There is no settling here: the hint must be running again as soon as the touch has been
        // handled, since this booster starts no cascade that would restart it later.
        b.Touch(1, 1);
        Assert.NotNull(b.board.suggestedMatchRoutine);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ja")]
    public void The_overlay_tells_what_to_do_in_the_players_language(string language)
    {
        using var b = new BoosterPlay(Board);
        // The language is a static setting shared with other tests, so it is put back in the
        // finally block even when an assertion fails.
        Brindle.Engine.Localization.Localization.currentLanguage = language;
        try
        {
            b.Press(BoosterType.Switch);
            var text = b.play.scene.boosterOverlay!.instructionText!.text;
            Assert.Equal(Brindle.Engine.Localization.Localization.Get("String_SelectSwitch"), text);
            // Comparing with the English text catches a missing translation: the lookup above
            // would agree with itself even if it fell back to English.
            if (language == "en") Assert.Equal("Swap two tiles:", text);
            else Assert.NotEqual("Swap two tiles:", text);
            b.play.host.Advance(Brindle.Game.UI.BoosterOverlay.FadeDuration + 0.1f);
            Assert.Equal(1f, b.play.scene.boosterOverlay.panel!.alpha);
            Assert.True(b.play.scene.boosterOverlay.panel.blocksRaycasts);
        }
        finally
        {
            Brindle.Engine.Localization.Localization.currentLanguage = "en";
        }
    }
}
