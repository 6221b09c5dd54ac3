using System.Globalization;
using Game.Services;
using Game.Views.UI.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event button's badge: the number of reached milestones whose rewards wait to be claimed by hand.</summary>
/// <remarks>
/// Hidden without an active event, without its milestone track or when the track pays by itself. Refreshed on enabling and on
/// progress of the active event's own track only; when nothing waits it hides and keeps its last number.
/// </remarks>
public class MultiStageEventNotificationBadgeView : AbstractEventNotificationBadgeView
{
    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the design's.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    /// <summary>Reached milestones not claimed yet; 0 when the track is missing or pays by itself.</summary>
    public static int ClaimableCount(IZoneMultiStageEventInfo rules, IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key> configs, IZoneMilestoneRewardInfo milestones)
    {
        if (!TryGetActiveConfig(rules, out var config) || !configs.TryGet(config.ZoneType, out var track) || !track.ManualCollectRewards)
        {
            return 0;
        }

        var reached = milestones.GetCurrentTaskIndex(rules.GetCurrentEventProgress(), track);
        return Math.Max(0, reached - rules.GetCurrentActiveMilestoneIndex());
    }

    protected override void SubscribeToEvents() =>
        Service.MessageHub.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(e =>
        {
            if (Service.Instance != null && TryGetActiveConfig(Info, out var config) && e.MilestoneRewardType == config.ZoneType)
            {
                UpdateNotificationBadge();
            }
        }, this);

    protected override void UpdateNotificationBadge()
    {
        if (Service.Instance == null || NotificationBadge == null)
        {
            return;
        }

        var count = ClaimableCount(Info, MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs, MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo);
        if (count > 0)
        {
            NotificationBadge.SetNotificationText(count.ToString(CultureInfo.InvariantCulture));
        }

        EventBadgeVisibility.Set(NotificationBadge, count > 0);
    }

    private IZoneMultiStageEventInfo Info => Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo;

    private static bool TryGetActiveConfig(IZoneMultiStageEventInfo rules, out ZoneMultiStageEventConfig config)
    {
        config = default;
        return rules is IZoneEventAdapterInfo<ZoneMultiStageEventConfig> adapter && adapter.TryGetActiveEventConfig(out config);
    }
}
