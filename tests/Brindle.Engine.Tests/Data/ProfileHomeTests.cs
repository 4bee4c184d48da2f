/*
 * Checks that on Linux, with XDG_DATA_HOME unset, the default profile folder is built from HOME
 * even when that folder is missing. The variables belong to the whole process, so both are put
 * back in a finally block.
 */
using Brindle.Engine.Data;

namespace Brindle.Engine.Tests.Data;

/// <summary>Changes the process's HOME, so it runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProfileHomeCollection
{
    public const string Name = "Profile home";
}

[Collection(ProfileHomeCollection.Name)]
public sealed class ProfileHomeTests
{
    [Fact]
    public void A_home_that_does_not_exist_yet_still_holds_the_profile_not_the_working_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The fresh GUID gives a path that does not exist, and nothing here creates it.
        var home = Path.Combine(Path.GetTempPath(), "sweetcascade-no-home-" + Guid.NewGuid().ToString("N"));
        var savedHome = Environment.GetEnvironmentVariable("HOME");
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", home);
            // Null removes the variable, so a value set on the machine cannot decide the result.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", ProfileFolder.AppName), ProfileFolder.Default);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
