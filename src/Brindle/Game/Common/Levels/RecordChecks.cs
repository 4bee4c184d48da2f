using System.Text.Json;

namespace Brindle.Game.Common;

internal static class RecordChecks
{
    // Nullable annotations are not enforced on list elements, yet the game never expects a null goal,
    // score override or shop item.
    public static void NoNullEntries<T>(List<T> list, string name) where T : class
    {
        var index = list.IndexOf(null!);
        if (index >= 0)
        {
            throw new JsonException($"{name}[{index}] is null.");
        }
    }
}
