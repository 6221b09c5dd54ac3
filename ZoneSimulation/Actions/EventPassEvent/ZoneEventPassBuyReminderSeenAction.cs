/*
 * Records that the reminder to buy the event pass was seen on a given day of an event.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EventPassEvent;

[NeededContainerList(nameof(NeededContainers.EventPassOrder))]
public sealed partial class ZoneEventPassBuyReminderSeenAction : ISinglePlayerGenAction
{
    public EntityId EventId;
    /// <summary>
    /// Supplied by the creator of the action and not derived from ExecutionTime, so the mark lands
    /// on this day even if the action runs later. No range is checked here.
    /// </summary>
    public int EventDay;

    public ZoneEventPassBuyReminderSeenAction(EntityId eventId, int eventDay)
    {
        EventId = eventId;
        EventDay = eventDay;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EventPass;

    public string FeatureSubType => "buy_reminder_seen";

    public void Execute(IZoneEventPassEventLogic eventPassEventLogic) =>
        eventPassEventLogic.MarkBuyReminderAsSeen(EventId, EventDay);
}
