using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.UI;

namespace Brindle.Services;

/// <summary>
/// The advertisement card: covers the screen and takes every click until its countdown ends, then
/// goes away. It counts real time, so a paused game cannot hold it, and it survives a scene change
/// that happens beneath it. Its close button ends it at once; a video closed before the end is not
/// watched, so it grants nothing.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 1000;
    /// <summary>The card's heading, in the player's language.</summary>
    public const string TitleTerm = "String_Advertisement";

    private float remaining;
    private int shownSeconds = -1;
    private Action? onFinished;
    private Text? countdown;

    public float secondsLeft => remaining;
    public string countdownText => countdown?.text ?? "";

    /// <param name="onFinished">Runs once when the countdown ran out, never when the card was closed.</param>
    public static AdOverlay Create(float seconds, Action? onFinished)
    {
        var go = UIFactory.CreateCanvas("AdOverlay", SortingOrder);
        DontDestroyOnLoad(go);
        var canvas = go.GetComponent<Canvas>()!;
        var shade = UIFactory.Stretched("Shade", canvas);
        UIFactory.AddImage(shade, null, new Color(0.08f, 0.05f, 0.12f, 1f));
        var card = UIFactory.Create("Card", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 360));
        UIFactory.AddImage(card, null, new Color(0.98f, 0.93f, 0.97f, 1f));
        var title = UIFactory.Create("Title", card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -70), new Vector2(0, 80));
        UIFactory.AddText(title, Brindle.Engine.Localization.Localization.Get(TitleTerm), 48, new Color(0.55f, 0.18f, 0.42f, 1f)).bold = true;
        var count = UIFactory.Create("Countdown", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(200, 120));
        var overlay = go.AddComponent<AdOverlay>();
        overlay.countdown = UIFactory.AddText(count, "", 96, new Color(0.3f, 0.3f, 0.35f, 1f));
        overlay.remaining = seconds;
        overlay.onFinished = onFinished;
        var close = UIFactory.Create("CloseButton", canvas, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-56, -56), new Vector2(80, 80));
        UIFactory.AddImage(close, null, new Color(1f, 1f, 1f, 0.18f));
        UIFactory.AddText(UIFactory.Stretched("Label", close), "×", 60, Color.white).raycastTarget = false;
        close.gameObject.AddComponent<Button>().onClick.AddListener(overlay.Close);
        overlay.Refresh();
        return overlay;
    }

    protected override void Update()
    {
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f)
        {
            Refresh();
            return;
        }
        Destroy(gameObject);
        var done = onFinished;
        onFinished = null;
        done?.Invoke();
    }

    /// <summary>The player closed the card before its end.</summary>
    public void Close()
    {
        onFinished = null;
        Destroy(gameObject);
    }

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds || countdown is null) return;
        shownSeconds = seconds;
        countdown.ShowNumber(seconds);
    }
}
