using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Hud;

/// <summary>
/// The event column's layout: children stacked downwards from the group's top-right corner in their sizes; a child that
/// would reach past the group's bottom, or onto one of the elements it keeps clear of, starts a new column to the left
/// of the last one.
/// </summary>
/// <remarks>
/// The group's height is the room between the currency strip and the feature buttons of the right edge, so many running
/// events spread leftwards instead of covering those buttons or leaving the window. An element kept clear of counts
/// whether it shows or not, so a selection that brings it up moves no button; the first child of a column is placed even
/// where it would meet one, so every child has a place.
/// </remarks>
public sealed class HudEventColumnLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Elements of the same canvas no child may cover (the board's multiplier button and item card).</summary>
    public List<RectTransform> KeepClearOf { get; } = [];

    /// <summary>How many columns the last pass used.</summary>
    public int ColumnCount { get; private set; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = RectChildren.Count == 0 ? 0 : RectChildren.Max(c => c.SizeDelta.X);
        SetLayoutInputForAxis(width, width, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = RectChildren.Sum(c => c.SizeDelta.Y) + (Spacing * Math.Max(0, RectChildren.Count - 1));
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => Place();

    public override void SetLayoutVertical() => Place();

    private void Place()
    {
        var room = RectTransform.Rect.Height;
        var right = RectTransform.Rect.Width;
        var clear = KeptClear();
        var columns = 0;
        var index = 0;
        while (index < RectChildren.Count)
        {
            // One column: as many children as fit below each other and beside what is kept clear, at least one.
            var first = index;
            var used = RectChildren[index].SizeDelta.Y;
            var width = RectChildren[index].SizeDelta.X;
            index++;
            while (index < RectChildren.Count && used + Spacing + RectChildren[index].SizeDelta.Y <= room
                && !Meets(clear, right - MathF.Max(width, RectChildren[index].SizeDelta.X), right, used + Spacing, used + Spacing + RectChildren[index].SizeDelta.Y))
            {
                used += Spacing + RectChildren[index].SizeDelta.Y;
                width = MathF.Max(width, RectChildren[index].SizeDelta.X);
                index++;
            }

            var top = 0f;
            for (var i = first; i < index; i++)
            {
                var child = RectChildren[i];
                SetChildAlongAxis(child, 0, right - ((width + child.SizeDelta.X) / 2));
                SetChildAlongAxis(child, 1, top);
                top += child.SizeDelta.Y + Spacing;
            }

            right -= width + Spacing;
            columns++;
        }

        ColumnCount = columns;
    }

    /// <summary>The kept-clear elements as (left, top, right, bottom) from the group's top-left corner, y downwards.</summary>
    private List<(float Left, float Top, float Right, float Bottom)> KeptClear()
    {
        var rect = RectTransform.Rect;
        var result = new List<(float, float, float, float)>(KeepClearOf.Count);
        foreach (var element in KeepClearOf)
        {
            if (!element.IsAlive)
            {
                continue;
            }

            var corners = element.GetWorldCorners();
            var low = RectTransform.Transform.InverseTransformPoint(corners[0]);
            var high = RectTransform.Transform.InverseTransformPoint(corners[2]);
            result.Add((MathF.Min(low.X, high.X) - rect.X, rect.YMax - MathF.Max(low.Y, high.Y), MathF.Max(low.X, high.X) - rect.X, rect.YMax - MathF.Min(low.Y, high.Y)));
        }

        return result;
    }

    private bool Meets(List<(float Left, float Top, float Right, float Bottom)> clear, float left, float right, float top, float bottom) =>
        clear.Exists(c => c.Left < right && left < c.Right && c.Top < bottom + Spacing && top - Spacing < c.Bottom);
}
