/*
 * Checks that a level start makes enough pooled copies for a whole play. One test plays the
 * shipped level 40 with a fixed seed and then asks each pool on the board whether it had to make
 * copies during play. The others build 9 by 9 levels by hand and compare the numbers from
 * PoolSizes.Of with sums worked out from the playable cells, colours, blockers and awards.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Core;

public sealed class PoolsMadeAheadTests
{
    /// <summary>
    /// Includes inactive objects, so that a pool on a hidden object isn't left out of the count.
    /// </summary>
    private static List<ObjectPool> PoolsOf(GameBoard board) => board.gameObject.GetComponentsInChildren<ObjectPool>(includeInactive: true);

    [Fact]
    public void A_whole_play_of_the_last_level_takes_every_piece_and_effect_from_what_the_level_start_made()
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(40), seed: 4);
        var board = play.board;
        var idleAtStart = PoolsOf(board).Sum(p => p.instances.Count);
        // Guards the test against proving nothing, by making sure that copies really were made
        // before the first move.
        Assert.True(idleAtStart > 100, $"only {idleAtStart} copies were made ahead");

        var moves = 0;
        while (!play.scene.gameFinished && moves < 60)
        {
            // The middle of the offered swaps, as a player who does not always take the first one.
            var playable = board.possibleSwaps.Where(s => !ShippedLevels.Iced(board, s.tileA) && !ShippedLevels.Iced(board, s.tileB)).ToList();
            // With no swap on offer, or only iced ones, a second passes and the board is asked
            // again; this doesn't count as a move.
            if (playable.Count == 0)
            {
                play.host.Advance(1f);
                continue;
            }
            // Multiplying by 7 spreads the picks but keeps them repeatable: with five swaps on
            // offer the places are 0, 2, 4, 1, 3.
            var swap = playable[(moves * 7) % playable.Count];
            Assert.True(play.Swap(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y), "the board did not settle");
            moves++;
        }

        // A play that ended after a few moves would say little about whether the pools are large
        // enough.
        Assert.True(moves >= 10, $"only {moves} moves were played");
        var grown = PoolsOf(board).Where(p => p.createdOnDemand > 0).Select(p => $"{p.name}: {p.createdOnDemand}").ToList();
        Assert.True(grown.Count == 0, "pools made copies in play: " + string.Join(", ", grown));
        Assert.Empty(play.host.log.errors);
    }

    [Fact]
    public void The_sizes_follow_the_board_the_colours_and_the_layered_blockers()
    {
        var level = new Level { width = 9, height = 9, limit = 20, availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Red] };
        // The arms are tried in order, so the 81 cells become 9 holes, 3 icings, 2 candies on
        // syrup and 67 plain candies.
        for (var i = 0; i < 81; i++)
        {
            level.tiles.Add(i switch
            {
                < 9 => new HoleTile(),
                < 12 => new SpecialBlockTile { type = SpecialBlockType.Icing2 },
                < 14 => new CandyTile { type = CandyType.RandomCandy, elementType = ElementType.Syrup2 },
                _ => new CandyTile { type = CandyType.RandomCandy },
            });
        }

        var sizes = PoolSizes.Of(level);

        // 72 playable cells over three colours: 24 a colour, twice, and slack.
        Assert.Equal(2 * 24 + 6, sizes.plainCandy);
        Assert.Equal(2 * 24 + 6, sizes.candyBurst);
        Assert.Equal(72, sizes.beam);
        Assert.Equal(72, sizes.growing);
        // Three icing cells and two syrup cells; the holes and plain candies add nothing.
        Assert.Equal(5, sizes.layered);
        Assert.Equal(2 * 24 + 4, sizes.strip);
    }

    /// <summary>
    /// Without an award, or with a time limit, the limit has no effect and the size stays at 3. In
    /// the last row 500 moves over three colours would ask for about 167 a pool, which is held to
    /// 72 / 3 = 24 before the slack of 4.
    /// </summary>
    [Theory]
    [InlineData(false, LimitType.Moves, AwardedSpecialCandyType.Striped, 30, 3)]
    [InlineData(true, LimitType.Time, AwardedSpecialCandyType.Striped, 30, 3)]
    // Thirty moves over three colours and two directions: five a pool, and slack.
    [InlineData(true, LimitType.Moves, AwardedSpecialCandyType.Striped, 30, 5 + 4)]
    // Wrapped ones take one pool a colour: ten each.
    [InlineData(true, LimitType.Moves, AwardedSpecialCandyType.Wrapped, 30, 10 + 4)]
    // Never more than the board can hold: 72 cells.
    [InlineData(true, LimitType.Moves, AwardedSpecialCandyType.Wrapped, 500, 24 + 4)]
    public void Special_candies_are_made_ahead_for_the_moves_an_award_turns_into_them(bool award, LimitType limitType, AwardedSpecialCandyType kind, int limit, int expected)
    {
        var level = new Level
        {
            width = 9, height = 9, limit = limit, limitType = limitType, awardSpecialCandies = award, awardedSpecialCandyType = kind,
            availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Red],
        };
        // The top row is holes, which leaves 72 of the 81 cells for candies.
        for (var i = 0; i < 81; i++) level.tiles.Add(i < 9 ? new HoleTile() : new CandyTile { type = CandyType.RandomCandy });

        Assert.Equal(expected, PoolSizes.Of(level).specialCandy);
    }
}
