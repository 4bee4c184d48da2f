using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;

namespace Brindle.Game.Popups.Level;

/// <summary>The shared look of the level's dialogs: a ribbon title over the panel, body text, a row of goals, big buttons.</summary>
internal static class LevelPopupLayout
{
    public static readonly Color RibbonColor = new(0.93f, 0.33f, 0.55f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>The title ribbon across the top edge of a panel.</summary>
    public static Text Ribbon(RectTransform panel, float width = 520f)
    {
        var ribbon = UIFactory.Create("Ribbon", panel, new(0.5f, 1), new(0.5f, 1), new(0, -6), new(width, 104));
        UIFactory.AddImage(ribbon, GameSprites.Get(SpriteNames.ButtonRed), Color.white, ImageType.Sliced).raycastTarget = false;
        var text = UIFactory.AddText(UIFactory.Stretched("Title", ribbon, 20, 14, 20, 4), "", 46, Color.white);
        text.bold = true;
        text.effect = TextEffect.Outline;
        text.effectColor = new Color(0.45f, 0.05f, 0.15f, 0.9f);
        text.effectDistance = new Vector2(2.5f, 2.5f);
        text.raycastTarget = false;
        ShrinkToFit(text);
        return text;
    }

    /// <summary>A title or label in a longer language shrinks into its box instead of spilling out of it.</summary>
    public static void ShrinkToFit(Text text)
    {
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.resizeTextForBestFit = true;
        text.minFontSize = MathF.Floor(text.fontSize * 0.5f);
    }

    public static Text Body(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Color? color = null)
    {
        var rt = UIFactory.Create(name, parent, new(0.5f, 1), new(0.5f, 1), position, size);
        var text = UIFactory.AddText(rt, "", fontSize, color ?? PopupFrame.BodyColor);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A centred row that lays out goal widgets.</summary>
    public static RectTransform GoalRow(RectTransform parent, Vector2 position, float width = 520f)
    {
        var row = UIFactory.Create("GoalGroup", parent, new(0.5f, 1), new(0.5f, 1), position, new(width, GoalUiTemplate.Size.Y));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 14f;
        return row;
    }

    /// <summary>A wide button with a label, at the bottom part of the panel.</summary>
    public static AnimatedButton WideButton(RectTransform panel, string name, string sprite, float y, string label, out Text text, float width = 300f)
    {
        var button = PopupFrame.Button(panel, name, sprite, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, 104), label);
        text = button.GetComponentInChildren<Text>()!;
        // Clear of the button's rounded ends.
        text.rectTransform.offsetMin = new Vector2(ButtonPadding, 0);
        text.rectTransform.offsetMax = new Vector2(-ButtonPadding, 0);
        ShrinkToFit(text);
        return button;
    }

    /// <summary>The round close button on the panel's top right corner; the title ribbon narrows to keep clear of it.</summary>
    public static AnimatedButton CloseButton(RectTransform panel)
    {
        var button = PopupFrame.Button(panel, "CloseButton", SpriteNames.ButtonClose, new Vector2(1, 1), new Vector2(-CloseInset, -CloseInset), new Vector2(CloseSize, CloseSize));
        if (panel.transform.Find("Ribbon")?.GetComponent<RectTransform>() is { } ribbon)
        {
            var clear = panel.sizeDelta.X - 2 * (CloseInset + CloseSize / 2 + 6);
            ribbon.sizeDelta = new Vector2(MathF.Min(ribbon.sizeDelta.X, clear), ribbon.sizeDelta.Y);
        }
        return button;
    }

    private const float ButtonPadding = 22f;
    private const float CloseSize = 84f;
    private const float CloseInset = 28f;
}
