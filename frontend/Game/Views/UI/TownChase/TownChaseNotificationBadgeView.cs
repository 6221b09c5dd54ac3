using System.Globalization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.TownChase;

/// <summary>The badge on the town chase's HUD button: how many reached milestones wait to be collected by hand.</summary>
/// <remarks>
/// Hidden without hand collection, without an active town chase or its milestone record. Follows the progress events of
/// the active event's track while shown; hiding drops its subscriptions.
/// </remarks>
public class TownChaseNotificationBadgeView : Behaviour
{
    public NotificationBadgeView? NotificationBadge { get; set; }

    public ITownChaseScreenWorld? World { get; set; }

    private ITownChaseScreenWorld TheWorld => World ?? GameTownChaseScreenWorld.Instance;

    protected override void OnEnable()
    {
        UpdateNotificationBadge();
        SubscribeToEvents();
    }

    protected override void OnDisable()
    {
        if (Service.Instance is { MessageHubService: { } hub })
        {
            hub.UnsubscribeAll(this);
        }
    }

    public void SubscribeToEvents() => Service.MessageHub.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(OnProgressMade, this);

    public void OnProgressMade(ZoneMilestoneRewardProgressMadeEvent message)
    {
        if (TheWorld.Schedule.TryGetActiveEventConfig(out var config) && config.ZoneType == message.MilestoneRewardType)
        {
            UpdateNotificationBadge();
        }
    }

    public void UpdateNotificationBadge()
    {
        var visible = false;
        var world = TheWorld;
        var count = 0;
        if (world.Schedule.TryGetActiveEventConfig(out var config) && world.TryGetMilestoneConfig(config.ZoneType, out var milestones) && milestones.ManualCollectRewards)
        {
            var completed = world.Milestones.GetCurrentTaskIndex(world.Rules.GetCurrentEventProgress(), milestones);
            var collected = world.Rules.GetCurrentActiveMilestoneIndex();
            visible = collected < completed;
            count = completed - collected;
        }

        if (NotificationBadge is not { } badge)
        {
            return;
        }

        if (visible)
        {
            badge.SetNotificationText(count.ToString(CultureInfo.InvariantCulture));
        }

        // The badge has no show animation of its own in the code-built buttons: its object follows too.
        badge.Object.SetActive(visible);
        badge.SetVisible(visible);
    }
}
