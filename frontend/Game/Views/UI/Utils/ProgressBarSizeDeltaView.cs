using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Game.Utilities;

namespace Game.Views.UI.Utils;

/// <summary>What an animated fill counts in its text: from start to end of max, after the previous round when the bar fills up first.</summary>
public record struct TextUpdateOptions(int StartValue, int EndValue, int MaxValue, int PreviousStartValue, int PreviousMaxValue, bool AutomaticUpdate);

/// <summary>
/// A bar shown by the size of a rect along one axis. A lower value first fills the bar to the end and
/// starts again from empty; with <see cref="ConsistentFillSpeed"/>, <see cref="FillSpeed"/> is the time of a
/// fill over the whole bar, so a step takes its share of it.
/// </summary>
/// <remarks>The full size is the bar's size when first needed, or the one given to <see cref="SetInitialSize"/>.</remarks>
public class ProgressBarSizeDeltaView : Behaviour
{
    public enum Dimension
    {
        Width = 0,
        Height = 1,
    }

    private float _fillAmount;
    private Vector2 _initialTransformSize;
    private Vector2 _target;
    private Sequence? _sequence;
    private bool _completingSilently;

    public RectTransform? Progressbar { get; set; }

    public float FillSpeed { get; set; } = 1;

    public bool ConsistentFillSpeed { get; set; }

    public Ease FillAnimationEase { get; set; } = Tween.DefaultEase;

    public bool FillBeforeSettingLowerValue { get; set; } = true;

    public bool OnlyAnimateToHigherValue { get; set; }

    public bool RestoreFillAmountOnEnable { get; set; }

    public ZoneTypeImage? ItemImage { get; set; }

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action<ProgressBarSizeDeltaView>? OnComplete { get; set; }

    public event Action? OnProgressBarFullEvent;

    public TextLabel? TextElement { get; set; }

    public string TextPattern { get; set; } = "{0} / {1}";

    public Holmsay.Engine.Core.SceneObject? WarningOverLay { get; set; }

    public Dimension BarDimension { get; set; } = Dimension.Width;

    public SimpleUiAnimation? OnProgressCompleteAnimation { get; set; }

    public float FillAmount => _fillAmount;

    /// <summary>Computes the target size of a fraction without applying it.</summary>
    public float ProgressbarValue
    {
        set => _target = TargetSize(Math.Clamp(value, 0, 1));
    }

    protected override void OnEnable()
    {
        if (RestoreFillAmountOnEnable)
        {
            SetPercentageInstantly(_fillAmount);
        }
    }

    protected override void OnDisable()
    {
        // The bar jumps to its end, without the completion callbacks.
        if (_sequence is { } running)
        {
            _sequence = null;
            _completingSilently = true;
            running.Complete();
            _completingSilently = false;
        }
    }

    public virtual Sequence IncreasePercentage(float value, TextUpdateOptions updateOptions = default) =>
        SetPercentage(_fillAmount + value, updateOptions);

    public virtual Sequence SetPercentage(float value, TextUpdateOptions updateOptions = default, float delay = 0)
    {
        var bar = Progressbar ?? throw new InvalidOperationException($"{nameof(ProgressBarSizeDeltaView)} {Object.Name} has no progress bar.");
        SetWarning(value);
        _sequence?.Kill();
        var sequence = _sequence = Tweens.Sequence();
        if (delay > 0)
        {
            sequence.AppendInterval(delay);
        }

        var clamped = Math.Clamp(value, 0, 1);
        _target = TargetSize(clamped);
        var present = bar.SizeDelta;
        var fillsUpFirst = FillBeforeSettingLowerValue && clamped < _fillAmount;
        if (fillsUpFirst)
        {
            var full = FullSize();
            sequence.Append(bar.TweenSizeDelta(full, FillSpeed * SpeedFactor(present, full)).SetEase(FillAnimationEase));
            var empty = TargetSize(0);
            sequence.AppendCallback(() => bar.SizeDelta = empty);
            present = empty;
        }

        var duration = OnlyAnimateToHigherValue && clamped < _fillAmount ? 0 : FillSpeed * SpeedFactor(present, _target);
        sequence.Append(bar.TweenSizeDelta(_target, duration).SetEase(FillAnimationEase));
        _fillAmount = clamped;
        if (updateOptions.AutomaticUpdate)
        {
            sequence.OnUpdate(() => UpdateAutomaticText(sequence, updateOptions, fillsUpFirst));
        }

        sequence.OnComplete(() =>
        {
            if (_completingSilently)
            {
                return;
            }

            if (_sequence == sequence)
            {
                _sequence = null;
            }

            OnComplete?.Invoke(this);
            if (_fillAmount >= 1)
            {
                OnProgressBarFullEvent?.Invoke();
                OnProgressCompleteAnimation?.Play(backwards: false, rewind: true);
            }
        });
        return sequence;
    }

    private void UpdateAutomaticText(Sequence sequence, TextUpdateOptions o, bool fillsUpFirst)
    {
        var p = sequence.Duration <= 0 ? 1 : sequence.ElapsedPercentage;
        if (!fillsUpFirst)
        {
            UpdateText(Math.Max(0, (int)(o.StartValue + (o.EndValue - o.StartValue) * p)), o.MaxValue);
        }
        else if (p <= 0.5f)
        {
            UpdateText((int)(o.PreviousStartValue + (o.PreviousMaxValue - o.PreviousStartValue) * p * 2), o.PreviousMaxValue);
        }
        else
        {
            UpdateText((int)((p - 0.5f) * o.EndValue * 2), o.MaxValue);
        }
    }

    /// <summary>The share of a whole fill between two sizes, along the bar's axis; 1 unless the speed is consistent.</summary>
    private float SpeedFactor(Vector2 from, Vector2 to)
    {
        if (!ConsistentFillSpeed)
        {
            return 1;
        }

        var full = Axis(FullSize());
        return full > 0 ? MathF.Abs(Axis(from) - Axis(to)) / full : 0;
    }

    public virtual void SetPercentageInstantly(float value)
    {
        SetWarning(value);
        _fillAmount = Math.Clamp(value, 0, 1);
        _target = TargetSize(_fillAmount);
        if (Progressbar is not null)
        {
            Progressbar.SizeDelta = _target;
        }

        _sequence?.Kill();
        _sequence = null;
    }

    public virtual void SetPercentageInstantly(float value, int maxValue)
    {
        SetPercentageInstantly(value);
        UpdateText((int)(Math.Clamp(value, 0, 1) * maxValue), maxValue);
    }

    public void UpdateText(int currentValue, int maxValue) => SetText(ProgressText(TextPattern, currentValue, maxValue));

    /// <summary>A count and its target in the pattern; a count past a positive target reads as the target ("2 / 2", not "8 / 2"), never below 0.</summary>
    public static string ProgressText(string pattern, int current, int target) =>
        string.Format(CultureInfo.InvariantCulture, pattern, target > 0 ? Math.Clamp(current, 0, target) : Math.Max(current, 0), target);

    public void SetText(string text)
    {
        if (TextElement is not null)
        {
            TextElement.Text = text;
        }
    }

    public void SetItemType(ZoneTypeNames.Key itemType)
    {
        if (ItemImage is not null)
        {
            ItemImage.ZoneType = itemType;
        }
    }

    public void SetInitialSize(Vector2 size)
    {
        _initialTransformSize = size;
        if (Progressbar is not null)
        {
            Progressbar.SizeDelta = size;
        }
    }

    public void ClearSubscribers() => OnProgressBarFullEvent = null;

    private void SetWarning(float value) => WarningOverLay?.SetActive(value >= 1);

    private Vector2 FullSize()
    {
        if (_initialTransformSize == Vector2.Zero && Progressbar is not null)
        {
            _initialTransformSize = Progressbar.SizeDelta;
        }

        return _initialTransformSize;
    }

    private Vector2 TargetSize(float value)
    {
        var full = FullSize();
        return BarDimension == Dimension.Width ? full with { X = full.X * value } : full with { Y = full.Y * value };
    }

    private float Axis(Vector2 v) => BarDimension == Dimension.Width ? v.X : v.Y;
}
