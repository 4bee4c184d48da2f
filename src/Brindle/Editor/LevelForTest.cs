using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>
/// The persistent hand-over point between the editor and a test play: the level being edited, and
/// whether the level scene now plays it. The level scene and its popups ask <see cref="isTestPlaying"/>
/// so a test play takes no life, writes no progress, sends no analytics or report and shows no
/// advertisement, and their end and exit go back to the editor through <see cref="ReturnToEditor"/>.
/// </summary>
public sealed class LevelForTest : Behaviour
{
    /// <summary>The name test plays are reported under (a copy has no file of its own).</summary>
    public const string TestPlayName = "test play";

    /// <summary>The level handed over; shared by reference with the editor, so editing goes on with it.</summary>
    public Level? testedLevel;

    /// <summary>True from the play button until the player is back in the editor.</summary>
    public bool playing;

    /// <summary>The file the tested level came from or goes to, shown again in the editor.</summary>
    public string? fileName;

    /// <summary>The level's text as last saved, so the editor still knows what is unsaved when it comes back.</summary>
    public string savedText = "";

    /// <summary>The editor's undo steps, kept while the editor is away.</summary>
    public EditHistory? history;

    /// <summary>The editor's words, for the level scene's way back.</summary>
    public EditorLabels labels = EditorLabels.Russian;

    public static LevelForTest? instance => HostSingleton<LevelForTest>.Get();

    /// <summary>The level scene now plays the editor's level, not a level of the map.</summary>
    public static bool isTestPlaying => instance is { playing: true, testedLevel: not null };

    /// <summary>The holder of this host, placed (persistent) when there is none yet.</summary>
    public static LevelForTest Ensure()
    {
        if (instance is { } live) return live;
        var holder = new GameObject("LevelForTest").AddComponent<LevelForTest>();
        HostSingleton<LevelForTest>.Claim(holder);
        return holder;
    }

    protected override void Awake() => HostSingleton<LevelForTest>.Claim(this);

    /// <summary>
    /// A fresh copy of the tested level, by a trip through the level file's own text: a play never
    /// changes the level in the editor, and every restart starts from the level as it was handed over.
    /// </summary>
    public Level FreshCopy() =>
        testedLevel is { } level
            ? LevelJson.Deserialize<Level>(LevelJson.Serialize(level), TestPlayName)
            : throw new InvalidOperationException("No level is handed over for a test play.");

    /// <summary>
    /// Opens the editor again, which takes the tested level back and ends the test play there: the
    /// loading screen on the way still knows it leaves a test play (no advertisement).
    /// </summary>
    public static void ReturnToEditor()
    {
        // Not through the navigator's history: the level was entered from the editor, which is no step back.
        var popups = Core.PopupManager.instance;
        if (popups is null) Engine.Scenes.SceneManager.LoadScene(EditorScene.SceneName);
        else popups.OpenPopup<Game.Popups.PinkPopup>(null, popup => popup.LoadLevel(EditorScene.SceneName, false), false);
    }
}
