using Brindle.Core;
using Brindle.Services.Player;

namespace Brindle.Game.Popups.Meta.Settings;

/// <summary>
/// Starting the map again: every level's stars and best score go, level 1 is the current one again and the
/// map forgets that a level was just unlocked. Coins, lives, boosters and settings stay.
/// </summary>
public static class ProgressReset
{
    public static void Reset(int levelFiles)
    {
        // Levels beyond the shipped files (an older, longer game) go too.
        var last = Math.Max(levelFiles, PlayerProgress.nextLevel);
        for (var n = 1; n <= last; n++)
        {
            PlayerProgress.DeleteLevelStars(n);
            PlayerProgress.DeleteLevelScore(n);
        }
        PlayerProgress.nextLevel = 0;
        if (PuzzleMatchManager.instance is { } manager)
        {
            manager.lastSelectedLevel = 0;
            manager.unlockedNextLevel = false;
        }
    }
}
