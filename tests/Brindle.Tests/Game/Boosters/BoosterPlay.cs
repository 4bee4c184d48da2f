/*
 * Drives boosters in a full headless level scene for other tests. The constructor builds the scene
 * and stores the stock and coins; a test then presses a bar button to arm a booster, touches or
 * drags on the board, and waits with Settle before reading tiles or stock. Dispose ends the scene.
 */
using Brindle.Services.Player;
using System.Numerics;
using Brindle.Engine.Data;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Game.UI;
using Brindle.Tests.Game.Scenes;

namespace Brindle.Tests.Game.Boosters;

/// <summary>A level scene laid out from board text, with a stock of every booster, played through the bar and the pointer.</summary>
internal sealed class BoosterPlay : IDisposable
{
    public readonly HeadlessPlay play;

    public BoosterPlay(string board, int stock = 3, int coins = 500)
    {
        play = new HeadlessPlay(SceneLevels.Text(board));
        foreach (var kind in Enum.GetValues<BoosterType>()) Prefs.SetInt(PlayerProgress.BoosterStockKey(kind), stock);
        Prefs.SetInt(PlayerProgress.CoinsKey, coins);
        // The bar gets its data after the stock and coins are written, and the step lets the scene
        // take it in before a test presses anything.
        play.scene.boosterBar!.SetData(play.board.level);
        play.host.Step();
    }

    public GameBoard board => play.board;

    public Tile? this[int x, int y] => board.GetTile(x, y);

    public BuyBoosterButton Button(BoosterType type)
    {
        var bar = play.scene.boosterBar!;
        return type switch
        {
            BoosterType.Lollipop => bar.button1!,
            BoosterType.Bomb => bar.button2!,
            BoosterType.Switch => bar.button3!,
            _ => bar.button4!,
        };
    }

    /// <summary>A click on the bar's button, and the moment the button takes to act.</summary>
    public void Press(BoosterType type)
    {
        var rect = Button(type).GetComponent<RectTransform>()!.screenRect;
        play.host.Click(rect.center);
        // A touch sent before this wait is over could reach the board while the booster is not yet
        // armed.
        play.host.Advance(0.2f);
    }

    public void Touch(int x, int y)
    {
        play.host.PointerDown(play.ScreenOf(x, y));
        play.host.Step();
        play.host.PointerUp();
        play.host.Step();
    }

    /// <summary>
    /// A step follows each pointer change, so press, move and release arrive in separate frames.
    /// </summary>
    public void Drag(int x1, int y1, int x2, int y2)
    {
        play.host.PointerDown(play.ScreenOf(x1, y1));
        play.host.Step();
        play.host.PointerMove(play.ScreenOf(x2, y2));
        play.host.Step();
        play.host.PointerUp();
        play.host.Step();
    }

    /// <summary>
    /// Reads the saved value and not the bar's display, so it shows whether a use was stored.
    /// </summary>
    public static int Stock(BoosterType type) => Prefs.GetInt(PlayerProgress.BoosterStockKey(type));

    public void Settle() => Assert.True(play.RunUntilSettled(), "The board did not settle.\n" + BoardCodes.Write(board));

    public void Dispose() => play.Dispose();
}
