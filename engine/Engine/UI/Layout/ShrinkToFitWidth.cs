using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Layout;

/// <summary>
/// Shrinks its object evenly (its scale, never above 1) while the preferred width of its layout, a row of tiles, is wider
/// than its rect, so the row stays inside its panel around its pivot; a row that fits keeps scale 1.
/// </summary>
public sealed class ShrinkToFitWidth : Behaviour
{
    protected internal override void OnAdded() => Object.RequireRect();

    protected internal override void LateUpdate() => Fit();

    /// <summary>Sets the scale for the row's present children at once (a screen reads its size before the next frame).</summary>
    public void Fit()
    {
        var rt = this.RectTransform();
        var width = rt.Rect.Width;
        // The group's sizes of this frame's children, not of the last rebuild.
        Object.GetComponent<LayoutGroup>()?.CalculateLayoutInputHorizontal();
        var wanted = LayoutUtility.GetPreferredSize(rt, 0);
        var scale = wanted > width && wanted > 0 && width > 0 ? width / wanted : 1f;
        if (MathF.Abs(rt.LocalScale.X - scale) > 1e-4f || MathF.Abs(rt.LocalScale.Y - scale) > 1e-4f) rt.LocalScale = new Vector3(scale, scale, 1);
    }
}
