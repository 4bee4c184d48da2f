using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;

namespace Brindle.Core;

/// <summary>
/// Owns every dialog of the run, all under one canvas that survives scene loads, and opens them by kind.
/// The last one opened is the current popup; a shared dark background can sit behind it.
/// </summary>
public sealed partial class PopupManager : Behaviour
{
    public Canvas? mainCanvas;
    public List<Popup> popups = new();
    public UIElement? uIElementBlack;

    private Popup? currentPopup;
    private Camera? canvasCameraValue;
    private bool subscribed;

    /// <summary>The one live manager of the host running on this thread.</summary>
    public static PopupManager? instance => HostSingleton<PopupManager>.Get();

    public Canvas? MainCanvas => mainCanvas;
    public IReadOnlyList<Popup> Popups => popups;
    public UIElement? Black => uIElementBlack;

    public Popup? CurrentPopup
    {
        get => currentPopup;
        set => currentPopup = value;
    }

    public bool PopupOpened => currentPopup is not null;

    /// <summary>
    /// The camera of the scene now shown. The popup canvas is screen space, so it draws without one;
    /// popups that place world effects over their widgets convert through it.
    /// </summary>
    public Camera? canvasCamera => IsAlive(canvasCameraValue) ? canvasCameraValue : null;

    protected override void Awake()
    {
        if (!HostSingleton<PopupManager>.Claim(this)) return;
        canvasCameraValue = Camera.main;
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        subscribed = false;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => canvasCameraValue = Camera.main;

    /// <summary>
    /// Opens the first popup that is a <typeparamref name="T"/>. A kind that is not there opens nothing
    /// and leaves no current popup.
    /// </summary>
    public void OpenPopup<T>(BaseScene? parentScene, Action<T>? onOpened = null, bool darkenBackground = true) where T : Popup
    {
        T? found = null;
        foreach (var p in popups)
        {
            if (p is T t && IsAlive(t))
            {
                found = t;
                break;
            }
        }
        currentPopup = found;
        if (found is null) return;
        if (darkenBackground) ShowBlackBehind(found);
        found.parentScene = parentScene;
        found.Open();
        onOpened?.Invoke(found);
    }

    public void CloseCurrentPopup(bool withBlack)
    {
        currentPopup?.Close(withBlack);
    }

    public void HideBlack()
    {
        if (uIElementBlack is not null && uIElementBlack.isVisible) uIElementBlack.Hide(false);
    }

    private void ShowBlackBehind(Popup popup)
    {
        if (uIElementBlack is null) return;
        // The background goes right under the popup, so a dialog opened over another dims the first.
        if (uIElementBlack.transform.parent == popup.transform.parent)
        {
            uIElementBlack.transform.SetAsLastSibling();
            popup.transform.SetAsLastSibling();
        }
        uIElementBlack.Show(uIElementBlack.isVisible);
    }
}
