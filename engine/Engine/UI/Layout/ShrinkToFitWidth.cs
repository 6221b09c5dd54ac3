using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Layout;

/// <summary>
/// Keeps a row of tiles inside the width it was given: while its layout's preferred width is larger, the row is laid out
/// that wide and scaled down evenly (never above 1) around its pivot, so it covers its first width exactly; a row that fits
/// keeps its width and scale 1.
/// </summary>
public sealed class ShrinkToFitWidth : Behaviour
{
    private float? _width;

    protected internal override void OnAdded() => Object.RequireRect();

    protected internal override void LateUpdate() => Fit();

    /// <summary>Fits the row's present children at once (a screen reading its size need not wait for the next frame).</summary>
    public void Fit()
    {
        var rt = this.RectTransform();
        var width = _width ??= rt.Rect.Width;
        // The group's sizes of this frame's children, not of the last rebuild.
        Object.GetComponent<LayoutGroup>()?.CalculateLayoutInputHorizontal();
        var wanted = LayoutUtility.GetPreferredSize(rt, 0);
        var laidOut = wanted > width && width > 0 ? wanted : width;
        if (MathF.Abs(rt.Rect.Width - laidOut) > 0.01f) rt.SetSizeWithCurrentAnchors(Axis.Horizontal, laidOut);
        var scale = width / laidOut;
        if (MathF.Abs(rt.LocalScale.X - scale) > 1e-4f || MathF.Abs(rt.LocalScale.Y - scale) > 1e-4f) rt.LocalScale = new Vector3(scale, scale, 1);
    }
}
