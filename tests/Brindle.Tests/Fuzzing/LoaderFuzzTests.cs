namespace Brindle.Tests.Fuzzing;

/// <summary>
/// Mutated copies of the real level and configuration files are refused clearly, or load whole and are
/// played on a board. Set FUZZ_FILES (and FUZZ_SEED) for a long run, FUZZ_FIRST to start at a case
/// (FUZZ_FILES=1 replays it), FUZZ_THREADS to share the machine; failing files are saved under the temp
/// folder, and the test's output holds the figures.
/// </summary>
public class LoaderFuzzTests(ITestOutputHelper output)
{
    private const int DefaultFiles = 3000;
    private const int DefaultSeed = 1;

    [Fact]
    public void Every_mutated_file_is_refused_naming_the_file_and_a_fault_or_loads_whole_and_plays()
    {
        var settings = new FuzzSettings(
            EnvInt("FUZZ_FILES", DefaultFiles),
            EnvInt("FUZZ_SEED", DefaultSeed),
            EnvInt("FUZZ_THREADS", Environment.ProcessorCount),
            TimeSpan.FromSeconds(30),
            EnvInt("FUZZ_FIRST", 0),
            FuzzBoard.Play);

        var report = FuzzRunner.Run(settings, SeedFiles.All);

        output.WriteLine(report.ToString());
        Assert.True(report.failures.Count == 0, report + string.Join("\n\n", report.failures));
        Assert.Equal(settings.files, report.files);
        Assert.InRange(report.boardsPlayed, report.loaded * 3 / 4, report.loaded);
        // A mutator whose files all fail to parse, or all load, tests nothing worth the time.
        if (settings.files >= 100) Assert.InRange(report.loaded, settings.files / 20, settings.files - settings.files / 20);
    }

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var n) && n >= 0 ? n : fallback;
}
