namespace Brindle.Engine.Rendering;

/// <summary>
/// Named sorting layers, drawn in registration order ("Default" first). Ids never change once given, so
/// scene data can keep them; the order is what the draw list sorts by. Registered once at start-up and
/// shared by every host; reads take a snapshot and never lock.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";
    public const int DefaultId = 0;

    private static readonly object gate = new();
    private static Layer[] layers = [new Layer(DefaultName, DefaultId)];

    public readonly record struct Layer(string name, int id);

    /// <summary>All layers, back to front.</summary>
    public static IReadOnlyList<Layer> all => layers;

    /// <summary>
    /// Adds a layer in front of every existing one, or just behind <paramref name="behind"/>; returns the
    /// id of an existing layer of that name unchanged.
    /// </summary>
    public static int Register(string name, string? behind = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (gate)
        {
            var current = layers;
            var maxId = 0;
            foreach (var l in current)
            {
                if (l.name == name) return l.id;
                maxId = Math.Max(maxId, l.id);
            }
            var at = current.Length;
            if (behind is not null)
            {
                at = Array.FindIndex(current, l => l.name == behind);
                if (at < 0) throw new ArgumentException($"No sorting layer named \"{behind}\" to go behind.", nameof(behind));
            }
            var next = new Layer[current.Length + 1];
            Array.Copy(current, 0, next, 0, at);
            next[at] = new Layer(name, maxId + 1);
            Array.Copy(current, at, next, at + 1, current.Length - at);
            layers = next;
            return maxId + 1;
        }
    }

    /// <summary>The id of the named layer, or -1.</summary>
    public static int NameToID(string name)
    {
        foreach (var l in layers)
            if (l.name == name) return l.id;
        return -1;
    }

    public static string IDToName(int id)
    {
        foreach (var l in layers)
            if (l.id == id) return l.name;
        return "";
    }

    public static bool IsValid(int id) => GetLayerValueFromID(id) >= 0;

    /// <summary>The layer's place back to front (0 for "Default" unless layers were put behind it), or -1.</summary>
    public static int GetLayerValueFromID(int id)
    {
        var current = layers;
        for (var i = 0; i < current.Length; i++)
            if (current[i].id == id) return i;
        return -1;
    }
}
