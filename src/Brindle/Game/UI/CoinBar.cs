/*
 * Shows the coin balance and opens the shop when pressed. It is subscribed to the coins system
 * only while enabled, and reads the balance afresh on enabling to catch changes missed while
 * hidden.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Popups.Meta;
using Brindle.Services;

namespace Brindle.Game.UI;

/// <summary>The coins balance, kept up to date while shown; pressing it opens the shop.</summary>
public sealed class CoinBar : Behaviour
{
    public Text? numCoinsText;
    public BaseScene? scene;

    private CoinsSystem? subscribedTo;

    protected override void OnEnable()
    {
        subscribedTo = PuzzleMatchManager.instance?.coinsSystem;
        subscribedTo?.Subscribe(OnCoinsChanged);
        OnCoinsChanged(CoinsSystem.balance);
    }

    /// <summary>
    /// CoinBarTemplate assigns the text after adding this component, so OnEnable may have had
    /// nothing to write to.
    /// </summary>
    protected override void Start() => OnCoinsChanged(CoinsSystem.balance);

    protected override void OnDisable()
    {
        subscribedTo?.Unsubscribe(OnCoinsChanged);
        subscribedTo = null;
    }

    public void OnCoinsChanged(int coins)
    {
        numCoinsText?.ShowLocalised(coins);
    }

    public void OnButtonPressed() => PopupManager.instance?.OpenPopup<BuyCoinsPopup>(scene);
}
