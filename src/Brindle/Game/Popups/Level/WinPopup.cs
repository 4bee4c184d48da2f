/*
 * Shows the won level with its stars lighting up in turn, and leads on to leaving or replaying.
 * Build creates three star slots with their bursts switched off and sets the two star sprites,
 * which SetStars needs. SetStars resets the slots and schedules, for each earned star, a light, a
 * growing tween and a burst on one sequence. The next button, the round close button and the
 * Escape key all lead to OnNextButtonPressed, while replay is handled by the base class.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;
using Brindle.Game.Scenes;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Level;

/// <summary>The level is won: up to three stars pop in one by one over the score and the goals.</summary>
public sealed class WinPopup : EndGamePopup
{
    public const float FirstStarDelay = 0.35f;
    public const float StarInterval = 0.3f;
    /// <summary>
    /// Longer than StarInterval, so a star is still growing for its last 0.05 seconds when the next
    /// one starts.
    /// </summary>
    public const float StarPopTime = 0.35f;

    public Image? star1;
    public Image? star2;
    public Image? star3;
    public GameObject? star1Particles;
    public GameObject? star1WhiteParticles;
    public GameObject? star2Particles;
    public GameObject? star2WhiteParticles;
    public GameObject? star3Particles;
    public GameObject? star3WhiteParticles;
    public Sprite? disabledStarSprite;
    public Sprite? enabledStarSprite;
    public Text? nextText;

    /// <summary>The stars now shown, 0 to 3.</summary>
    public int shownStars { get; private set; }

    protected override string TitleTerm => "String_LevelComplete";
    protected override string ScoreOnlyTerm => "String_TargetReached";

    public override void Open()
    {
        base.Open();
        if (nextText is not null) nextText.text = Loc.Get("String_Next");
    }

    /// <summary>Stars 1 to <paramref name="stars"/> light up, one after another; anything but 0, 1 or 2 is three.</summary>
    public void SetStars(int stars)
    {
        // For example, 2 stays 2, while 5 and -1 both become 3.
        shownStars = stars is 0 or 1 or 2 ? stars : 3;
        // Stops a sequence still running from an earlier call, whose callbacks could otherwise
        // light stars that were not earned this time. It is found through SetTarget(this) on the
        // next line.
        Tweens.Kill(this);
        var pops = Tweens.Sequence().SetUpdate(true).SetTarget(this).SetRecyclable();
        for (var k = 1; k <= 3; k++)
        {
            var (star, particles, white) = Star(k);
            var on = k <= shownStars;
            // Bursts are switched off even for stars not earned, since an earlier win may have
            // left them on; an earned star's burst can then be switched on afresh.
            particles?.SetActive(false);
            white?.SetActive(false);
            if (star is null) continue;
            // Every slot shows its empty star from the start; an earned one pops in lit over it at its turn.
            star.sprite = disabledStarSprite;
            // A tween killed halfway leaves the star at a partial size, so full size is restored
            // here.
            star.transform.localScale = Vector3.One;
            if (!on) continue;
            // Gives 0.35, 0.65 and 0.95 seconds for stars 1 to 3; the last one has finished
            // growing at 1.3.
            var at = FirstStarDelay + (k - 1) * StarInterval;
            var (light, burst) = StarCalls(k);
            pops.InsertCallback(at, light);
            // Grows from nothing whichever of the two at this moment runs first.
            pops.Insert(at, Tweens.To(star.rectTransform.transform, FromNothing, SetSize, 1f, StarPopTime).SetEase(Ease.OutBack));
            // Comes halfway through the growth, 0.175 seconds after the star lights up: at 0.525
            // for the first.
            pops.InsertCallback(at + StarPopTime * 0.5f, burst);
        }
    }

    // Each star's two moments, made all at once with the popup's first win: every later win replays them.
    private readonly Action?[] lights = new Action?[3], bursts = new Action?[3];

    /// <summary>
    /// Takes k from 1 to 3 and returns that star's stored callbacks, at index k - 1.
    /// </summary>
    private (Action light, Action burst) StarCalls(int k)
    {
        // The first entry stands for all six, because the loop fills both arrays completely in one
        // go.
        if (lights[0] is null)
        {
            for (var i = 1; i <= 3; i++)
            {
                // The lambdas capture n, which is new in each pass. Capturing i would give them
                // one shared variable that reads 4 after the loop.
                var n = i;
                lights[n - 1] = () => Light(n);
                bursts[n - 1] = () => Burst(n);
            }
        }
        return (lights[k - 1]!, bursts[k - 1]!);
    }

    /// <summary>
    /// Runs at the star's turn: until then the slot keeps its empty star at full size, and now the
    /// lit sprite takes over at size zero for the tween to grow.
    /// </summary>
    private void Light(int k)
    {
        var (star, _, _) = Star(k);
        if (star is null) return;
        star.sprite = enabledStarSprite;
        star.rectTransform.transform.localScale = Vector3.Zero;
    }

    /// <summary>
    /// The sound is played here, with the burst, so each earned star is heard once, even if its
    /// particle objects are missing.
    /// </summary>
    private void Burst(int k)
    {
        var (_, particles, white) = Star(k);
        particles?.SetActive(true);
        white?.SetActive(true);
        SoundManager.instance?.PlaySound(GameUi.StarSound);
    }

    /// <summary>
    /// The tween's start value is fixed at 0 and not read from the star, which may still be at full
    /// size when the tween begins.
    /// </summary>
    private static readonly Func<object, float> FromNothing = static _ => 0f;
    /// <summary>
    /// Only x and y grow; z stays 1. Ease.OutBack carries the size a little past 1 before it
    /// settles.
    /// </summary>
    private static readonly Action<object, float> SetSize = static (o, v) => ((Transform)o).localScale = new Vector3(v, v, 1f);

    /// <summary>
    /// Any number but 1 or 2 gives the third star, so callers keep k within 1 to 3.
    /// </summary>
    private (Image?, GameObject?, GameObject?) Star(int k) => k switch
    {
        1 => (star1, star1Particles, star1WhiteParticles),
        2 => (star2, star2Particles, star2WhiteParticles),
        _ => (star3, star3Particles, star3WhiteParticles),
    };

    /// <summary>On to what comes after the level.</summary>
    protected override void Update()
    {
        if (PopupKeys.EscapeFor(this)) OnNextButtonPressed();
    }

    public void OnNextButtonPressed()
    {
        // Once the popup is no longer visible, further clicks or keys are ignored, so Leave is not
        // called twice.
        if (!UIElementVisible) return;
        Close(true);
        (parentScene as GameScene)?.Leave();
    }

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<WinPopup>(canvas, "WinPopup", out var element);
        var panel = Layout(popup, element, 800);
        popup.enabledStarSprite = GameSprites.Get(SpriteNames.StarFull);
        popup.disabledStarSprite = GameSprites.Get(SpriteNames.StarEmpty);
        (popup.star1, popup.star1Particles, popup.star1WhiteParticles) = StarSlot(panel, "Star1", new(-150, -262), 120);
        (popup.star2, popup.star2Particles, popup.star2WhiteParticles) = StarSlot(panel, "Star2", new(0, -240), 150);
        (popup.star3, popup.star3Particles, popup.star3WhiteParticles) = StarSlot(panel, "Star3", new(150, -262), 120);

        var replay = LevelPopupLayout.WideButton(panel, "ReplayButton", SpriteNames.ButtonOrange, 90, "", out popup.replayText, 250);
        // Moves the two centred buttons apart; here replay is on the left and next on the right,
        // the side where the lose popup has replay.
        replay.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-140, 90);
        replay.onClick.AddListener(popup.OnReplayButtonPressed);
        var next = LevelPopupLayout.WideButton(panel, "NextButton", SpriteNames.ButtonGreen, 90, "", out popup.nextText, 250);
        next.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(140, 90);
        next.onClick.AddListener(popup.OnNextButtonPressed);
        LevelPopupLayout.CloseButton(panel).onClick.AddListener(popup.OnNextButtonPressed);
        return popup;
    }

    /// <summary>
    /// Makes one star with its two bursts. The caller gives the middle star a size of 150 against
    /// 120 and places it 22 higher than its neighbours.
    /// </summary>
    private static (Image, GameObject, GameObject) StarSlot(RectTransform panel, string name, Vector2 position, float size)
    {
        var slot = UIFactory.Create(name, panel, new(0.5f, 1), new(0.5f, 1), position, new(size, size));
        var image = UIFactory.AddImage(slot, GameSprites.Get(SpriteNames.StarEmpty), Color.white);
        image.raycastTarget = false;
        var gold = UiBurst.Create(slot, "Particles", GameSprites.Get(SpriteNames.StarParticle), LevelPopupLayout.Gold, 10, 34, Vector2.Zero);
        var white = UiBurst.Create(slot, "WhiteParticles", GameSprites.Get(SpriteNames.Sparkle), Color.white, 6, 40, Vector2.Zero);
        white.distance = 100f;
        // Both bursts start switched off and wait for Burst to switch them on.
        gold.gameObject.SetActive(false);
        white.gameObject.SetActive(false);
        return (image, gold.gameObject, white.gameObject);
    }
}
