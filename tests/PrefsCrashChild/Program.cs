using Brindle.Engine;
using Brindle.Engine.Data;
using PrefsCrashChild;

// Saves generation after generation of preferences into one profile, as fast as it can, until killed.
// "ready G" once the profile is open, "saved G" after each save returned; any fault ends the run with
// exit code 1 and the fault on the error stream.
// With "race BASE COUNT" it is one of several writers on the profile: it saves generations BASE+1 to
// BASE+COUNT and exits 0; what it reads back between saves may be another writer's, but must be whole.
// With "open" it only opens the profile, as a game's start would, and prints what that did: for a
// test that needs another user's rights.
if (args.Length is not (1 or 2 or 4) || args.Length == 4 && args[1] != "race" || args.Length == 2 && args[1] != "open")
{
    Console.Error.WriteLine("usage: PrefsCrashChild PROFILE_FOLDER [race BASE COUNT | open]");
    return 2;
}
if (args.Length == 2)
{
    try
    {
        PrefsStore.Open(args[0]);
        Console.WriteLine("opened");
        return 0;
    }
    catch (ProfileUnreadableException e)
    {
        Console.WriteLine(e.Message);
        return 3;
    }
}
var folder = args[0];
var racing = args.Length == 4;
var log = new LogSink();
try
{
    var store = PrefsStore.Open(folder, log);
    var generation = racing ? int.Parse(args[2]) : Generation.Read(store);
    var last = racing ? generation + int.Parse(args[3]) : int.MaxValue;
    Console.WriteLine($"ready {generation}");
    while (generation < last)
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
        if (back != generation && !racing) throw new InvalidDataException($"saved generation {generation}, read back {back}");
    }
    Check(log);
    return 0;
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
