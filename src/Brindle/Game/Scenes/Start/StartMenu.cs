using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Input;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;
using Brindle.Game.UI;
using Brindle.Services.Player;

namespace Brindle.Game.Scenes.Start;

/// <summary>
/// The start screen's way into the game until the level map exists: one big Play button for the
/// highest level the player has opened (Enter works too), and the lives with their countdown.
/// </summary>
internal sealed class StartMenu : Behaviour
{
    private int levelNumber = 1;

    public static void Build(SpriteAtlas atlas)
    {
        ManagerTemplates.PlaceLoader();
        var canvas = UIFactory.CreateCanvas("Start Menu");
        var menu = canvas.AddComponent<StartMenu>();
        var rt = canvas.GetComponent<RectTransform>()!;

        var play = UIFactory.Create("Play", rt, new(0.5f, 0), new(0.5f, 0), new(0, 700), new(340, 150));
        UIFactory.AddImage(play, atlas.Get(SpriteNames.ButtonGreen), Color.white, ImageType.Sliced);
        var label = UIFactory.AddText(UIFactory.Stretched("Label", play, 16, 40, 16, 0), Loc.Get("String_Play"), 60, Color.white);
        label.bold = true;
        label.effect = TextEffect.Shadow;
        // A longer word in another language shrinks into the button rather than spilling over it.
        label.resizeTextForBestFit = true;
        label.minFontSize = 30;
        var button = play.gameObject.AddComponent<AnimatedButton>();
        button.onClick.AddListener(menu.Play);

        var level = UIFactory.Create("Level", play, new(0, 0), new(1, 0), new(0, 34), new(0, 40));
        var levelText = UIFactory.AddText(level, "", 30, new Color(1f, 1f, 1f, 0.92f));
        menu.levelNumber = NextLevel();
        Game.UI.BuyLivesBar.Create(rt);
        levelText.text = Loc.Get("Text_Level", new LocalizationParams().Set("number", Loc.FormatNumber(menu.levelNumber)));
    }

    /// <summary>The highest level the player may open ("next_level", where 0 counts as 1), within the shipped ones.</summary>
    private static int NextLevel()
    {
        var shipped = Math.Max(1, Resources.LoadAll("Levels").Count);
        return Math.Min(PlayerProgress.currentLevel, shipped);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Play();
    }

    private void Play()
    {
        if (PopupManager.instance?.PopupOpened == true) return;
        SceneNavigator.ToLevel(levelNumber);
    }
}
