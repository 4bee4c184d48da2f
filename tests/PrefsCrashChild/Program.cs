using Brindle.Engine;
using Brindle.Engine.Data;
using PrefsCrashChild;

// Saves generation after generation of preferences into one profile, as fast as it can, until killed.
// "ready G" once the profile is open, "saved G" after each save returned; any fault ends the run with
// exit code 1 and the fault on the error stream.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashChild PROFILE_FOLDER");
    return 2;
}
var folder = args[0];
var log = new LogSink();
try
{
    var store = PrefsStore.Open(folder, log);
    var generation = Generation.Read(store);
    Console.WriteLine($"ready {generation}");
    while (true)
    {
        Check(log);
        generation++;
        Generation.Write(store, generation);
        store.Save();
        if (store.hasUnsavedChanges) throw new InvalidDataException($"generation {generation} was not saved");
        Check(log);
        Console.WriteLine($"saved {generation}");
        // A fresh store each time, so every generation is read back from the disk as a player's next start would.
        store = PrefsStore.Open(folder, log);
        var back = Generation.Read(store);
        if (back != generation) throw new InvalidDataException($"saved generation {generation}, read back {back}");
    }
}
catch (Exception e)
{
    Console.Error.WriteLine(e);
    return 1;
}

static void Check(LogSink log)
{
    foreach (var line in log.lines) throw new InvalidDataException($"the store logged: [{line.level}] {line.text}");
}
