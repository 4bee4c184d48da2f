/*
 * Builds UI objects in code by creating a game object, adding its components and returning the
 * part the caller goes on with. CreateCanvas makes the root, Create and Stretched hang a rectangle
 * under a parent, and AddImage and AddText put a graphic on a rectangle made that way. No state is
 * kept between calls.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>Short-hands for building UI trees in code (scene builders, widgets' own popups, tests).</summary>
public static class UIFactory
{
    public static GameObject CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A UI object under <paramref name="parent"/> at the given anchors, position and size.</summary>
    public static RectTransform Create(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // Without a pivot the rectangle is held by its centre.
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A UI object stretched over its parent with insets.</summary>
    public static RectTransform Stretched(string name, Component parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>
    /// The image goes on the rectangle's own object and no child is made, so its size and place
    /// stay those of the rectangle.
    /// </summary>
    public static Image AddImage(RectTransform rt, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = type;
        return img;
    }

    public static Text AddText(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // Settings not passed in keep the defaults of Text: lines wrap at the rectangle's width,
        // and a '<' in the string sends it through the rich text parser.
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        return t;
    }
}
