/*
 * Builds the prefab that GameUi.SetGoals instantiates for the goals it lists. The builder hangs
 * the children on the root and stores their images and text in GoalUiElement's fields, which Fill
 * and UpdateGoal later write to.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

/// <summary>The goal widget as the HUD copies it: a frame, the goal's picture, the amount left, a tick and a cross.</summary>
public static class GoalUiTemplate
{
    public static readonly Vector2 Size = new(100, 116);

    public static Prefab Create() => new("GoalUiElement", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        // GameUi.SetGoals reads this width to close the gaps that scaling leaves: four widgets at
        // 0.65 get a spacing of 100 * (0.65 - 1) + 4 = -31.
        rt.sizeDelta = Size;
        root.AddComponent<LayoutElement>().preferredWidth = Size.X;
        var widget = root.AddComponent<GoalUiElement>();
        HudStyle.Picture(rt, GameSprites.Get(SpriteNames.GoalFrame));

        var icon = UIFactory.Create("Icon", rt, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 16), new(58, 58));
        widget.image = HudStyle.Picture(icon, null);
        // GoalUiElement sets its trigger on this Animator; without one the icon would silently
        // stay still.
        icon.gameObject.AddComponent<Animator>().runtimeAnimatorController = PieceAnimations.controller;

        var amount = UIFactory.Create("Amount", rt, new(0.5f, 0f), new(0.5f, 0f), new(0, 26), new(100, 40));
        widget.amountText = HudStyle.Dark(amount, "", 32);

        var tick = UIFactory.Create("Tick", rt, new(0.5f, 0f), new(0.5f, 0f), new(0, 28), new(46, 46));
        widget.tickImage = HudStyle.Picture(tick, GameSprites.Get(SpriteNames.CheckboxOn));
        tick.gameObject.AddComponent<Animator>().runtimeAnimatorController = PieceAnimations.controller;
        // The tick and the cross overlap the amount, so both start hidden and SetCompletedTick
        // shows one as it hides the amount.
        tick.gameObject.SetActive(false);

        var cross = UIFactory.Create("Cross", rt, new(0.5f, 0f), new(0.5f, 0f), new(0, 28), new(42, 42));
        widget.crossImage = HudStyle.Picture(cross, GameSprites.Get(SpriteNames.ButtonClose));
        cross.gameObject.SetActive(false);
    });
}
