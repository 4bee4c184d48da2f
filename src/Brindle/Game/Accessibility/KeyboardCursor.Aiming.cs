using Brindle.Engine.Input;
using Brindle.Engine.Timing;

namespace Brindle.Game.Accessibility;

public sealed partial class KeyboardCursor
{
    /// <summary>
    /// While a booster is armed: the arrows move the frame (a held arrow walks on), and nothing is picked
    /// or swapped; Enter and Esc belong to the booster.
    /// </summary>
    public void HandleAimKeys()
    {
        handledFrame = Time.frameCount;
        if (picked is not null) LetGo();
        if (Input.GetMouseButtonDown(0)) shown = false;
        if (!IsOnPlayableCell()) Home();
        if (Arrow(out var dx, out var dy))
        {
            shown = true;
            Move(dx, dy);
            (repeatX, repeatY, repeatIn) = (dx, dy, RepeatDelay);
        }
        else if (repeatX != 0 || repeatY != 0)
        {
            KeepWalking();
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            shown = true;
        }
        Place();
    }
}
