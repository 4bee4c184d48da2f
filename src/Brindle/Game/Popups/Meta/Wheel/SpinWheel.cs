using System.Collections;
using Brindle.Core;
using Brindle.Engine;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;
using Brindle.Services;
using Brindle.Services.Player;

namespace Brindle.Game.Popups.Meta.Wheel;

/// <summary>
/// The daily wheel: spin draws the reward first, then the wheel speeds up, turns at full speed for two
/// seconds and slows onto the drawn slot. The reward and the next day's spin are stored as it starts, so
/// neither closing the game nor the popup can draw again. It runs on real time, so a paused game does not
/// hold it.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    public const float spinningMaxVelocity = WheelMotion.MaxVelocity;
    public const float soundRate = WheelTicks.SoundRate;

    // The clips the wheel plays, by the names the sound library gives them.
    public const string SpinSound = "SpinWheelButton";
    public const string TickSound = "SpinWheelTick";
    public const string EmitSound = "SpinWheelEmit";

    public AnimatedButton? spinButton;
    public AnimatedButton? closePopupButton;
    public RectTransform? wheel;
    public Prefab? spinWheelItemTemplate;
    public readonly Dictionary<SpinReward, SpinWheelItem> items = new();
    public SpinReward[] rewards = [];
    public bool spinnig;
    public float lastTime = -1f;

    /// <summary>Where the wheel stands, degrees counter-clockwise.</summary>
    public float angle { get; private set; }

    /// <summary>The reward drawn for the spin under way, or null.</summary>
    public SpinReward? chosen { get; private set; }

    /// <summary>Runs when the reward has been handed over (the popup closes).</summary>
    public Action? onFinished;

    /// <summary>Lays the slots out for <paramref name="list"/>, in order round the wheel.</summary>
    public void Build(IReadOnlyList<SpinReward> list)
    {
        if (spinnig || wheel is null || spinWheelItemTemplate is null) return;
        foreach (var item in items.Values) Destroy(item.gameObject);
        items.Clear();
        rewards = new SpinReward[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var reward = list[i];
            reward.index = i;
            rewards[i] = reward;
            var go = spinWheelItemTemplate.Instantiate(wheel.transform);
            go.name = "Item#" + i;
            var rt = go.GetComponent<RectTransform>()!;
            rt.anchoredPosition = default;
            go.transform.localScale = System.Numerics.Vector3.One;
            var item = go.GetComponent<SpinWheelItem>()!;
            item.index = i;
            item.SetInfo(reward, list.Count);
            item.onRewarded = Finished;
            items[reward] = item;
        }
        SetAngle(angle);
    }

    /// <summary>Each time the wheel is shown: a fresh random stand, and the buttons usable unless it is turning.</summary>
    public void Show(bool spinAllowed)
    {
        if (spinnig) return;
        SetAngle((float)(World.Current.effectsRng.NextDouble() * 360.0));
        SetButtons(spinAllowed && WeightedDraw.CanDraw(rewards), true);
    }

    /// <summary>The drawn reward, or null for a wheel with no positive weight.</summary>
    public SpinReward? EmitReward()
    {
        var i = WeightedDraw.Draw(rewards, Rng.value);
        return i < 0 ? null : rewards[i];
    }

    public void Spin()
    {
        if (spinnig) return;
        if (!DueTimes.IsDue(PlayerProgress.NextSpinTimeKey, DueTimes.SpinInterval)) return;
        var reward = EmitReward();
        if (reward is null) return;
        spinnig = true;
        PlayerProgress.spin = 0;
        SoundManager.instance?.PlaySound(SpinSound);
        SetButtons(false, false);
        chosen = reward;
        WheelOwedReward.Store(reward);
        BonusTimes.SetTimeToNextSpin(1);
        StartCoroutine(Spinning(reward));
    }

    private IEnumerator Spinning(SpinReward reward)
    {
        var v = 0f;
        while (v < spinningMaxVelocity)
        {
            var dt = Time.unscaledDeltaTime;
            v = WheelMotion.Accelerate(v, dt);
            SetAngle(angle - v * dt);
            Sound(v);
            yield return null;
        }
        var delay = WheelMotion.FullSpeedSeconds;
        while (delay > 0f)
        {
            var dt = Time.unscaledDeltaTime;
            delay -= dt;
            SetAngle(angle - v * dt);
            Sound(v);
            yield return null;
        }
        var target = WheelTarget.Angle(reward.index, rewards.Length, Rng.Range(-0.5f, 0.5f));
        var c = WheelTarget.Normalize(angle);
        while (c != target)
        {
            (v, c) = WheelMotion.Decelerate(v, c, target, Time.unscaledDeltaTime);
            SetAngle(c);
            Sound(v);
            yield return null;
        }
        SoundManager.instance?.PlaySound(EmitSound);
        if (items.TryGetValue(reward, out var slot)) slot.Rewarded();
        else Finished();
        chosen = null;
        spinnig = false;
    }

    private void Finished()
    {
        // A slot that was missing still hands over what the spin drew.
        WheelOwedReward.GrantOwed();
        onFinished?.Invoke();
    }

    public void Sound(float speed)
    {
        var now = Time.unscaledTime;
        if (!WheelTicks.Due(now, lastTime, speed)) return;
        lastTime = now;
        SoundManager.instance?.PlaySound(TickSound);
    }

    private void SetAngle(float value)
    {
        angle = value;
        foreach (var item in items.Values) item.Turn(value);
    }

    private void SetButtons(bool spin, bool close)
    {
        if (spinButton is not null)
        {
            spinButton.interactable = spin;
            // A spin that cannot be pressed looks it.
            if (spinButton.GetComponent<Image>() is { } image) image.color = spin ? Engine.Rendering.Color.white : new Engine.Rendering.Color(0.7f, 0.7f, 0.7f, 0.8f);
        }
        if (closePopupButton is not null) closePopupButton.interactable = close;
    }
}
