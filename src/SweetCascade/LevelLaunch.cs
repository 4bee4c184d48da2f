using Brindle.Engine.Objects;
using Brindle.Game.Scenes;

namespace SweetCascade;

/// <summary>
/// "--level N": once the first screen is up, open the level through the loading screen, as a level
/// button would. A level that does not load leaves the player on that screen with an alert.
/// </summary>
internal sealed class LevelLaunch : Behaviour
{
    private int number;

    public static void Place(int number)
    {
        // The managers first: the loading screen and the alert live in the popup manager.
        ManagerTemplates.PlaceLoader();
        var go = new GameObject("LevelLaunch");
        DontDestroyOnLoad(go);
        go.AddComponent<LevelLaunch>().number = number;
    }

    // Update, not Start: the loading screen closes itself in its own Start, which must come first.
    protected override void Update()
    {
        SceneNavigator.ToLevel(number);
        Destroy(gameObject);
    }
}
