/*
 * Draws a second fill beside the inherited bar, scaled along the same axis from its own full size.
 * An instant change moves both fills together, while the inherited animated change leaves the
 * preview as it is. Start hides the preview until a later call with a value above 0 shows it.
 */
using System.Numerics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A size bar with a second fill that previews the value the bar is about to reach.</summary>
public class PreviewProgressBar : ProgressBarSizeDeltaView
{
    private Vector2 _initialPreviewTransformSize;
    private Vector2 _previewTarget;

    public RectTransform? Previewbar { get; set; }

    protected override void Start() => HidePreview();

    public override void SetPercentageInstantly(float value)
    {
        base.SetPercentageInstantly(value);
        SetPreviewInstantly(value);
    }

    public void SetPreviewInstantly(float value)
    {
        if (Previewbar is null)
        {
            return;
        }

        Previewbar.Object.SetActive(value > 0);
        // Must run before SizeDelta is written below, or a shrunken size would count as full. With
        // a full width of 200, 0.25 gives 50 and a following 0.5 gives 100, not 25.
        if (_initialPreviewTransformSize.LengthSquared() < 1e-10f)
        {
            _initialPreviewTransformSize = Previewbar.SizeDelta;
        }

        var v = Math.Clamp(value, 0, 1);
        _previewTarget = BarDimension == Dimension.Width
            ? _initialPreviewTransformSize with { X = _initialPreviewTransformSize.X * v }
            : _initialPreviewTransformSize with { Y = _initialPreviewTransformSize.Y * v };
        Previewbar.SizeDelta = _previewTarget;
    }

    public void HidePreview() => Previewbar?.Object.SetActive(false);
}
