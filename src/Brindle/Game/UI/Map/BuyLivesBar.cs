/*
 * Shows the life count, the time to the next life and a button whose picture follows whether lives
 * are full. Start draws the current count, then subscribes two handlers to the lives system; from
 * then on the countdown's updates and its finish redraw the bar through ShowLives. OnDestroy takes
 * the same handlers off again. A press opens the refill when lives are missing, otherwise an
 * alert.
 */
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.Scenes.Map;
using Brindle.Services;
using Brindle.Services.Player;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.UI.Map;

/// <summary>The map's lives: how many, when the next one comes, and the way to the refill.</summary>
public sealed class BuyLivesBar : Behaviour
{
    public LevelScene? levelScene;
    public Sprite? enabledLifeSprite;
    public Sprite? disabledLifeSprite;
    public Image? lifeImage;
    public Text? numLivesText;
    public Text? timeToNextLifeText;
    public Image? buttonImage;
    public Sprite? enabledButtonSprite;
    public Sprite? disabledButtonSprite;

    private LivesSystem? subscribed;
    private Action<TimeSpan, int>? updated;
    private Action<int>? finished;

    /// <summary>
    /// Without a manager the limit is taken as 5.
    /// </summary>
    private static int maxLives => PuzzleMatchManager.instance?.gameConfig.maxLives ?? 5;
    private static int lives => PlayerProgress.lives;

    protected override void Start()
    {
        ShowLives(lives);
        var system = PuzzleMatchManager.instance?.livesSystem;
        if (system is null) return;
        updated = OnCountdownUpdated;
        finished = OnCountdownFinished;
        system.Subscribe(updated, finished);
        subscribed = system;
        // A countdown already under way is drawn at once instead of waiting for its next update.
        if (system.runningCountdown) OnCountdownUpdated(system.timeSpan, lives);
    }

    protected override void OnDestroy()
    {
        // The system kept from Start is the one left here; if Start found none, the fields are
        // null and there is nothing to undo.
        if (subscribed is not null && updated is not null && finished is not null) subscribed.Unsubscribe(updated, finished);
    }

    private void OnCountdownUpdated(TimeSpan left, int count)
    {
        if (timeToNextLifeText is not null) timeToNextLifeText.text = CountdownText.Of(left);
        // Runs after the time is written, because at full lives ShowLives replaces that time with
        // the "full" text.
        ShowLives(count);
    }

    private void OnCountdownFinished(int count)
    {
        // With the lives full there is nothing to count down to: the bar says so instead of "00:00".
        if (timeToNextLifeText is not null) timeToNextLifeText.text = count >= maxLives ? Loc.Get("String_LivesFull") : CountdownText.Of(TimeSpan.Zero);
        ShowLives(count);
        if (buttonImage is not null) buttonImage.sprite = disabledButtonSprite;
    }

    private void ShowLives(int count)
    {
        // A negative count reads as 0, and the picture below treats it as empty too.
        if (numLivesText is not null) numLivesText.text = Numbers.Text(Math.Max(0, count));
        if (lifeImage is not null) lifeImage.sprite = count <= 0 ? disabledLifeSprite : enabledLifeSprite;
        if (buttonImage is not null) buttonImage.sprite = count >= maxLives ? disabledButtonSprite : enabledButtonSprite;
        if (count >= maxLives && timeToNextLifeText is not null) timeToNextLifeText.text = Loc.Get("String_LivesFull");
    }

    public void OnButtonPressed()
    {
        // Lives are read afresh at the press, so the choice does not depend on what the bar last
        // drew.
        if (lives < maxLives)
        {
            levelScene?.OpenBuyLives();
            return;
        }
        PopupManager.instance?.OpenPopup<AlertPopup>(levelScene, alert =>
        {
            alert.SetTitle(Loc.Get("String_Info"));
            alert.SetText(Loc.Get("String_LifeIsFull"));
        });
    }
}
