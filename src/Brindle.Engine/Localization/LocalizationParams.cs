namespace Brindle.Engine.Localization;

/// <summary>
/// Named values substituted into a term: a per-object table (an alert's "coins", a popup's "number").
/// Names are case-sensitive, as the terms write them.
/// </summary>
public sealed class LocalizationParams
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public LocalizationParams Set(string name, string value)
    {
        values[name] = value;
        return this;
    }

    public void SetParameterValue(string name, string value) => values[name] = value;

    public bool TryGet(string name, out string value) => values.TryGetValue(name, out value!);

    public bool Remove(string name) => values.Remove(name);

    public void Clear() => values.Clear();

    public int count => values.Count;
}
