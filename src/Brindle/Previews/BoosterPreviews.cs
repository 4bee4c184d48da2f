using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;

namespace Brindle.Previews;

/// <summary>A level with a booster armed, and the booster purchase popup over a level, each alone for a screenshot.</summary>
public static class BoosterPreviews
{
    public const string ArmedSceneName = "booster-armed";
    public const string BuySceneName = "buy-boosters";

    /// <summary>The level shown: the first to offer all four boosters.</summary>
    public const int Level = 8;

    public static GameObject BuildArmed() => Build(scene =>
    {
        // Armed straight away, whatever the stock, so the preview never spends the player's boosters.
        if (scene.boosterBar?.button2 is { } bomb) scene.EnableBoosterMode(bomb);
        if (scene.gameBoard.keyboardCursor is { } cursor)
        {
            cursor.shown = true;
            cursor.HandleAimKeys();
        }
    });

    public static GameObject BuildBuy() => Build(scene =>
    {
        if (scene.boosterBar?.button4 is { } colorBomb)
            PopupManager.instance?.OpenPopup<BuyBoostersPopup>(scene, popup => popup.SetBooster(colorBomb));
    });

    // The level is opened as a level button opens it, and the preview acts once play has started.
    private static GameObject Build(Action<GameScene> then)
    {
        ManagerTemplates.PlaceLoader();
        var go = new GameObject("BoosterPreview");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<WhenPlaying>().then = then;
        return go;
    }

    private sealed class WhenPlaying : Behaviour
    {
        public Action<GameScene>? then;
        private bool opened;

        protected override void Update()
        {
            if (!opened)
            {
                opened = true;
                SceneNavigator.ToLevel(Level);
                return;
            }
            var scene = GameObject.Find(GameScene.SceneName)?.GetComponent<GameScene>();
            if (then is null || scene is not { gameStarted: true }) return;
            var act = then;
            then = null;
            act(scene);
            Destroy(gameObject);
        }
    }
}
