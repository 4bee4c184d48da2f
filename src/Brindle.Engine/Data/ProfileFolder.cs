namespace Brindle.Engine.Data;

/// <summary>Where a player's preferences and identity live.</summary>
public static class ProfileFolder
{
    public const string AppName = "SweetCascade";

    /// <summary>
    /// <c>$XDG_DATA_HOME/SweetCascade</c>, else <c>~/.local/share/SweetCascade</c> on Linux; the local
    /// application data folder elsewhere.
    /// </summary>
    public static string Default => For(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        // Not verified: a home that does not exist yet must not turn the profile into a folder under
        // wherever the game happened to be started from.
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folder given with <c>--profile</c> (made absolute), or <see cref="Default"/> when none was given.</summary>
    public static string Resolve(string? chosen) => string.IsNullOrWhiteSpace(chosen) ? Default : Path.GetFullPath(chosen);

    internal static string For(bool linux, string? xdgDataHome, string home, string localAppData)
    {
        if (!linux) return Path.Combine(localAppData, AppName);
        // The XDG rules say a relative value is to be ignored, not resolved against the working folder.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppName);
        return Path.Combine(home, ".local", "share", AppName);
    }
}
