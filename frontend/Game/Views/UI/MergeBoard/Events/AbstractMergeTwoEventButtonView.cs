using Game.Services;
using Game.Services.EventTheme;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>A milestone event's progress view, on its button or its flyout panel.</summary>
public interface IMilestoneProgressView
{
    void Initialize(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig);

    void UpdateView(bool withProgressGain, bool withDelayedRewardUpdate);

    /// <summary>Queues one progress step to show.</summary>
    void AddProgressEvent(ZoneMilestoneRewardProgressMadeEvent progress);

    /// <summary>Where the event's points land; none when the view has no target.</summary>
    Game.Services.ResourceQueue.ResourceAnimationTarget? ResourceAnimationTarget { get; }
}

/// <summary>A milestone event's flyout panel: its progress view, shown with its appear animation when progress is made out of sight.</summary>
public interface IEventFlyoutPanel : IBoardEventFlyoutPanel
{
    IMilestoneProgressView? HudView { get; }

    /// <summary>Called when the panel is disabled.</summary>
    Action? OnFlyoutPanelHidden { get; set; }

    void SetActive(bool active);

    /// <summary>Plays the appear animation unless the board's coordinator reports another panel's playing.</summary>
    void PlayAppearAnimation();
}

/// <summary>What a milestone button reads: the event's active configuration, its milestones, its theme's points and the screen.</summary>
public interface IMilestoneButtonWorld
{
    /// <summary>The configuration type of the event's active occurrence; false when none is active.</summary>
    bool TryGetActiveEventConfigType(ZoneTypeNames.Key eventType, out ZoneTypeNames.Key configType);

    bool TryGetMilestoneConfig(ZoneTypeNames.Key configType, out ZoneMilestoneRewardConfig config);

    /// <summary>The theme's event currency of the event: the points its milestones count.</summary>
    ZoneTypeNames.Key ProgressPoints(ZoneTypeNames.Key eventType);

    bool IsShopOverlayActive { get; }

    bool IsFullyVisible(RectTransform rect, Camera? camera);

    bool BelongsTo(ZoneTypeNames.Key milestoneRewardType, ZoneArchetype archetype);
}

/// <summary>The running game's answer.</summary>
public sealed class GameMilestoneButtonWorld : IMilestoneButtonWorld
{
    public static readonly GameMilestoneButtonWorld Instance = new();

    public bool TryGetActiveEventConfigType(ZoneTypeNames.Key eventType, out ZoneTypeNames.Key configType)
    {
        configType = ZoneTypeNames.Key.None;
        if (Service.Instance?.ZoneInfoService?.Player is not { } player || !player.EventInfo.TryGetActiveEventState(eventType, out var state))
        {
            return false;
        }

        configType = state.ZoneType;
        return true;
    }

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key configType, out ZoneMilestoneRewardConfig config) =>
        Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(configType, out config);

    public ZoneTypeNames.Key ProgressPoints(ZoneTypeNames.Key eventType) => Service.EventTheme.GetEventZoneKey(eventType, EventThemeZoneKeyType.Generic_EventCurrencyIcon);

    public bool IsShopOverlayActive => Service.Instance?.MainHudService?.IsMergeTwoScreenOverlayShopActive() ?? false;

    /// <remarks>
    /// The board's canvas is an overlay, which has no camera: its corners are then screen pixels, not out of sight, or every
    /// progress would go to the slide-in panel over a tile in plain view. The tiles scroll inside a clipped strip within the
    /// window, so a tile scrolled out of the strip still has its corners on screen; it counts as out of sight as well, or its
    /// progress would be shown neither on it nor on the panel.
    /// </remarks>
    public bool IsFullyVisible(RectTransform rect, Camera? camera) =>
        Game.Views.UI.Utils.ScreenSpaceUtil.IsFullyVisible(rect, camera) && InsideEveryMask(rect);

    private static bool InsideEveryMask(RectTransform rect)
    {
        var own = rect.WorldRect;
        for (var parent = rect.Object.Transform.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.Object.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } && parent is RectTransform clip)
            {
                var r = clip.WorldRect;
                // A hair of slack: a tile laid flush with the strip's edge is fully seen.
                const float slack = 0.5f;
                if (own.X < r.X - slack || own.Y < r.Y - slack || own.X + own.Width > r.X + r.Width + slack || own.Y + own.Height > r.Y + r.Height + slack)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public bool BelongsTo(ZoneTypeNames.Key milestoneRewardType, ZoneArchetype archetype) => ZoneKeyLookUp.HasArchetypeType(milestoneRewardType, archetype);
}

/// <summary>
/// The base of the milestone events' board buttons: the button's progress view and, for events whose rewards are collected by
/// hand, the flyout panel that shows progress made while the button is out of sight, towards which the points then fly.
/// </summary>
/// <remarks>
/// An event that collects automatically subscribes nothing. Progress of another event's track is ignored. Out of sight without a
/// panel only the button's own target goes off, until a hooked-up panel is hidden. Hooking the same panel again replaces its
/// arrival handler rather than adding a second.
/// </remarks>
public abstract class AbstractMergeTwoEventButtonView<THudView> : Behaviour, IBoardEventProgressButton
    where THudView : class, IMilestoneProgressView
{
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;
    private ZoneTypeNames.Key _progressPoints;
    private Action? _onPanelArrived;
    private Action? _onPanelHidden;

    public RectTransform? ButtonRoot { get; set; }
    public THudView? HudView { get; set; }
    public Camera? Camera { get; set; }
    public IEventFlyoutPanel? FlyOutPanel { get; private set; }

    public IMilestoneButtonWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>Whether the button listens to its event's progress (its rewards are collected by hand).</summary>
    public bool IsListening { get; private set; }

    protected IMilestoneButtonWorld Buttons => World ?? GameMilestoneButtonWorld.Instance;
    private MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    public abstract ZoneArchetype GetEventArchetype();

    public abstract ZoneTypeNames.Key GetEventType();

    public abstract void InitializeHudView(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig);

    public abstract void SetResourceAnimationTargetEnabled(bool enabled);

    public abstract void InvokeResourceArrivedAction();

    public abstract void UpdateHudView();

    public virtual void StopTimers()
    {
    }

    /// <summary>Plays the button's progress bar animation; none in the base.</summary>
    public virtual void PlayProgressBarAnimation()
    {
    }

    public void AssignFlyoutPanel(IBoardEventFlyoutPanel flyoutPanel)
    {
        if (flyoutPanel is not IEventFlyoutPanel panel)
        {
            return;
        }

        FlyOutPanel = panel;
        if (TryGetActiveEventConfigType(out var configType) && Buttons.TryGetMilestoneConfig(configType, out var config))
        {
            panel.HudView?.Initialize(_progressPoints, config);
        }

        if (panel.HudView?.ResourceAnimationTarget is { } target)
        {
            _onPanelArrived ??= OnFlyoutPanelProgressArrived;
            target.OnFlyingResourceArrivedAction -= _onPanelArrived;
            target.OnFlyingResourceArrivedAction += _onPanelArrived;
        }

        panel.OnFlyoutPanelHidden = _onPanelHidden ??= () => SetResourceAnimationTargetEnabled(true);
    }

    protected override void OnEnable()
    {
        if (!TryGetActiveEventConfigType(out var configType))
        {
            return;
        }

        Buttons.TryGetMilestoneConfig(configType, out _milestoneRewardConfig);
        _progressPoints = Buttons.ProgressPoints(GetEventType());
        InitializeHudView(_progressPoints, _milestoneRewardConfig);
        if (_milestoneRewardConfig.ManualCollectRewards && Messages is { } hub)
        {
            hub.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(OnProgressMadeManualCollect, this);
            hub.Subscribe<ZoneMilestoneRewardTaskCompletedEvent>(OnTaskCompletedManualCollect, this);
            IsListening = true;
        }
    }

    protected override void OnDisable()
    {
        Messages?.UnsubscribeAll(this);
        IsListening = false;
        StopTimers();
    }

    public void OnProgressMadeManualCollect(ZoneMilestoneRewardProgressMadeEvent progress)
    {
        if (!Buttons.BelongsTo(progress.MilestoneRewardType, GetEventArchetype()))
        {
            return;
        }

        if (Buttons.IsShopOverlayActive)
        {
            UpdateHudView();
        }
        else if (ButtonRoot == null || !Buttons.IsFullyVisible(ButtonRoot, Camera))
        {
            if (FlyOutPanel != null)
            {
                FlyOutPanel.SetActive(true);
                FlyOutPanel.PlayAppearAnimation();
                FlyOutPanel.HudView?.AddProgressEvent(progress);
            }

            // The points fly to the panel, or nowhere on the board, while the button is out of sight.
            SetResourceAnimationTargetEnabled(false);
            return;
        }
        else if (FlyOutPanel == null)
        {
            return;
        }
        else
        {
            FlyOutPanel.SetActive(false);
        }

        FlyOutPanel?.HudView?.UpdateView(false, false);
    }

    public void OnTaskCompletedManualCollect(ZoneMilestoneRewardTaskCompletedEvent completed)
    {
        UpdateHudView();
        FlyOutPanel?.HudView?.UpdateView(false, false);
    }

    private void OnFlyoutPanelProgressArrived() => InvokeResourceArrivedAction();

    private bool TryGetActiveEventConfigType(out ZoneTypeNames.Key configType) => Buttons.TryGetActiveEventConfigType(GetEventType(), out configType);
}
