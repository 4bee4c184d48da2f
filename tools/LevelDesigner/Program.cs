using Brindle.Game.Common;
using LevelDesigner;

// Writes every designed level into the game's level folder (or the folder given), through the game's
// own serializer so the files stay in their canonical layout.
var folder = args.Length switch
{
    0 => Path.Combine(RepositoryRoot(), "src", "Brindle", "Resources", "Levels"),
    1 => args[0],
    _ => null,
};
if (folder is null)
{
    Console.Error.WriteLine("usage: LevelDesigner [LEVELS-FOLDER]");
    return 2;
}
Directory.CreateDirectory(folder);
foreach (var level in ShippedLevels.All())
{
    var path = Path.Combine(folder, FileUtils.LevelPath(level.id)[FileUtils.LevelsFolder.Length..] + ".json");
    File.WriteAllText(path, LevelJson.Serialize(level));
    Console.WriteLine($"{path}: {Summary.Of(level)}");
}
return 0;

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "SweetCascade.slnx"))) return dir.FullName;
    }
    throw new DirectoryNotFoundException("No SweetCascade.slnx above the designer; name the levels folder.");
}
