using Brindle.Core;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.Game.Scenes;

/// <summary>
/// The level scene's controller: it has the board load the level, starts play, hands the pointer to the
/// board every frame, and shows the compliments. Deciding the end of the level is the level flow's part.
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

    protected override void Start()
    {
        if (!LoadLevel()) return;
        FitCamera();
        // Until the goals popup opens before play, play starts as soon as the board is laid out.
        StartGame();
    }

    public void StartGame()
    {
        gameStarted = true;
        gameBoard.StartGame();
    }

    protected override void Update()
    {
        // A level that ends with a booster armed (the clock ran out) takes the booster's overlay away with it.
        if (gameFinished && boosterMode) DisableBoosterMode();
        if (!gameStarted || gameFinished) return;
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
            // Keys are not the pointer's: a mouse resting on the HUD leaves keyboard play alone.
            gameBoard.keyboardCursor?.HandleKeys();
            return;
        }
        gameBoard.HandleInput();
    }

    /// <summary>
    /// Asked after every settle of the board. The rule of the end is <see cref="LevelEnd.Decide"/>, beside
    /// the goals, which the bot asks too; until the level flow acts on it here, play goes on.
    /// </summary>
    public void CheckEndGame()
    {
    }

    /// <summary>The board's award has begun: the award banner belongs here, with the level flow's popups.</summary>
    public void OpenSpecialCandiesAwardPopup()
    {
    }

    /// <summary>The board's award is over: the win popup opens from here, with the level flow's popups.</summary>
    public void OpenWinPopup()
    {
    }
}
