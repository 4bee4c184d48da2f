/*
 * Lays out the whole level editor in code and ties it to one DesktopConfigManager. Build sets up
 * the camera, the canvas and the manager, then calls one method per area; each creates its
 * controls at fixed places and stores those the manager needs in its public fields. The layout
 * methods keep no state of their own: buttons call straight into the manager, and lists and fields
 * are left for it to fill from the level. The manager's Start uses those fields, so Build has to
 * finish before it runs. Places are counted from the top left of the canvas or panel, with y
 * growing downwards.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;
using static Brindle.Editor.EditorWidgets;

namespace Brindle.Editor;

/// <summary>
/// The level editor's scene: settings on the left, the brushes and the board in the middle, goals,
/// the difficulty estimate and the file and play buttons on the right, on a landscape canvas.
/// </summary>
public static partial class EditorScene
{
    public const string SceneName = "Editor";

    /// <summary>
    /// Options passed in win, then those registered as a service in the current world, then the
    /// defaults: Russian labels, seed 1, no start file and no estimator.
    /// </summary>
    public static DesktopConfigManager Build(SpriteAtlas atlas, EditorOptions? options = null)
    {
        options ??= World.Current.TryGetService<EditorOptions>() ?? new EditorOptions();
        EditorScreen.Use();
        ManagerTemplates.PlaceLoader();
        // The manager's Start reads LevelForTest.instance to take back the level, file name and
        // undo history of a finished test play.
        LevelForTest.Ensure();
        var labels = options.labels;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = EditorStyle.Background;

        var root = UIFactory.CreateCanvas("Editor Canvas");
        root.AddComponent<EditorScreen>();
        var canvasComponent = root.GetComponent<Canvas>()!;
        canvasComponent.referenceResolution = new Vector2(EditorScreen.Width, EditorScreen.Height);
        var canvas = root.GetComponent<RectTransform>()!;
        // Created before the other children so that it lies behind them, and it takes no clicks.
        UIFactory.AddImage(UIFactory.Stretched("Background", canvas), null, EditorStyle.Background).raycastTarget = false;

        // Added before the panels because they store their controls in it and their buttons call
        // it. Until the last panel is built some of its fields are still null, so nothing here may
        // call its methods directly.
        var m = root.AddComponent<DesktopConfigManager>();
        m.labels = labels;
        m.atlas = atlas;
        m.estimator = options.estimator;
        m.estimateSeed = options.seed;
        m.startFile = options.startFile;
        // The folder named in the options comes first. Without one, the default levels folder is
        // taken below the preferences store's folder, or below the default profile folder when
        // there is no store.
        m.folder = new LevelFolder(options.levelsFolder ?? LevelFolder.DefaultRoot(World.Current.TryGetService<PrefsStore>()?.folder ?? ProfileFolder.Default));

        var title = Label(canvas, labels.title, 24, 14, 420, 52, 34);
        title.bold = true;
        title.color = Color.white;
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.6f, 0.25f, 0.2f, 0.9f);

        TopBar(atlas, canvas, m, labels);
        // The areas share the width without touching: settings 16 to 496, the board frame 508 to
        // 1112, goals and estimate 1124 to 1584. On the right the goals end at 564 and the
        // estimate starts at 574.
        Settings(atlas, Panel(atlas, canvas, "Settings", 16, 84, 480, 800), m, labels);
        Board(atlas, canvas, m, labels);
        Goals(atlas, Panel(atlas, canvas, "Goals", 1124, 84, 460, 480), m, labels);
        Estimate(atlas, Panel(atlas, canvas, "Estimate", 1124, 574, 460, 310), m, labels);
        m.calculator = Keypad(atlas, root);
        return m;
    }

    /// <summary>
    /// One row with fixed places; the Exit button ends at 1444 + 140 = 1584, in line with the
    /// right-hand panels. A wider button means moving those after it.
    /// </summary>
    private static void TopBar(SpriteAtlas atlas, RectTransform canvas, DesktopConfigManager m, EditorLabels labels)
    {
        Label(canvas, labels.fileName, 470, 20, 80, 40);
        var file = Field(atlas, canvas, "File Name", 550, 20, 220);
        // A file name needs letters and a dot, where the editor's other fields hold numbers.
        file.contentType = ContentType.Standard;
        file.characterLimit = 120;
        m.inputFieldFileName = file;
        Action(atlas, canvas, "Load", labels.load, SpriteNames.ButtonBlue, 784, 14, 150, 54, () => m.LoadLevel());
        Action(atlas, canvas, "Save", labels.save, SpriteNames.ButtonBlue, 944, 14, 150, 54, () => m.SaveLevel());
        Action(atlas, canvas, "New", labels.newLevel, SpriteNames.ButtonOrange, 1124, 14, 140, 54, m.NewLevel);
        Action(atlas, canvas, "Play", labels.play, SpriteNames.ButtonGreen, 1274, 14, 160, 54, () => m.PlayButton());
        // With unsaved changes the first press only shows a warning and the second quits; saving
        // or starting a new level brings the warning back.
        Action(atlas, canvas, "Exit", labels.exit, SpriteNames.ButtonRed, 1444, 14, 140, 54, m.ExitGame);
    }

    /// <summary>
    /// The variable y runs down the panel, and each row adds its own height and gap. A row put in
    /// between moves all that follows and takes its height from the message at the bottom.
    /// </summary>
    private static void Settings(SpriteAtlas atlas, RectTransform panel, DesktopConfigManager m, EditorLabels labels)
    {
        const float x = 28;
        var y = 26f;
        Label(panel, labels.levelNumber, x, y, 220, 40);
        m.inputFieldLevelNumber = Field(atlas, panel, "Level Number", 250, y, 190);
        y += 52;
        Label(panel, labels.limit, x, y, 220, 40);
        m.dropdownLevelLimits = Choice(atlas, panel, "Limit Kind", 250, y, 190);
        y += 48;
        // Left empty, since its text belongs to the manager, which holds it as textLevelLimits.
        m.textLevelLimits = Label(panel, "", x, y, 220, 40);
        m.inputFieldLevelLimits = Field(atlas, panel, "Limit", 250, y, 190);
        y += 52;
        Label(panel, labels.stars, x, y, 420, 30);
        y += 32;
        m.inputField1Star = Field(atlas, panel, "Star 1", x, y, 130);
        m.inputField2Star = Field(atlas, panel, "Star 2", x + 142, y, 130);
        m.inputField3Star = Field(atlas, panel, "Star 3", x + 284, y, 130);
        y += 56;
        Label(panel, labels.size, x, y, 420, 30);
        y += 32;
        Label(panel, labels.width, x, y, 90, 40);
        m.dropdownWightSize = Choice(atlas, panel, "Width", x + 90, y, 110);
        Label(panel, labels.height, x + 222, y, 90, 40);
        m.dropdownHeightSize = Choice(atlas, panel, "Height", x + 312, y, 110);
        y += 54;
        Label(panel, labels.colors, x, y, 420, 30);
        y += 30;
        // Toggle i gets its name from CandyColor i and its picture from Candy(i), and the
        // assignment below gives it to a field by position. Index 3 stands at 28 + 3 * 72 = 244
        // and becomes purpleToggle, so the order of the enum, the pictures and the fields must
        // stay the same.
        var colors = new Toggle[6];
        for (var i = 0; i < 6; i++) colors[i] = Check(atlas, panel, ((CandyColor)i).ToString(), x + i * 72, y, 70, SpriteNames.Candy(i), null);
        (m.blueToogle, m.greenToggle, m.orangeToggle, m.purpleToggle, m.redToggle, m.yellowToggle) = (colors[0], colors[1], colors[2], colors[3], colors[4], colors[5]);
        y += 54;
        Label(panel, labels.boosters, x, y, 420, 30);
        y += 30;
        // In the order of BoosterType, because the loop takes the name from the enum and the icon
        // from this list by the same index.
        string[] boosterIcons = [SpriteNames.BoosterLollipop, SpriteNames.BoosterBomb, SpriteNames.BoosterSwap, SpriteNames.BoosterColorBomb];
        var boosters = new Toggle[4];
        for (var i = 0; i < 4; i++) boosters[i] = Check(atlas, panel, ((BoosterType)i).ToString(), x + i * 104, y, 100, boosterIcons[i], null);
        (m.chupaBoosterToggle, m.bombBoosterToggle, m.switchBoosterToggle, m.colorBombBoosterToggle) = (boosters[0], boosters[1], boosters[2], boosters[3]);
        y += 54;
        Label(panel, labels.award, x, y, 420, 30);
        y += 30;
        m.stripAwards = Check(atlas, panel, "Striped Award", x, y, 150, null, labels.awardStriped);
        m.wrapAwards = Check(atlas, panel, "Wrapped Award", x + 152, y, 150, null, labels.awardWrapped);
        m.noneAwards = Check(atlas, panel, "No Award", x + 304, y, 120, null, labels.awardNone);
        y += 56;
        Label(panel, labels.collectableChance, x, y, 200, 40);
        m.randomSlider = Bar(atlas, panel, "Collectable Chance", x + 200, y + 5, 160);
        m.randomTextForSlider = Label(panel, "0", x + 374, y, 60, 40);
        y += 52;
        // Takes what is left of the panel's height of 800, less a margin of 20. After the rows
        // above y is 658, so the message gets 122 units; the 800 has to match the height given in
        // Build.
        m.messageText = Label(panel, "", x, y, 424, 800 - y - 20, 18, TextAnchor.UpperLeft);
        m.messageText.color = new Color(0.7f, 0.15f, 0.1f);
        // Every rule broken at once is more lines than the space under the settings holds.
        m.messageText.resizeTextForBestFit = true;
        // The text shrinks from 18 to 11 at the least, so that it stays readable.
        m.messageText.minFontSize = 11;
    }

    /// <summary>
    /// Makes the brush lists, the frame and an empty grid. No cells are made here: the manager gets
    /// the cell template and the grid to put them in.
    /// </summary>
    private static void Board(SpriteAtlas atlas, RectTransform canvas, DesktopConfigManager m, EditorLabels labels)
    {
        Label(canvas, labels.brush, 512, 90, 90, 44);
        m.dropdownBrushType = Choice(atlas, canvas, "Brush Kind", 600, 90, 200, 44);
        m.dropdownSecondBrushType = Choice(atlas, canvas, "Brush Item", 812, 90, 196, 44);
        // Undo restores the level and also records its text as the last one seen, so when
        // TrackChanges compares after this click it finds no difference and does not count the
        // step back as a new change. Redo works in the same way.
        Action(atlas, canvas, "Undo", "←", SpriteNames.ButtonBlue, 1016, 88, 46, 48, () => m.Undo());
        Action(atlas, canvas, "Redo", "→", SpriteNames.ButtonBlue, 1064, 88, 46, 48, () => m.Redo());
        WithPicture(m.dropdownSecondBrushType);
        var frame = At("Board Frame", canvas, 508, 150, 604, 604);
        UIFactory.AddImage(frame, atlas.Get(SpriteNames.Panel), EditorStyle.GridBack, ImageType.Sliced);
        var grid = UIFactory.Stretched("Grid", frame, 16, 16, 16, 16);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = new Vector2(2, 2);
        m.gridLayoutGroup = layout;
        // The inside of the frame: 604 less the grid's margin of 16 on both sides. It has to
        // follow any change of either number. The gaps of 2 come out of it too, so five columns
        // lose 8 units to their four gaps.
        m.gridArea = 572;
        m.cellTemplate = CellTemplate(atlas);
    }

    /// <summary>The chosen item's picture before its name, as the list shows it.</summary>
    private static void WithPicture(Dropdown dropdown)
    {
        var rt = dropdown.rectTransform;
        var icon = UIFactory.Create("Picture", rt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(34, 34), new Vector2(0, 0.5f));
        var image = UIFactory.AddImage(icon, null, Color.white);
        image.raycastTarget = false;
        dropdown.captionImage = image;
        // The picture starts at 18 and is 34 wide, so it ends at 52; the name starts at 58 to
        // leave a gap of 6.
        dropdown.captionText!.rectTransform.offsetMin = new Vector2(58, 0);
    }

    /// <summary>One grid cell: a button with the cell's picture as its first child.</summary>
    public static Prefab CellTemplate(SpriteAtlas atlas) => new("Cell", go =>
    {
        var rt = go.AddComponent<RectTransform>();
        var back = UIFactory.AddImage(rt, atlas.Get(SpriteNames.CellLight), Color.white);
        var button = go.AddComponent<Button>();
        // Besides the button's own look, EditorCell.SetChecker finds the background through this
        // graphic to make it light or dark, so it must be the back image and not the picture.
        button.targetGraphic = back;
        button.pressedScale = 0.92f;
        // The margin of 3 lets the light or dark background show around the picture.
        // EditorCell.Show adds its image layers inside this object and switches it off for a cell
        // without a picture, which leaves the background to take the click.
        var picture = UIFactory.Stretched("Picture", rt, 3, 3, 3, 3);
        var cell = go.AddComponent<EditorCell>();
        cell.button = button;
        cell.picture = picture;
        cell.atlas = atlas;
    });

    private static void Goals(SpriteAtlas atlas, RectTransform panel, DesktopConfigManager m, EditorLabels labels)
    {
        Label(panel, labels.goals, 24, 16, 300, 36, 24).bold = true;
        m.dropdownGoalType = Choice(atlas, panel, "Goal Kind", 24, 56, 412);
        m.dropdownGoalSelect = Choice(atlas, panel, "Goal Item", 24, 104, 230);
        WithPicture(m.dropdownGoalSelect);
        m.inputFieldGoalCount = Field(atlas, panel, "Goal Amount", 264, 104, 172);
        // Enter in the amount field adds the goal, just as the button below does.
        m.inputFieldGoalCount.onSubmit.AddListener(_ => m.AddGoal());
        Action(atlas, panel, "Add Goal", labels.addGoal, SpriteNames.ButtonGreen, 24, 152, 412, 48, m.AddGoal);

        var view = At("Goal List", panel, 24, 212, 412, 248);
        UIFactory.AddImage(view, null, new Color(0.93f, 0.85f, 0.74f));
        // Cuts off the entries that are scrolled out of the list.
        view.gameObject.AddComponent<RectMask2D>();
        // Fixed to the top edge with its pivot there, so the list grows downwards as goals are
        // added and its first entry stays in place.
        var content = UIFactory.Create("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.padding = new RectOffset(6, 6, 6, 6);
        list.spacing = 4;
        list.childControlWidth = true;
        list.childForceExpandWidth = true;
        // Makes the content as high as its entries, which is what gives the list something to
        // scroll. Three goals need 6 + 3 * 58 + 2 * 4 + 6 = 194 units and fit into 248; four need
        // 256 and scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.movementType = MovementType.Clamped;
        m.scrollRectGoals = scroll;
        m.goalEntryTemplate = GoalEntryTemplate(atlas);
    }

    public static Prefab GoalEntryTemplate(SpriteAtlas atlas) => new("Goal Entry", go =>
    {
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(0, 58);
        // The height the list's layout counts for an entry; the width comes from the list, which
        // stretches its entries.
        go.AddComponent<LayoutElement>().preferredHeight = 58;
        UIFactory.AddImage(rt, null, new Color(1, 0.97f, 0.9f, 0.95f));
        var icon = UIFactory.Create("Icon", rt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(44, 44));
        var iconImage = UIFactory.AddImage(icon, null, Color.white);
        iconImage.raycastTarget = false;
        var label = UIFactory.AddText(UIFactory.Stretched("Label", rt, 56, 2, 54, 2), "", 16, EditorStyle.Ink, TextAnchor.MiddleLeft);
        // Covers the strip from 8 to 48 units off the right edge. The label stops 54 short of that
        // edge, so a long text does not run under the button.
        var remove = UIFactory.Create("Remove", rt, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(40, 40), new Vector2(1, 0.5f));
        var removeImage = UIFactory.AddImage(remove, atlas.Get(SpriteNames.ButtonClose), Color.white);
        var button = remove.gameObject.AddComponent<Button>();
        button.targetGraphic = removeImage;
        // Gives the entry its parts. The label has no text and the icon no sprite yet; both are
        // set for the goal that the entry shows.
        var entry = go.AddComponent<GoalEntry>();
        entry.label = label;
        entry.remove = button;
        entry.icon = iconImage;
    });

    private static void Estimate(SpriteAtlas atlas, RectTransform panel, DesktopConfigManager m, EditorLabels labels)
    {
        // The caption is handed back so that the manager can change the button's words while the
        // button stays the same.
        Action(atlas, panel, "Estimate", labels.estimate, SpriteNames.ButtonOrange, 24, 20, 412, 52, m.EstimateButton, out var caption);
        m.estimateButtonText = caption;
        m.estimateBar = Progress(atlas, panel, 24, 84, 412);
        m.estimateText = Label(panel, labels.estimateNone, 34, 114, 396, 180, 18, TextAnchor.UpperLeft);
    }

    private static Calculator Keypad(SpriteAtlas atlas, GameObject root)
    {
        // A canvas of its own with order 50, so the keypad is drawn over the editor's panels
        // wherever it opens.
        var layer = UIFactory.CreateCanvas("Keypad Canvas", 50);
        layer.transform.SetParent(root.transform, false);
        // Over the whole editor, so the keypad's place beside a field is measured from the same corner.
        layer.GetComponent<RectTransform>()!.Stretch(0, 0, 0, 0);
        var canvas = layer.GetComponent<Canvas>()!;
        canvas.referenceResolution = new Vector2(EditorScreen.Width, EditorScreen.Height);
        var panel = UIFactory.Create("Keypad", layer.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(212, 284), Vector2.Zero);
        UIFactory.AddImage(panel, atlas.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        // Sits on the layer and not on the panel it is given as calcObject, so hiding the panel
        // does not switch the calculator off with it.
        var calculator = layer.AddComponent<Calculator>();
        calculator.calcObject = panel.gameObject;
        calculator.calcMainRectTransform = panel;
        // Placed row by row, three to a row, so the position in this list decides the place on the
        // keypad.
        string[] keys = ["7", "8", "9", "4", "5", "6", "1", "2", "3", "C", "0", "OK"];
        for (var i = 0; i < keys.Length; i++)
        {
            // A copy for each round, so every digit's button enters its own digit; the loop
            // variable itself is shared by all the rounds.
            var key = keys[i];
            var sprite = key switch { "C" => SpriteNames.ButtonRed, "OK" => SpriteNames.ButtonGreen, _ => SpriteNames.ButtonBlue };
            System.Action press = key switch { "C" => calculator.Clear, "OK" => calculator.Close, _ => () => calculator.EnterNumber(key) };
            // The remainder gives the column and the whole division the row. Index 7, the key "2",
            // is in column 1 and row 2, at x 14 + 62 = 76 and y 14 + 128 = 142. The last column
            // ends at 198 and the last row at 266, inside the panel of 212 by 284.
            Action(atlas, panel, "Key " + key, key, sprite, 14 + i % 3 * 62, 14 + i / 3 * 64, 60, 60, press);
        }
        return calculator;
    }
}
