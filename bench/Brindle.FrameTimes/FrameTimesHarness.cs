/*
 * Benchmarks the game's frames, with Run choosing one mode from the parsed options: a bare window,
 * start-up timing, headless allocation sampling or the windowed timing. In the windowed mode,
 * board scenarios, the map scroll and the screen moments are each opened and played once
 * unmeasured, then options.runs times through MeasuredFrame. That method appends to two sample
 * lists shared by all three groups, so each entry clears them first and reduces them to FrameStats
 * before the next begins. The collected results go to HarnessReport. SampleAllocations and
 * SampleScreen follow the same warm-up-then-count pattern with headless hosts, counting bytes
 * instead of milliseconds.
 */
using System.Diagnostics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Raylib;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;
using Brindle.Services;

namespace Brindle.FrameTimes;

/// <summary>
/// Opens the game's real window and plays the heaviest moments frame by frame with the real rules,
/// timing each whole frame (update, draw list, executing it, the swap) on the CPU; then draws the same
/// quads in a bare raylib loop as the floor to compare against. Prints a table, writes JSON, exits 0.
/// </summary>
internal static class FrameTimesHarness
{
    /// <summary>
    /// The step handed to every windowed frame, in seconds. It stays fixed however long a frame
    /// really takes, so a slow machine plays the same simulated time per frame as a fast one.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Seeds the windowed host and the hosts of SampleScreen; headless board scenarios use
    /// scenario.seed instead.
    /// </summary>
    private const int Seed = 7;
    /// <summary>
    /// Set once by Run and read by MeasuredFrame. It is compared with a list count, so −1 matches
    /// no frame.
    /// </summary>
    private static int traceFrame = -1;

    public static int Run(string[] args)
    {
        var options = HarnessOptions.Parse(args, Console.Error);
        // Exit code 2 means the command line could not be used, here or for an unknown scenario
        // name below; 1 means that no usable system font was found.
        if (options is null) return 2;
        traceFrame = options.traceFrame;
        // The modes are tested in this order and the first match returns, so --bare-window wins
        // over --startup, and both win over --allocations.
        if (options.bareWindow) return StartupTimes.BareWindow();
        if (options.startupGame is { } launched) return StartupTimes.Run(launched, options.startupRuns, options.startupArgs);

        if (options.allocations) return SampleAllocations(options);
        Console.WriteLine("Checking the layouts headless…");
        var scenarios = Scenarios(options.only);
        var moments = ScreenMoment.All(options.only);
        // A name is unknown only when all three sources reject it. The map scroll has no list to
        // come back empty, so its name is compared directly. Checking here reports a typo before
        // any window opens.
        if (scenarios.Count == 0 && options.only != MapScroll.Name && moments.Count == 0)
        {
            Console.Error.WriteLine($"error: no scenario named \"{options.only}\".");
            return 2;
        }

        using var profile = new HarnessProfile();
        using var host = new RaylibHost(new RaylibHostOptions { windowWidth = options.windowWidth, windowHeight = options.windowHeight, msaa = options.msaa, title = "Sweet Cascade — frame times" }, Seed);
        TrueTypeFonts fonts;
        try
        {
            fonts = TrueTypeFonts.FromSystem();
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        host.fonts = fonts;
        var atlas = GameAtlas.Build(withPixels: true);
        profile.Use(host);
        GameServices.RegisterLocal(host, atlas);
        host.Open(atlas);
        UISystem.Get().fontMetrics = fonts;
        // Has to come after host.Open: glad fills its pointers once a GL context exists, and
        // Install gives up when it finds one still zero.
        var counting = GlCounters.Install();
        if (!counting) Console.Error.WriteLine("warning: raylib's GL table is not exported here; draw calls read 0.");

        var player = new ScenarioPlayer(host, scenarios, GameSceneAssets.Synthesised());
        var results = new List<ScenarioResult>();
        // Capacity is reserved up front so that adding samples does not regrow the lists in the
        // middle of a play; Clear keeps that capacity between scenarios.
        var samples = new List<FrameSample>(20_000);
        var bareSamples = new List<FrameSample>(20_000);
        var geometry = new FrameGeometry(1_000_000);
        using var bare = new BareLoop(atlas);
        foreach (var scenario in scenarios)
        {
            Console.WriteLine($"Playing {scenario.title}…");
            samples.Clear();
            bareSamples.Clear();
            var cascades = 0;
            var settled = true;
            // Read before the unmeasured play, so the reported collections also cover warm-up,
            // loading and the bare loop, not the measured game frames alone.
            var gcBefore = GC.CollectionCount(0);
            // Run 0 is the warm-up, hence the <=: with runs = 5 there are six plays, of which runs
            // 1 to 5 are measured.
            for (var run = 0; run <= options.runs; run++)
            {
                var measured = run > 0;
                // Loading steps the host with plain frames, so whatever it takes to set the board
                // up never enters the samples.
                player.Load(scenario, () => host.Frame(Frame));
                // Screenshots are limited to the unmeasured play, because reading back and saving
                // a picture would disturb the timings.
                if (measured) player.Play(() => MeasuredFrame(host, samples, geometry, bare, bareSamples));
                else if (options.shots is { } dir) player.Play(Shooting(host, dir, scenario.name));
                else player.Play(() => host.Frame(Frame));
                if (measured)
                {
                    // The note shows the most cascades any measured play reached, and a single
                    // play that fails to settle in time marks the whole scenario.
                    cascades = Math.Max(cascades, player.cascades);
                    settled &= player.settledInTime;
                }
            }
            var gcs = GC.CollectionCount(0) - gcBefore;
            var note = scenario.from is null ? $"{scenario.idleFrames} idle frames" : $"{cascades} cascades" + (settled ? "" : ", did not settle");
            var game = FrameStats.Of(scenario.name, samples, note + $", {gcs} gen-0 GCs");
            results.Add(new ScenarioResult(scenario.title, game, FrameStats.Of(scenario.name + " (bare)", bareSamples), geometry.overflowed));
        }
        if (options.only is null || options.only == MapScroll.Name)
        {
            Console.WriteLine($"Playing {MapScroll.Title}…");
            samples.Clear();
            bareSamples.Clear();
            var gcBefore = GC.CollectionCount(0);
            for (var run = 0; run <= options.runs; run++)
            {
                MapScroll.Open(host, GameSceneAssets.Synthesised());
                // Every opening is shot, not only the first: the map opened again must look the same.
                if (options.shots is { } dir)
                {
                    // One delegate serves as both steps, so its frame counter runs on through the
                    // whole play and file names do not collide. With shots on, the map takes this
                    // branch in every run and collects no samples, which leaves its statistics
                    // with zero frames.
                    var shoot = Shooting(host, dir, $"{MapScroll.Name}-{run}", every: 30, until: int.MaxValue);
                    MapScroll.Play(shoot, shoot);
                }
                else if (run > 0) MapScroll.Play(() => host.Frame(Frame), () => MeasuredFrame(host, samples, geometry, bare, bareSamples));
                else MapScroll.Play(() => host.Frame(Frame), () => host.Frame(Frame));
            }
            var gcs = GC.CollectionCount(0) - gcBefore;
            results.Add(new ScenarioResult(MapScroll.Title, FrameStats.Of(MapScroll.Name, samples, $"{gcs} gen-0 GCs"),
                FrameStats.Of(MapScroll.Name + " (bare)", bareSamples), geometry.overflowed));
        }
        foreach (var moment in moments)
        {
            Console.WriteLine($"Playing {moment.title}…");
            samples.Clear();
            bareSamples.Clear();
            var gcBefore = GC.CollectionCount(0);
            for (var run = 0; run <= options.runs; run++)
            {
                moment.Open(host, GameSceneAssets.Synthesised());
                if (run > 0) moment.Play(() => host.Frame(Frame), () => MeasuredFrame(host, samples, geometry, bare, bareSamples));
                else moment.Play(() => host.Frame(Frame), () => host.Frame(Frame));
            }
            var gcs = GC.CollectionCount(0) - gcBefore;
            var note = (moment.note.Length > 0 ? moment.note + ", " : "") + $"{gcs} gen-0 GCs";
            results.Add(new ScenarioResult(moment.title, FrameStats.Of(moment.name, samples, note),
                FrameStats.Of(moment.name + " (bare)", bareSamples), geometry.overflowed));
        }
        // Kept until the last play is over, since MeasuredFrame passes host.fonts to the geometry
        // capture on every frame.
        fonts.Dispose();

        var report = new HarnessReport(options, results, counting);
        report.Print(Console.Out);
        report.Write(options.output);
        Console.WriteLine($"Results written to {Path.GetFullPath(options.output)}");
        return 0;
    }

    /// <summary>A step that also saves every tenth (or <paramref name="every"/>th) frame of the moment, to look at the effects mid-way.</summary>
    private static Action Shooting(RaylibHost host, string dir, string name, int every = 10, int until = 120)
    {
        var frame = 0;
        return () =>
        {
            host.Frame(Frame);
            // Pictures fall in the middle of each interval: with every = 10 and until = 120,
            // frames 5, 15, … 115 are saved, twelve in all; with every = 30 they are 15, 45, 75
            // and so on. The counter lives in the closure, so each call to Shooting starts again
            // from zero.
            if (frame % every == every / 2 && frame < until) host.SaveScreenshot(Path.Combine(dir, $"{name}-{frame:000}.png"));
            frame++;
        };
    }

    /// <summary>
    /// A game frame, then at once the bare loop drawing the same quads in the same window: interleaved,
    /// both see the same machine (a busy machine or a throttled core slows both), so their ratio is fair.
    /// </summary>
    private static void MeasuredFrame(RaylibHost host, List<FrameSample> samples, FrameGeometry geometry, BareLoop bare, List<FrameSample> bareSamples)
    {
        GlCounters.frame = default;
        // The count before adding is the index of the frame about to run, numbered across all
        // measured plays of the current scenario because the list is cleared between scenarios.
        // Frame 0 is the first one measured.
        GlCounters.trace = samples.Count == traceFrame;
        if (GlCounters.trace) Console.WriteLine($"GL calls of measured frame {traceFrame}:");
        // The byte counter is read outside the stopwatch's span, so reading it is not timed. It
        // covers this thread only; allocations made on other threads do not show.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Frame(Frame);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        GlCounters.trace = false;
        // A struct copy, taken before the bare loop runs: its GL calls pass through the same hooks
        // and would otherwise be added to the game's.
        var gl = GlCounters.frame;
        var list = host.rendering.drawList;
        samples.Add(new FrameSample(ms, allocated, FrameGeometry.SpritesOf(list), gl.drawCalls, gl.textureBinds, gl.programSwitches, gl.blendChanges, gl.uploadBytes,
            host.lastFrame.updateMs, host.lastFrame.executeMs, host.lastFrame.presentMs));
        // Copying the quads happens after the clock and byte readings, so the cost of preparing
        // the comparison is not charged to the game's frame.
        geometry.Capture(list, host.letterbox.designToWindow, host.letterbox.windowRect(Engine.Rendering.Screen.size), bare, host.fonts);
        bare.Frame(geometry, Raylib_cs.Raylib.GetRenderHeight(), bareSamples);
    }

    /// <summary>Plays the moments many times headless (same rules, no window) and shows which types their frames allocate.</summary>
    private static int SampleAllocations(HarnessOptions options)
    {
        var scenarios = Scenarios(options.only);
        using var sampler = new AllocationSampler();
        foreach (var scenario in scenarios)
        {
            using var profile = new HarnessProfile();
            using var host = new Engine.Hosting.HeadlessHost(scenario.seed);
            profile.Use(host);
            GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
            var player = new ScenarioPlayer(host, [scenario], GameSceneAssets.Silent());
            long bytes = 0, frames = 0, most = 0, allocating = 0;
            // Ten times as many plays as in the window, plus the warm-up: runs = 5 gives 51 plays,
            // 50 of them counted.
            for (var run = 0; run <= options.runs * 10; run++)
            {
                // The headless host's record of the sounds played is its own, not the game's: emptied, its room kept.
                host.audio.Clear();
                player.Load(scenario, () => host.Step());
                sampler.Drain();
                // Switched on after Load and off right after Play, so the type tally leaves out
                // loading and the whole warm-up play.
                sampler.sampling = run > 0;
                player.Play(() =>
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    if (run == 0) return;
                    var frame = GC.GetAllocatedBytesForCurrentThread() - before;
                    bytes += frame;
                    frames++;
                    most = Math.Max(most, frame);
                    if (frame > 0) allocating++;
                });
                sampler.sampling = false;
            }
            // Math.Max keeps an empty run from dividing by zero. The average is an integer
            // division, so 900 bytes over 1000 frames prints 0 B per frame; the total, the maximum
            // and the count of allocating frames still reveal them.
            Console.WriteLine($"{scenario.title}: {bytes / Math.Max(1, frames)} B per frame headless over {frames} frames ({bytes} B in all, most {most} B in a frame, {allocating} frames allocating)");
        }
        if (options.only is null || options.only == MapScroll.Name)
            SampleScreen(options, sampler, MapScroll.Title, host => MapScroll.Open(host, GameSceneAssets.Silent()), MapScroll.Play);
        foreach (var moment in ScreenMoment.All(options.only))
            SampleScreen(options, sampler, moment.title, host => moment.Open(host, GameSceneAssets.Silent()), moment.Play);
        sampler.Print(Console.Out);
        return 0;
    }

    /// <summary>A screen away from the board, opened again for every play in one headless host; the first play is not counted.</summary>
    private static void SampleScreen(HarnessOptions options, AllocationSampler sampler, string title, Action<Engine.Hosting.GameHost> open, Action<Action, Action> play)
    {
        using var host = new Engine.Hosting.HeadlessHost(Seed);
        GameServices.RegisterLocal(host, GameAtlas.Build(withPixels: false));
        MetaServices.RegisterLocal(host.world, new NoClipboard());
        ManagerTemplates.PlaceLoader();
        host.Step();
        long bytes = 0, frames = 0;
        // Twice the configured runs plus the warm-up: runs = 5 gives 11 plays, 10 of them counted.
        for (var run = 0; run <= options.runs * 2; run++)
        {
            // The headless host's record of the sounds played is its own, not the game's: emptied, its room kept.
            host.audio.Clear();
            open(host);
            sampler.sampling = run > 0;
            var measured = run > 0;
            // Only the second step adds to the byte and frame totals. The sampler is on for the
            // whole play, so its type tally also covers frames driven by the first step.
            play(() => host.Step(), () =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                if (measured) { bytes += GC.GetAllocatedBytesForCurrentThread() - before; frames++; }
            });
            sampler.sampling = false;
        }
        Console.WriteLine($"{title}: {bytes / Math.Max(1, frames)} B per frame headless over {frames} frames ({bytes} B in all)");
    }

    /// <summary>
    /// Builds the board scenarios that match the name exactly, case included; null selects them
    /// all. An unmatched name gives an empty list rather than an error, because it may belong to
    /// the map scroll or a screen moment.
    /// </summary>
    private static List<Scenario> Scenarios(string? only)
    {
        var log = Console.Out;
        var list = new List<Scenario>();
        bool Wanted(string name) => only is null || only == name;
        // The idle board has no swap, so it skips LayoutCheck.Choose and runs a fixed 300 frames;
        // its missing swap cell is what makes Run's note report idle frames instead of cascades.
        if (Wanted("idle")) list.Add(new Scenario("idle", "full 9×9 board at rest (hints, glow)", Boards.Full(1), null, null, idleFrames: 300));
        if (Wanted("two-color-bombs"))
            list.Add(LayoutCheck.Choose("two-color-bombs", "two colour bombs swapped, full 9×9", Boards.TwoColorBombs, (4, 4), (4, 5), 0, log));
        if (Wanted("striped-wrapped"))
            list.Add(LayoutCheck.Choose("striped-wrapped", "striped + wrapped swapped", Boards.StripedAndWrapped, (4, 4), (4, 5), 0, log));
        if (Wanted("four-cascades"))
            list.Add(LayoutCheck.Choose("four-cascades", "one swap, four cascades", Boards.FourCascades, (1, 6), (0, 6), 4, log));
        return list;
    }
}
