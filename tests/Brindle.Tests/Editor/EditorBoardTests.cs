/*
 * Drives the level editor's board and settings panel in a headless host, through its public
 * methods, its controls and simulated pointer and keyboard input. Tests change something and then
 * compare two sides that must agree: the tiles and values in currentLevel, and the pictures and
 * texts on the screen. The host runs a frame only when stepped, so input is followed by a step
 * before its effect is read. Small helpers turn a cell index into a screen point and make a full
 * click from it.
 */
using Brindle.Editor;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Tests.Editor;

public sealed class EditorBoardTests : IDisposable
{
    private readonly EditorHost fixture = new();
    private DesktopConfigManager editor => fixture.editor;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_new_level_has_random_candies_every_colour_and_booster_and_no_award()
    {
        var level = editor.currentLevel;
        // The tuple holds the id, the width, the height, the kind of limit and its amount, in that
        // order.
        Assert.Equal((0, 5, 5, LimitType.Moves, 0), (level.id, level.width, level.height, level.limitType, level.limit));
        Assert.Equal(25, level.tiles.Count);
        Assert.All(level.tiles, t => Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(t).type));
        // The order counts as well as the content: a new level lists the colours as the enum does,
        // while one switched on later is appended.
        Assert.Equal(Enum.GetValues<CandyColor>(), level.availableColors);
        Assert.All(Enum.GetValues<BoosterType>(), b => Assert.True(level.availableBoosters[b]));
        Assert.Empty(level.goals);
        Assert.Equal((0, 0, 0, false, 0), (level.score1, level.score2, level.score3, level.awardSpecialCandies, level.collectableChance));
        Assert.True(editor.noneAwards.isOn);
        Assert.False(editor.stripAwards.isOn || editor.wrapAwards.isOn);
        Assert.Equal(25, editor.tileLocalSprites.Count);
        // The grid is held to as many columns as the level is wide; the test of a size change sees
        // it go from 5 to 7.
        Assert.Equal(5, editor.gridLayoutGroup.constraintCount);
        Assert.Equal("Сколько ходов?", editor.textLevelLimits.text);
    }

    /// <summary>
    /// Builds the cell a brush is tried on from a short name. "empty" gives null, which is how the
    /// level stores a cell with nothing in it, and "bare ice" is a plain LevelTile that has an
    /// overlay but no piece. An unknown name throws, so a misspelt row fails instead of testing an
    /// empty cell.
    /// </summary>
    private static LevelTile? Cell(string kind) => kind switch
    {
        "red syrup2" => new CandyTile { type = CandyType.RedCandy, elementType = ElementType.Syrup2 },
        "icing3" => new SpecialBlockTile { type = SpecialBlockType.Icing3 },
        "hole" => new HoleTile(),
        "empty" => null,
        "bare ice" => new LevelTile { elementType = ElementType.Ice },
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Each row gives the brush, the cell before it and the picture name expected after it. The
    /// name is the piece, then an underscore and the overlay if there is one: ice on a red candy
    /// gives "RedCandy_Ice", and ice on an empty cell gives "_Ice", with nothing before the
    /// underscore.
    /// </summary>
    public static TheoryData<BrushType, string, string> Brushes => new()
    {
        // A piece brush replaces the cell and drops its overlay; the element brush keeps the piece.
        { BrushType.Candy, "red syrup2", "GreenCandy" },
        { BrushType.Candy, "empty", "GreenCandy" },
        { BrushType.Candy, "hole", "GreenCandy" },
        { BrushType.SpecialCandy, "red syrup2", "ColorBomb" },
        { BrushType.SpecialBlock, "bare ice", "Chocolate" },
        { BrushType.Collectable, "icing3", "Strawberry" },
        { BrushType.Element, "red syrup2", "RedCandy_Ice" },
        { BrushType.Element, "icing3", "Icing3_Ice" },
        { BrushType.Element, "hole", "Hole_Ice" },
        { BrushType.Element, "empty", "_Ice" },
        { BrushType.Empty, "red syrup2", "" },
        { BrushType.Empty, "bare ice", "" },
        { BrushType.Hole, "icing3", "Hole" },
        { BrushType.BlockHole, "empty", "BlockHole" },
    };

    [Theory]
    [MemberData(nameof(Brushes))]
    public void Each_brush_paints_each_kind_of_cell(BrushType brush, string before, string picture)
    {
        editor.currentLevel.tiles[7] = Cell(before);
        // The tile was put straight into the level, past the editor, so the board is loaded again
        // to make the cells on the screen match it before the brush is used.
        editor.LoadBoard();
        editor.currentBrushType = brush;
        // An item is chosen for each brush kind that has one, whichever brush is tested, so the
        // expected picture also proves that the brush took its own item and not another's.
        editor.currentCandyType = CandyType.GreenCandy;
        editor.currentSpecialCandyType = SpecialCandyType.ColorBomb;
        editor.currentSpecialBlockType = SpecialBlockType.Chocolate;
        editor.currentCollectableType = CollectableType.Strawberry;
        editor.currentElementType = ElementType.Ice;
        editor.PressTile(7);
        Assert.Equal(picture, TilePictures.NameOf(editor.currentLevel.tiles[7]));
        var cell = editor.tileLocalSprites[7];
        Assert.Equal(picture, cell.pictureName);
        // Every name a brush can make has a picture, except the empty cell, which shows none.
        Assert.Equal(picture != "", cell.pictureShown);
        if (brush == BrushType.Empty) Assert.Null(editor.currentLevel.tiles[7]);
    }

    [Fact]
    public void A_click_on_an_empty_cell_paints_it_and_a_stroke_paints_every_cell_it_crosses()
    {
        // Cell 0 is emptied first, because a cell that shows no picture must still react to the
        // pointer when the stroke starts on it.
        editor.currentBrushType = BrushType.Empty;
        editor.PressTile(0);
        fixture.host.Step();
        Assert.False(editor.tileLocalSprites[0].pictureShown);

        editor.currentBrushType = BrushType.SpecialBlock;
        editor.currentSpecialBlockType = SpecialBlockType.Marshmallow;
        var host = fixture.host;
        host.PointerDown(Centre(0));
        // Each move gets a step of its own, so the editor sees the pointer on cells 0, 1 and 2 in
        // separate frames.
        host.Step();
        host.PointerMove(Centre(1));
        host.Step();
        host.PointerMove(Centre(2));
        host.Step();
        host.PointerUp(Centre(2));
        host.Step();
        for (var i = 0; i < 3; i++) Assert.Equal("Marshmallow", TilePictures.NameOf(editor.currentLevel.tiles[i]));
        Assert.True(editor.tileLocalSprites[0].pictureShown);
        // The first cell beyond the stroke keeps its candy, so painting stopped where the pointer
        // did.
        Assert.Equal("RandomCandy", TilePictures.NameOf(editor.currentLevel.tiles[3]));
    }

    /// <summary>
    /// Takes the cell's rectangle as it lies on the screen now, so it has to be called again after
    /// the board changes size. A cell at x 100 that is 40 wide gives 120.
    /// </summary>
    private System.Numerics.Vector2 Centre(int index)
    {
        var rect = editor.tileLocalSprites[index].button.rectTransform.screenRect;
        return new System.Numerics.Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2);
    }

    /// <summary>
    /// Press and release fall in different frames, which makes each call one complete stroke and so
    /// one step for undo.
    /// </summary>
    private void Press(System.Numerics.Vector2 at)
    {
        fixture.host.PointerDown(at);
        fixture.host.Step();
        fixture.host.PointerUp(at);
        fixture.host.Step();
    }

    private void ClickCell(int index) => Press(Centre(index));

    /// <summary>
    /// Four changes are made: a hole in cell 0, a block in cell 1, a goal and an award. They are
    /// taken back in reverse order, three by calling Undo and one by keyboard, and a fifth attempt
    /// returns false because the starting state has been reached.
    /// </summary>
    [Fact]
    public void Undo_and_redo_step_over_strokes_goals_and_settings()
    {
        var host = fixture.host;
        editor.currentBrushType = BrushType.Hole;
        ClickCell(0);
        editor.currentBrushType = BrushType.SpecialBlock;
        ClickCell(1);
        // The goal goes straight into the level's list, with no call to the editor, and must still
        // come back as an undo step of its own, apart from the award set after it.
        editor.currentLevel.goals.Add(new ReachScoreGoal { score = 10 });
        editor.noneAwards.isOn = false;
        Press(editor.wrapAwards.rectTransform.screenRect.center);
        Assert.True(editor.currentLevel.awardSpecialCandies);

        Assert.True(editor.Undo());
        Assert.False(editor.currentLevel.awardSpecialCandies);
        Assert.Single(editor.currentLevel.goals);
        Assert.True(editor.Undo());
        Assert.Empty(editor.currentLevel.goals);
        // No block was chosen for the brush above, so this is the one the editor starts with.
        Assert.Equal("Marshmallow", editor.tileLocalSprites[1].pictureName);
        // Control goes down a frame before Z, so it is already held when Z is pressed. The
        // shortcut takes back the block in cell 1, as a third call of Undo would.
        host.KeyDown(Engine.Input.KeyCode.LeftControl);
        host.Step();
        host.KeyDown(Engine.Input.KeyCode.Z);
        host.Step();
        host.KeyUp(Engine.Input.KeyCode.Z);
        host.KeyUp(Engine.Input.KeyCode.LeftControl);
        host.Step();
        Assert.Equal("RandomCandy", TilePictures.NameOf(editor.currentLevel.tiles[1]));
        Assert.Equal("Hole", TilePictures.NameOf(editor.currentLevel.tiles[0]));
        Assert.True(editor.Undo());
        Assert.Equal("RandomCandy", TilePictures.NameOf(editor.currentLevel.tiles[0]));
        Assert.False(editor.Undo());

        Assert.True(editor.Redo());
        Assert.Equal("Hole", editor.tileLocalSprites[0].pictureName);
        // A new change after a step back leaves nothing to redo.
        editor.currentBrushType = BrushType.Empty;
        ClickCell(5);
        Assert.False(editor.Redo());
    }

    [Fact]
    public void A_size_change_makes_a_fresh_board_of_the_new_size()
    {
        editor.currentBrushType = BrushType.Hole;
        editor.PressTile(3);
        // The dropdown's value is the size itself and not a position in its list: 7 gives a width
        // of 7, and 7 times 5 makes 35 tiles. The hole painted before is gone with the old board.
        editor.dropdownWightSize.value = 7;
        fixture.host.Step();
        var level = editor.currentLevel;
        Assert.Equal((7, 5), (level.width, level.height));
        Assert.Equal(35, level.tiles.Count);
        Assert.All(level.tiles, t => Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(t).type));
        Assert.Equal(7, editor.gridLayoutGroup.constraintCount);
        Assert.Equal(35, editor.tileLocalSprites.Count);

        // Only the dimension that changed counts: painting, then choosing the height the level has, keeps the board.
        editor.PressTile(3);
        editor.dropdownHeightSize.value = 6;
        // The width of 7 is kept and only the height changes, so the new board has 7 times 6, or
        // 42, tiles.
        Assert.Equal(42, editor.currentLevel.tiles.Count);
        editor.PressTile(3);
        // Sets the width the level already has without raising the change event, so the hole
        // painted just above must still be there.
        editor.dropdownWightSize.SetValueWithoutNotify(7);
        Assert.IsType<HoleTile>(editor.currentLevel.tiles[3]);
    }

    [Fact]
    public void Settings_write_into_the_level_and_bad_numbers_store_zero()
    {
        // Option 1 stands for LimitType.Time. Choosing it also changes the question shown beside
        // the amount.
        editor.dropdownLevelLimits.value = 1;
        Assert.Equal(LimitType.Time, editor.currentLevel.limitType);
        Assert.Equal("Сколько времени?", editor.textLevelLimits.text);
        editor.inputFieldLevelLimits.text = "90";
        Assert.Equal(90, editor.currentLevel.limit);
        // A lone minus sign is no number. The field held 90 before, so the 0 shows that the old
        // amount is overwritten and not left standing.
        editor.inputFieldLevelLimits.text = "-";
        Assert.Equal(0, editor.currentLevel.limit);
        editor.inputField3Star.text = "3000";
        Assert.Equal(3000, editor.currentLevel.score3);

        // Colours switched off and on again go to the end of the list.
        editor.blueToogle.isOn = false;
        editor.redToggle.isOn = false;
        editor.blueToogle.isOn = true;
        // Red is still off, so five colours remain, and the comparison is by order too.
        Assert.Equal([CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Yellow, CandyColor.Blue], editor.currentLevel.availableColors);

        editor.bombBoosterToggle.isOn = false;
        Assert.False(editor.currentLevel.availableBoosters[BoosterType.Bomb]);

        editor.randomSlider.value = 12;
        Assert.Equal(12, editor.currentLevel.collectableChance);
        Assert.Equal("12", editor.randomTextForSlider.text);
    }

    [Fact]
    public void The_award_toggles_keep_exactly_one_on()
    {
        editor.wrapAwards.isOn = true;
        Assert.Equal((true, AwardedSpecialCandyType.Wrapped), (editor.currentLevel.awardSpecialCandies, editor.currentLevel.awardedSpecialCandyType));
        Assert.False(editor.noneAwards.isOn || editor.stripAwards.isOn);
        // Switching off the award that is on has no effect: the toggle comes back on and the level
        // keeps its award. Only choosing another toggle changes it.
        editor.wrapAwards.isOn = false;
        Assert.True(editor.wrapAwards.isOn);
        Assert.True(editor.currentLevel.awardSpecialCandies);
        editor.noneAwards.isOn = true;
        Assert.False(editor.currentLevel.awardSpecialCandies);
        Assert.Equal([false, false, true], new[] { editor.stripAwards.isOn, editor.wrapAwards.isOn, editor.noneAwards.isOn });
    }

    [Fact]
    public void Each_brush_kind_remembers_its_own_item()
    {
        // Both dropdowns use the enum's numeric value as the option index, which is why the casts
        // work. Reordering either enum without its option list would select the wrong item.
        editor.dropdownBrushType.value = (int)BrushType.SpecialBlock;
        Assert.Equal(8, editor.dropdownSecondBrushType.options.Count);
        editor.dropdownSecondBrushType.value = (int)SpecialBlockType.Icing4;
        editor.dropdownBrushType.value = (int)BrushType.Candy;
        Assert.Equal(7, editor.dropdownSecondBrushType.options.Count);
        Assert.Equal("RandomCandy", editor.dropdownSecondBrushType.options[^1]);
        // Going to candies and back refills the second list, so the stored choice has to be put
        // back into it: Icing4 in both the brush and the dropdown.
        editor.dropdownBrushType.value = (int)BrushType.SpecialBlock;
        Assert.Equal(SpecialBlockType.Icing4, editor.currentSpecialBlockType);
        Assert.Equal((int)SpecialBlockType.Icing4, editor.dropdownSecondBrushType.value);
        editor.dropdownBrushType.value = (int)BrushType.Hole;
        // A hole has no variants, so the second list is emptied and locked.
        Assert.False(editor.dropdownSecondBrushType.interactable);
        Assert.Empty(editor.dropdownSecondBrushType.options);
    }

    [Fact]
    public void The_keypad_types_into_the_focused_field()
    {
        var field = editor.inputFieldLevelLimits;
        field.ActivateInputField();
        fixture.host.Step();
        fixture.host.Step();
        var keypad = editor.calculator;
        Assert.True(keypad.isOpen);
        Assert.Same(field, keypad.inputFieldSelected);
        // Opening the keypad leaves the number as it was; only a key changes it.
        Assert.Equal("0", field.text);
        // It opens beside the field, on the screen.
        var pad = keypad.calcMainRectTransform!.screenRect;
        var box = field.rectTransform.screenRect;
        // The left edge may lie from the field's right edge up to 40 further on. The next check
        // keeps the whole pad on the screen: its y plus its height must not pass the screen's
        // height.
        Assert.InRange(pad.x, box.xMax, box.xMax + 40);
        Assert.InRange(pad.y, 0, Engine.Rendering.Screen.height - pad.height);
        // The first digit replaces the 0 and the next is appended, so 7 and 5 give "7" and then
        // "75". Each change reaches the level's limit as well.
        keypad.EnterNumber("7");
        Assert.Equal("7", field.text);
        keypad.EnterNumber("5");
        Assert.Equal("75", field.text);
        Assert.Equal(75, editor.currentLevel.limit);
        // Clearing goes back to "0" and not to an empty text, so the field still holds a number
        // and the limit follows it.
        keypad.Clear();
        Assert.Equal("0", field.text);
        Assert.Equal(0, editor.currentLevel.limit);
        keypad.Close();
        Assert.False(keypad.isOpen);
        Assert.Null(keypad.inputFieldSelected);
    }

    [Fact]
    public void The_keyboard_types_into_a_number_field()
    {
        editor.inputField1Star.ActivateInputField();
        fixture.host.Step();
        fixture.host.Type("250");
        fixture.host.Step();
        Assert.Equal(250, editor.currentLevel.score1);
    }

    [Fact]
    public void Typing_into_a_field_that_shows_0_replaces_the_0()
    {
        var field = editor.inputFieldLevelNumber;
        Assert.Equal("0", field.text);
        field.ActivateInputField();
        fixture.host.Step();
        // Typed after the 0 this would read "050"; the field must show "50", and the level's id
        // takes the same number.
        fixture.host.Type("50");
        fixture.host.Step();
        Assert.Equal("50", field.text);
        Assert.Equal(50, editor.currentLevel.id);
        // A 0 typed after a number still counts.
        fixture.host.Type("0");
        fixture.host.Step();
        Assert.Equal("500", field.text);
    }

    [Fact]
    public void Enter_on_the_keyboard_ends_the_number_and_puts_the_keypad_away()
    {
        var field = editor.inputField1Star;
        field.ActivateInputField();
        fixture.host.Step();
        fixture.host.Step();
        Assert.True(editor.calculator.isOpen);
        fixture.host.Type("250");
        // Enter comes in the same frame as the digits, and the typed 250 must still be stored
        // before the field lets go of the keypad.
        fixture.host.PressKey(Engine.Input.KeyCode.Return);
        fixture.host.Step();
        fixture.host.Step();
        Assert.Equal(250, editor.currentLevel.score1);
        Assert.False(editor.calculator.isOpen);
        Assert.Null(editor.calculator.inputFieldSelected);

        // The field takes the keypad again when it is chosen again.
        field.ActivateInputField();
        fixture.host.Step();
        fixture.host.Step();
        // Enter releases the field for the moment only, so choosing the same field again has to
        // open the keypad as the first time.
        Assert.True(editor.calculator.isOpen);
    }
}
