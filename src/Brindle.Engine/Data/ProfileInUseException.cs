namespace Brindle.Engine.Data;

/// <summary>The profile folder is held by another running game; see <see cref="ProfileLock"/>.</summary>
public sealed class ProfileInUseException(string folder)
    : IOException($"The profile \"{folder}\" is already open in another running game; close that game first, or choose another profile with --profile.")
{
    public string folder { get; } = folder;
}
