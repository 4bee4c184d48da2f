using Brindle.Core;
using Brindle.Game.Common;
using Brindle.Services.Player;

namespace Brindle.Services;

/// <summary>Hands a wheel reward over: boosters to their stock, coins to the balance, lives up to the cap.</summary>
public static class WheelRewardGrant
{
    public static BoosterType? Booster(SpinReward.ItemID id) => id switch
    {
        SpinReward.ItemID.ColorBomb => BoosterType.ColorBomb,
        SpinReward.ItemID.Switch => BoosterType.Switch,
        SpinReward.ItemID.Bomb => BoosterType.Bomb,
        SpinReward.ItemID.Lolipop => BoosterType.Lollipop,
        _ => null,
    };

    public static void Grant(SpinReward.ItemID id, int count)
    {
        if (count <= 0) return;
        var manager = PuzzleMatchManager.instance;
        if (Booster(id) is { } booster)
        {
            var held = PlayerProgress.GetBoosterStock(booster);
            PlayerProgress.SetBoosterStock(booster, (int)Math.Min(int.MaxValue, (long)Math.Max(0, held) + count));
            return;
        }
        switch (id)
        {
            case SpinReward.ItemID.Money:
                manager?.coinsSystem?.BuyCoins(count);
                break;
            case SpinReward.ItemID.Lifes:
                // Through the lives system, so the countdown stops when the lives are full.
                if (manager?.livesSystem is { } lives)
                {
                    for (var i = 0; i < count; i++) lives.AddLife();
                }
                break;
        }
    }
}
