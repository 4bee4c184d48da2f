using Brindle.Engine.Data;
using Brindle.Engine.Localization;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    /// <summary>
    /// The stored language wins; a new player gets the device's, remembered from then on. Every scene
    /// settles it before it builds a text (through the loader it places first), so the first screen
    /// already speaks the player's language; the manager settles it again when it wakes.
    /// </summary>
    public static void ChooseLanguage()
    {
        var language = PlayerProgress.language;
        if (language is null)
        {
            language = DeviceLanguage.current.Detect();
            PlayerProgress.language = language;
        }
        if (Localization.tables.languages.Count == 0) Localization.LoadTables(Resources.Load);
        Localization.currentLanguage = language;
    }
}
