using System.Collections.Concurrent;
using System.Reflection;

namespace Brindle.Engine.Objects;

/// <summary>Which of the per-frame hooks a behaviour type overrides, worked out once per type (hosts on several threads share the answer).</summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> known = new();

    public static (bool update, bool lateUpdate) Of(Type type) => known.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            // A type that hides the hook with a method of its own: visit it, as before.
            return true;
        }
    }
}
