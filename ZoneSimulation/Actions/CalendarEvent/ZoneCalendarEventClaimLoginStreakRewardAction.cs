/*
 * Claims the calendar event's login streak reward as a single-player action. No reward id or day
 * travels with it, so which reward is due is decided by the calendar event logic when Execute
 * runs.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CalendarEvent;

[NeededContainerList(nameof(NeededContainers.CalendarOrder))]
public sealed partial class ZoneCalendarEventClaimLoginStreakRewardAction : ISinglePlayerGenAction
{
    public ZoneCalendarEventClaimLoginStreakRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CalendarEvent;

    public string FeatureSubType => "claim_login_streak_reward";

    /// <summary>
    /// Returns nothing and catches nothing, so an exception from the claim reaches whoever runs the
    /// action.
    /// </summary>
    public void Execute(IZoneCalendarEventLogic calendarEventLogic) =>
        calendarEventLogic.ClaimLoginStreakReward();
}
