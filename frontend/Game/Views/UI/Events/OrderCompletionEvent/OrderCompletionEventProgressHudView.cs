/*
 * Connects the shared order event progress element to this event by supplying its key, rules and
 * schedule. Progress and milestone index are read through Info, so rules assigned to the view take
 * precedence over the locator's.
 */
using Game.Services;
using Game.Views.UI.Events.OrderEvents;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The order completion event's progress element on the board and in the HUD; it also refreshes when a cheat changed the event's progress.</summary>
public class OrderCompletionEventProgressHudView : OrderEventProgressHudView<IZoneOrderCompletionEventInfo, ZoneOrderCompletionEventConfig>
{
    protected override ZoneTypeNames.Key Kind => ZoneTypeNames.Key.OrderCompletionEvent;

    protected override IZoneOrderCompletionEventInfo LocatorRules => Service.ZoneInfo.Player.OrderCompletionEventInfo;

    protected override IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig> LocatorSchedule => Service.OrderCompletionEvent.EventLogic;

    protected override int GetCurrentProgress() => Info.GetCurrentProgress();

    protected override int GetCurrentMilestoneIndex() => Info.GetCurrentActiveMilestoneIndex();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        // Added to the base's subscription, which refreshes on completed milestones and would be
        // lost without the base call. The message's content is ignored, as UpdateView reads the
        // current state.
        Messages.Subscribe<ZoneOrderCompletionEventCheatProgressChangedEvent>(_ => UpdateView(0, false), this);
    }
}
