namespace Brindle.Engine.Scenes;

/// <summary>
/// A loaded scene as game code sees it. <see cref="handle"/> is new for every load, so a scene loaded
/// twice is two different scenes; <see cref="buildIndex"/> is the order of registration.
/// Before the first load the host runs an unnamed scene with build index −1 and handle 0.
/// </summary>
public readonly record struct Scene(string name, int buildIndex, int handle)
{
    public bool IsValid() => buildIndex >= 0;
}

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene; only persistent objects survive.</summary>
    Single,
    /// <summary>The new scene's objects join the loaded ones; the active scene stays.</summary>
    Additive,
}
