using Brindle.Engine.UI;

namespace Brindle.Editor;

// The keypad follows the number field that has the focus.
public sealed partial class DesktopConfigManager
{
    private InputField[]? numberFieldList;

    /// <summary>The fields the keypad serves, in the order it looks for the focus.</summary>
    public InputField[] numberFields => numberFieldList ??= [inputFieldGoalCount, inputFieldLevelLimits, inputFieldLevelNumber, inputField1Star, inputField2Star, inputField3Star];

    private void KeypadCheck()
    {
        if (calculator is null) return;
        foreach (var field in numberFields)
        {
            // A field the keypad already serves keeps it; focus on another number field moves it there.
            if (field.isFocused && field.IsInteractable() && calculator.inputFieldSelected != field)
            {
                calculator.Open(field);
                return;
            }
        }
    }
}
