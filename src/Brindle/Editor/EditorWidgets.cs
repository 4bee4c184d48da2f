/*
 * Static builders that each create a named rectangle under a parent, add images and text from the
 * atlas, attach the interactive component and return the part a caller goes on to use. Placement
 * goes through At, which turns top-left coordinates into the engine's upward y axis; inner parts
 * are anchored or stretched inside that rectangle. Nothing is kept here between calls, so the
 * caller holds on to what it needs and sets values, options and ranges afterwards.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Editor;

/// <summary>
/// The editor's controls, built in code from the game's own art. Positions are from the top-left of the
/// parent, y down, in canvas units.
/// </summary>
public static class EditorWidgets
{
    /// <summary>
    /// Anchors and pivot all sit at the parent's top-left corner (0, 1), so a resized parent does
    /// not shift the child. Since the engine's y grows upward, y is negated: x 10, y 50 becomes
    /// (10, -50), the child's top edge 50 below the parent's.
    /// </summary>
    public static RectTransform At(string name, RectTransform parent, float x, float y, float w, float h)
    {
        return UIFactory.Create(name, parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h), new Vector2(0, 1));
    }

    public static Text Label(RectTransform parent, string text, float x, float y, float w, float h, float size = EditorStyle.LabelSize, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var t = UIFactory.AddText(At("Label", parent, x, y, w, h), text, size, EditorStyle.Ink, anchor);
        // Text longer than w breaks into further lines instead of running across the control to
        // its right.
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    public static RectTransform Panel(SpriteAtlas atlas, RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = At(name, parent, x, y, w, h);
        UIFactory.AddImage(rt, atlas.Get(SpriteNames.Panel), EditorStyle.PanelTint, ImageType.Sliced);
        return rt;
    }

    /// <summary>
    /// An empty single-value box for whole numbers. A caller that wants other text has to change
    /// both contentType and characterLimit on the returned field.
    /// </summary>
    public static InputField Field(SpriteAtlas atlas, RectTransform parent, string name, float x, float y, float w, float h = EditorStyle.RowHeight)
    {
        var rt = At(name, parent, x, y, w, h);
        var back = UIFactory.AddImage(rt, atlas.Get(SpriteNames.Panel), EditorStyle.FieldTint, ImageType.Sliced);
        var text = UIFactory.AddText(UIFactory.Stretched("Text", rt, 24, 0, 18, 0), "", EditorStyle.FieldSize, EditorStyle.Ink, TextAnchor.MiddleLeft);
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.targetGraphic = back;
        field.contentType = ContentType.IntegerNumber;
        // Nine digits give at most 999,999,999, which still fits an int; ten could pass
        // 2,147,483,647.
        field.characterLimit = 9;
        return field;
    }

    /// <summary>
    /// A drop-down without options; the caller fills them in. The caption keeps 36 units free on
    /// the right, where the arrow is drawn 20 from the edge.
    /// </summary>
    public static Dropdown Choice(SpriteAtlas atlas, RectTransform parent, string name, float x, float y, float w, float h = EditorStyle.RowHeight)
    {
        var rt = At(name, parent, x, y, w, h);
        var back = UIFactory.AddImage(rt, atlas.Get(SpriteNames.Panel), new Color(1f, 0.92f, 0.8f), ImageType.Sliced);
        var caption = UIFactory.AddText(UIFactory.Stretched("Caption", rt, 24, 0, 36, 0), "", EditorStyle.FieldSize, EditorStyle.Ink, TextAnchor.MiddleLeft);
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Long item names shrink, and what still does not fit stays clear of the arrow instead of running
        // under the buttons beside it; the open list shows every name whole.
        caption.resizeTextForBestFit = true;
        caption.minFontSize = 14;
        // The mask sits on the caption's own rectangle, so a name still too wide at size 14 is cut
        // at that edge.
        caption.gameObject.AddComponent<RectMask2D>();
        UIFactory.AddText(UIFactory.Stretched("Arrow", rt, 0, 0, 20, 0), "▼", 16, EditorStyle.Ink, TextAnchor.MiddleRight);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.targetGraphic = back;
        dropdown.listSprite = atlas.Get(SpriteNames.Panel);
        dropdown.listPadding = 20;
        dropdown.itemHeight = 40;
        dropdown.maxVisibleItems = 12;
        return dropdown;
    }

    /// <summary>
    /// A push button whose caption is handed out for later changes. The bold tags are added only
    /// here, so a caller that assigns new text to the label must include them to keep it bold.
    /// </summary>
    public static Button Action(SpriteAtlas atlas, RectTransform parent, string name, string text, string sprite, float x, float y, float w, float h, Action onClick, out Text label)
    {
        var rt = At(name, parent, x, y, w, h);
        var image = UIFactory.AddImage(rt, atlas.Get(sprite), Color.white, ImageType.Sliced);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        label = UIFactory.AddText(UIFactory.Stretched("Label", rt, 6, 6, 6, 0), "<b>" + text + "</b>", 22, Color.white, TextAnchor.MiddleCenter);
        label.effect = TextEffect.Shadow;
        label.resizeTextForBestFit = true;
        label.minFontSize = 12;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return button;
    }

    /// <summary>
    /// For buttons whose caption stays as built.
    /// </summary>
    public static Button Action(SpriteAtlas atlas, RectTransform parent, string name, string text, string sprite, float x, float y, float w, float h, Action onClick) =>
        Action(atlas, parent, name, text, sprite, x, y, w, h, onClick, out _);

    /// <summary>A check box with a picture (a candy, a booster) or a word beside it.</summary>
    public static Toggle Check(SpriteAtlas atlas, RectTransform parent, string name, float x, float y, float w, string? icon, string? text)
    {
        var rt = At(name, parent, x, y, w, 44);
        // Invisible, but it gives the whole row a surface to click, so the icon and the word
        // switch the toggle as well as the small box does.
        UIFactory.AddImage(rt, null, Color.clear);
        var box = UIFactory.Create("Box", rt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(13, 0), new Vector2(26, 26));
        var image = UIFactory.AddImage(box, atlas.Get(SpriteNames.CheckboxOff), Color.white);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = image;
        toggle.onSprite = atlas.Get(SpriteNames.CheckboxOn);
        toggle.offSprite = atlas.Get(SpriteNames.CheckboxOff);
        // Running left edge for what follows the 26-wide box. An icon is 34 wide and centred at 28
        // + 17 = 45, so it covers 28 to 62 and moves the edge to 64; the word then starts at 68,
        // or at 32 without an icon.
        var left = 28f;
        if (icon is not null)
        {
            var pic = UIFactory.Create("Icon", rt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(left + 17, 0), new Vector2(34, 34));
            UIFactory.AddImage(pic, atlas.Get(icon), Color.white).raycastTarget = false;
            left += 36;
        }
        if (text is not null)
        {
            var t = UIFactory.AddText(UIFactory.Stretched("Label", rt, left + 4, 0, 0, 0), text, EditorStyle.LabelSize, EditorStyle.Ink, TextAnchor.MiddleLeft);
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        return toggle;
    }

    /// <summary>
    /// A horizontal slider with the component on the track itself. Fill and handle ignore the
    /// pointer, so presses and drags on them reach the track. Range, value and listeners are left
    /// to the caller.
    /// </summary>
    public static Slider Bar(SpriteAtlas atlas, RectTransform parent, string name, float x, float y, float w)
    {
        var track = At(name, parent, x, y, w, 30);
        UIFactory.AddImage(track, atlas.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fillArea = UIFactory.Stretched("Fill Area", track, 5, 5, 5, 5);
        var fill = UIFactory.Stretched("Fill", fillArea);
        UIFactory.AddImage(fill, atlas.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced).raycastTarget = false;
        // Stretched between the area's bottom and top, so 16 is added to its height: the area is
        // 30 - 5 - 5 = 20 high, the handle 36, standing 3 out above and below the track.
        var handle = UIFactory.Create("Handle", fillArea, new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(40, 16));
        UIFactory.AddImage(handle, atlas.Get(SpriteNames.SliderKnob), Color.white).raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A progress bar whose fill is stretched from the left to its anchorMax.x.</summary>
    public static RectTransform Progress(SpriteAtlas atlas, RectTransform parent, float x, float y, float w)
    {
        var bar = At("Estimate Bar", parent, x, y, w, 22);
        UIFactory.AddImage(bar, atlas.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var area = UIFactory.Stretched("Area", bar, 4, 4, 4, 4);
        var fill = UIFactory.Stretched("Fill", area);
        UIFactory.AddImage(fill, atlas.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced).raycastTarget = false;
        // Starts empty; y stays 1 to keep the full height. With w 208 the area is 200 wide, so
        // setting x to 0.25 shows 50 units of fill. Keep x within 0 to 1, or the fill leaves the
        // track.
        fill.anchorMax = new Vector2(0, 1);
        // The fill is returned, not the bar, because its anchorMax is what the caller moves to
        // show progress.
        return fill;
    }
}
