using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI;

/// <summary>
/// A fixed caption looked up by its term each time it shows, so a popup built once speaks the language
/// chosen since.
/// </summary>
public sealed class TermLabel : Behaviour
{
    public string term = "";
    public Text? text;

    protected override void OnEnable()
    {
        if (text is not null) text.text = Loc.Get(term);
    }
}
