using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

/// <summary>
/// What an armed booster lays over the level's interface: the HUD and the bar dim, the instruction shows,
/// and once faded in it takes the touches meant for the interface behind it. The board stays uncovered.
/// </summary>
public sealed class BoosterOverlay : Behaviour
{
    public const float FadeDuration = 0.4f;

    public CanvasGroup? panel;
    public Text? instructionText;

    /// <summary>The fade now running, so a new one replaces it instead of fighting it.</summary>
    public TweenHandle fade;

    private Action? fadedIn, fadedOut;

    public static BoosterOverlay Create(Transform canvas, float top, float bottom)
    {
        var rt = canvas.GetComponent<RectTransform>()!;
        var root = UIFactory.Stretched("BoosterOverlay", rt);
        var overlay = root.gameObject.AddComponent<BoosterOverlay>();
        overlay.panel = root.gameObject.AddComponent<CanvasGroup>();
        overlay.panel.alpha = 0f;
        overlay.panel.blocksRaycasts = false;
        var shade = new Color(0.12f, 0.02f, 0.12f, 0.72f);
        var upper = UIFactory.Create("Top", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -top * 0.5f), new Vector2(0, top));
        UIFactory.AddImage(upper, null, shade);
        var lower = UIFactory.Create("Bottom", root, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, bottom * 0.5f), new Vector2(0, bottom));
        UIFactory.AddImage(lower, null, shade);
        var text = UIFactory.Create("Instruction", upper, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 60), new Vector2(-60, 90));
        overlay.instructionText = HudStyle.Label(text, "", 40);
        // Some languages say it at twice the length; it shrinks to fit the band rather than spill over the board.
        overlay.instructionText.resizeTextForBestFit = true;
        overlay.instructionText.minFontSize = 22;
        return overlay;
    }

    public void FadeIn(string instruction)
    {
        if (instructionText is not null) instructionText.text = instruction;
        FadeTo(1f, true);
    }

    public void FadeOut() => FadeTo(0f, false);

    private void FadeTo(float alpha, bool blockWhenDone)
    {
        if (panel is null) return;
        fade.Kill();
        // Until a fade-in ends nothing is blocked, and a fade-out frees the interface at once.
        if (!blockWhenDone) panel.blocksRaycasts = false;
        var done = blockWhenDone ? fadedIn ??= () => Faded(true) : fadedOut ??= () => Faded(false);
        fade = Tweens.To(panel, Alpha, SetAlpha, alpha, FadeDuration).SetTarget(this).OnComplete(done).SetRecyclable().handle;
    }

    private void Faded(bool blocking)
    {
        if (panel is not null) panel.blocksRaycasts = blocking;
        fade = default;
    }

    private static readonly Func<object, float> Alpha = static o => ((CanvasGroup)o).alpha;
    private static readonly Action<object, float> SetAlpha = static (o, a) => ((CanvasGroup)o).alpha = a;
}
