using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;

namespace Brindle.Core;

/// <summary>
/// Owns every dialog of the run, all under one canvas that survives scene loads, and opens them by kind.
/// Open popups form a stack: the one on top is the current popup, and when it closes the one beneath
/// becomes current again, with the shared dark background back behind it if it was opened with one.
/// </summary>
public sealed partial class PopupManager : Behaviour
{
    public Canvas? mainCanvas;
    public List<Popup> popups = new();
    public UIElement? uIElementBlack;

    /// <summary>The open popups, bottom first; each remembers whether it asked for the dark background.</summary>
    private readonly List<(Popup popup, bool darkened)> open = new();
    private Camera? canvasCameraValue;
    private bool subscribed;

    /// <summary>The one live manager of the host running on this thread.</summary>
    public static PopupManager? instance => HostSingleton<PopupManager>.Get();

    public Canvas? MainCanvas => mainCanvas;
    public IReadOnlyList<Popup> Popups => popups;
    public UIElement? Black => uIElementBlack;

    /// <summary>
    /// The popup on top. Setting it brings that popup to the top of the stack (a purchase result hands the
    /// shop back this way); setting none forgets every open popup.
    /// </summary>
    public Popup? CurrentPopup
    {
        get
        {
            Prune();
            return open.Count == 0 ? null : open[^1].popup;
        }
        set
        {
            if (value is null)
            {
                open.Clear();
                return;
            }
            var at = IndexOf(value);
            var darkened = at >= 0 && open[at].darkened;
            if (at >= 0) open.RemoveAt(at);
            open.Add((value, darkened));
        }
    }

    public bool PopupOpened => CurrentPopup is not null;

    /// <summary>The open popups, bottom first.</summary>
    public int openCount
    {
        get
        {
            Prune();
            return open.Count;
        }
    }

    public bool IsOpen(Popup popup) => IndexOf(popup) >= 0;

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
    /// Opens the first popup that is a <typeparamref name="T"/> on top of those already open. A kind that is
    /// not there opens nothing and changes nothing, so a dialog already showing keeps the player's input.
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
        if (found is null) return;
        var at = IndexOf(found);
        if (at >= 0) open.RemoveAt(at);
        open.Add((found, darkenBackground));
        if (darkenBackground) ShowBlackBehind(found);
        found.parentScene = parentScene;
        found.Open();
        onOpened?.Invoke(found);
    }

    public void CloseCurrentPopup(bool withBlack)
    {
        CurrentPopup?.Close(withBlack);
    }

    /// <summary>
    /// A popup is closing: it leaves the stack. When it was on top the one beneath becomes current; the
    /// background goes back behind that one if it asked for it, and is hidden otherwise when
    /// <paramref name="withBlack"/> says so. A popup closing from under another touches neither.
    /// </summary>
    internal void Closed(Popup popup, bool withBlack)
    {
        var at = IndexOf(popup);
        if (at < 0) return;
        var wasTop = at == open.Count - 1;
        open.RemoveAt(at);
        if (!wasTop) return;
        Prune();
        if (open.Count > 0 && open[^1].darkened) ShowBlackBehind(open[^1].popup);
        else if (withBlack) HideBlack();
    }

    private int IndexOf(Popup popup)
    {
        for (var i = 0; i < open.Count; i++)
            if (open[i].popup == popup) return i;
        return -1;
    }

    /// <summary>A popup destroyed with its scene is no longer open.</summary>
    private void Prune()
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (!IsAlive(open[i].popup)) open.RemoveAt(i);
    }

    /// <summary>
    /// Ends at once every hide cut short: a level left for the map stops all tweens, and a dialog closed
    /// just before would otherwise stay up, half hidden, over the next scene.
    /// </summary>
    public void FinishHiding()
    {
        foreach (var popup in popups)
            if (popup.uIElement is { isVisible: false } element && element.gameObject.activeSelf) element.Hide(true);
        if (uIElementBlack is { isVisible: false } black && black.gameObject.activeSelf) black.Hide(true);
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
