using System.Collections;
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;
using Brindle.Services;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>One slot of the wheel: its coloured wedge, its picture and its amount, turned with the wheel.</summary>
public sealed class SpinWheelItem : Behaviour
{
    public const float IconRadius = 168f;
    public const float CounterRadius = 98f;
    public const float RewardPause = 0.3f;

    public int index;
    public Text? counter;
    public Image? icon;
    public Image? background;
    public Color oddColor = new(1f, 0.55f, 0.72f, 1f);
    public Color evenColor = new(1f, 0.86f, 0.45f, 1f);
    public Color rareColor = new(0.55f, 0.78f, 1f, 1f);
    public Color uniqueColor = new(0.72f, 0.55f, 1f, 1f);
    public Meta.CoinBurst? rewardParticleSystem;
    public SpinReward? reward;

    /// <summary>The slot's own turn on the wheel, in degrees.</summary>
    public float slotAngle;

    /// <summary>Called when the reward has been handed over.</summary>
    public Action? onRewarded;

    public void SetInfo(SpinReward value, int slots)
    {
        reward = value;
        // The real amount: a wheel that showed "1" for 150 coins would promise less than it pays.
        counter?.ShowNumber(value.count);
        if (icon is not null && value.icon is not null) icon.sprite = value.icon;
        if (background is not null)
        {
            background.color = value.type switch
            {
                SpinReward.Type.Unique => uniqueColor,
                SpinReward.Type.Rare => rareColor,
                SpinReward.Type.Regular => index % 2 == 1 ? oddColor : evenColor,
                _ => Color.white,
            };
        }
        slotAngle = WheelTarget.SlotAngle(index, slots);
    }

    /// <summary>Places the slot for a wheel standing at <paramref name="wheelAngle"/>.</summary>
    public void Turn(float wheelAngle)
    {
        var a = wheelAngle + slotAngle;
        var rad = a * MathF.PI / 180f;
        // Angles turn counter-clockwise from straight up.
        var dir = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        if (background is not null) background.rotation = a;
        if (icon is not null)
        {
            icon.rotation = a;
            icon.rectTransform.anchoredPosition = dir * IconRadius;
        }
        if (counter is not null) counter.rectTransform.anchoredPosition = dir * CounterRadius;
    }

    public void Rewarded()
    {
        StopAllCoroutines();
        StartCoroutine(Rewarding());
    }

    private IEnumerator Rewarding()
    {
        rewardParticleSystem?.Play();
        yield return new WaitForSecondsRealtime(RewardPause);
        WheelOwedReward.GrantOwed();
        yield return new WaitForSecondsRealtime(RewardPause);
        onRewarded?.Invoke();
    }
}
