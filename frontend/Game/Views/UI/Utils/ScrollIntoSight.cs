using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Whether an element of a vertical scroll view stands wholly in its viewport, where a player sees it.</summary>
/// <remarks>
/// An element outside any scroll view counts as in sight. The view is never moved for it: a column that scrolled by itself
/// would move every other element under a tap aimed at it.
/// </remarks>
public static class ScrollIntoSight
{
    /// <summary>True when the element is in sight; otherwise false, with the viewport it is out of.</summary>
    public static bool IsInSight(RectTransform element, out RectTransform? viewport)
    {
        viewport = null;
        var scroll = element.Object.GetComponentInParent<ScrollRect>();
        if (scroll is not { Vertical: true, Content: { } content } || content.Object.Parent is not { } parent
            || !element.Object.IsChildOf(content.Object))
        {
            return true;
        }

        var view = scroll.Viewport ?? scroll.RectTransform();
        var (low, high) = Span(element, parent.Transform);
        var (viewLow, viewHigh) = Span(view, parent.Transform);
        if (low >= viewLow && high <= viewHigh)
        {
            return true;
        }

        viewport = view;
        return false;
    }

    // The element's vertical extent in the local space of the content's parent, where the content's position is kept.
    private static (float Low, float High) Span(RectTransform rect, Transform space)
    {
        var corners = rect.GetWorldCorners();
        var a = space.InverseTransformPoint(corners[0]).Y;
        var b = space.InverseTransformPoint(corners[2]).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }
}
