using System.Globalization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>What the stamp button reads of the stamp event and its service.</summary>
public interface IStampButtonWorld
{
    bool TryGetActiveEventConfig(out ZoneStampEventConfig config);

    int StampsEarned { get; }

    int CurrentProgress { get; }

    bool CanClaimFinalReward { get; }

    /// <summary>The stamps the player has seen on the event's screen.</summary>
    int SeenCollectedStamps { get; }
}

/// <summary>The running game's answer: the simulation's stamp event and the stamp event service.</summary>
public sealed class GameStampButtonWorld : IStampButtonWorld
{
    public static readonly GameStampButtonWorld Instance = new();

    private static IZoneStampEventInfo? Info => Service.Instance?.ZoneInfoService?.Player?.StampEventInfo;

    public bool TryGetActiveEventConfig(out ZoneStampEventConfig config)
    {
        config = default;
        return Info is IZoneEventAdapterInfo<ZoneStampEventConfig> adapter && adapter.TryGetActiveEventConfig(out config);
    }

    public int StampsEarned => Info?.GetStampsEarned() ?? 0;

    public int CurrentProgress => Info?.GetCurrentProgress() ?? 0;

    public bool CanClaimFinalReward => Info?.CanClaimFinalReward() ?? false;

    public int SeenCollectedStamps => Service.Instance?.StampEventRef?.GetSeenCollectedStamps() ?? 0;
}

/// <summary>The stamp event's board button: stamps earned of all, the bar towards the next stamp and a badge for unseen stamps.</summary>
/// <remarks>
/// Several stamps earned at once fill the bar one after the other before it settles on the progress towards the next; after the
/// last stamp the bar is hidden. The badge shows while stamps were earned that the player has not seen, or the final reward waits.
/// Without a readable configuration the button does nothing.
/// </remarks>
public class StampEventHudButtonView : Behaviour
{
    private ZoneStampEventConfig _config;
    private bool _hasConfig;
    private int _visibleStamp = -1;
    private int _visibleProgress = -1;
    private bool _wired;

    public ZoneTypeImage? StampIcon { get; set; }
    public NotificationBadgeView? NotificationBadge { get; set; }
    public TextLabel? StampAmountText { get; set; }
    public ProgressBarSizeDeltaView? StampThresholdProgress { get; set; }

    public IStampButtonWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>The stamp the bar is filling towards, for the tests.</summary>
    public int VisibleStamp => _visibleStamp;

    private IStampButtonWorld Stamps => World ?? GameStampButtonWorld.Instance;
    private MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        _hasConfig = Stamps.TryGetActiveEventConfig(out _config);
        if (!_hasConfig)
        {
            return;
        }

        if (Messages is { } hub)
        {
            hub.Subscribe<ZoneStampEventProgressMadeEvent>(_ => UpdateProgressView(), this);
            hub.Subscribe<ZoneStampEventStampEarnedEvent>(_ => UpdateAmountAndBadge(), this);
            hub.Subscribe<StampEventService.SeenStampsUpdated>(_ => UpdateBadge(), this);
        }

        if (StampIcon != null)
        {
            StampIcon.ZoneType = _config.GenericStampIcon;
        }

        if (StampThresholdProgress != null)
        {
            _visibleStamp = Stamps.StampsEarned;
            _visibleProgress = 0;
            StampThresholdProgress.SetPercentageInstantly(0);
            UpdateProgressView();
        }

        UpdateAmountAndBadge();
    }

    protected override void OnDisable() => Messages?.UnsubscribeAll(this);

    public void UpdateProgressView()
    {
        if (StampThresholdProgress is not { } bar || !_hasConfig)
        {
            return;
        }

        var stamps = _config.Stamps ?? [];
        if (_visibleStamp >= stamps.Count)
        {
            bar.Object.SetActive(false);
            return;
        }

        bar.Object.SetActive(true);
        var earned = Stamps.StampsEarned;
        var from = _visibleStamp > 0 ? stamps[_visibleStamp - 1].Threshold : 0;
        var span = stamps[_visibleStamp].Threshold - from;
        if (_visibleStamp < earned)
        {
            bar.SetPercentage(1, new TextUpdateOptions(_visibleProgress, span, span, 0, 0, true));
            return;
        }

        var value = Math.Min(Stamps.CurrentProgress - from, span);
        bar.SetPercentage(span <= 0 ? 1 : value / (float)span, new TextUpdateOptions(_visibleProgress, value, span, 0, 0, true));
        _visibleProgress = value;
    }

    private void OnStampProgressFilled()
    {
        _visibleStamp++;
        _visibleProgress = 0;
        StampThresholdProgress?.SetPercentageInstantly(0);
        UpdateProgressView();
    }

    private void UpdateAmountAndBadge()
    {
        if (StampAmountText != null)
        {
            StampAmountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Stamps.StampsEarned, _config.Stamps?.Count ?? 0);
        }

        UpdateBadge();
    }

    private void UpdateBadge()
    {
        var visible = Stamps.StampsEarned != Stamps.SeenCollectedStamps || Stamps.CanClaimFinalReward;
        NotificationBadge?.Object.SetActive(visible);
        NotificationBadge?.SetVisible(visible);
    }

    private void Wire()
    {
        if (_wired || StampThresholdProgress == null)
        {
            return;
        }

        _wired = true;
        StampThresholdProgress.OnProgressBarFullEvent += OnStampProgressFilled;
    }
}
