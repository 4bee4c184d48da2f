using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>
/// The level editor's controller: it owns the level being edited (<see cref="currentLevel"/>), keeps
/// every control showing it, and writes each change of a control into it. Split by concern: settings,
/// board and brushes, goals, play, files, keypad and the difficulty estimate.
/// </summary>
public sealed partial class DesktopConfigManager : Behaviour
{
    // Brushes.
    public Dropdown dropdownBrushType = null!;
    public Dropdown dropdownSecondBrushType = null!;

    // Goals.
    public Dropdown dropdownGoalType = null!;
    public Dropdown dropdownGoalSelect = null!;
    public InputField inputFieldGoalCount = null!;
    public ScrollRect scrollRectGoals = null!;

    // Colours, in the order of CandyColor.
    public Toggle blueToogle = null!;
    public Toggle greenToggle = null!;
    public Toggle orangeToggle = null!;
    public Toggle purpleToggle = null!;
    public Toggle redToggle = null!;
    public Toggle yellowToggle = null!;

    // Boosters.
    public Toggle chupaBoosterToggle = null!;
    public Toggle bombBoosterToggle = null!;
    public Toggle switchBoosterToggle = null!;
    public Toggle colorBombBoosterToggle = null!;

    // Limit, number and stars.
    public Dropdown dropdownLevelLimits = null!;
    public Text textLevelLimits = null!;
    public InputField inputFieldLevelLimits = null!;
    public InputField inputFieldLevelNumber = null!;
    public InputField inputField1Star = null!;
    public InputField inputField2Star = null!;
    public InputField inputField3Star = null!;

    // Board.
    public GridLayoutGroup gridLayoutGroup = null!;
    public Prefab cellTemplate = null!;
    public Dropdown dropdownWightSize = null!;
    public Dropdown dropdownHeightSize = null!;

    // End award and collectables.
    public Toggle stripAwards = null!;
    public Toggle wrapAwards = null!;
    public Toggle noneAwards = null!;
    public Slider randomSlider = null!;
    public Text randomTextForSlider = null!;

    public Calculator calculator = null!;

    /// <summary>Where the check before a test play names the rules the level breaks; also the file messages.</summary>
    public Text? messageText;

    public EditorLabels labels = EditorLabels.Russian;

    public Level currentLevel = new();
    public BrushType currentBrushType = BrushType.Candy;
    public CandyType currentCandyType = CandyType.BlueCandy;
    public SpecialCandyType currentSpecialCandyType = SpecialCandyType.BlueCandyHorizontalStriped;
    public SpecialBlockType currentSpecialBlockType = SpecialBlockType.Marshmallow;
    public ElementType currentElementType = ElementType.None;
    public CollectableType currentCollectableType = CollectableType.Cherry;
    public readonly Dictionary<int, EditorCell> tileLocalSprites = new();
    public int prevWidth = -1;
    public int prevHeight = -1;
    public Goal? currentGoal;

    /// <summary>The level a designer asked for on the command line, opened once when nothing is handed back from a test play.</summary>
    public string? startFile;

    protected override void Start()
    {
        var holder = LevelForTest.instance;
        if (holder is { testedLevel: { } tested })
        {
            // Back from a test play: the same level, as it was handed over.
            holder.playing = false;
            currentLevel = tested;
            inputFieldFileName?.SetTextWithoutNotify(holder.fileName ?? "");
            savedText = holder.savedText;
            history = holder.history ?? history;
            InitAll();
            LoadBoard();
        }
        else
        {
            NewLevel();
            if (startFile is { } name) OpenStartFile(name);
        }
        GenerateBrushTypesDropdown();
    }

    // A level asked for that has no file yet is a new level of that number, saved under that name.
    private void OpenStartFile(string name)
    {
        inputFieldFileName?.SetTextWithoutNotify(name);
        if (folder?.Resolve(name, labels, out _) is { } path && !File.Exists(path))
        {
            currentLevel.id = ParseNumber(Path.GetFileNameWithoutExtension(name));
            InitLevelNumberAndStars();
            ShowMessage(string.Format(labels.newFile, path));
            return;
        }
        LoadLevel(name);
    }

    /// <summary>Throws the edited level away and starts a fresh one.</summary>
    public void NewLevel()
    {
        InitializeNewLevel();
    }

    private void InitializeNewLevel()
    {
        exitArmed = false;
        currentLevel = new Level();
        currentGoal = null;
        currentLevel.width = 5;
        currentLevel.height = 5;
        currentLevel.availableColors = [.. Enum.GetValues<CandyColor>()];
        foreach (var booster in Enum.GetValues<BoosterType>()) currentLevel.availableBoosters[booster] = true;
        InitAll();
        GenerateNewBoard();
        MarkSaved();
    }

    /// <summary>Every control from <see cref="currentLevel"/>, with its change handler.</summary>
    private void InitAll()
    {
        InitLimits();
        InitGoals();
        InitColorToggles();
        InitInGameBoosters();
        InitLevelNumberAndStars();
        InitSizeBoardDropDowns();
        InitAwardsAndRandomCollect();
    }

    /// <summary>A field being dragged needs nothing: typing and the keypad both go through the field itself.</summary>
    public void ActivateOnDrafInputFields()
    {
    }

    /// <summary>The level's file text as last saved, loaded or begun; what has changed since is not on disk.</summary>
    public string savedText = "";
    private bool exitArmed;

    public bool hasUnsavedChanges => LevelJson.Serialize(currentLevel) != savedText;

    /// <summary>Marks the edited level as what is on disk (or what a fresh start holds).</summary>
    public void MarkSaved()
    {
        savedText = LevelJson.Serialize(currentLevel);
        exitArmed = false;
    }

    /// <summary>Quits; with changes not saved, the first press says so and only a second one quits.</summary>
    public void ExitGame()
    {
        if (hasUnsavedChanges && !exitArmed)
        {
            exitArmed = true;
            Alert(labels.unsavedExit);
            return;
        }
        Engine.Hosting.Application.Quit();
    }
}
