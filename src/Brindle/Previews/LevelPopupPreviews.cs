/*
 * Builds the real game scene for a fixed level and drives it to one named popup. Build creates
 * ChooseLevel first, then the scene, then attaches a Driver holding the requested name. The Driver
 * polls each frame: once the level is loaded it returns a life, and once play has started it calls
 * Open a single time. Open puts the scene into the state the popup needs before showing it.
 */
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Game.Common;
using Brindle.Game.Popups.Level;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Scenes;

using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Previews;

/// <summary>
/// Each popup of the level opened alone over the real level scene, for a screenshot
/// (<c>--scene level-win</c> and so on). The preview gives back the life the level's start took and
/// writes no result: it shows the popups, it does not play them.
/// </summary>
public static class LevelPopupPreviews
{
    public const int PreviewLevel = 3;

    /// <summary>Scene names and the popup each opens.</summary>
    public static readonly IReadOnlyList<string> SceneNames =
        ["level-goals", "level-award", "level-no-moves", "level-no-time", "level-win", "level-lose", "level-exit", "level-settings", "level-lives"];

    public static GameObject Build(string name)
    {
        // Loads the text tables only when no English table is present, so building another preview
        // does not load them again.
        if (Loc.tables.Table("en") is null) Loc.LoadTables(Resources.Load);
        // Made before the scene, so its Start names the level before the scene's Start loads one.
        new GameObject("PreviewLevel").AddComponent<ChooseLevel>();
        var scene = GameSceneBuilder.Build(GameSceneAssets.Placed);
        scene.gameObject.AddComponent<Driver>().kind = name;
        return scene.gameObject;
    }

    private sealed class ChooseLevel : Behaviour
    {
        protected override void Start()
        {
            if (PuzzleMatchManager.instance is { } manager) manager.lastSelectedLevel = PreviewLevel;
        }
    }

    private sealed class Driver : Behaviour
    {
        public string kind = "";
        /// <summary>
        /// Two separate latches, because the level is loaded and play is started at different
        /// moments, possibly frames apart.
        /// </summary>
        private bool lifeBack;
        private bool done;

        protected override void Update()
        {
            var scene = GetComponent<GameScene>()!;
            // A loaded level is the sign that the start has run. Without the latch a life would be
            // added every frame.
            if (!lifeBack && scene.level is not null)
            {
                lifeBack = true;
                PuzzleMatchManager.instance?.livesSystem?.AddLife();
            }
            // "level-goals" stops here: nothing is opened for it and the scene is left to its own
            // start.
            if (done || kind == "level-goals" || !scene.gameStarted) return;
            // Set before Open, so later frames cannot open the popup again.
            done = true;
            Open(scene, kind);
        }

        private static void Open(GameScene scene, string kind)
        {
            var popups = PopupManager.instance;
            var board = scene.gameBoard;
            var level = scene.level!;
            // There is no default case, so an unknown name just leaves the started level on
            // screen.
            switch (kind)
            {
                case "level-award":
                    popups?.OpenPopup<SpecialCandiesAwardPopup>(scene);
                    break;
                case "level-no-moves":
                case "level-no-time":
                    // Both names share one popup type, so the limit type is changed before the
                    // popup is handed the scene.
                    if (kind == "level-no-time") level.limitType = LimitType.Time;
                    scene.EndGame();
                    popups?.OpenPopup<NoMovesOrTimePopup>(scene, p => p.SetGameScene(scene));
                    break;
                case "level-win":
                case "level-lose":
                    // Goal marks and score are set before the goal group and score are passed to
                    // the popup. With three goals, a win marks all three and a loss only the
                    // first.
                    var won = kind == "level-win";
                    // The first goal reached, the others by the result.
                    for (var i = 0; i < scene.gameUi!.goalUiElements.Count; i++)
                        scene.gameUi.goalUiElements[i].isCompleted = won || i == 0;
                    // A win scores exactly score2; a loss gets half of score1, which keeps a
                    // positive first threshold out of reach.
                    board.gameState.score = won ? level.score2 : level.score1 / 2;
                    scene.EndGame();
                    if (won)
                    {
                        popups?.OpenPopup<WinPopup>(scene, p =>
                        {
                            // The stars are given directly, not worked out from the score, so
                            // change this together with the score2 used above.
                            p.SetStars(2);
                            p.SetLevel(level.id);
                            p.SetScore(board.gameState.score);
                            p.SetGoals(scene.gameUi.goalGroup);
                        });
                    }
                    else
                    {
                        popups?.OpenPopup<LosePopup>(scene, p =>
                        {
                            p.SetLevel(level.id);
                            p.SetScore(board.gameState.score);
                            p.SetGoals(scene.gameUi.goalGroup);
                        });
                    }
                    break;
                case "level-exit":
                    // Exit and settings go through the scene's own handlers instead of opening a
                    // popup type directly.
                    scene.OnPauseButtonPressed();
                    break;
                case "level-settings":
                    scene.OpenSettings();
                    break;
                case "level-lives":
                    popups?.OpenPopup<BuyLivesPopup>(null);
                    break;
            }
        }
    }
}
