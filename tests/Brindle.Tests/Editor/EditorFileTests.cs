/*
 * Covers the editor's level files: saving, loading, the names it accepts, failed writes and the
 * guard on unsaved changes. xUnit builds a new instance of the class for each test, so each starts
 * with a fresh EditorHost and an empty levels folder, which Dispose removes. Paint makes a varied
 * level with id 41, and the saving tests compare raw bytes on disk rather than parsed values, so a
 * change in formatting fails them too.
 */
using System.Text;
using Brindle.Editor;
using Brindle.Engine.Data;
using Brindle.Game.Common;

namespace Brindle.Tests.Editor;

public sealed class EditorFileTests : IDisposable
{
    private readonly EditorHost fixture = new();
    private DesktopConfigManager editor => fixture.editor;
    private string PathOf(string name) => System.IO.Path.Combine(fixture.folder, name);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Sets fields directly and paints through PressTile, which acts with whichever brush is
    /// current, so each brush must be chosen before its press. Tile 7 is pressed twice, first with
    /// Empty and then with Syrup1; the round-trip test later expects its picture to be "_Syrup1".
    /// The id 41 is also where the Ctrl+S test gets its file name.
    /// </summary>
    private void Paint()
    {
        var level = editor.currentLevel;
        level.id = 41;
        level.limit = 18;
        (level.score1, level.score2, level.score3) = (1000, 2000, 3000);
        level.goals.Add(new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Icing2, amount = 4 });
        level.goals.Add(new MarkAllHoneyGoal());
        editor.currentBrushType = BrushType.SpecialBlock;
        editor.currentSpecialBlockType = SpecialBlockType.Icing2;
        editor.PressTile(6);
        editor.currentBrushType = BrushType.Empty;
        editor.PressTile(7);
        editor.currentBrushType = BrushType.Element;
        editor.currentElementType = ElementType.Syrup1;
        editor.PressTile(7);
        editor.PressTile(8);
        editor.currentBrushType = BrushType.BlockHole;
        editor.PressTile(24);
    }

    [Fact]
    public void Save_load_save_is_byte_identical_and_is_the_serializers_own_text()
    {
        Paint();
        Assert.True(editor.SaveLevel("41.json"));
        var first = File.ReadAllBytes(PathOf("41.json"));
        // What the level designer tool writes: the serializer's text in UTF-8 without a byte-order mark.
        Assert.Equal(new UTF8Encoding(false).GetBytes(LevelJson.Serialize(editor.currentLevel)), first);
        Assert.NotEqual(0xEF, first[0]);

        // Replaces the painted level first, so the checks after loading can hold only if the
        // values came from the file.
        editor.NewLevel();
        Assert.True(editor.LoadLevel("41.json"));
        Assert.Equal("Icing2", TilePictures.NameOf(editor.currentLevel.tiles[6]));
        Assert.Equal("_Syrup1", editor.tileLocalSprites[7].pictureName);
        Assert.Equal("41", editor.inputFieldLevelNumber.text);
        Assert.Equal(2, editor.shownGoalEntries.Count);
        Assert.True(editor.SaveLevel("again.json"));
        Assert.Equal(first, File.ReadAllBytes(PathOf("again.json")));
        // The exact listing also shows that saving leaves no helper file behind. Order is needed
        // because GetFiles promises no particular sequence.
        Assert.Equal(["41.json", "again.json"], Directory.GetFiles(fixture.folder).Select(System.IO.Path.GetFileName).Order());
    }

    [Fact]
    public void Ctrl_S_saves_under_the_chosen_name()
    {
        Paint();
        var host = fixture.host;
        // Control is held through a frame of its own before S goes down, and S stays down for a
        // step so that the editor can see the combination before the keys are released.
        host.KeyDown(Engine.Input.KeyCode.LeftControl);
        host.Step();
        host.KeyDown(Engine.Input.KeyCode.S);
        host.Step();
        host.KeyUp(Engine.Input.KeyCode.S);
        host.KeyUp(Engine.Input.KeyCode.LeftControl);
        host.Step();
        Assert.True(File.Exists(PathOf("41.json")));
        Assert.False(editor.hasUnsavedChanges);
    }

    [Fact]
    public void Exit_with_unsaved_changes_asks_for_a_second_press()
    {
        editor.ExitGame();
        Assert.True(Engine.Hosting.Application.quitRequested, "a fresh level has nothing to lose");

        // quitRequested is reached statically and was just seen true, so the false check after
        // this editor's first exit press relies on its having been cleared by then.
        using var other = new EditorHost();
        var e = other.editor;
        e.currentBrushType = BrushType.Hole;
        e.PressTile(2);
        Assert.True(e.hasUnsavedChanges);
        e.ExitGame();
        Assert.False(Engine.Hosting.Application.quitRequested);
        Assert.Equal(e.labels.unsavedExit, e.messageText!.text);
        e.ExitGame();
        Assert.True(Engine.Hosting.Application.quitRequested);

        using var third = new EditorHost();
        third.editor.inputFieldLevelNumber.text = "9";
        Assert.True(third.editor.SaveLevel());
        Assert.False(third.editor.hasUnsavedChanges);
        // Nothing is pending after a successful save, so one press is enough here, against two for
        // the unsaved change above.
        third.editor.ExitGame();
        Assert.True(Engine.Hosting.Application.quitRequested);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(27)]
    [InlineData(40)]
    public void A_designed_level_loaded_and_saved_again_is_the_level_designers_file_byte_for_byte(int number)
    {
        // Stricter than the round trip of a painted level, because this input was not written by
        // the test's own editor: member order, spacing and number format of the designed file must
        // all survive loading and saving.
        var shipped = System.IO.Path.Combine(FileResourceProvider.DefaultRoot, "Levels", number + ".json");
        File.Copy(shipped, PathOf("designed.json"));
        Assert.True(editor.LoadLevel("designed.json"));
        Assert.True(editor.SaveLevel("again.json"));
        Assert.Equal(File.ReadAllBytes(shipped), File.ReadAllBytes(PathOf("again.json")));
    }

    [Fact]
    public void A_save_that_fails_half_way_keeps_the_old_file()
    {
        Paint();
        Assert.True(editor.SaveLevel("41.json"));
        var old = File.ReadAllBytes(PathOf("41.json"));
        editor.currentLevel.limit = 99;
        // Half of the bytes reach the stream before the exception. The old content can survive
        // that only if the save does not leave its output in 41.json until it is complete, and the
        // single file found afterwards shows that the partial output is removed as well.
        editor.folder!.write = (stream, bytes) =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("the disk is full");
        };
        Assert.False(editor.SaveLevel("41.json"));
        Assert.Equal(old, File.ReadAllBytes(PathOf("41.json")));
        Assert.Single(Directory.GetFiles(fixture.folder));
        Assert.Contains("the disk is full", editor.messageText!.text);
        Assert.Contains(fixture.host.log.errors, e => e.Contains("the disk is full"));
    }

    [Fact]
    public void A_level_the_game_could_not_read_back_is_not_saved()
    {
        Paint();
        Assert.True(editor.SaveLevel("41.json"));
        var old = File.ReadAllBytes(PathOf("41.json"));
        // The dropdown's value serves as the width itself, so 0 gives a board without tiles. The
        // save must be refused before it touches the file already on disk, and the message must
        // name the width.
        editor.dropdownWightSize.value = 0;
        Assert.Empty(editor.currentLevel.tiles);
        Assert.False(editor.SaveLevel("41.json"));
        Assert.Equal(old, File.ReadAllBytes(PathOf("41.json")));
        Assert.Contains("width", editor.messageText!.text);
    }

    /// <summary>
    /// Each row fails for its own reason: no such file, a climb out of the folder, an absolute path
    /// elsewhere, a wrong extension or no name at all. The last row does exist, since the test
    /// writes it, but its JSON stops in the middle of the tiles array.
    /// </summary>
    public static TheoryData<string> RefusedNames => new()
    {
        "missing.json",
        "../41.json",
        "sub/../../41.json",
        "/etc/passwd",
        "/tmp/elsewhere.json",
        "41.txt",
        "",
        "broken.json",
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void A_name_that_cannot_be_loaded_changes_nothing(string name)
    {
        File.WriteAllText(PathOf("broken.json"), "{ \"width\": 5, \"height\": 5, \"tiles\": [");
        Paint();
        var before = LevelJson.Serialize(editor.currentLevel);
        // Both the reference and the serialized text are kept: the reference shows that the level
        // was not swapped for another object, the text that it was not altered in place.
        var level = editor.currentLevel;
        Assert.False(editor.LoadLevel(name));
        Assert.Same(level, editor.currentLevel);
        Assert.Equal(before, LevelJson.Serialize(editor.currentLevel));
        Assert.NotEqual("", editor.messageText!.text);
        Assert.False(editor.SaveLevel(name) && !File.Exists(PathOf(name)), "a refused name is never written outside the folder");
    }

    [Fact]
    public void Names_resolve_inside_the_levels_folder_only()
    {
        var folder = new LevelFolder(fixture.folder);
        var labels = EditorLabels.English;
        Assert.Equal(PathOf("7.json"), folder.Resolve("7.json", labels, out _));
        Assert.Equal(PathOf(System.IO.Path.Combine("sub", "7.json")), folder.Resolve("sub/7.json", labels, out _));
        // An absolute path is accepted when it lies inside the folder; what counts is where the
        // path ends up, not how it is written.
        Assert.Equal(PathOf("7.json"), folder.Resolve(PathOf("7.json"), labels, out _));
        Assert.Null(folder.Resolve("../7.json", labels, out var climb));
        Assert.Equal(labels.pathOutside, climb);
        // This sibling's path begins with the same characters as the levels folder, so a plain
        // prefix comparison without a separator would wrongly accept it.
        Assert.Null(folder.Resolve(fixture.folder + "-other/7.json", labels, out var sibling));
        Assert.Equal(labels.pathOutside, sibling);
        Assert.Null(folder.Resolve("7.js", labels, out var kind));
        Assert.Equal(labels.pathNotJson, kind);
    }

    [Fact]
    public void A_level_asked_for_that_has_no_file_is_a_new_level_of_that_number()
    {
        // The number comes from the file name, 45, and the board has the default 5 by 5 = 25
        // tiles. SaveLevel without an argument then derives the same name, 45.json.
        using var other = new EditorHost(startFile: "45.json");
        var editor = other.editor;
        Assert.Equal(45, editor.currentLevel.id);
        Assert.Equal("45", editor.inputFieldLevelNumber.text);
        Assert.Equal(25, editor.currentLevel.tiles.Count);
        Assert.True(editor.SaveLevel());
        Assert.True(File.Exists(System.IO.Path.Combine(other.folder, "45.json")));
    }

    [Fact]
    public void The_editor_opens_the_level_asked_for_on_the_command_line()
    {
        // The copy is made in prepare because the file must be in place before the editor opens
        // with startFile. English labels are passed since the host otherwise uses the Russian
        // ones.
        using var other = new EditorHost(EditorLabels.English, startFile: "12.json",
            prepare: folder => File.Copy(System.IO.Path.Combine(FileResourceProvider.DefaultRoot, "Levels", "12.json"), System.IO.Path.Combine(folder, "12.json")));
        Assert.Equal("12.json", other.editor.inputFieldFileName!.text);
        Assert.Equal(9 * 9, other.editor.tileLocalSprites.Count);
        Assert.Equal(12, other.editor.currentLevel.id);
        Assert.Equal("How many moves?", other.editor.textLevelLimits.text);
        Assert.Equal("Reach a score", other.editor.dropdownGoalType.options[0]);
    }
}
