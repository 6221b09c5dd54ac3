
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the order tournament event rules.</summary>
public interface IZoneOrderTournamentEventInfo
{
}

/// <summary>The order tournament event rules as actions and other rules change state through them.</summary>
/// <remarks>The order tournament is the ranked event kind: it keeps the end ranks.</remarks>
public interface IZoneOrderTournamentEventLogic : IZoneOrderTournamentEventInfo, IZoneEventEndRankingAdapterLogic
{
    void SetStartPopupSeen() => throw new NotImplementedException("ZoneOrderTournamentEventLogic.SetStartPopupSeen");

}
