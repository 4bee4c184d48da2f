using Brindle.Core;
using Brindle.Engine.Input;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.Game.Scenes;

/// <summary>
/// The level scene's controller: it has the board load the level, starts play, hands the pointer to the
/// board every frame, and shows the compliments. The level's course from the goals to the result is the
/// level flow's part.
/// </summary>
public sealed partial class GameScene : BaseScene
{
    public const string SceneName = "GameScene";

    public GameBoard gameBoard = null!;
    public GameUi? gameUi;
    public BoosterBar? boosterBar;
    public Level? level;
    public bool gameStarted;
    public bool gameFinished;
    public bool boosterMode;
    public BuyBoosterButton? currentBoosterButton;
    public bool liveReturned;

    /// <summary>The board was laid out before the scene started (a bot's table): the scene plays it as it is.</summary>
    public bool boardReady;

    protected override void Start()
    {
        if (boardReady) level = gameBoard.level;
        else if (!LoadLevel()) return;
        DressCompliments();
        FitCamera();
        MakeEndsAhead();
        OpenGoalsSoon();
    }

    protected override void Update()
    {
        // A level that ends with a booster armed (the clock ran out) takes the booster's overlay away with it.
        if (gameFinished && boosterMode) DisableBoosterMode();
        if (Input.GetKeyDown(KeyCode.Escape) && EscPauses()) OnPauseButtonPressed();
        if (!gameStarted || gameFinished) return;
        // A clock that ran out during a swap that was refused (or a reshuffle) has no settle step to ask again.
        if (gameBoard.currentLimit <= 0 && gameBoard.countdownRoutine is null && level?.limitType == LimitType.Time) CheckEndGame();
        if (PopupManager.instance is { PopupOpened: true }) return;
        if (HandleBoosterNumberKeys()) return;
        if (boosterMode && currentBoosterButton is not null)
        {
            HandleBoosterModeInput();
            return;
        }
        // A press that began on the HUD or the booster bar is the interface's; a drag that began on the
        // board stays the board's even when it strays over the HUD.
        if (EventSystem.current.pointerConsumed && !gameBoard.drag)
        {
            // A click on the HUD is a click off the board: a candy picked by a tap is put down.
            if (Input.GetMouseButtonDown(0)) gameBoard.LetGo();
            // Keys are not the pointer's: a mouse resting on the HUD leaves keyboard play alone.
            gameBoard.keyboardCursor?.HandleKeys();
            return;
        }
        gameBoard.HandleInput();
    }

}
