using Brindle.Core;
using Brindle.Editor;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;

namespace Brindle.Previews;

/// <summary>
/// The level editor with a shipped level in it, for screenshots: painted (<c>editor-painted</c>), with
/// a long goal list and a new goal being made (<c>editor-goals</c>), and with a finished difficulty
/// estimate beside the board (<c>editor-estimate</c>).
/// </summary>
public static class EditorPreviews
{
    public const string PaintedSceneName = "editor-painted";
    public const string GoalsSceneName = "editor-goals";
    public const string EstimateSceneName = "editor-estimate";

    /// <summary>Holes, blockers, ice and random candies: a board with much of what the brushes paint.</summary>
    public const int PaintedLevel = 31;

    public static void Build(SpriteAtlas atlas, string name)
    {
        var editor = EditorScene.Build(atlas);
        editor.gameObject.AddComponent<Show>().scene = name;
    }

    private static void Paint(DesktopConfigManager editor, BrushType brush, Enum item, params int[] cells)
    {
        editor.dropdownBrushType.value = (int)brush;
        editor.dropdownSecondBrushType.value = Array.IndexOf(DesktopConfigManager.ItemsOf(brush), item);
        foreach (var cell in cells) editor.PressTile(cell);
    }

    private sealed class Show : Behaviour
    {
        public string scene = "";

        // Start comes after the editor's own, which makes a new level first.
        protected override void Start()
        {
            var editor = GetComponent<DesktopConfigManager>()!;
            editor.Edit(FileUtils.LoadLevel(Resources.Load, PaintedLevel));
            editor.inputFieldFileName?.SetTextWithoutNotify(LevelFolder.NameOf(PaintedLevel));
            switch (scene)
            {
                case GoalsSceneName:
                    editor.currentLevel.goals.Add(new CollectCandyGoal { candyType = CandyColor.Red, amount = 25 });
                    editor.currentLevel.goals.Add(new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 3 });
                    editor.currentLevel.goals.Add(new DestroyAllChocolateGoal());
                    editor.InitGoals();
                    editor.dropdownGoalType.value = 3;
                    editor.dropdownGoalSelect.value = (int)SpecialBlockType.Icing2;
                    editor.inputFieldGoalCount.text = "12";
                    break;
                case EstimateSceneName:
                    // A preview may hold its first frame: the shot is of the finished figures.
                    if (editor.StartEstimate()) SpinWait.SpinUntil(() => editor.estimateJob!.isDone, TimeSpan.FromMinutes(2));
                    break;
                default:
                    // A few strokes of the designer's own over the shipped board.
                    Paint(editor, BrushType.Collectable, CollectableType.Strawberry, 4);
                    Paint(editor, BrushType.SpecialCandy, SpecialCandyType.ColorBomb, 40);
                    Paint(editor, BrushType.Element, ElementType.Syrup2, 66, 67, 68);
                    Paint(editor, BrushType.SpecialBlock, SpecialBlockType.Icing3, 30, 32);
                    break;
            }
        }
    }
}
