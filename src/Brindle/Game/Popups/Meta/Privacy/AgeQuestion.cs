using System.Collections;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Services;

namespace Brindle.Game.Popups.Meta.Privacy;

/// <summary>On the home screen: a moment after it opens, the age question, until the player has answered it once.</summary>
public sealed class AgeQuestion : Behaviour
{
    public const float Delay = 2.5f;

    public BaseScene? scene;

    protected override void Start() => StartCoroutine(Ask());

    private IEnumerator Ask()
    {
        yield return new WaitForSecondsRealtime(Delay);
        if (GameServices.ads.consent == ConsentStatus.Undetermined)
            PopupManager.instance?.OpenPopup<AgePopup>(scene);
    }
}
