using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups;

namespace Brindle.Editor;

// Saving and loading level files in the levels folder.
public sealed partial class DesktopConfigManager
{
    public InputField? inputFieldFileName;
    public LevelFolder? folder;

    /// <summary>The name typed, or the level number's file name when nothing is typed.</summary>
    public string ChosenName() =>
        inputFieldFileName is { text.Length: > 0 } field ? field.text
        : currentLevel.id >= 1 ? LevelFolder.NameOf(currentLevel.id) : "";

    /// <summary>Saves the edited level under the chosen name; true when the file is written.</summary>
    public bool SaveLevel() => SaveLevel(ChosenName());

    public bool SaveLevel(string name)
    {
        if (folder is null) return false;
        if (folder.Resolve(name, labels, out var fault) is not { } path)
        {
            Alert(string.Format(labels.saveFailed, name, fault));
            return false;
        }
        try
        {
            folder.SaveJsonFile(path, currentLevel);
        }
        catch (LevelLoadException e)
        {
            Alert(string.Format(labels.saveFailed, name, e.Message));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Saving {path} failed: {e.Message}");
            Alert(string.Format(labels.saveFailed, name, e.Message));
            return false;
        }
        if (inputFieldFileName is not null) inputFieldFileName.SetTextWithoutNotify(name);
        MarkSaved();
        ShowMessage(string.Format(labels.saved, path));
        return true;
    }

    public bool LoadLevel() => LoadLevel(ChosenName());

    /// <summary>
    /// Makes the level in the named file the edited one. A file that is missing, outside the folder or
    /// does not load whole changes nothing and is reported. True when the level is in.
    /// </summary>
    public bool LoadLevel(string name)
    {
        if (folder is null) return false;
        if (folder.Resolve(name, labels, out var fault) is not { } path)
        {
            Alert(string.Format(labels.loadFailed, name, fault));
            return false;
        }
        Level level;
        try
        {
            level = LevelFolder.LoadJsonFile(path);
        }
        catch (FileNotFoundException)
        {
            Alert(string.Format(labels.loadFailed, name, labels.pathMissing));
            return false;
        }
        catch (Exception e) when (e is LevelLoadException or IOException or UnauthorizedAccessException)
        {
            Alert(string.Format(labels.loadFailed, name, e.Message));
            return false;
        }
        Edit(level);
        MarkSaved();
        ShowMessage(string.Format(labels.loaded, path));
        return true;
    }

    /// <summary>Makes <paramref name="level"/> the edited level, every control and the grid showing it at once.</summary>
    public void Edit(Level level)
    {
        calculator.Close();
        CancelEstimate();
        currentLevel = level;
        currentGoal = null;
        // No click can reach a cell of the level that was: the grid is rebuilt before the next frame.
        InitAll();
        LoadBoard();
        ShowEstimate(null);
    }

    public void Alert(string text)
    {
        ShowMessage(text);
        PopupManager.instance?.OpenPopup<AlertPopup>(null, alert =>
        {
            alert.SetTitle(labels.alertTitle);
            alert.SetText(text);
        });
    }
}
