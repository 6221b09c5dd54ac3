using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>
/// Moves a tooltip panel next to its target point so that it stays on screen, trying fixed placements in
/// priority order; the panel's position is written only when it changed, so a still tooltip costs no layout.
/// </summary>
public sealed class TooltipPositionFitter : Behaviour
{
    public enum PositionMode
    {
        StandardRelativeOffsets = 0,
        FitLeftOrRightOfClickPosition = 1,
    }

    public static readonly Vector2 ScreenPadding = new(10, 10);
    public static readonly Vector2 PanelPadding = new(80, 80);

    /// <summary>In units of the panel size plus twice the panel padding.</summary>
    public static readonly Vector2[] OffsetPriorities =
    [
        new(0, 0.5f), new(-0.25f, 0.5f), new(0.25f, 0.5f), new(-0.5f, 0), new(0.5f, 0),
        new(-0.25f, -0.5f), new(0.25f, -0.5f), new(0, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f),
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0),
    ];

    private Canvas? _canvas;
    private RectTransform? _rectTransform;
    private Vector2 _targetPosition;

    public PositionMode TooltipPositionMode { get; set; }

    /// <summary>
    /// An area in the same space as the target that the panel stays off, such as the counters beside its element: the
    /// placements that cover it are passed over, and when all do the panel goes left of it, else below it; none = the screen's edges only.
    /// </summary>
    public Rect? KeepClear { get; set; }

    public Canvas? Canvas => _canvas is { IsAlive: true } ? _canvas : _canvas = Object.Parent?.GetComponentInParent<Canvas>() ?? GetComponent<Canvas>();

    public RectTransform RectTransform => _rectTransform is { IsAlive: true } ? _rectTransform : _rectTransform = Object.RequireRect();

    public void SetTargetPosition(Vector2 target, Vector2 offset)
    {
        _targetPosition = target + offset;
        AlignToTargetPosition();
    }

    public void AlignToTargetPosition()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var fitted = GetFittingTooltipPosition(_targetPosition);
        var position = new Vector3(fitted, 0);
        if (Vector3.DistanceSquared(position, RectTransform.LocalPosition) >= 1e-10f)
        {
            RectTransform.LocalPosition = position;
        }
    }

    public Vector2 GetFittingTooltipPosition(Vector2 target)
    {
        var size = RectTransform.Rect.Size;
        var screen = Canvas is { } canvas ? ScreenSpaceUtil.GetVirtualCameraSpaceRect(canvas) : ScreenSpaceUtil.GetDeviceSpaceRect() with { X = -Screen.Width / 2f, Y = -Screen.Height / 2f };
        if (KeepClear is { } clear && OffArea(target, size, screen, clear) is { } off)
        {
            return off;
        }

        foreach (var offset in OffsetPriorities)
        {
            var centre = target + (offset * (size + (2 * PanelPadding)));
            var upper = centre + (size / 2) + ScreenPadding;
            var lower = centre - (size / 2) - ScreenPadding;
            if (Inside(screen, upper) && Inside(screen, lower))
            {
                return centre;
            }
        }

        return TooltipPositionMode == PositionMode.FitLeftOrRightOfClickPosition ? GetLeftOrRightOfClickPosition(target) : Vector2.Zero;
    }

    /// <summary>Beside the click, in device pixels (not the virtual size the fitting uses).</summary>
    public Vector2 GetLeftOrRightOfClickPosition(Vector2 click)
    {
        float width = Screen.Width;
        float height = Screen.Height;
        var half = RectTransform.Rect.Size / 2;
        var padding = PanelPadding.X;
        var edge = ScreenPadding.X;
        float x;
        var left = click.X - half.X - padding;
        var right = click.X + half.X + padding;
        if (left - half.X > edge - (width / 2))
        {
            x = left;
        }
        else if (right + half.X < (width / 2) - edge)
        {
            x = right;
        }
        else
        {
            x = 0;
        }

        var top = click.Y + half.Y;
        var bottom = click.Y - half.Y;
        var upperLimit = (height / 2) - edge;
        var lowerLimit = edge - (height / 2);
        var y = (top > upperLimit, bottom < lowerLimit) switch
        {
            (true, true) => 0,
            (true, false) => upperLimit - half.Y,
            (false, true) => lowerLimit + half.Y,
            _ => click.Y,
        };
        return new Vector2(x, y);
    }

    protected override void OnEnable() => RectTransform.DrivenPropertiesClaim(this);

    protected override void OnDisable() => RectTransform.DrivenPropertiesRelease(this);

    protected override void OnRectTransformDimensionsChange() => AlignToTargetPosition();

    private static Vector2? OffArea(Vector2 target, Vector2 size, Rect screen, Rect clear)
    {
        foreach (var offset in OffsetPriorities)
        {
            var centre = target + (offset * (size + (2 * PanelPadding)));
            if (Fits(screen, centre, size) && !Covers(clear, centre, size))
            {
                return centre;
            }
        }

        // Beside the area, as near the target as the screen lets it.
        var left = new Vector2(clear.X - ScreenPadding.X - (size.X / 2), Between(target.Y, screen.Y + ScreenPadding.Y + (size.Y / 2), screen.YMax - ScreenPadding.Y - (size.Y / 2)));
        if (Fits(screen, left, size))
        {
            return left;
        }

        var below = new Vector2(Between(target.X, screen.X + ScreenPadding.X + (size.X / 2), screen.XMax - ScreenPadding.X - (size.X / 2)), clear.Y - ScreenPadding.Y - (size.Y / 2));
        return Fits(screen, below, size) ? below : null;
    }

    private static bool Fits(Rect screen, Vector2 centre, Vector2 size) =>
        Inside(screen, centre + (size / 2) + ScreenPadding) && Inside(screen, centre - (size / 2) - ScreenPadding);

    private static bool Covers(Rect clear, Vector2 centre, Vector2 size) => clear.Overlaps(new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y));

    private static float Between(float value, float min, float max) => Math.Max(min, Math.Min(value, max));

    private static bool Inside(Holmsay.Engine.Mathematics.Rect screen, Vector2 point) =>
        point.X >= screen.X && point.X < screen.X + screen.Width && point.Y >= screen.Y && point.Y < screen.Y + screen.Height;
}
