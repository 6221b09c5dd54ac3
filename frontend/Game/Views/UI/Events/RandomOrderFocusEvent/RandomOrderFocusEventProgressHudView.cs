/*
 * Ties the shared order event progress view to this event by overriding its hooks: the zone key,
 * the rules and schedule read from the service locator on each access, and the point count and
 * milestone index read through the inherited Info, so nothing is cached here.
 */
using Game.Services;
using Game.Views.UI.Events.OrderEvents;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>The random order focus event's progress element on the board and in the HUD.</summary>
public class RandomOrderFocusEventProgressHudView : OrderEventProgressHudView<IZoneRandomOrderFocusEventInfo, ZoneRandomOrderFocusEventConfig>
{
    protected override ZoneTypeNames.Key Kind => ZoneTypeNames.Key.RandomOrderFocusEvent;

    protected override IZoneRandomOrderFocusEventInfo LocatorRules => Service.ZoneInfo.Player.RandomOrderFocusEventInfo;

    protected override IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig> LocatorSchedule => Service.RandomOrderFocusEvent.EventLogic;

    protected override int GetCurrentProgress() => Info.GetCurrentProgress();

    protected override int GetCurrentMilestoneIndex() => Info.GetCurrentActiveMilestoneIndex();
}
