using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;

namespace Brindle.Editor;

/// <summary>
/// The on-screen number keypad: it types into the number field that has the focus, beside which it
/// opens. The keyboard types into the same field, so either way the field's own handler stores the number.
/// </summary>
public sealed class Calculator : Behaviour
{
    public InputField? inputFieldSelected;
    public GameObject? calcObject;
    public RectTransform? calcMainRectTransform;

    protected override void Start()
    {
        // Made with no field to serve, it starts hidden.
        if (inputFieldSelected is null) Close();
    }

    private readonly List<InputField> served = new();

    public void Open(InputField field)
    {
        // Enter on the keyboard ends the number, so the keypad goes away with it. (A press on the
        // keypad also ends the field's editing, so the end of editing alone cannot close it.)
        if (!served.Contains(field))
        {
            served.Add(field);
            field.onSubmit.AddListener(_ =>
            {
                if (inputFieldSelected == field) Close();
            });
        }
        inputFieldSelected = field;
        field.SetTextWithoutNotify(field.text);
        calcObject?.SetActive(true);
        PlaceBeside(field);
    }

    /// <summary>A digit key: a field showing "0" takes the digit in its place, any other appends it.</summary>
    public void EnterNumber(string text)
    {
        if (inputFieldSelected is not { } field) return;
        field.text = field.text == "0" ? text : field.text + text;
        field.caretPosition = field.text.Length;
    }

    public void Clear()
    {
        if (inputFieldSelected is { } field) field.text = "0";
    }

    public void Close()
    {
        calcObject?.SetActive(false);
        if (inputFieldSelected is { } field)
        {
            field.SetTextWithoutNotify(field.text);
            inputFieldSelected = null;
        }
    }

    public bool isOpen => calcObject is { activeSelf: true };

    // Right of the field when there is room on the canvas, else left of it; never off the top or bottom.
    private void PlaceBeside(InputField field)
    {
        if (calcMainRectTransform is not { } panel || field.rectTransform.canvas is not { } canvas) return;
        var box = field.rectTransform.canvasRect;
        var size = panel.rect.size;
        var canvasSize = canvas.size;
        var x = box.xMax + 12 + size.X <= canvasSize.X ? box.xMax + 12 : box.xMin - 12 - size.X;
        var y = Math.Clamp(box.yMax - size.Y, 0, Math.Max(0, canvasSize.Y - size.Y));
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = Vector2.Zero;
        panel.anchoredPosition = new Vector2(x, y);
    }
}
