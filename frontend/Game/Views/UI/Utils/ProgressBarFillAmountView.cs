/*
 * Shows progress through an image's fill amount, either at once or as a tween sequence handed back
 * to the caller. Both ways record the value in the same field, which the next animated call
 * compares with to decide whether the bar must first run full. The animated way throws without an
 * image, while the instant one still records the value.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A bar shown by an image's fill amount; a lower value first fills the bar up and starts again from empty.</summary>
public class ProgressBarFillAmountView : Behaviour
{
    private float _fillAmount;

    public Image? Image { get; set; }

    /// <summary>Seconds of each fill step.</summary>
    public float FillSpeed { get; set; } = 1;

    public bool FillBeforeSettingLowerValue { get; set; } = true;

    public Action? OnComplete { get; set; }

    public TextLabel? TextElement { get; set; }

    public float FillAmount => _fillAmount;

    public Sequence SetPercentage(float value)
    {
        var image = Image ?? throw new InvalidOperationException($"{nameof(ProgressBarFillAmountView)} {Object.Name} has no image.");
        var sequence = Tweens.Sequence();
        // Going from 0.8 to 0.3 fills to 1, drops to 0, then fills to 0.3, so it takes two
        // FillSpeed steps instead of one.
        if (FillBeforeSettingLowerValue && value < _fillAmount)
        {
            sequence.Append(image.TweenFillAmount(1, FillSpeed));
            sequence.AppendCallback(() => image.FillAmount = 0);
        }

        sequence.Append(image.TweenFillAmount(value, FillSpeed));
        // Set before the tween has run, so FillAmount reports the target and not what is on
        // screen.
        _fillAmount = value;
        sequence.OnComplete(() => OnComplete?.Invoke());
        return sequence;
    }

    public void SetPercentageInstantly(float value)
    {
        if (Image is not null)
        {
            Image.FillAmount = value;
        }

        _fillAmount = value;
    }

    public void SetText(string text)
    {
        if (TextElement is not null)
        {
            TextElement.Text = text;
        }
    }
}
