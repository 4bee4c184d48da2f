using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>One row of the editor's goal list: the goal's label and its remove button.</summary>
public sealed class GoalEntry : Behaviour
{
    public Text label = null!;
    public Button remove = null!;
    public Image? icon;
    public Goal? goal;
}
