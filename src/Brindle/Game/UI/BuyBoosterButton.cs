using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta;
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
        if (some) amountText?.ShowNumber(newAmount);
    }

    /// <summary>A level designer's test play tries boosters without the player's stock or coins.</summary>
    public static bool free => GameScene.isTestPlay;

    /// <summary>Whether pressing arms the booster rather than offering to buy it.</summary>
    public bool usable => free || GameBoard.Stock(boosterType) > 0;

    /// <summary>Arms the booster while there is stock; with none, offers a pack of it for coins.</summary>
    public void OnButtonPressed()
    {
        var scene = gameScene;
        if (scene is null || !scene.gameStarted || scene.gameFinished || scene.gameBoard.currentlyAwarding) return;
        if (usable)
        {
            scene.EnableBoosterMode(this);
            return;
        }
        PopupManager.instance?.OpenPopup<BuyBoostersPopup>(scene, popup => popup.SetBooster(this));
    }
}
