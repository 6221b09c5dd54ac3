using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Hud;

/// <summary>
/// The event column's layout: children stacked downwards from the group's top-right corner in their sizes; a child that
/// would reach past the group's bottom starts a new column to the left of the last one.
/// </summary>
/// <remarks>
/// The group's height is the room between the currency strip and the feature buttons of the right edge, so many running
/// events spread leftwards instead of covering those buttons or leaving the window.
/// </remarks>
public sealed class HudEventColumnLayout : LayoutGroup
{
    public float Spacing { get; set; }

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
        var columns = 0;
        var index = 0;
        while (index < RectChildren.Count)
        {
            // One column: as many children as fit below each other, at least one.
            var first = index;
            var used = RectChildren[index].SizeDelta.Y;
            var width = RectChildren[index].SizeDelta.X;
            index++;
            while (index < RectChildren.Count && used + Spacing + RectChildren[index].SizeDelta.Y <= room)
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
}
