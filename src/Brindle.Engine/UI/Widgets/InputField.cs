/*
 * Keeps one line of text that the keyboard edits and the screen mirrors. Text arrives by two
 * routes, whole strings through SetText and keystrokes through OnKeyboard; both filter characters
 * with Accepts and show the result with Refresh, which updates the text component, the placeholder
 * and the caret. Focus belongs to the event system: the activate and deactivate methods only ask
 * it for a change, while OnFocus and OnBlur flip the state here. LateUpdate places the caret again
 * so that it can blink between edits.
 */
using System.Numerics;
using System.Text;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;

namespace Brindle.Engine.UI;

public enum ContentType
{
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text box. Pressing it takes keyboard focus: typed characters go in at the caret,
/// Backspace/Delete/Left/Right/Home/End edit, Enter submits and ends editing, Escape restores the text
/// it had when focus came and ends editing, Tab moves to the next field. <see cref="onEndEdit"/> is
/// raised once whenever editing ends (also when the player presses elsewhere).
/// </summary>
public sealed class InputField : Selectable, IFocusable
{
    private string value = "";
    private string textAtFocus = "";
    private float caretShownAt;
    private Image? caret;

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    public ContentType contentType { get; set; }
    /// <summary>0 for no limit.</summary>
    public int characterLimit { get; set; }
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public float caretBlinkRate { get; set; } = 1.7f;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();
    public UIEvent<string> onSubmit { get; } = new();

    public bool isFocused { get; private set; }
    /// <summary>
    /// Index between characters, from 0 to the text's length; any number can be set, and it is
    /// clamped where it is used.
    /// </summary>
    public int caretPosition { get; set; }
    public bool canFocus => IsInteractable() && isActiveAndEnabled;

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    private void SetText(string v, bool notify)
    {
        v ??= "";
        var filtered = new StringBuilder(v.Length);
        // Each character is judged against what has been kept so far: as an integer, "1-2a3"
        // becomes "123", since the minus is not at index 0.
        foreach (var c in v)
            if (Accepts(filtered, filtered.Length, c)) filtered.Append(c);
        var result = filtered.ToString();
        // Compared after filtering, so input that filters down to the current text raises no
        // event.
        if (result == value) return;
        value = result;
        caretPosition = Math.Clamp(caretPosition, 0, value.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Whether <paramref name="c"/> may go in at <paramref name="at"/> of <paramref name="current"/>.</summary>
    private bool Accepts(StringBuilder current, int at, char c)
    {
        if (char.IsControl(c)) return false;
        if (characterLimit > 0 && current.Length >= characterLimit) return false;
        if (contentType == ContentType.IntegerNumber)
        {
            // A digit may not go in front of the minus: in "-5" a 3 is refused at index 0, but
            // gives "-35" at index 1.
            if (c is >= '0' and <= '9') return !(at == 0 && current.Length > 0 && current[0] == '-');
            return c == '-' && at == 0 && (current.Length == 0 || current[0] != '-');
        }
        return true;
    }

    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected internal override void Start() => Refresh();

    public void ActivateInputField() => UISystem.Get().eventSystem.SetFocus(this);

    public void DeactivateInputField()
    {
        // A field without focus must not clear it, as another field may hold it.
        if (isFocused) UISystem.Get().eventSystem.SetFocus(null);
    }

    void IFocusable.OnFocus()
    {
        isFocused = true;
        textAtFocus = value;
        caretPosition = value.Length;
        caretShownAt = Time.unscaledTime;
        Refresh();
    }

    void IFocusable.OnBlur()
    {
        isFocused = false;
        Refresh();
        onEndEdit.Invoke(value);
    }

    void IFocusable.OnKeyboard(IUIInputSource input)
    {
        if (input.typedCharacters.IsEmpty && !AnyEditKey(input)) return;
        // Edits go into a copy, so they raise onValueChanged once per call, however many
        // characters were typed.
        var sb = new StringBuilder(value);
        var caretAt = Math.Clamp(caretPosition, 0, sb.Length);
        var changed = false;
        foreach (var c in input.typedCharacters)
        {
            if (!Accepts(sb, caretAt, c)) continue;
            sb.Insert(caretAt++, c);
            changed = true;
        }
        // Keys act after the typed characters. With "abc" and the caret at 2, Backspace leaves
        // "ac" and the caret at 1.
        if (input.GetKeyDown(UIKey.Backspace) && caretAt > 0) { sb.Remove(--caretAt, 1); changed = true; }
        if (input.GetKeyDown(UIKey.Delete) && caretAt < sb.Length) { sb.Remove(caretAt, 1); changed = true; }
        if (input.GetKeyDown(UIKey.Left)) caretAt = Math.Max(0, caretAt - 1);
        if (input.GetKeyDown(UIKey.Right)) caretAt = Math.Min(sb.Length, caretAt + 1);
        if (input.GetKeyDown(UIKey.Home)) caretAt = 0;
        if (input.GetKeyDown(UIKey.End)) caretAt = sb.Length;
        // Restarts the blink, so the caret is lit while the player types or moves it.
        if (caretAt != caretPosition || changed) caretShownAt = Time.unscaledTime;
        caretPosition = caretAt;
        if (changed)
        {
            value = sb.ToString();
            Refresh();
            onValueChanged.Invoke(value);
        }
        // Checked after the edits, so the submitted text includes characters typed in this same
        // call.
        if (input.GetKeyDown(UIKey.Enter))
        {
            onSubmit.Invoke(value);
            DeactivateInputField();
        }
        else if (input.GetKeyDown(UIKey.Escape))
        {
            // Restored before focus is given up, so that onEndEdit reports the old text.
            SetText(textAtFocus, true);
            DeactivateInputField();
        }
    }

    private static bool AnyEditKey(IUIInputSource input) =>
        input.GetKeyDown(UIKey.Backspace) || input.GetKeyDown(UIKey.Delete) || input.GetKeyDown(UIKey.Left) || input.GetKeyDown(UIKey.Right) ||
        input.GetKeyDown(UIKey.Home) || input.GetKeyDown(UIKey.End) || input.GetKeyDown(UIKey.Enter) || input.GetKeyDown(UIKey.Escape);

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        PlaceCaret();
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.horizontalOverflow = HorizontalWrapMode.Overflow;
            textComponent.text = value;
        }
        if (placeholder is not null) placeholder.enabled = value.Length == 0 && !isFocused;
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (textComponent is null) return;
        if (caret is null)
        {
            if (!isFocused) return;
            var rt = UIFactory.Create("Caret", textComponent.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
            caret = rt.gameObject.AddComponent<Image>();
            caret.raycastTarget = false;
        }
        // Lit for the first half of each cycle. At a rate of 1.7, 0.2 s gives 0.34 and shows the
        // caret, 0.4 s gives 0.68 and hides it; a rate of 0 or less keeps it lit.
        var blinkOn = caretBlinkRate <= 0 || (Time.unscaledTime - caretShownAt) * caretBlinkRate % 1f < 0.5f;
        caret.enabled = isFocused && blinkOn;
        if (!isFocused) return;
        caret.color = caretColor;
        var metrics = UISystem.Get().fontMetrics;
        var t = textComponent;
        var at = Math.Clamp(caretPosition, 0, value.Length);
        var prefix = metrics.MeasureWidth(value.AsSpan(0, at), t.fontSize, t.bold);
        var full = metrics.MeasureWidth(value, t.fontSize, t.bold);
        var box = t.rectTransform.rect.size;
        // The alignment's share of the spare width, then the text before the caret: a box of 200,
        // text of 80, a share of 0.5 and a prefix of 30 give 60 + 30 = 90.
        var x = (box.X - full) * t.alignment.Horizontal() + prefix;
        var y = 1 - t.alignment.Vertical();
        var rect = caret.rectTransform;
        // Anchor and pivot share the same height, so the caret lines up with the matching edge of
        // the box: at 1, top meets top.
        rect.anchorMin = rect.anchorMax = new Vector2(0, y);
        rect.pivot = new Vector2(0.5f, y);
        rect.anchoredPosition = new Vector2(x, 0);
        rect.sizeDelta = new Vector2(Math.Max(2f, t.fontSize / 14f), t.fontSize * 1.2f);
    }
}
