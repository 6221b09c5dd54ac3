using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>
/// Stretches its rectangle over the screen's safe area, reaching beyond it by the global margins; the work
/// is skipped while the safe area and the screen size stay the same.
/// </summary>
public sealed class SafeAreaContainer : Behaviour
{
    private Rect? _lastSafeArea;
    private int _lastScreenWidth = -1;
    private int _lastScreenHeight = -1;

    public static int ModTop { get; set; }

    public static int ModLeft { get; set; }

    public static int ModBottom { get; set; }

    public static int ModRight { get; set; }

    public bool ApplyX { get; set; } = true;

    public bool ApplyY { get; set; } = true;

    private RectTransform Rect => Object.RectTransform();

    /// <summary>The anchors for a safe area on a screen of the given size.</summary>
    public (Vector2 Min, Vector2 Max) ComputeAnchors(Rect safeArea, int width, int height)
    {
        var left = MathF.Max(safeArea.X - ModLeft, 0);
        var bottom = MathF.Max(safeArea.Y - ModBottom, 0);
        var areaWidth = MathF.Min(width - left, safeArea.Width + ModRight + MathF.Max(safeArea.X - left, 0));
        var areaHeight = MathF.Min(height - bottom, safeArea.Height + ModTop + MathF.Max(safeArea.Y - bottom, 0));
        var (x0, x1) = ApplyX ? (left, left + areaWidth) : (0f, width);
        var (y0, y1) = ApplyY ? (bottom, bottom + areaHeight) : (0f, height);
        return (new Vector2(x0 / width, y0 / height), new Vector2(x1 / width, y1 / height));
    }

    public void ApplySafeArea(Rect safeArea, int width, int height)
    {
        if (_lastSafeArea == safeArea && _lastScreenWidth == width && _lastScreenHeight == height)
        {
            return;
        }

        _lastSafeArea = safeArea;
        _lastScreenWidth = width;
        _lastScreenHeight = height;
        var (min, max) = ComputeAnchors(safeArea, width, height);
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
    }

    protected override void OnAdded() => Object.RequireRect();

    protected override void Start()
    {
        Rect.OffsetMin = Vector2.Zero;
        Rect.OffsetMax = Vector2.Zero;
    }

    protected override void Update() => ApplySafeArea(Screen.SafeArea, Screen.Width, Screen.Height);
}
