/*
 * Loads levels with extreme or contradictory settings and checks that the board still counts,
 * refills and settles. The settings cover huge or negative fruit goals, a collection zone over the
 * whole board, a single colour, colours listed repeatedly, and placed candies of a colour the
 * refill does not make. Level changes go in through the fixture's configure callback, before the
 * board is read. The cascade tests then clear a cell if needed, call ApplyGravity to start the
 * falling, and run the host until the board settles, so their counts are valid only after that
 * wait.
 */
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>Odd levels that load: the board sets them up at once, never hangs, and hands the player the board back.</summary>
public sealed class UnforeseenLevelTests
{
    private const string Plain = """
                                 R G B
                                 B R G
                                 G B R
                                 """;

    private static CollectCollectableGoal Fruit(CollectableType type, int amount) => new() { collectableType = type, amount = amount };

    /// <summary>
    /// Each row holds a label used as the failure message, the goals, and the expected cherries and
    /// strawberries. In the second row the cherry goals of 3 and 5 give 5, not 8, because the
    /// larger amount wins over the sum.
    /// </summary>
    public static TheoryData<string, CollectCollectableGoal[], long, long> FruitGoals => new()
    {
        { "the largest amount asked for the whole level", [Fruit(CollectableType.Cherry, int.MaxValue), Fruit(CollectableType.Strawberry, int.MaxValue)], int.MaxValue, int.MaxValue },
        { "two goals on one fruit need the larger amount", [Fruit(CollectableType.Cherry, 3), Fruit(CollectableType.Cherry, 5), Fruit(CollectableType.Strawberry, 2)], 5, 2 },
        { "a negative amount needs none", [Fruit(CollectableType.Cherry, -4)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(FruitGoals))]
    public void Fruit_to_drop_is_counted_from_the_goals_whatever_their_amount(string why, CollectCollectableGoal[] goals, long cherries, long strawberries)
    {
        using var f = new BoardFixture(Plain, configure: l => l.goals.AddRange(goals));
        Assert.True(cherries == f.board.eligibleCollectables[CollectableType.Cherry], why);
        Assert.True(strawberries == f.board.eligibleCollectables[CollectableType.Strawberry], why);
        // The total is compared as a long: two goals of int.MaxValue add up to 4294967294, which
        // an int cannot hold.
        Assert.Equal(cherries + strawberries, f.board.eligibleCollectables.Count);
    }

    [Fact]
    public void Fruit_of_a_goal_of_every_amount_drops_in_one_at_a_time_of_either_kind()
    {
        using var f = new BoardFixture(Plain);
        var fruit = f.board.eligibleCollectables;
        fruit.Add(CollectableType.Cherry, int.MaxValue);
        fruit.Add(CollectableType.Strawberry, int.MaxValue);
        var drawn = new int[2];
        // Both kinds start with the same huge amount, so taking 200 hardly shifts the odds and
        // about 100 of each are expected. The range of 60 to 140 is wide enough that chance alone
        // will hardly ever break it.
        for (var i = 0; i < 200; i++) drawn[(int)fruit.TakeRandom()]++;
        Assert.InRange(drawn[0], 60, 140);
        Assert.Equal(2L * int.MaxValue - 200, fruit.Count);

        fruit.Clear();
        // Add without an amount puts in one, so a single draw empties the counter and Remove then
        // has to report false instead of going below zero.
        fruit.Add(CollectableType.Strawberry);
        Assert.Equal(CollectableType.Strawberry, fruit.TakeRandom());
        Assert.Equal(0, fruit.Count);
        Assert.False(fruit.Remove(CollectableType.Strawberry));
    }

    // The left column's only cell is on the top row, so the collection zone is the whole board: each fruit
    // is collected where it lands and the refill drops the next one into the same cell.
    private const string WholeBoardZone = """
                                          R G @c
                                          # B G
                                          # R B
                                          """;

    /// <summary>
    /// A collectableChance of 1 takes luck out of the refill, so what limits the fruit is the goal
    /// amount and the board's own bound per settle.
    /// </summary>
    private static BoardFixture ZoneBoard(int amount) => new(WholeBoardZone, configure: l =>
    {
        l.goals.Add(Fruit(CollectableType.Cherry, amount));
        l.collectableChance = 1;
    });

    [Fact]
    public void A_zone_over_the_whole_board_gives_input_back_after_a_few_fruit_and_the_rest_come_with_later_moves()
    {
        using var f = ZoneBoard(int.MaxValue);
        // Confirms the premise of the layout: the zone begins at row 0, so a fruit landing
        // anywhere is already inside it.
        Assert.Equal(0, f.board.chocolateY);
        f.board.ApplyGravity(0f);
        // Four collections of about 0.75 s each, and the pass that fills the last fruit's cell with a candy.
        f.RunUntilSettled(6f);
        var collected = f.board.gameState.collectedCollectables;
        Assert.Equal(GameBoard.FruitCollectionsPerSettle, collected[CollectableType.Cherry]);
        Assert.DoesNotContain(f.board.tiles, t => t is Collectable);
        // The next fruit waits for the next cleared cell.
        Assert.Equal(1, f.board.collectableDroped);

        // Clearing one cell stands for a later move. It gives the waiting fruit a place to drop
        // into and starts a new settle with a fresh allowance.
        f.board.ExplodeTileNonRecursive(f[1, 1]);
        f.board.ApplyGravity(0f);
        f.RunUntilSettled(6f);
        // The same dictionary is read again without fetching it anew, so the total grows from one
        // allowance to two.
        Assert.Equal(2 * GameBoard.FruitCollectionsPerSettle, collected[CollectableType.Cherry]);
        Assert.Empty(f.host.log.errors);
    }

    [Fact]
    public void Fruit_drops_in_only_while_the_goal_still_needs_it()
    {
        // Three is below the four collections one settle allows, so here the goal and not that
        // bound stops the fruit. The cell cleared afterwards must fill with a candy although the
        // chance is still 1.
        using var f = ZoneBoard(3);
        f.board.ApplyGravity(0f);
        f.RunUntilSettled(6f);
        Assert.Equal(3, f.board.gameState.collectedCollectables[CollectableType.Cherry]);
        Assert.Equal(0, f.board.eligibleCollectables.Count);
        f.board.ExplodeTileNonRecursive(f[1, 1]);
        f.board.ApplyGravity(0f);
        f.RunUntilSettled(6f);
        Assert.DoesNotContain(f.board.tiles, t => t is Collectable);
        Assert.Equal(3, f.board.gameState.collectedCollectables[CollectableType.Cherry]);
        Assert.Empty(f.host.log.errors);
    }

    /// <summary>One colour: every refill completes a run again, on a small board (short passes) and a wide one (long passes).</summary>
    [Theory]
    [InlineData(". . .\n. . .\n. . .")]
    [InlineData(". . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .")]
    public void A_cascade_that_would_never_end_stops_within_its_bound_with_one_error_line_and_the_board_plays_on(string board)
    {
        // With red as the only colour the refill has nothing else to offer, so the cascade cannot
        // run out of matches by itself.
        using var f = new BoardFixture(board, configure: l => l.availableColors = [CandyColor.Red]);
        f.board.ApplyGravity(0f);
        // RunUntil returns false when the time is up before the board settles, which turns an
        // endless cascade into a failed test instead of a hang.
        Assert.True(f.host.RunUntil(() => f.board.settled, GameBoard.MaxInputLockSeconds),
            $"input was still locked {GameBoard.MaxInputLockSeconds} s after the cascade began");
        var error = Assert.Single(f.host.log.errors);
        Assert.Contains("the runs left on the board wait for the next move", error);
        // The runs left wait for the next move, whose cascade has a bound of its own.
        f.board.ExplodeTileNonRecursive(f[1, 1]);
        f.board.ApplyGravity(0f);
        Assert.True(f.host.RunUntil(() => f.board.settled, GameBoard.MaxInputLockSeconds));
        // One error from each cascade: the second must stop at its own bound and report once more,
        // not carry on silently.
        Assert.Equal(2, f.host.log.errors.Count());
    }

    [Fact]
    public void A_colour_listed_many_times_is_drawn_no_more_often_than_the_others()
    {
        // Red fills six of the eight entries. Drawing by entry would give it about 1125 of 1500
        // draws, while drawing by distinct colour gives each of the three about 500.
        using var f = new BoardFixture(". . .\n. . .\n. . .", configure: l =>
            l.availableColors = [CandyColor.Red, CandyColor.Red, CandyColor.Red, CandyColor.Red, CandyColor.Red, CandyColor.Red, CandyColor.Green, CandyColor.Blue]);
        var refilled = new int[6];
        var bombed = new int[6];
        const int draws = 1500;
        for (var i = 0; i < draws; i++)
        {
            var candy = Assert.IsType<Candy>(f.board.CreateTile(1, 1, true));
            refilled[(int)candy.color]++;
            // Each candy goes back to the pool before the next draw, so 1500 rounds do not pile up
            // live tiles.
            GameBoard.ReturnToPool(candy);
            bombed[(int)f.board.GetRandomCandyColor()]++;
        }
        foreach (var color in (CandyColor[])[CandyColor.Red, CandyColor.Green, CandyColor.Blue])
        {
            // The refill and GetRandomCandyColor are counted apart because each draws a colour
            // through its own call; both must stay between 400 and 600.
            Assert.InRange(refilled[(int)color], draws / 3 - 100, draws / 3 + 100);
            Assert.InRange(bombed[(int)color], draws / 3 - 100, draws / 3 + 100);
        }
    }

    [Fact]
    public void A_run_of_a_colour_listed_twice_is_still_avoided()
    {
        // Red twice: both copies must leave the candidates next to a red pair.
        using var f = new BoardFixture("R R .\nB G .\nG B .", configure: l => l.availableColors = [CandyColor.Red, CandyColor.Red, CandyColor.Green, CandyColor.Blue]);
        // If one copy of red stayed among the candidates it would turn up about once in three
        // draws, so fifty draws without it leave almost no room for luck.
        for (var i = 0; i < 50; i++)
        {
            var candy = Assert.IsType<Candy>(f.board.CreateTile(2, 0, true));
            Assert.NotEqual(CandyColor.Red, candy.color);
            GameBoard.ReturnToPool(candy);
        }
    }

    [Fact]
    public void A_placed_candy_of_a_colour_the_refill_does_not_make_is_on_the_board_and_plays()
    {
        using var f = new BoardFixture("""
                                       Y  B  G
                                       G  Yh O
                                       Y  O  B
                                       """, configure: l => l.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange]);
        Assert.Equal(CandyColor.Yellow, Assert.IsType<Candy>(f[0, 0]).color);
        Assert.Equal(CandyColor.Yellow, Assert.IsType<StripedCandy>(f[1, 1]).color);
        // A yellow line of four would leave a yellow striped candy behind.
        Assert.NotNull(f.board.CreateVerticalStripedTile(0, 2, CandyColor.Yellow));
        // The plain yellow goes first and the board is refilled before the striped one is set off,
        // so a refill next to a colour outside the list is exercised as well.
        f.board.ExplodeTileNonRecursive(f[0, 0]);
        BoardScores.Refill(f);
        f.board.ExplodeTileNonRecursive(f[1, 1]);
        f.RunUntilSettled();
        Assert.Empty(f.host.log.errors);
    }
}
