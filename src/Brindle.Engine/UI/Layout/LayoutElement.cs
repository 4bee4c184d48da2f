using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>Overrides the size a layout group gives this object; negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    /// <summary>Left where it is: the group neither moves nor sizes it.</summary>
    public bool ignoreLayout { get; set; }
}

/// <summary>Preferred sizes for layout: a layout element's, else a group's or a text's own, else the current size.</summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var le = rt.GetComponent<LayoutElement>();
        if (le is not null)
        {
            var v = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (v >= 0) return v;
        }
        var group = rt.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled) return group.GetPreferredSize(axis);
        var text = rt.GetComponent<Text>();
        if (text is not null && text.enabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        var size = rt.rect.size;
        return axis == 0 ? size.X : size.Y;
    }

    public static bool Ignores(GameObject go) => go.GetComponent<LayoutElement>() is { ignoreLayout: true };
}
