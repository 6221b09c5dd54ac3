using Game.Services;
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>The static order focus event's start popup: closing it the first time marks it seen and sends the event currency to the orders.</summary>
/// <remarks>Closed again once seen, or without a running, unfinished event, it sends nothing.</remarks>
public class OrderFocusOnboardingStartScreenView : GameUiView
{
    public const string TemplateAddress = "OrderFocusOnboardingStartScreen";

    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneStaticOrderFocusEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneStaticOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.StaticOrderFocusEventInfo;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnClosingView()
    {
        if (!Info.IsEventActiveAndNotCompleted() || Info.GetStartPopupSeen())
        {
            return;
        }

        var hub = Hub ?? Service.MessageHub;
        hub.Publish(new ZoneStaticOrderFocusCloseStartScreenAction());
        hub.PublishDeferred(new global::Game.Views.UI.MergeBoard.Events.MergeTwoStaticOrderFocusEventMediator.AnimateEcFlyTowardsOrdersEvent());
    }
}

/// <summary>The static order focus event's help: how the event is played; no behaviour of its own.</summary>
public class OrderFocusOnboardingHelpScreenView : GameUiView
{
    public const string TemplateAddress = "OrderFocusOnboardingHelpScreen";

    public List<Button> CloseButtons { get; set; } = [];

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }
}

/// <summary>The screen that pays a full static order focus milestone when it has closed, with the fly-in of its rewards.</summary>
/// <remarks>
/// It relies on the HUD opening it only while the milestone is full (the simulation refuses the payout otherwise). Without
/// an active configuration or its milestone track it keeps the milestone it showed last. A milestone without rewards gives
/// the tooltip the type None and an empty fly-in.
/// </remarks>
public class OrderFocusOnboardingRewardScreenView : GameUiView
{
    public const string TemplateAddress = "OrderFocusOnboardingRewardScreen";

    private TaskConfig _taskConfig;

    public TooltipSource? TooltipSource { get; set; }
    public SceneObject? RewardIconAnchor { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneStaticOrderFocusEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public Game.Services.Event.Services.StaticOrderFocusEventService? EventService { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public TaskConfig Milestone => _taskConfig;

    private IZoneStaticOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.StaticOrderFocusEventInfo;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Service.Instance == null || !(EventService ?? Service.StaticOrderFocusEvent).EventLogic.TryGetActiveEventConfig(out var config)
            || !Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(config.ZoneType, out var track))
        {
            return;
        }

        var index = Info.GetCurrentActiveMilestoneIndex();
        _taskConfig = Service.ZoneInfo.Player.MilestoneRewardInfo.GetTaskInfo(index, track);
        var rewards = _taskConfig.Rewards ?? [];
        var type = rewards.Count > 0 ? rewards[0].ZoneType : ZoneTypeNames.Key.None;
        if (TooltipSource != null)
        {
            TooltipSource.ZoneTypeSource = type;
            Service.Instance.GameTooltipService?.SetupTooltipSource(type, TooltipSource);
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (!Info.IsEventActiveAndNotCompleted())
        {
            return;
        }

        (Hub ?? Service.MessageHub).Publish(new ZoneStaticOrderFocusCompleteMilestoneAction());
        EventRewardFlyIn.Queue(_taskConfig.Rewards, EventRewardFlyIn.Animations.StaticOrderFocusEventRewardAnimationSequence, RewardIconAnchor?.RectTransform());
    }
}
