/*
 * Registers one scene per entry of a table that pairs a name with an opening action. Each scene
 * builds the UI gallery as a backdrop and puts an After timer on its root, which runs the action
 * on a later update. Entries that show a popup in mid-use add a second After to the same root,
 * which finds the open popup by type and acts on it.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Popups.Meta.Ads;
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.Popups.Meta.Settings;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Services;

namespace Brindle.Previews;

/// <summary>The wheel, the free video and its card, free coins, settings, rating, age and privacy, each opened alone for a screenshot.</summary>
public static class MetaPreviews
{
    /// <summary>
    /// The second delay gives the popup time to come up before it is used. If Find returns null by
    /// then, the follow-up does nothing.
    /// </summary>
    public static readonly (string name, Action<SpriteAtlas, GameObject> open)[] Scenes =
    [
        ("wheel", (_, _) => Open<WheelPopup>()),
        ("wheel-spinning", (_, root) => { Open<WheelPopup>(); root.AddComponent<After>().Set(0.1f, () => Find<WheelPopup>()?.spinWheel?.Spin()); }),
        ("rewarded-ad", (_, _) => Open<RewardedAdPopup>()),
        ("ad-card", (_, _) => GameServices.ads.ShowRewarded()),
        ("free-coins", (_, root) => { Open<FreeCoinsPopup>(); root.AddComponent<After>().Set(0.5f, () => { if (Find<FreeCoinsPopup>() is { } p && p.otherButtonObject?.GetComponent<Game.UI.AnimatedButton>() is { } b) p.ShareSystem(b); }); }),
        ("settings", (_, _) => Open<SettingsPopup>()),
        ("settings-reset", (_, root) => { Open<SettingsPopup>(); root.AddComponent<After>().Set(0.3f, () => Find<SettingsPopup>()?.OnResetProgressButtonPressed()); }),
        ("rate", (_, _) => Open<RatePopup>()),
        ("age", (_, _) => Open<AgePopup>()),
        ("privacy", (_, _) => Open<PrivacyPopup>()),
    ];

    public static void Register(SceneSystem scenes)
    {
        foreach (var (name, open) in Scenes)
            scenes.Register(name, () =>
            {
                var root = UiGalleryScene.Build(GameSprites.atlas);
                // A wait of 0 still defers the opening to the timer's first Update, since Set
                // itself never runs the action.
                root.AddComponent<After>().Set(0f, () => open(GameSprites.atlas, root));
            });
    }

    private static void Open<T>() where T : Popup => PopupManager.instance?.OpenPopup<T>(null);

    /// <summary>
    /// Returns the first match in the manager's order, counting types derived from T, or null when
    /// there is no manager or match.
    /// </summary>
    private static T? Find<T>() where T : Popup
    {
        if (PopupManager.instance is not { } manager) return null;
        foreach (var p in manager.Popups)
            if (p is T t) return t;
        return null;
    }

    // Late, as a player's click would be: the managers have started first.
    private sealed class After : Behaviour
    {
        private float wait;
        private Action? action;
        private bool armed;

        public void Set(float seconds, Action then)
        {
            wait = seconds;
            action = then;
            armed = true;
        }

        protected override void Update()
        {
            if (!armed) return;
            // Unscaled time keeps the wait independent of the game's time scale. With frames of
            // 0.25 s, a wait of 0.5 runs on the second Update.
            wait -= Engine.Timing.Time.unscaledDeltaTime;
            if (wait > 0f) return;
            // Disarmed before the action runs, so it fires once per Set, and an action that calls
            // Set again keeps its new wait.
            armed = false;
            action?.Invoke();
        }
    }
}
