using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// Places the active children of its object each frame (before they are drawn or hit). Children are
/// anchored to the group's top-left corner; a child with <see cref="LayoutElement.ignoreLayout"/> is
/// left alone.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> children = new();

    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal abstract void ApplyLayout(UISystem ui);

    public abstract float GetPreferredSize(int axis);

    /// <summary>Lays the children out now, outside the frame's walk (tests, builders).</summary>
    public void LayoutNow() => ApplyLayout(UISystem.Get());

    protected List<RectTransform> CollectChildren()
    {
        children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (!go.activeSelf || go.isDestroyed || LayoutUtility.Ignores(go)) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is not null) children.Add(rt);
        }
        return children;
    }

    /// <summary>Puts a child at (x, y) from the group's top-left corner (y down), with the given size.</summary>
    protected void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0, 1);
        if (child.anchorMin != topLeft) child.anchorMin = topLeft;
        if (child.anchorMax != topLeft) child.anchorMax = topLeft;
        var size = new Vector2(width, height);
        if (child.sizeDelta != size) child.sizeDelta = size;
        var p = child.pivot;
        var pos = new Vector2(x + width * p.X, -(y + height * (1 - p.Y)));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }
}
