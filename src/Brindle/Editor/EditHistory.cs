namespace Brindle.Editor;

/// <summary>
/// The editor's undo and redo, as the level's file text before and after each change, so a step back
/// restores the level exactly (cells, goals, settings) as it was.
/// </summary>
public sealed class EditHistory
{
    public const int MaxSteps = 200;

    private readonly LinkedList<string> undo = new();
    private readonly Stack<string> redo = new();

    public bool canUndo => undo.Count > 0;
    public bool canRedo => redo.Count > 0;

    /// <summary>A change was made: <paramref name="before"/> is what a step back returns to. The oldest steps go past <see cref="MaxSteps"/>.</summary>
    public void Changed(string before)
    {
        undo.AddLast(before);
        if (undo.Count > MaxSteps) undo.RemoveFirst();
        redo.Clear();
    }

    /// <summary>The text before the last change, keeping <paramref name="current"/> for a redo; null when there is none.</summary>
    public string? Undo(string current)
    {
        if (undo.Last is not { } last) return null;
        undo.RemoveLast();
        redo.Push(current);
        return last.Value;
    }

    public string? Redo(string current)
    {
        if (!redo.TryPop(out var next)) return null;
        undo.AddLast(current);
        return next;
    }
}
