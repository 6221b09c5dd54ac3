using Com.Velmorant.Core.Frontend.Logger;
using Game.Services.Ticking;
using Game.Utils.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Utils;

/// <summary>
/// A time span from a callback, shown with a warning colour below a threshold and refreshed on a tick list
/// of the caller's choice (once a second of real time by default).
/// </summary>
/// <remarks>
/// Restarting a running timer logs an error and restarts with the new arguments; a subscription made under
/// another trigger type before is not removed. Negative spans show 0.
/// </remarks>
public class TimerWithColor : Behaviour
{
    public const string RescheduleError = "Rescheduling timer that is already started";

    // Made on first use: copies of a template get their delegate fields cleared.
    private Action<float>? _tick;
    private Func<TimeSpan>? _timeResolver;
    private TriggerType _triggerType;
    private bool _isSubscribed;
    private string _textPrefix = "";

    public TextLabel? NumberText { get; set; }

    public ColorObject? DefaultColor { get; set; }

    public ColorObject? ThresholdColor { get; set; }

    public Image? ClockIcon { get; set; }

    public int ThresholdInSeconds { get; set; }

    public bool HideTextAfterExpired { get; set; }

    /// <summary>None = the locator's tick provider.</summary>
    public TickProvider? TickProvider { get; set; }

    public bool IsTimerRunning => _isSubscribed;

    private TickProvider Ticks => TickProvider ?? Game.Services.Service.TickProvider;

    private Action<float> TickCallback => _tick ??= Tick;

    public void StartTimerUpdate(Func<TimeSpan> timeResolver, TriggerType triggerType = TriggerType.OncePerSecondRealTime, string textPrefix = "")
    {
        ArgumentNullException.ThrowIfNull(timeResolver);
        if (_isSubscribed)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, RescheduleError, Object);
        }

        _timeResolver = timeResolver;
        _triggerType = triggerType;
        _textPrefix = textPrefix;
        _isSubscribed = true;
        SetTime(timeResolver());
        Ticks.Subscribe(TickCallback, SubscriptionOrigin.Zone, triggerType);
        if (Object.Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    public void StopTimerUpdate()
    {
        _isSubscribed = false;
        Ticks.Unsubscribe(TickCallback, _triggerType);
    }

    /// <summary>Whole seconds rounded up, at least 0; below the threshold in the threshold colour.</summary>
    public void SetTime(TimeSpan time)
    {
        var seconds = Math.Max(0, StringViewFormatter.RoundUpSeconds(time));
        var color = seconds < ThresholdInSeconds ? ThresholdColor : DefaultColor;
        if (NumberText != null)
        {
            NumberText.Text = _textPrefix + StringViewFormatter.TimeToString(seconds, (int)NumberText.FontSize, false);
            if (color != null)
            {
                NumberText.Color = color.Color;
            }

            if (HideTextAfterExpired)
            {
                NumberText.Object.SetActive(seconds != 0);
            }
        }

        if (ClockIcon != null && color != null)
        {
            ClockIcon.Color = color.Color;
        }
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
        {
            StopTimerUpdate();
        }
    }

    private void Tick(float _)
    {
        if (_timeResolver != null)
        {
            SetTime(_timeResolver());
        }
    }
}
