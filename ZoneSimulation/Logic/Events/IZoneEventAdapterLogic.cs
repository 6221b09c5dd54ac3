using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>What the event rule asks of a live-event kind when the player joins or finishes its event.</summary>
public interface IZoneEventAdapterLogic : IZoneEventAdapterInfo
{
    void ParticipateOnScheduledEvent(EntityId eventId);

    void FinishActiveEvent();

    ZoneEventRankingPointsGainedEvent EnrichRankingPointsGainedEvent(ZoneEventRankingPointsGainedEvent rankingPointsGainedEvent);
}
