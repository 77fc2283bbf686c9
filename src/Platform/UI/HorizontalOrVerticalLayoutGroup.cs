/*
 * Lays out children along either axis in two phases shared by rows and columns. CalcAlongAxis
 * folds the children's sizes into minimum, preferred and flexible totals for one axis;
 * SetChildrenAlongAxis later reads those totals back to place the children, so it must run after
 * the first for the same axis. Both take the child figures from GetChildSizes, which keeps
 * measuring and placing in agreement.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Children in a row or column with <see cref="spacing"/> between them. With child size control
/// on an axis a child gets a size between its minimum and preferred (and its share of the
/// surplus by flexibility); off, it keeps its own size and only moves.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float gap;
    private bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true;

    public float spacing { get => gap; set => Set(ref gap, value); }
    public bool childControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }
    public bool childControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }
    public bool childForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }
    public bool childForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? expandWidth : expandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True on the cross axis: a column (isVertical) with axis 0, or a row with axis 1. There
        // the largest child decides; on the main axis the children add up.
        var alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, so the last one comes off: padding 10 and two
        // children of 30 with gap 5 give 10 + 35 + 35 - 5 = 75.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= gap;
            totalPreferred -= gap;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var r = rectTransform.rect;
        var size = axis == 0 ? r.width : r.height;
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? expandWidth : expandHeight;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        if (alongOther)
        {
            var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner size, others stop at their preferred size: with
                // size 100, padding 20 and preferred 50, that is 80 or 50.
                var required = Math.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // An uncontrolled child keeps its size and is shifted by its alignment share
                    // of the spare room.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignmentOnAxis);
                }
            }
            return;
        }
        var position = (float)(axis == 0 ? padding.left : padding.top);
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child to absorb the surplus, the whole block moves by the
            // alignment. Padding is subtracted because the total includes it.
            if (GetTotalFlexibleSize(axis) == 0) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Between the minimum and preferred totals, children grow in step: totals 20 and 60 in a
        // size of 40 give 0.5, so a child of 10 to 30 gets 20. Below the minimum it stays 0 and
        // children may overflow. The check avoids dividing by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, position, childSize);
            else
            {
                var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, position + (childSize - own) * alignmentOnAxis);
            }
            // Advances by the allotted slot, not the child's own size, so uncontrolled children
            // still spread out when expanded.
            position += childSize + gap;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: they get a wider slot, not a new size.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
