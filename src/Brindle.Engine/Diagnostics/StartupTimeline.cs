using System.Diagnostics;

namespace Brindle.Engine;

/// <summary>
/// Marks on the way to the first frame, printed to the error stream with the time since the process
/// started when <c>SWEETCASCADE_TIMELINE=1</c> is set, so a slow start can be taken apart without a
/// profiler. Off, a mark costs one field read.
/// </summary>
public static class StartupTimeline
{
    public const string Variable = "SWEETCASCADE_TIMELINE";

    private static readonly DateTime? started = Environment.GetEnvironmentVariable(Variable) == "1" ? Process.GetCurrentProcess().StartTime : null;

    public static bool enabled => started is not null;

    public static void Mark(string what)
    {
        if (started is not { } start) return;
        var ms = (DateTime.Now - start).TotalMilliseconds;
        Console.Error.WriteLine($"[timeline] {ms,7:0.0} ms  {what}  (thread {Environment.CurrentManagedThreadId}, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods jitted, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms)");
    }
}
