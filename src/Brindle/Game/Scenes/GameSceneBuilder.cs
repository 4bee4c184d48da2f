/*
 * Register gives the scene system a factory, and Build does its work when that factory is called.
 * Build places the loader and the sound first, then makes the camera, the board and the canvas
 * with its bars, and after them the controller. Several parts refer to one another in both
 * directions, so those links are filled in once both ends exist. GameScene takes over from there:
 * its Start has the level loaded and its Update passes input to the board.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;
using Brindle.Render;
using Brindle.Editor;

namespace Brindle.Game.Scenes;

/// <summary>
/// The objects of the level scene: the managers' loader, the sound, a camera with the sky behind it, the
/// board with its pools and outline renderers, the HUD and booster bar on one canvas, and the controller.
/// </summary>
public static class GameSceneBuilder
{
    public static void Register(SceneSystem scenes, GameSceneAssets assets) => scenes.Register(GameScene.SceneName, () => Build(assets));

    public static GameScene Build(GameSceneAssets assets)
    {
        // PlaceLoader also picks the language, so it has to run before the canvas below is filled
        // with texts.
        ManagerTemplates.PlaceLoader();
        SoundObjects.Place(assets.clips, assets.music);
        var atlas = GameSprites.atlas;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = GameScene.SmallestView;
        camera.backgroundColor = new Color(0.98f, 0.62f, 0.58f);
        GameBackground.Create(camera, atlas);

        var boardObject = new GameObject("GameBoard");
        var board = boardObject.AddComponent<GameBoard>();
        board.resources = Resources.Load;
        board.tilePool = PieceTemplates.BuildTilePool(atlas, boardObject.transform);
        board.fxPool = PieceTemplates.BuildFxPool(atlas, boardObject.transform);
        // The played level makes its pieces and effects while it loads, so its frames create nothing.
        board.tilePool.makeAhead = board.fxPool.makeAhead = true;
        board.boardCenter = new GameObject("BoardCenter", boardObject.transform).transform;
        board.gameCamera = camera;
        var outline = BoardOutline.Create(boardObject.transform, atlas);
        board.slotRenderer = outline.slotRenderer;
        board.borderRenderer = outline.borderRenderer;
        board.holesRenderer = outline.holesRenderer;
        board.chocolateRenderer = outline.chocolateRenderer;

        var canvas = UIFactory.CreateCanvas("Canvas");
        var ui = GameUiTemplate.Create(canvas.transform);
        var boosters = BoosterBarTemplate.Create(canvas.transform);
        var coinBar = CoinBarTemplate.Create(canvas.transform);
        var overlay = BoosterOverlay.Create(canvas.transform, GameScene.HudTop, GameScene.HudBottom);
        TestPlayExit.PlaceIfTesting(canvas.GetComponent<RectTransform>()!, atlas);

        // GameScene declares gameBoard as non-null and uses it unchecked in Start and Update, so
        // it must be set before the scene starts.
        var scene = new GameObject("GameScene").AddComponent<GameScene>();
        scene.gameBoard = board;
        scene.gameUi = ui;
        scene.boosterBar = boosters;
        scene.boosterOverlay = overlay;
        scene.coinBar = coinBar;
        coinBar.scene = scene;
        board.gameScene = scene;
        board.gameUi = ui;
        board.boosterBar = boosters;
        // These buttons take the controller itself, so they are made after it and not with the
        // rest of the canvas.
        LevelButtonsTemplate.Create(canvas.transform, scene);
        // The bar was made before the controller, so its buttons get the scene here; an empty slot
        // is skipped.
        foreach (var button in (BuyBoosterButton?[])[boosters.button1, boosters.button2, boosters.button3, boosters.button4])
            if (button is not null) button.gameScene = scene;
        return scene;
    }
}
