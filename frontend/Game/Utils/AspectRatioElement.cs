using System.Globalization;

namespace Game.Utils;

/// <summary>
/// A preview element that keeps its content at RatioWidth:RatioHeight by padding: left and right
/// when it is too wide, top and bottom when too tall. Setting a ratio, a new size and being
/// attached all update the padding.
/// </summary>
public sealed class AspectRatioElement
{
    private int _ratioWidth = 16;
    private int _ratioHeight = 9;

    public int RatioWidth
    {
        get => _ratioWidth;
        set
        {
            _ratioWidth = value;
            UpdateAspect();
        }
    }

    public int RatioHeight
    {
        get => _ratioHeight;
        set
        {
            _ratioHeight = value;
            UpdateAspect();
        }
    }

    /// <summary>The resolved size; NaN until the element has been laid out.</summary>
    public float Width { get; private set; } = float.NaN;

    public float Height { get; private set; } = float.NaN;

    public float PaddingLeft { get; private set; }

    public float PaddingRight { get; private set; }

    public float PaddingTop { get; private set; }

    public float PaddingBottom { get; private set; }

    public void OnGeometryChanged(float width, float height)
    {
        Width = width;
        Height = height;
        UpdateAspect();
    }

    public void OnAttachedToPanel() => UpdateAspect();

    private void UpdateAspect()
    {
        if (_ratioWidth < 1 || _ratioHeight < 1)
        {
            SetPadding(0, 0);
            EngineLogs.Error(string.Format(CultureInfo.InvariantCulture, "[AspectRatio] Invalid width:{0} or height:{1}", _ratioWidth, _ratioHeight));
            return;
        }

        if (float.IsNaN(Width) || float.IsNaN(Height))
        {
            return;
        }

        var ratio = (float)_ratioWidth / _ratioHeight;
        var diff = (Width / Height) - ratio;
        if (diff > 0.01f)
        {
            SetPadding((Width - (ratio * Height)) / 2f, 0);
        }
        else if (diff < -0.01f)
        {
            SetPadding(0, (Height - (Width / ratio)) / 2f);
        }
        else
        {
            SetPadding(0, 0);
        }
    }

    private void SetPadding(float horizontal, float vertical)
    {
        PaddingLeft = PaddingRight = horizontal;
        PaddingTop = PaddingBottom = vertical;
    }
}
