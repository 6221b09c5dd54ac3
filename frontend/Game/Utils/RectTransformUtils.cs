using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Utils;

/// <summary>Geometry of rect transforms in viewport space; one shared corner array, so main thread only.</summary>
public static class RectTransformUtils
{
    // Scratch space per thread: each engine runtime (a test's host, the window) runs on its own thread.
    [ThreadStatic] private static Vector3[]? _fourCorners;

    private static Vector3[] FourCorners => _fourCorners ??= new Vector3[4];

    /// <summary>
    /// True when the graphic is active in the hierarchy and its rectangle lies within the view of its canvas's camera (an
    /// overlay canvas: within the display, whose pixels are its world units).
    /// </summary>
    public static bool IsShownOnScreen(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (!graphic.Object.ActiveInHierarchy)
        {
            return false;
        }

        var rect = graphic.RectTransform;
        if (graphic.Canvas?.RootCanvas.WorldCamera is { } camera)
        {
            return IsVisibleForCamera(rect, camera);
        }

        var display = EngineRuntime.Current.Display;
        rect.GetWorldCorners(FourCorners);
        return FourCorners[2].X >= 0 && FourCorners[2].Y >= 0 && FourCorners[0].X <= display.Width && FourCorners[0].Y <= display.Height;
    }

    public static Vector3 GetTargetContentPositionX(RectTransform scrollWindow, RectTransform contentPanel, RectTransform target)
    {
        var content = contentPanel.Position;
        return new Vector3(scrollWindow.Position.X - target.Position.X + content.X, content.Y, content.Z);
    }

    /// <summary>The box, in the target's local space, around the source's four world corners; zero bounds without a source.</summary>
    public static Bounds TransformBoundsTo(RectTransform? source, Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (source == null)
        {
            return default;
        }

        source.GetWorldCorners(FourCorners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var corner in FourCorners)
        {
            var local = target.InverseTransformPoint(corner);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }

        return new Bounds((min + max) / 2, (max - min) / 2);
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

/// <summary>Scroll-view helpers; the centring calls lay the canvases out first, then measure the item in the viewport.</summary>
public static class ScrollRectUtils
{
    public static void CenterItemHorizontally(ScrollRect scrollRect, RectTransform item) => Center(scrollRect, item, true, false, false);

    public static void CenterItemVertically(ScrollRect scrollRect, RectTransform item) => Center(scrollRect, item, false, true, false);

    /// <summary>On the axes the view scrolls; a clamped view never moves its content past its ends.</summary>
    public static void CenterItem(ScrollRect scrollRect, RectTransform item) =>
        Center(scrollRect, item, scrollRect.Horizontal, scrollRect.Vertical, scrollRect.MovementType == MovementType.Clamped);

    /// <summary>The child under the horizontal scroll position; halves round to even.</summary>
    public static int GetFocussedHorizontalChildIndex(ScrollRect scrollRect) =>
        (int)Math.Round(scrollRect.HorizontalNormalizedPosition * ((scrollRect.Content?.Object.ChildCount ?? 0) - 1), MidpointRounding.ToEven);

    private static void Center(ScrollRect scrollRect, RectTransform item, bool horizontal, bool vertical, bool clamp)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        var content = scrollRect.Content;
        var viewport = scrollRect.Viewport ?? scrollRect.Object.RectTransform();
        if (content == null)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        var itemBounds = RectTransformUtils.TransformBoundsTo(item, viewport);
        var view = viewport.Rect;
        var position = content.LocalPosition;
        if (horizontal)
        {
            position.X += view.X + (view.Width / 2) - itemBounds.Center.X;
            if (clamp)
            {
                // The content's edges stay outside the viewport's, whatever either pivot.
                position.X = ClampLowFirst(position.X, view.X + view.Width - (content.Rect.X + content.Rect.Width), view.X - content.Rect.X);
            }
        }

        if (vertical)
        {
            position.Y += view.Y + (view.Height / 2) - itemBounds.Center.Y;
            if (clamp)
            {
                position.Y = ClampLowFirst(position.Y, view.Y + view.Height - (content.Rect.Y + content.Rect.Height), view.Y - content.Rect.Y);
            }
        }

        content.LocalPosition = position;
    }

    // An empty range gives its lower bound for values below it, else its upper bound for values above it.
    private static float ClampLowFirst(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
