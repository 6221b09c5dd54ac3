using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Scrolls a vertical scroll view the least that brings one of its elements wholly into its viewport.</summary>
/// <remarks>
/// An element outside any scroll view, or already wholly in sight, is left where it stands. An element taller than the
/// viewport is brought in by its top. The move is made at once, the view's own motion stopped, so a fly-in that starts from
/// the element in the same frame starts where the element is drawn.
/// </remarks>
public static class ScrollIntoSight
{
    public static void Reveal(RectTransform element)
    {
        var scroll = element.Object.GetComponentInParent<ScrollRect>();
        if (scroll is not { Vertical: true, Content: { } content } || content.Object.Parent is not { } parent
            || !element.Object.IsChildOf(content.Object))
        {
            return;
        }

        var viewport = scroll.Viewport ?? scroll.RectTransform();
        var (low, high) = Span(element, parent.Transform);
        var (viewLow, viewHigh) = Span(viewport, parent.Transform);
        var shift = high > viewHigh || high - low > viewHigh - viewLow ? viewHigh - high : low < viewLow ? viewLow - low : 0;
        if (shift == 0)
        {
            return;
        }

        scroll.StopMovement();
        content.AnchoredPosition += new Vector2(0, shift);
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
