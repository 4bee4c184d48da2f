using Brindle.Engine.Input;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using InputState = Brindle.Engine.Input.Input;

namespace Brindle.Editor;

// Undo and redo of everything the designer changes, found by comparing the level after each click or
// key; Ctrl+Z, Ctrl+Y (or Ctrl+Shift+Z) and Ctrl+S.
public sealed partial class DesktopConfigManager
{
    /// <summary>Handed over with the level for a test play, so undo reaches back past it.</summary>
    public EditHistory history = new();
    private string? lastText;

    /// <summary>Steps back over the last change; false when there is none.</summary>
    public bool Undo() => Restore(history.Undo(LevelJson.Serialize(currentLevel)));

    public bool Redo() => Restore(history.Redo(LevelJson.Serialize(currentLevel)));

    private bool Restore(string? text)
    {
        if (text is null) return false;
        var saved = savedText;
        Edit(LevelJson.Deserialize<Level>(text, "undo"));
        savedText = saved;
        lastText = text;
        return true;
    }

    /// <summary>
    /// After a release of the pointer or a key, a level that differs from the last one seen is a change:
    /// a whole paint stroke, a goal, a toggle or a typed digit is one step.
    /// </summary>
    public void TrackChanges()
    {
        if (lastText is not null && !InputState.GetMouseButtonUp(0) && !InputState.anyKeyDown) return;
        var now = LevelJson.Serialize(currentLevel);
        if (lastText is not null && now != lastText) history.Changed(lastText);
        lastText = now;
    }

    private void ShortcutKeys()
    {
        if (UISystem.Get().eventSystem.focused is not null) return;
        if (!InputState.GetKey(KeyCode.LeftControl) && !InputState.GetKey(KeyCode.RightControl)) return;
        var shift = InputState.GetKey(KeyCode.LeftShift) || InputState.GetKey(KeyCode.RightShift);
        if (InputState.GetKeyDown(KeyCode.Z)) _ = shift ? Redo() : Undo();
        else if (InputState.GetKeyDown(KeyCode.Y)) Redo();
        else if (InputState.GetKeyDown(KeyCode.S)) SaveLevel();
    }
}
