/*
 * Sizes and places children along one stacking axis and one cross axis, with IsVertical deciding
 * which is which. For each axis, CalculateAxis first combines the children's sizes into the
 * group's own minimum, preferred and flexible totals. SetLayout then compares those totals with
 * the rectangle's actual size and hands out the room, so it depends on the calculation having run
 * for that axis. Both take child sizes from ChildSizes, which keeps measuring and placing
 * consistent.
 */
namespace Sizzle.Engine;

/// <summary>
/// Lines its children up in a row (horizontal) or a column (vertical) with spacing between them.
/// With child control on, it sizes them from their minimum, preferred and flexible sizes; with
/// force expand, spare room is shared among them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childForceExpandWidth = true;
    [SerializeField] private bool _childForceExpandHeight = true;
    [SerializeField] private bool _childControlWidth = true;
    [SerializeField] private bool _childControlHeight = true;

    public float spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool childForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; SetDirty(); } }
    public bool childControlWidth { get => _childControlWidth; set { _childControlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => _childControlHeight; set { _childControlHeight = value; SetDirty(); } }

    protected abstract bool IsVertical { get; }

    private bool ControlsSize(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private bool ForcesExpand(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    protected override void CalculateAxis(int axis)
    {
        float combinedPadding = padding.Total(axis);
        // True on the cross axis: a column (true) on axis 0 gives true, and on axis 1 gives false;
        // a row is the reverse.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        var children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the children overlap in extent, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after each child, but the last child has none after it. An
        // empty group added none, so nothing is taken off.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps preferred from falling below minimum, so the divisor in SetLayout's blend is
        // positive whenever the two differ.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    internal override void SetLayout(int axis)
    {
        float size = RectTransform.Get(rectTransform.rect.Size(), axis);
        bool controlSize = ControlsSize(axis);
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = rectChildren;

        if (alongOtherAxis)
        {
            float innerSize = size - padding.Total(axis);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child may grow to fill the inner size; others stop at their preferred
                // size. With an inner size of 200, minimum 50 and preferred 120, the child gets
                // 120, or 200 if flexible. With an inner size of 30 it gets 50 and overflows.
                float upper = flexible > 0 ? size : preferred;
                float required = innerSize < min ? min : innerSize > upper ? upper : innerSize;
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // A child whose size is not controlled keeps it and is only shifted within its
                    // cell: a cell of 200, a child of 80 and an alignment of 0.5 give an offset of
                    // 60.
                    float offsetInCell = (required - RectTransform.Get(child.rect.Size(), axis)) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        float pos = padding.Start(axis);
        float itemFlexibleMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With nothing flexible, the spare room stays outside the children and the whole block
            // is aligned in it. Otherwise it is shared by weight: a surplus of 90 over a total of
            // 3 gives 30 per unit, so a child with flexible 2 gains 60.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding.Total(axis));
            else itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // Between the two totals, children shrink together from preferred towards minimum: totals
        // of 100 and 200 in a size of 150 give 0.5, so a child with 20 and 60 gets 40. Below the
        // minimum total the blend stays at 0 and children overflow. The test avoids dividing by
        // zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float offsetInCell = (childSize - RectTransform.Get(child.rect.Size(), axis)) * alignmentOnAxis;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the cell, not by the child's own size, so an uncontrolled child does not
            // shift the cells after it.
            pos += childSize + _spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (ControlsSize(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child's current size is both minimum and preferred, so its cell
            // cannot shrink below it.
            min = preferred = RectTransform.Get(child.rect.Size(), axis);
            flexible = 0;
        }
        // Force expand applies to uncontrolled children too: their cells grow while they keep
        // their size. A weight above 1 is kept.
        if (ForcesExpand(axis)) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
