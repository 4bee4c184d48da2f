/*
 * Draws the coin balance once at Start and again whenever the coins system calls back, until
 * OnDestroy unsubscribes; a press opens the shop.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Scenes.Map;
using Brindle.Services.Player;
using Brindle.Services;

namespace Brindle.Game.UI.Map;

/// <summary>The map's coin balance, kept up to date, and the way into the shop.</summary>
public sealed class CoinsBar : Behaviour
{
    public LevelScene? levelScene;
    public Text? numCoinsText;

    private CoinsSystem? subscribed;
    private Action<int>? updated;
    /// <summary>
    /// Starts at -1 so that a first balance of 0 still differs and is drawn.
    /// </summary>
    private int shown = -1;

    protected override void Start()
    {
        Show(PlayerProgress.coins);
        var system = PuzzleMatchManager.instance?.coinsSystem;
        if (system is null) return;
        updated = Show;
        system.Subscribe(updated);
        subscribed = system;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null && updated is not null) subscribed.Unsubscribe(updated);
    }

    private void Show(int balance)
    {
        // Without a text the balance is not recorded as shown, so a later call with the same
        // number still draws it.
        if (balance == shown || numCoinsText is null) return;
        shown = balance;
        numCoinsText.ShowLocalised(balance);
    }

    public void OnButtonPressed() => levelScene?.OpenShop();
}
