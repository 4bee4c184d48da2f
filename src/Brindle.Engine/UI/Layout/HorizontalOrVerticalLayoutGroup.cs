/*
 * Stacks children along a main axis, y when vertical is true and x otherwise, and aligns each one
 * separately on the cross axis. The two sealed classes only choose that axis. GetPreferredSize
 * reports the room the children want, recursing through LayoutUtility into nested groups, while
 * ApplyLayout first totals the main sizes, then walks the children again and passes positions to
 * Place.
 */
namespace Brindle.Engine.UI;

/// <summary>
/// A row or a column. With "control child size" on an axis the group sets the children's size on it
/// (their preferred size, or all the room with force-expand); otherwise they keep their own.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    protected abstract bool vertical { get; }

    private int mainAxis => vertical ? 1 : 0;

    public override float GetPreferredSize(int axis)
    {
        var kids = CollectChildren();
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var total = 0f;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = LayoutUtility.GetPreferredSize(kids[i], axis);
            // Main sizes add up, but across the axis only the largest child counts: heights 20 and
            // 30 make a row 30 high.
            if (axis == mainAxis) total += s;
            else total = Math.Max(total, s);
        }
        if (axis == mainAxis && kids.Count > 1) total += spacing * (kids.Count - 1);
        return pad + total;
    }

    internal override void ApplyLayout(UISystem ui)
    {
        var kids = CollectChildren();
        if (kids.Count == 0) return;
        var size = rectTransform.rect.size;
        var main = mainAxis;
        var cross = 1 - main;
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;
        var availMain = (main == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        var availCross = (cross == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);

        var total = spacing * (kids.Count - 1);
        for (var i = 0; i < kids.Count; i++) total += MainSize(kids[i], main, controlMain);
        // Force-expand shares out only spare room, and only on a controlled axis. With 300
        // available, spacing 10 and children of 100 and 80, total is 190, so each gains 55 and
        // they become 155 and 135. Children that do not fit are not shrunk.
        var extra = controlMain && expandMain && total < availMain ? (availMain - total) / kids.Count : 0f;
        if (extra > 0) total = availMain;

        var mainAlign = main == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        var crossAlign = cross == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        // After expansion total equals the available room, so this is 0. When the children
        // overflow it goes negative unless aligned to the start, and centring spills equally past
        // both ends.
        var at = (availMain - total) * mainAlign;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var m = MainSize(k, main, controlMain) + extra;
            // Read before Place, which moves the anchors to the top-left corner and writes
            // sizeDelta; a stretched child that the group does not control thus keeps the size it
            // had.
            var current = k.rect.size;
            var c = controlCross
                ? (expandCross ? availCross : LayoutUtility.GetPreferredSize(k, cross))
                : (cross == 0 ? current.X : current.Y);
            var crossAt = (availCross - c) * crossAlign;
            if (vertical) Place(k, padding.left + crossAt, padding.top + at, c, m);
            else Place(k, padding.left + at, padding.top + crossAt, m, c);
            at += m + spacing;
        }
    }

    /// <summary>
    /// Used for both the total and the placement in ApplyLayout; the two must agree or alignment
    /// and expansion would be off.
    /// </summary>
    private static float MainSize(RectTransform k, int axis, bool control)
    {
        if (control) return LayoutUtility.GetPreferredSize(k, axis);
        var s = k.rect.size;
        return axis == 0 ? s.X : s.Y;
    }
}

/// <summary>Children one under the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => true;
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => false;
}
