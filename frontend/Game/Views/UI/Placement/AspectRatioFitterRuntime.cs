/*
 * Computes a ratio from the image, anchors the rect to all four parent edges, then sets the extra
 * size that makes it cover the parent. Start runs this once; after a later change of image or
 * parent size, AdeptToAspectRatio has to be called again.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Once it starts, stretches the element over its parent at its image's aspect ratio, covering it and overflowing on one axis.</summary>
public sealed class AspectRatioFitterRuntime : Behaviour
{
    private float _aspectRatio = 1;
    private Image? _image;
    private RawImage? _rawImage;
    private RectTransform? _rectTransform;

    protected override void OnAdded() => Object.RequireRect();

    protected override void Start() => AdeptToAspectRatio();

    public void AdeptToAspectRatio()
    {
        _image ??= GetComponent<Image>();
        _rawImage ??= GetComponent<RawImage>();
        _rectTransform ??= this.RectTransform();
        // An Image with a positive preferred height wins over a RawImage; with neither, the
        // previous ratio stays, initially 1.
        if (_image is not null && _image.PreferredHeight > 0) _aspectRatio = _image.PreferredWidth / _image.PreferredHeight;
        else if (_rawImage?.Texture is { Height: > 0 } texture) _aspectRatio = texture.Width / (float)texture.Height;

        var rect = _rectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        var parent = rect.ParentRect?.Rect.Size ?? Vector2.Zero;
        // With stretched anchors SizeDelta is the excess over the parent: a 200×100 parent at
        // ratio 1 gives (0, 100), so 200×200.
        rect.SizeDelta = parent.Y * _aspectRatio < parent.X
            ? new Vector2(0, parent.X / _aspectRatio - parent.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y))
            : new Vector2(parent.Y * _aspectRatio - parent.X * (rect.AnchorMax.X - rect.AnchorMin.X), 0);
    }
}
