using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Services.Player;

namespace Brindle.Game.UI;

/// <summary>The booster buttons under the board: lollipop, bomb, switch and colour bomb, in this order.</summary>
public sealed class BoosterBar : Behaviour
{
    public BuyBoosterButton? button1;
    public BuyBoosterButton? button2;
    public BuyBoosterButton? button3;
    public BuyBoosterButton? button4;

    /// <summary>At every (re)start: the level's boosters show their stock, the others are hidden.</summary>
    public void SetData(Level level)
    {
        Show(button1, BoosterType.Lollipop, level);
        Show(button2, BoosterType.Bomb, level);
        Show(button3, BoosterType.Switch, level);
        Show(button4, BoosterType.ColorBomb, level);
    }

    private static void Show(BuyBoosterButton? button, BoosterType type, Level level)
    {
        if (button is null) return;
        var offered = level.availableBoosters.GetValueOrDefault(type);
        button.gameObject.SetActive(offered);
        if (offered) button.UpdateAmount(PlayerProgress.GetBoosterStock(type));
    }
}
