namespace Brindle.Engine.Objects;

/// <summary>
/// The one live component of a kind in the host on this thread: what the rules' static <c>instance</c>
/// fields name. Hosts on other threads, or later hosts on this one, each have their own; a destroyed
/// instance counts as none.
/// </summary>
public static class HostSingleton<T> where T : Component
{
    public static T? Get()
    {
        var live = World.CurrentOrNull?.TryGetService<T>();
        return EngineObject.IsAlive(live) ? live : null;
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless another live one exists, in which case the
    /// candidate's object is destroyed and false returned. A claimed instance survives scene loads when
    /// <paramref name="persistent"/>.
    /// </summary>
    public static bool Claim(T candidate, bool persistent = true)
    {
        var live = Get();
        if (live is not null && live != candidate)
        {
            EngineObject.Destroy(candidate.gameObject);
            return false;
        }
        World.Current.SetService(candidate);
        if (persistent) EngineObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
