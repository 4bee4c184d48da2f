using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;
using Brindle.Services.Player;

namespace SweetCascade.Replay;

/// <summary>A booster played through the real path: the bar's button clicked, the pointer on the cell(s), the board left to settle.</summary>
internal static class BoosterSteps
{
    /// <summary>The stock every step needs, added before the first, so no step depends on what the profile held.</summary>
    public static void Provide(IEnumerable<BoosterArgument> steps)
    {
        foreach (var step in steps) PlayerProgress.SetBoosterStock(step.type, PlayerProgress.GetBoosterStock(step.type) + 1);
    }

    public static bool Play(HeadlessPlay play, BoosterArgument step, float timeout)
    {
        var host = play.host;
        play.scene.boosterBar!.SetData(play.board.level);
        var button = Button(play.scene.boosterBar, step.type);
        host.Click(button.GetComponent<RectTransform>()!.screenRect.center);
        host.Advance(AnimatedButton.ActionDelay + 0.05f);
        var c = step.cells;
        host.PointerDown(play.ScreenOf(c[0], c[1]));
        host.Step();
        if (c.Length == 4)
        {
            host.PointerMove(play.ScreenOf(c[2], c[3]));
            host.Step();
        }
        host.PointerUp();
        host.Step();
        if (!play.RunUntilSettled(timeout)) return false;
        // The bar's buttons rest a moment after a click; the next step waits as a player would.
        host.Advance(AnimatedButton.BlockTime);
        return true;
    }

    private static BuyBoosterButton Button(BoosterBar bar, BoosterType type) => type switch
    {
        BoosterType.Lollipop => bar.button1!,
        BoosterType.Bomb => bar.button2!,
        BoosterType.Switch => bar.button3!,
        _ => bar.button4!,
    };
}
