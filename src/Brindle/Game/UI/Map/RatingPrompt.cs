using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Game.Popups.Meta.Settings;

namespace Brindle.Game.UI.Map;

/// <summary>On the map: half a second after it opens (real time), the rating question when it is due.</summary>
public sealed class RatingPrompt : Behaviour
{
    public const float Delay = 0.5f;

    public BaseScene? scene;

    protected override void Start()
    {
        if (PuzzleMatchManager.instance is { } manager && RatePopup.Due(manager)) StartCoroutine(Ask());
    }

    private System.Collections.IEnumerator Ask()
    {
        yield return new WaitForSecondsRealtime(Delay);
        if (PuzzleMatchManager.instance is { } manager && RatePopup.Due(manager))
            PopupManager.instance?.OpenPopup<RatePopup>(scene);
    }
}
