/*
 * Base for layout components that gather an object's children, report sizes for them and then
 * place them. CalculateLayoutInputHorizontal fills RectChildren, and subclasses use that list in
 * the later calls of the same pass, so it has to run first. They store their results per axis (0
 * horizontal, 1 vertical) with SetLayoutInputForAxis, and the size properties pass these on to
 * whatever queries the group as a layout element.
 */
using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Layout;

/// <summary>
/// Places its active, not ignored children. Positions are measured from the group's top-left
/// corner: children get top-left anchors on the axes the group drives.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    [NotCopied] protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => this.RectTransform();
    protected internal override void OnAdded() => Object.RequireRect();

    /// <summary>
    /// Builds a separate RectOffset from the source's values, so later changes to one group's
    /// padding leave the other's alone.
    /// </summary>
    protected internal override void OnCloned(Component source)
    {
        var s = (LayoutGroup)source;
        Padding = new RectOffset(s.Padding.Left, s.Padding.Right, s.Padding.Top, s.Padding.Bottom);
    }

    /// <summary>
    /// Rebuilds the list from direct children only. Overrides must call this before reading
    /// RectChildren, or they work on the children of an earlier pass.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        foreach (var child in Object.ChildList)
            if (child.ActiveInHierarchy && child.Transform is RectTransform rt && !LayoutUtility.IsIgnored(child)) RectChildren.Add(rt);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float MinWidth => _totalMin.X;
    public virtual float PreferredWidth => _totalPreferred.X;
    public virtual float FlexibleWidth => _totalFlexible.X;
    public virtual float MinHeight => _totalMin.Y;
    public virtual float PreferredHeight => _totalPreferred.Y;
    public virtual float FlexibleHeight => _totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    /// <summary>
    /// Reads the anchor as a cell in rows of three, column by remainder and row by division: value
    /// 5 gives 1 horizontally and 0.5 vertically.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        // With width 200, padding 10 on both sides and 100 required, centring gives 10 + 80 × 0.5
        // = 50. If the content is too large, the difference is negative and a non-zero alignment
        // starts it before the padding edge.
        return (axis == 0 ? Padding.Left : Padding.Top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float? size = null)
    {
        var s = size ?? (axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y);
        if (axis == 0)
        {
            rect.AnchorMin = rect.AnchorMin with { X = 0 };
            rect.AnchorMax = rect.AnchorMax with { X = 0 };
            rect.SizeDelta = rect.SizeDelta with { X = s };
            rect.AnchoredPosition = rect.AnchoredPosition with { X = pos + s * rect.Pivot.X };
        }
        else
        {
            rect.AnchorMin = rect.AnchorMin with { Y = 1 };
            rect.AnchorMax = rect.AnchorMax with { Y = 1 };
            rect.SizeDelta = rect.SizeDelta with { Y = s };
            // Y grows upward from the top anchor, so a distance down is negative: pos 10, size 40
            // and pivot 0.5 give −30.
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = -pos - s * (1 - rect.Pivot.Y) };
        }
    }

    protected static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
