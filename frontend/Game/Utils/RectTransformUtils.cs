using System.Numerics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Utils;

/// <summary>Geometry of rect transforms in viewport space; one shared corner array, so main thread only.</summary>
public static class RectTransformUtils
{
    private static readonly Vector3[] FourCorners = new Vector3[4];

    public static Vector3 GetTargetContentPositionX(RectTransform scrollWindow, RectTransform contentPanel, RectTransform target)
    {
        var content = contentPanel.Position;
        return new Vector3(scrollWindow.Position.X - target.Position.X + content.X, content.Y, content.Z);
    }

    public static void GetRectMinMax(RectTransform rect, Camera worldCamera, out Vector2 min, out Vector2 max)
    {
        rect.GetWorldCorners(FourCorners);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var corner in FourCorners)
        {
            var viewport = worldCamera.WorldToViewportPoint(corner);
            var point = new Vector2(viewport.X, viewport.Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
    }

    public static bool IsVisibleOnScrollRect(RectTransform rectTransform, ScrollRect scrollRect, Camera worldCamera) =>
        IsVisibleOnRect(rectTransform, scrollRect.Viewport ?? scrollRect.Object.RectTransform(), worldCamera);

    /// <summary>Overlap of the two viewport boxes, touching edges included.</summary>
    public static bool IsVisibleOnRect(RectTransform rectTransform, RectTransform otherRectTransform, Camera worldCamera)
    {
        GetRectMinMax(rectTransform, worldCamera, out var min, out var max);
        GetRectMinMax(otherRectTransform, worldCamera, out var otherMin, out var otherMax);
        return max.X >= otherMin.X && max.Y >= otherMin.Y && min.X <= otherMax.X && min.Y <= otherMax.Y;
    }

    public static bool IsVisibleForCamera(RectTransform rectTransform, Camera worldCamera)
    {
        GetRectMinMax(rectTransform, worldCamera, out var min, out var max);
        return max.X >= 0 && max.Y >= 0 && min.X <= 1 && min.Y <= 1;
    }
}

public static class ScrollRectUtils
{
    /// <summary>The child under the horizontal scroll position; halves round to even.</summary>
    public static int GetFocussedHorizontalChildIndex(ScrollRect scrollRect) =>
        (int)Math.Round(scrollRect.HorizontalNormalizedPosition * ((scrollRect.Content?.Object.ChildCount ?? 0) - 1), MidpointRounding.ToEven);
}
