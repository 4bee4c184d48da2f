using Brindle.Core;
using Brindle.Engine.Localization;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Meta.Privacy;

/// <summary>The tester's unlock of every level. It never lowers the current level, and does nothing without --debug.</summary>
public static class UnlockAll
{
    /// <summary>True when the levels were unlocked.</summary>
    public static bool Run(Func<string, string?>? resources = null)
    {
        if (!DebugMode.enabled) return false;
        var n = LevelFileCount.Count(resources);
        if (n <= 0) return false;
        PlayerProgress.nextLevel = Math.Max(PlayerProgress.nextLevel, n);
        PopupManager.instance?.OpenPopup<AlertPopup>(null, alert =>
        {
            alert.SetTitle(Loc.Get("String_Unlock"));
            alert.SetText(Loc.Get("String_LevelUnlockTo", new LocalizationParams().Set("number", Loc.FormatNumber(n))));
        });
        return true;
    }
}
