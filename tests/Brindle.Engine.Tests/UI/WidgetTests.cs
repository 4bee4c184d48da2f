/*
 * Drives dropdowns, input fields, toggles and sliders through the pointer and keyboard input of a
 * headless host, then checks their values, events and on-screen rectangles. Input takes effect
 * only as frames are stepped, so each action is followed by a Step, which Click and Drag already
 * include. Dropdown lists are found by the object names "List" and "Item n", where n is the
 * option's index from zero, so renaming those objects breaks the lookups. Handlers append to local
 * lists, which lets a test check the number and order of events as well as the final value.
 */
using System.Numerics;
using Brindle.Engine.Input;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class WidgetTests : UITest
{
    [Fact]
    public void Choosing_a_dropdown_option_raises_its_handler_once()
    {
        var rt = Box("dropdown", canvas, new Vector2(0, 200), new Vector2(300, 60));
        var caption = UIFactory.AddText(UIFactory.Stretched("caption", rt), "", 28, Color.black);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.options.AddRange(["Easy", "Normal", "Hard"]);
        var raised = new List<int>();
        // Listening before the first frame means that an event raised while the dropdown sets
        // itself up would show in the list as well.
        dropdown.onValueChanged.AddListener(raised.Add);
        host.Step();
        Assert.Equal("Easy", caption.text);

        Click(rt);
        Assert.True(dropdown.isExpanded);
        Click(GameObject.Find("Item 2")!.GetComponent<RectTransform>()!);

        Assert.Equal([2], raised);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Hard", caption.text);
        Assert.False(dropdown.isExpanded);
        // Closing must remove the item objects, or later lookups by name could find one from an
        // earlier opening.
        Assert.Null(GameObject.Find("Item 2"));

        // Picking the same option again, or closing on the blocker, changes nothing.
        Click(rt);
        // Picks index 2 while it is already the value; the list must close without raising the
        // event.
        Click(GameObject.Find("Item 2")!.GetComponent<RectTransform>()!);
        Click(rt);
        Assert.True(dropdown.isExpanded);
        // A point near the edge of the screen, away from both box and list, so the press lands on
        // whatever covers the rest of the screen.
        Click(new Vector2(10, 1270));
        Assert.False(dropdown.isExpanded);
        Assert.Equal([2], raised);
    }

    /// <summary>
    /// The three heights put the box a little to either side of the middle and far off it, so the
    /// room above and below differs in each case.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    [InlineData(560f)]
    public void A_dropdown_list_too_tall_for_either_side_stays_on_the_screen_and_scrolls(float y)
    {
        var rt = Box("dropdown", canvas, new Vector2(0, y), new Vector2(300, 60));
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.maxVisibleItems = 12;
        // With 16 options and at most 12 visible, the list has to scroll as well as find a place.
        for (var i = 0; i < 16; i++) dropdown.options.Add(i.ToString());
        host.Step();

        Click(rt);
        var list = GameObject.Find("List")!.GetComponent<RectTransform>()!.screenRect;
        Assert.InRange(list.yMin, 0, Screen.height);
        Assert.InRange(list.yMax, 0, Screen.height);
        // Keeping the list on the screen must not be achieved by sliding it over the dropdown's
        // own box.
        Assert.False(list.Overlaps(rt.screenRect));
        // Every option is still there to scroll to.
        Assert.NotNull(GameObject.Find("Item 0"));
        Assert.NotNull(GameObject.Find("Item 15"));
    }

    [Fact]
    public void A_dropdown_list_is_as_wide_as_its_longest_option_and_stays_on_the_screen()
    {
        // The box is narrow and well to the right of the centre, so a list that grows to fit its
        // text could run off the right edge.
        var rt = Box("dropdown", canvas, new Vector2(250, 300), new Vector2(180, 44));
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.options.AddRange(["Blue", "BlueCandyHorizontalStriped", "PurpleCandyVerticalStriped"]);
        // Pictures pair with options by index, and null means none. A long option gets the
        // picture, so its label must still fit beside it.
        dropdown.optionImages.AddRange([null, new Sprite("s", 32, 32, new Vector2(0.5f, 0.5f)), null]);
        host.Step();

        Click(rt);
        var list = GameObject.Find("List")!.GetComponent<RectTransform>()!.screenRect;
        Assert.True(list.width > rt.screenRect.width);
        Assert.InRange(list.xMin, 0, Screen.width);
        Assert.InRange(list.xMax, 0, Screen.width);
        for (var i = 0; i < 3; i++)
        {
            var label = GameObject.Find("Item " + i)!.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
            // A label is cut when its text wants more width than its rectangle has; checking each
            // one covers rows with and without a picture.
            Assert.True(label.preferredWidth <= label.rectTransform.rect.width, dropdown.options[i] + " is cut");
        }
    }

    [Fact]
    public void A_dropdown_list_of_short_options_is_as_wide_as_its_box()
    {
        var rt = Box("dropdown", canvas, new Vector2(0, 300), new Vector2(300, 44));
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.options.AddRange(["5", "6", "7"]);
        host.Step();
        Click(rt);
        var list = GameObject.Find("List")!.GetComponent<RectTransform>()!.screenRect;
        // Short text needs no extra width, so the list must line up with the box on the left and
        // match its width.
        Assert.Equal(rt.screenRect.xMin, list.xMin, 0.01f);
        Assert.Equal(rt.screenRect.width, list.width, 0.01f);
    }

    [Fact]
    public void Dropdown_options_with_pictures_show_them_in_the_list_and_the_caption()
    {
        var rt = Box("dropdown", canvas, new Vector2(0, 200), new Vector2(300, 60));
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = UIFactory.AddText(UIFactory.Stretched("caption", rt), "", 28, Color.black);
        dropdown.captionImage = UIFactory.AddImage(UIFactory.Stretched("picture", rt), null, Color.white);
        var star = new Sprite("star", 32, 32, new Vector2(0.5f, 0.5f));
        dropdown.options.AddRange(["Star", "Plain"]);
        dropdown.optionImages.AddRange([star, null]);
        // Refreshes the caption at once, without raising the event; the asserts below run with no
        // frame in between.
        dropdown.SetValueWithoutNotify(0);
        Assert.Same(star, dropdown.captionImage.sprite);
        Assert.True(dropdown.captionImage.enabled);

        Click(rt);
        Assert.Same(star, GameObject.Find("Item 0")!.transform.Find("Image")!.gameObject.GetComponent<Image>()!.sprite);
        // An option without a picture gets no Image child at all, rather than an empty one.
        Assert.Null(GameObject.Find("Item 1")!.transform.Find("Image"));
        Click(GameObject.Find("Item 1")!.GetComponent<RectTransform>()!);
        // The caption's image object is kept, so it has to be disabled when the chosen option has
        // no picture.
        Assert.False(dropdown.captionImage.enabled);
    }

    /// <summary>
    /// Builds a field that accepts only whole numbers and steps one frame so that it is ready for
    /// input. The text component is returned too, so a test can compare what is displayed with the
    /// field's value.
    /// </summary>
    private (InputField field, Text text) IntegerField()
    {
        var rt = Box("field", canvas, Vector2.Zero, new Vector2(300, 70));
        var text = UIFactory.AddText(UIFactory.Stretched("text", rt, 10, 0, 10, 0), "", 30, Color.black, TextAnchor.MiddleLeft);
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.contentType = ContentType.IntegerNumber;
        host.Step();
        return (field, text);
    }

    [Fact]
    public void An_integer_field_refuses_letters_and_a_minus_anywhere_but_first()
    {
        var (field, text) = IntegerField();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);

        Click(field.rectTransform);
        Assert.True(field.isFocused);
        // Characters are judged one at a time: the letters are dropped, and the minus is refused
        // because "123" already stands before it.
        host.Type("12a3-b");
        host.Step();
        Assert.Equal("123", field.text);
        Assert.Equal("123", text.text);
        // The caret stands right after the text.
        var caret = text.transform.Find("Caret")!.GetComponent<RectTransform>()!;
        var textLeft = text.rectTransform.screenRect.x;
        // The size passed here, 30, must match the font size given in IntegerField, or the
        // expected caret position is wrong.
        Assert.Equal(textLeft + HeadlessFontMetrics.instance.MeasureWidth("123", 30, false), caret.screenRect.center.X, 0.5f);

        host.PressKey(KeyCode.Home);
        host.Step();
        // Home puts the caret at index 0, so the first minus is accepted. It moves the caret to 1,
        // so the second minus is refused, as is the x.
        host.Type("-x-");
        host.Step();
        Assert.Equal("-123", field.text);

        host.PressKey(KeyCode.End);
        host.Step();
        host.PressKey(KeyCode.Backspace);
        host.Step();
        host.Step();
        Assert.Equal("-12", field.text);

        host.PressKey(KeyCode.Return);
        host.Step();
        host.Step();
        Assert.False(field.isFocused);
        Assert.Equal(["-12"], ends);
        // One entry per batch of typing, not per character: "12a3-b" reports "123" once, without
        // "1" or "12" before it.
        Assert.Equal(["123", "-123", "-12"], changes);

        // Assigning text from code goes through the same filter as typing.
        field.text = "4x2";
        Assert.Equal("42", field.text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_editing_once()
    {
        var (field, _) = IntegerField();
        var ends = 0;
        field.onEndEdit.AddListener(_ => ends++);
        Click(field.rectTransform);
        Click(new Vector2(10, 10));
        // The field has already lost focus, so this second press must not raise onEndEdit again.
        Click(new Vector2(10, 10));
        Assert.False(field.isFocused);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Tab_moves_focus_to_the_next_field_and_escape_restores_the_text()
    {
        var (first, _) = IntegerField();
        var secondRect = Box("second", canvas, new Vector2(0, -200), new Vector2(300, 70));
        var second = secondRect.gameObject.AddComponent<InputField>();
        second.textComponent = UIFactory.AddText(UIFactory.Stretched("text", secondRect), "", 30, Color.black);
        second.text = "keep";
        var ends = new List<string>();
        first.onEndEdit.AddListener(v => ends.Add("first:" + v));
        second.onEndEdit.AddListener(v => ends.Add("second:" + v));
        host.Step();

        Click(first.rectTransform);
        host.Type("7");
        // Typed in the same frame as the digit: the 7 must be applied before focus moves, as the
        // "first:7" entry below shows.
        host.PressKey(KeyCode.Tab);
        host.Step();
        host.Step();
        Assert.False(first.isFocused);
        Assert.True(second.isFocused);

        // The result "keep me" shows that a field reached by Tab has its caret at the end and does
        // not replace its text.
        host.Type(" me");
        host.Step();
        Assert.Equal("keep me", second.text);
        host.PressKey(KeyCode.Escape);
        host.Step();
        host.Step();
        Assert.Equal("keep", second.text);
        // Escape also ends editing, and the event carries the restored text, not the abandoned
        // "keep me".
        Assert.Equal(["first:7", "second:keep"], ends);
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_toggle_on()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var rt = Box("toggle" + i, canvas, new Vector2(-200 + i * 200, 0), new Vector2(120, 120));
            toggles[i] = rt.gameObject.AddComponent<Toggle>();
            toggles[i].group = group;
        }
        host.Step();
        // No code has set isOn; the group itself turns on its first toggle by the end of the first
        // frame.
        Assert.Equal([true, false, false], toggles.Select(t => t.isOn));

        Click(toggles[2].rectTransform);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));

        // The one that is on cannot be clicked off …
        Click(toggles[2].rectTransform);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        // The same rule holds for code: the assignment is undone rather than leaving the group
        // with none on.
        toggles[2].isOn = false;
        Assert.True(toggles[2].isOn);

        // … nor can code turn two on.
        toggles[0].isOn = true;
        Assert.Equal([true, false, false], toggles.Select(t => t.isOn));

        // Lifts the minimum of one, so clicking the toggle that is on now leaves all three off.
        group.allowSwitchOff = true;
        Click(toggles[0].rectTransform);
        Assert.Equal([false, false, false], toggles.Select(t => t.isOn));
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_numbers_within_its_range()
    {
        var rt = Box("slider", canvas, Vector2.Zero, new Vector2(400, 40));
        // Anchors from zero to one with no offset stretch the fill over the whole slider, so its
        // width can show the value as a share of 400.
        var fill = UIFactory.Create("fill", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        host.Step();

        var r = rt.screenRect;
        // Pressing at 26% of a 0 to 10 range gives 2.6, which rounds to 3, the first value
        // reported. The drag ends 200 pixels past the right edge, where the value must stop at 10.
        Drag(new Vector2(r.x + r.width * 0.26f, r.center.Y), new Vector2(r.xMax + 200, r.center.Y), steps: 4);
        Assert.Equal(10, slider.value);
        Assert.Equal(3, values[0]);
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(400, fill.rect.width, 0.01f);
        slider.value = 4.4f;
        Assert.Equal(4, slider.value);
        // 4.4 rounds to 4, and 4/10 of 400 is 160, so the fill follows the rounded value.
        Assert.Equal(160, fill.rect.width, 0.01f);
    }
}
