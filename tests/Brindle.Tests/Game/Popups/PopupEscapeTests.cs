/*
 * Opens each of four dialogs over a running level, presses Esc and checks that the dialog closes
 * and that the same key press does not also bring up the exit popup. The cases are named by
 * strings, which the switch in the test turns into the matching OpenPopup call.
 */
using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes.Headless;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Game.Popups;

/// <summary>Esc answers a level dialog as its close button does, and is not also a pause under it.</summary>
public sealed class PopupEscapeTests
{
    public static TheoryData<string> Dialogs => new() { "buy-boosters", "lives", "win", "lose" };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Esc_closes_the_dialog_on_top_and_does_not_pause(string dialog)
    {
        using var play = new HeadlessPlay(ShippedLevels.Text(8), seed: 8);
        // Lets the start of the level pass, so that the check below finds no popup of its own
        // still open.
        play.host.Advance(4f);
        var scene = play.scene;
        var popups = PopupManager.instance!;
        Assert.False(popups.PopupOpened);
        switch (dialog)
        {
            case "buy-boosters": popups.OpenPopup<BuyBoostersPopup>(scene, p => p.SetBooster(scene.boosterBar!.button2!)); break;
            case "lives": popups.OpenPopup<BuyLivesPopup>(scene); break;
            // The win and lose dialogs belong to a finished level, so the game is ended before
            // they open.
            case "win": scene.EndGame(); popups.OpenPopup<WinPopup>(scene, p => p.SetStars(1)); break;
            case "lose": scene.EndGame(); popups.OpenPopup<LosePopup>(scene); break;
        }
        play.host.Advance(1f);
        // Kept now, because CurrentPopup no longer leads to this dialog once Esc has closed it.
        var open = popups.CurrentPopup;
        Assert.NotNull(open);

        play.host.PressKey(KeyCode.Escape);
        play.host.Advance(1f);

        Assert.False(popups.IsOpen(open));
        // Single throws if the list holds no exit popup, so this cannot pass merely because there
        // was none to open.
        Assert.False(popups.IsOpen(popups.popups.OfType<ExitGamePopup>().Single()));
    }
}
