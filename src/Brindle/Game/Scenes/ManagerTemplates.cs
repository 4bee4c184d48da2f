using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Services;
using Brindle.Core;

namespace Brindle.Game.Scenes;

/// <summary>
/// The persistent managers a scene's <see cref="Loader"/> creates on the first load, and the Loader
/// itself, which every scene builder places first.
/// </summary>
public static class ManagerTemplates
{
    /// <summary>Above the scenes' own canvases, below an advertisement.</summary>
    public const int PopupCanvasOrder = 100;

    public static readonly Color BlackColor = new(0f, 0f, 0f, 0.7f);

    public static Prefab GameManager() => new("PuzzleMatchManager", root =>
    {
        root.AddComponent<PuzzleMatchManager>();
        root.AddComponent<LivesSystem>();
        root.AddComponent<CoinsSystem>();
        root.AddComponent<Services.Online.FirebaseManager>();
        root.AddComponent<Services.Online.FacebookManager>();
    });

    /// <summary>The popup canvas: the dark background, then one of each popup kind, all hidden.</summary>
    public static Prefab PopupManager(List<Func<Transform, Popup>>? popups = null) => new("PopupManager", root =>
    {
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = PopupCanvasOrder;
        var manager = root.AddComponent<PopupManager>();
        manager.mainCanvas = canvas;
        var black = UIFactory.Stretched("Black", canvas);
        UIFactory.AddImage(black, null, BlackColor);
        black.gameObject.AddComponent<CanvasGroup>();
        manager.uIElementBlack = black.gameObject.AddComponent<UIElement>();
        foreach (var build in popups ?? PopupTemplates.All()) manager.popups.Add(build(root.transform));
        foreach (var p in manager.popups) p.uIElement?.gameObject.SetActive(false);
        black.gameObject.SetActive(false);
    });

    /// <summary>Places a Loader with the two templates; the first scene's creates the managers.</summary>
    public static Loader PlaceLoader()
    {
        // The scene's texts are built right after this, before the managers wake.
        PuzzleMatchManager.ChooseLanguage();
        return new Prefab("Loader", root =>
        {
            var loader = root.AddComponent<Loader>();
            loader.gameManager = GameManager();
            loader.popupManager = PopupManager();
        }).Instantiate().GetComponent<Loader>()!;
    }
}
