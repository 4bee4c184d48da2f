using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Scenes;

namespace Brindle.Game.UI;

/// <summary>One booster of the bar: its stock while there is some, an invitation to buy when there is none.</summary>
public sealed class BuyBoosterButton : Behaviour
{
    public BoosterType boosterType;
    public GameScene? gameScene;
    public GameObject? amountGroup;
    public GameObject? moreGroup;
    public Text? amountText;

    /// <summary>The stock last shown.</summary>
    public int amount { get; private set; }

    public void UpdateAmount(int newAmount)
    {
        amount = newAmount;
        var some = newAmount > 0;
        amountGroup?.SetActive(some);
        moreGroup?.SetActive(!some);
        if (some && amountText is not null) amountText.text = Numbers.Text(newAmount);
    }
}
