using Brindle.Engine.Data;
using Brindle.Engine.Localization;
using Brindle.Services;

namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    public const string LanguageKey = "Language";

    /// <summary>The stored language wins; a new player gets the device's, remembered from then on.</summary>
    private static void ChooseLanguage()
    {
        string language;
        if (Prefs.HasKey(LanguageKey)) language = Prefs.GetString(LanguageKey);
        else
        {
            language = DeviceLanguage.current.Detect();
            Prefs.SetString(LanguageKey, language);
        }
        if (Localization.tables.languages.Count == 0) Localization.LoadTables(Resources.Load);
        Localization.currentLanguage = language;
    }
}
