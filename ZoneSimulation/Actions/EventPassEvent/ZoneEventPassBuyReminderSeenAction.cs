using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EventPassEvent;

public sealed class ZoneEventPassBuyReminderSeenAction : ISinglePlayerGenAction
{
    public EntityId EventId;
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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.EventPassOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneEventPassEventLogic eventPassEventLogic) =>
        eventPassEventLogic.MarkBuyReminderAsSeen(EventId, EventDay);
}
