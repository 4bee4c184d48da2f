namespace Brindle.Game.Scenes;

/// <summary>
/// The scenes the player came through, most recent last, so Back returns where they were. It lives in
/// the host's world: it outlives every scene and a second host keeps its own.
/// </summary>
public sealed class SceneHistory
{
    private readonly List<string> scenes = new();

    public int count => scenes.Count;

    public string? previous => scenes.Count == 0 ? null : scenes[^1];

    /// <summary>Remembers <paramref name="left"/>, the scene being left for another one.</summary>
    public void Push(string left)
    {
        if (string.IsNullOrEmpty(left)) return;
        // Going round in a loop (map → level → map) must not grow the way back without end.
        var at = scenes.IndexOf(left);
        if (at >= 0) scenes.RemoveRange(at, scenes.Count - at);
        scenes.Add(left);
    }

    public string? Pop()
    {
        if (scenes.Count == 0) return null;
        var last = scenes[^1];
        scenes.RemoveAt(scenes.Count - 1);
        return last;
    }

    public void Clear() => scenes.Clear();
}
