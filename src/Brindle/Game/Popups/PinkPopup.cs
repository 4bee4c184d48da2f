using System.Collections;
using Brindle.Core;
using Brindle.Editor;
using Brindle.Engine.Data;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.Timing;
using Brindle.Engine.Tweening;
using Brindle.Engine.UI;
using Brindle.Engine;
using Brindle.Game.UI;
using Brindle.Services.Player;

namespace Brindle.Game.Popups;

/// <summary>
/// The loading screen every change of scene goes through. It covers the screen, loads the next scene
/// behind it with a progress bar, and is also where interstitial ads are shown: only when leaving a
/// level, at most once every <see cref="AdDelay"/> seconds, and only from level
/// <see cref="GameplayConstants.AdSteps"/> on.
/// </summary>
public sealed class PinkPopup : Popup
{
    public const float AdDelay = 90f;
    public const float Pause = 0.25f;
    public const string GameSceneName = "GameScene";

    public Text? loadingText;
    public Image? tipImage;
    public Image? orvelImage;
    public Image? progressBar;
    public List<Sprite> tipSprites = new();
    public AsyncOperation? sceneAO;
    public string? currentScene;
    public float timeLastAd;

    private bool loading;

    /// <summary>A scene asked for while a load was under way; it loads next, behind the same screen.</summary>
    private string? nextScene;
    private int shownPercent = -1;

    /// <summary>0 to 1: how far the load behind the screen has come.</summary>
    public float progress { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (uIElement is not null) uIElement.onShowComplete += OnInAnimationComplete;
    }

    protected override void Start()
    {
        timeLastAd = Time.time;
        // A scene may ask for its next scene before the screen has started; that request stands.
        if (currentScene is null) Close(true);
    }

    protected override void OnDestroy()
    {
        if (uIElement is not null) uIElement.onShowComplete -= OnInAnimationComplete;
    }

    public void LoadLevel(string sceneName, bool orvel)
    {
        if (loading)
        {
            // The scene being entered may already ask for another (a level that gives up, a Back); the
            // load under way must not swallow that.
            nextScene = sceneName;
            return;
        }
        currentScene = sceneName;
        orvelImage?.gameObject.SetActive(orvel);
        tipImage?.gameObject.SetActive(!orvel);
        loadingText?.gameObject.SetActive(!orvel);
        if (!orvel && tipImage is not null && tipSprites.Count > 0) tipImage.sprite = tipSprites[Engine.Objects.World.Current.effectsRng.Next(0, tipSprites.Count)];
        SetProgress(0f);
        // An instant show has already finished by the time the scene is named.
        if (uIElement is not null && uIElement.isVisible && !uIElement.isAnimating) OnInAnimationComplete();
    }

    public void OnInAnimationComplete()
    {
        if (loading || currentScene is null) return;
        StartCoroutine(LoadLevelAsync());
    }

    public IEnumerator LoadLevelAsync()
    {
        loading = true;
        // Scenes are built by code, so there is no streaming to lower in priority; the pause stays.
        yield return new WaitForSecondsRealtime(Pause);
        Tweens.KillAll();
        try
        {
            sceneAO = SceneManager.LoadSceneAsync(currentScene!);
        }
        catch (ArgumentException e)
        {
            // A button naming a scene that does not exist must not leave the player behind a loading screen.
            Log.Error(e.Message);
            currentScene = null;
            loading = false;
            Close(true);
            yield break;
        }
        sceneAO.allowSceneActivation = false;
        while (true)
        {
            SetProgress(sceneAO.progress / 0.9f);
            if (sceneAO.isDone || sceneAO.progress >= 0.9f)
            {
                if (AdIsDue()) ShowAdNow();
                yield return new WaitForSecondsRealtime(Pause);
                break;
            }
            yield return null;
        }
        sceneAO.allowSceneActivation = true;
        yield return new WaitForSecondsRealtime(Pause);
        SetProgress(1f);
        if (nextScene is { } next)
        {
            nextScene = null;
            currentScene = next;
            SetProgress(0f);
            StartCoroutine(LoadLevelAsync());
            yield break;
        }
        currentScene = null;
        loading = false;
        Close(true);
    }

    private bool AdIsDue() =>
        SceneManager.GetActiveScene().name == GameSceneName
        && !LevelForTest.isTestPlaying
        && Time.time - timeLastAd > AdDelay
        && PlayerProgress.nextLevel >= GameplayConstants.AdSteps;

    private void ShowAdNow()
    {
        timeLastAd = Time.time;
        PuzzleMatchManager.instance?.ShowAd();
    }

    private void SetProgress(float value)
    {
        progress = Math.Clamp(value, 0f, 1f);
        if (progressBar is not null) progressBar.fillAmount = progress;
        var percent = (int)(progress * 100f);
        if (loadingText is null || percent == shownPercent) return;
        shownPercent = percent;
        loadingText.ShowPercent(percent);
    }
}
