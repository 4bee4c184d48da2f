using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>
/// Placed in every scene: creates the persistent game manager and popup manager the first time any
/// scene loads, so a scene can be started on its own (the editor, a test, "--level N").
/// </summary>
public sealed class Loader : Behaviour
{
    public Prefab? gameManager;
    public Prefab? popupManager;

    protected override void Awake()
    {
        if (PuzzleMatchManager.instance is null && gameManager is not null) Instantiate(gameManager);
        if (PopupManager.instance is null && popupManager is not null) Instantiate(popupManager);
    }
}
