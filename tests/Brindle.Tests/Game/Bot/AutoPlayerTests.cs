/*
 * Checks that the bot plays levels in a repeatable way and that its results can be relied on. A
 * play is fixed by its level, seed and frame length, and comes back as a PlayResult that the tests
 * compare as a value. The tests cover the effect of frame length, the reuse of one player for many
 * levels, the current world of the thread, and how plays end by win, lost moves or lost time. The
 * last one runs many plays in parallel through AutoplayRun and checks the report made from them.
 */
using Brindle.Game.Bot;
using Brindle.Game.Common;
using Brindle.Tests.Soak;

namespace Brindle.Tests.Game.Bot;

public sealed class AutoPlayerTests
{
    /// <summary>
    /// Read once and handed to the plays that the tests start directly; AutoplayRun gets the
    /// configuration as text instead.
    /// </summary>
    private static readonly GameConfiguration Config =
        LevelJson.Deserialize<GameConfiguration>(BotLevels.Configuration, FileUtils.GameConfigurationPath);

    /// <summary>
    /// Makes a new player for each call, so nothing from an earlier play can reach this one.
    /// </summary>
    private static PlayResult Play(LevelFile file, int seed, float frame) =>
        new AutoPlayer { frame = frame }.Play(file.Read(), Config, file.number, seed);

    /// <summary>
    /// A tween started in a tween's callback starts with the next frame, so every link of a chain of board
    /// phases can stretch by up to a frame, and two chains running side by side can interleave (and draw
    /// from the random source) in another order: a big step plays another game from the same seed. It must
    /// still be the same game in kind, so the bot's figures hold at the step it runs with.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Large_frames_play_as_well_as_small_frames(int obstacleBoard)
    {
        var file = BotLevels.Obstacles()[obstacleBoard - 1];
        const int plays = 24;
        // The totals are doubles so that the divisions below keep their fractions; with integers,
        // 5 wins out of 24 would come out as 0.
        double largeMoves = 0, smallMoves = 0, largeWins = 0, smallWins = 0, same = 0;
        for (var seed = 1; seed <= plays; seed++)
        {
            var large = Play(file, seed, 0.1f);
            var small = Play(file, seed, 1f / 60f);
            largeMoves += large.moves;
            smallMoves += small.moves;
            if (large.won) largeWins++;
            if (small.won) smallWins++;
            // Game time depends on the frame length, so it is set to zero on both sides and only
            // the rest of the result has to agree.
            if (large with { gameTime = 0 } == small with { gameTime = 0 }) same++;
            Assert.Null(large.finding);
            Assert.Null(small.finding);
        }
        Assert.InRange(largeMoves / smallMoves, 0.85, 1.15);
        // A quarter of 24 plays allows the two win counts to differ by at most 6.
        Assert.InRange((largeWins - smallWins) / plays, -0.25, 0.25);
        Assert.True(same > 0, "Not one play came out the same: the step changes more than the order of chained phases.");
    }

    [Fact]
    public void A_player_that_keeps_its_host_plays_each_level_as_a_new_player_would()
    {
        using var kept = new AutoPlayer();
        var files = BotLevels.Shipped();
        // The seed is 3 plus the index, so level index 0 is played twice with seed 3, the second
        // time after four other plays. The list needs at least ten shipped levels, because index 9
        // is used.
        var plays = new List<(LevelFile file, int seed)>();
        // Level after level and back, so every play follows another that left a different board behind.
        foreach (var i in (int[])[0, 5, 2, 9, 0, files.Count - 1]) plays.Add((files[i], 3 + i));
        foreach (var o in BotLevels.Obstacles()) plays.Add((o, 4));
        foreach (var (file, seed) in plays)
        {
            var alone = new AutoPlayer().Play(file.Read(), Config, file.number, seed);
            var after = kept.Play(file.Read(), Config, file.number, seed);
            // The errors are taken out here and compared item by item on the next line, because
            // equality of the whole result would not look inside a collection.
            Assert.Equal(alone with { errors = [] }, after with { errors = [] });
            Assert.Equal(alone.errors, after.errors);
        }
    }

    [Fact]
    public void A_play_leaves_the_thread_with_the_world_it_had()
    {
        var file = BotLevels.Shipped()[0];
        using var player = new AutoPlayer();
        var before = Brindle.Engine.Objects.World.CurrentOrNull;
        player.Play(file.Read(), Config, file.number, 1);
        Assert.Same(before, Brindle.Engine.Objects.World.CurrentOrNull);
        // The second play starts while another host's world is current. The player has to make its
        // own world current to run and then give back this one, not merely clear it.
        using (var outer = new Brindle.Engine.Hosting.HeadlessHost())
        {
            player.Play(file.Read(), Config, file.number, 2);
            Assert.Same(outer.world, Brindle.Engine.Objects.World.CurrentOrNull);
        }
    }

    /// <summary>Counts the effect copies after every settle and fails on one whose particles could emit.</summary>
    private sealed class StillEffects : ISettleObserver
    {
        /// <summary>
        /// The largest number of copies seen in any check, kept so that the test can tell that
        /// there was something to look at.
        /// </summary>
        public int copies;
        public int moves;

        /// <summary>
        /// Checking before the first move also covers copies that were made when the level was set
        /// up.
        /// </summary>
        public void Started(BotTable table, int level, int seed) => Check(table);

        public void Settled(BotTable table, int move)
        {
            moves = move;
            Check(table);
        }

        public void Finished(BotTable table, PlayResult result) => Check(table);

        private void Check(BotTable table)
        {
            var systems = new List<Brindle.Engine.Rendering.ParticleSystem>();
            // Inactive objects are included because copies resting in the pool count too: one left
            // enabled could emit as soon as it is shown again.
            table.board.fxPool.gameObject.GetComponentsInChildren(systems, includeInactive: true);
            copies = Math.Max(copies, systems.Count);
            var moving = systems.FindAll(ps => ps.enabled);
            Assert.True(moving.Count == 0, $"{moving.Count} of {systems.Count} particle systems left on after move {moves}");
        }
    }

    [Fact]
    public void Every_effect_copy_a_play_makes_stays_still_so_effects_never_draw_from_the_game_random()
    {
        using var player = new AutoPlayer();
        var still = new StillEffects();
        player.observer = still;
        foreach (var file in BotLevels.Shipped().Take(3)) player.Play(file.Read(), Config, file.number, 2);
        // The observer's own check passes when there are no particle systems at all, so these two
        // lines make sure that copies were made and moves were played.
        Assert.True(still.copies > 0, "no play made an effect copy");
        Assert.True(still.moves > 0);
    }

    [Fact]
    public void A_level_the_game_would_not_play_is_refused_before_the_bot_plays_it()
    {
        var level = BotLevels.FromText(7, ". . .\n. . .\n. . .", LimitType.Moves, 5).Read();
        // Three entries but only two different colours: the repeated red counts once, which is why
        // the message speaks of 2.
        level.availableColors = [CandyColor.Red, CandyColor.Red, CandyColor.Green];
        // The level is written to text and stored under its usual path, so the refusal comes from
        // loading it the way the game's resources are loaded.
        var resources = new Brindle.Engine.Data.MemoryResourceProvider().Add(FileUtils.LevelPath(7), LevelJson.Serialize(level));
        var refusal = Assert.Throws<LevelLoadException>(() => LevelFile.Load(resources, 7));
        Assert.Equal(FileUtils.LevelPath(7), refusal.FileName);
        Assert.Contains("names 2 colours", refusal.Fault);
    }

    [Fact]
    public void A_play_repeats_exactly_with_its_seed_and_differs_with_another()
    {
        var file = BotLevels.Obstacles()[0];
        var first = Play(file, 11, AutoPlayer.DefaultFrame);
        Assert.Equal(first, Play(file, 11, AutoPlayer.DefaultFrame));
        // The seed is part of the result and would make the two differ by itself. With it set to
        // zero, the difference has to come from the play.
        Assert.NotEqual(first with { seed = 0 }, Play(file, 12, AutoPlayer.DefaultFrame) with { seed = 0 });
    }

    [Fact]
    public void A_win_with_moves_left_plays_the_award_and_its_score_counts()
    {
        var file = BotLevels.Shipped()[0];
        var level = file.Read();
        Assert.True(level.awardSpecialCandies);
        var with = new AutoPlayer().Play(level, Config, file.number, 5);
        // Only this flag changes between the two plays. With the same seed they make the same
        // moves up to the win, so the extra score can come only from the award, which must not
        // count as moves.
        level.awardSpecialCandies = false;
        var without = new AutoPlayer().Play(level, Config, file.number, 5);
        Assert.Equal(PlayOutcome.Won, with.outcome);
        Assert.Equal(without.moves, with.moves);
        Assert.True(with.movesLeft > 0);
        Assert.True(with.score > without.score, $"{with.score} with the award, {without.score} without");
        Assert.Empty(with.errors);
    }

    [Fact]
    public void The_bot_wins_an_easy_level_with_moves_to_spare_and_stars_by_the_score()
    {
        var file = BotLevels.Shipped()[0];
        var level = file.Read();
        var result = Play(file, 5, AutoPlayer.DefaultFrame);
        Assert.Equal(PlayOutcome.Won, result.outcome);
        Assert.Null(result.finding);
        // Moves made and moves left have to add up to the level's limit, so the award after the
        // win may not use up the moves reported as left.
        Assert.Equal(level.limit - result.moves, result.movesLeft);
        Assert.Equal(LevelEnd.Stars(level, result.score), result.stars);
        Assert.InRange(result.stars, 1, 3);
    }

    [Fact]
    public void A_level_that_cannot_be_won_is_lost_when_the_moves_run_out()
    {
        // Twenty cells and six moves cannot yield 500 reds, so the play is certain to end by
        // running out of moves.
        var file = BotLevels.FromText(120, ". . . . .\n. . . . .\n. . . . .\n. . . . .", LimitType.Moves, 6,
            new CollectCandyGoal { candyType = CandyColor.Red, amount = 500 });
        var result = Play(file, 1, AutoPlayer.DefaultFrame);
        Assert.Equal(PlayOutcome.Lost, result.outcome);
        Assert.Equal(6, result.moves);
        Assert.Equal(0, result.movesLeft);
        Assert.Equal(0, result.stars);
    }

    [Fact]
    public void A_time_level_ends_when_its_seconds_run_out()
    {
        var file = BotLevels.FromText(121, ". . . . .\n. . . . .\n. . . . .\n. . . . .", LimitType.Time, 20,
            new CollectCandyGoal { candyType = CandyColor.Red, amount = 500 });
        var result = Play(file, 1, AutoPlayer.DefaultFrame);
        Assert.Equal(PlayOutcome.Lost, result.outcome);
        // The play may not stop much before its 20 seconds, but it may run past them, up to 30
        // here.
        Assert.InRange(result.gameTime, 19f, 30f);
        Assert.True(result.moves > 3);
    }

    [Fact]
    public void Plays_of_a_run_are_reported_per_level_with_the_spread_of_moves_left()
    {
        var levels = new List<LevelFile> { BotLevels.Shipped()[0], BotLevels.Obstacles()[0] };
        var run = new AutoplayRun { levels = levels, configuration = BotLevels.Configuration, plays = 6, seed = 3, parallelism = 3 };
        var results = run.Run();
        var reports = LevelReport.All(levels, results, 6);

        Assert.Equal(12, results.Length);
        Assert.Equal(12, run.completed);
        for (var l = 0; l < 2; l++)
        {
            var r = reports[l];
            // Results come grouped by level in the order given, six to a level, although three
            // threads work on them. Level l fills places l * 6 to l * 6 + 5, and its seeds count
            // up from 3 to 8.
            var plays = results.Skip(l * 6).Take(6).ToList();
            Assert.Equal(levels[l].number, r.level);
            Assert.All(plays, p => Assert.Equal(levels[l].number, p.level));
            Assert.Equal(new[] { 3, 4, 5, 6, 7, 8 }, plays.Select(p => p.seed));
            Assert.Equal(plays.Count(p => p.won), r.wins);
            // The star counts include plays that earned none, so together they account for all six
            // plays.
            Assert.Equal(6, r.stars.Sum());
            // Moves left are gathered from won plays only. With no win there is nothing to take a
            // median of, and the report gives null rather than zero.
            var left = plays.Where(p => p.won).Select(p => p.movesLeft).Order().ToList();
            if (left.Count == 0) Assert.Null(r.movesLeftMedian);
            else
            {
                Assert.Equal(left[0], r.movesLeftMin);
                Assert.Equal(left[^1], r.movesLeftMax);
                Assert.InRange(r.movesLeftMedian!.Value, left[0], left[^1]);
            }
        }
    }
}
