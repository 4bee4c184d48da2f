using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Services;

namespace Brindle.Game.Popups.Meta.Privacy;

/// <summary>The privacy buttons of the settings: the age question again, the game's page, and the tester's unlock.</summary>
public sealed class DataPrivacyUIButton : Behaviour
{
    public BaseScene? scene;

    public void OnPrivacyPressed() => OpenDataURL();

    public void OpenDataURL() => PopupManager.instance?.OpenPopup<AgePopup>(scene);

    /// <summary>Opens the game's page on the social network; nothing when none is configured.</summary>
    public void OnAboutPressed()
    {
        var url = PuzzleMatchManager.instance?.gameConfig.socialPageUrl;
        if (!string.IsNullOrEmpty(url)) MetaServices.links.Open(url);
    }

    /// <summary>The argument is the hidden control's and is not used.</summary>
    public void UnlockAll(int level) => Privacy.UnlockAll.Run();
}
