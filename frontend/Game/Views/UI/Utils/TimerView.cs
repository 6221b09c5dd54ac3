using Game.Localization;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Utils;

/// <summary>The base of the timer widgets: the time text, its colour and a progress indicator.</summary>
public class TimerView : Behaviour
{
    public enum Progress
    {
        Filling = 0,
        Emptying = 1,
    }

    private Color? _normalTextColor;
    private float _maxProgressBarSize;

    public ITimeProvider? TimeService { get; set; }

    public TickProvider? TickProvider { get; set; }

    /// <summary>The simulation's read side; none = the locator's.</summary>
    public IInfoService? InfoService { get; set; }

    public Image? ProgressIndicator { get; set; }

    public Progress ProgressType { get; set; }

    public TextLabel? TimeLeftText { get; set; }

    public Image? TimerIconImage { get; set; }

    public Color BoostedTextColor { get; set; } = new(0.37f, 0.56f, 0.15f, 1f);

    /// <summary>Nothing without a text or for a negative time; times round up to whole seconds.</summary>
    public virtual void UpdateTimer(TimeSpan timeLeft, bool showAllDigits = false)
    {
        if (TimeLeftText == null || timeLeft.TotalSeconds < 0)
        {
            return;
        }

        TimeLeftText.Text = StringViewFormatter.TimeToString(StringViewFormatter.RoundUpSeconds(timeLeft), (int)TimeLeftText.FontSize, showAllDigits);
    }

    /// <summary>
    /// Progress is the elapsed fraction (1 for a zero duration): a sliced bar's width follows it (or its
    /// complement when emptying), any other image shows the remaining fraction as its fill.
    /// </summary>
    public void UpdateProgressBar(TimeSpan timeLeft, TimeSpan duration)
    {
        var progress = duration == TimeSpan.Zero
            ? 1f
            : 1f - Math.Clamp((float)timeLeft.TotalMilliseconds / (float)duration.TotalMilliseconds, 0f, 1f);
        if (ProgressIndicator == null)
        {
            return;
        }

        if (ProgressIndicator.Type == ImageType.Sliced)
        {
            var rect = ProgressIndicator.RectTransform;
            var share = ProgressType == Progress.Filling ? progress : 1f - progress;
            rect.SizeDelta = rect.SizeDelta with { X = share * _maxProgressBarSize };
        }
        else
        {
            ProgressIndicator.FillAmount = 1f - progress;
        }
    }

    public void SetTimeTextColor(bool isBoosted)
    {
        CaptureNormalColor();
        var color = isBoosted ? BoostedTextColor : _normalTextColor ?? BoostedTextColor;
        if (TimeLeftText != null)
        {
            TimeLeftText.Color = color;
        }

        if (TimerIconImage != null)
        {
            TimerIconImage.Color = color;
        }
    }

    protected override void Start()
    {
        CaptureNormalColor();
        if (ProgressIndicator != null && _maxProgressBarSize <= 0)
        {
            _maxProgressBarSize = ProgressIndicator.RectTransform.SizeDelta.X;
        }
    }

    protected TickProvider Ticks => TickProvider ?? Game.Services.Service.TickProvider;

    protected DateTime Now => (TimeService ?? Game.Services.Service.Time).GetDateTimeNow();

    private void CaptureNormalColor()
    {
        if (_normalTextColor == null && TimeLeftText != null)
        {
            _normalTextColor = TimeLeftText.Color;
        }
    }
}

/// <summary>The time left until a fixed moment of the game clock, refreshed once a second of game time.</summary>
public class CountdownView : TimerView
{
    private DateTime _finishedAt;
    private bool _showAllDigits;

    public void StartUpdate(DateTime finishedAt, bool showAllDigits = false)
    {
        _finishedAt = finishedAt;
        _showAllDigits = showAllDigits;
        Tick(0);
        Ticks.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePerSecondGameTime);
    }

    public void StopUpdate() => Ticks.Unsubscribe(Tick, TriggerType.OncePerSecondGameTime);

    private void Tick(float _) => UpdateTimer(_finishedAt - Now, _showAllDigits);
}

/// <summary>
/// The remaining time of a timed process of the simulation, refreshed once a second of game time; shows
/// "ready" and full progress once the process is gone, and stops.
/// </summary>
public class CooldownView : TimerView
{
    public const string InvalidProcessWarning = "CooldownView: ProcessId is invalid";

    // Made on first use: copies of a template get their delegate fields cleared.
    private Action<float>? _tick;
    private ProcessId _processId;

    /// <summary>An invalid id is warned about on the engine log and starts nothing.</summary>
    private Action<float> TickCallback => _tick ??= Tick;

    public void StartUpdate(ProcessId processId)
    {
        if (!processId.IsValid)
        {
            EngineLogs.Warning(InvalidProcessWarning);
            return;
        }

        _processId = processId;
        Tick(0);
        Ticks.Subscribe(TickCallback, SubscriptionOrigin.Zone, TriggerType.OncePerSecondGameTime);
    }

    public void StopUpdate() => Ticks.Unsubscribe(TickCallback, TriggerType.OncePerSecondGameTime);

    /// <summary>Never all digits; "ready" at zero or below.</summary>
    public override void UpdateTimer(TimeSpan timeLeft, bool showAllDigits = false)
    {
        if (TimeLeftText == null)
        {
            return;
        }

        TimeLeftText.Text = timeLeft.TotalSeconds > 0
            ? StringViewFormatter.TimeToString(StringViewFormatter.RoundUpSeconds(timeLeft), (int)TimeLeftText.FontSize, false)
            : UiTexts.Instance.GetText(Game.Services.Localization.LocaKeys.ready, null, 0);
    }

    private void Tick(float _)
    {
        var processes = (InfoService ?? Game.Services.Service.ZoneInfo).Player.ProcessInfo;
        var timeLeft = TimeSpan.Zero;
        var duration = TimeSpan.Zero;
        var isBoosted = false;
        if (processes.HasProcessData(_processId))
        {
            duration = processes.GetProcessDuration(_processId);
            timeLeft = processes.GetTimeUntilProcessFinished(_processId, Now);
            isBoosted = processes.GetRawDuration(_processId) != duration;
        }
        else
        {
            StopUpdate();
        }

        SetTimeTextColor(isBoosted);
        UpdateTimer(timeLeft);
        UpdateProgressBar(timeLeft, duration);
    }
}
