
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the order tournament event rules.</summary>
public interface IZoneOrderTournamentEventInfo
{
}

/// <summary>The order tournament event rules as actions and other rules change state through them.</summary>
public interface IZoneOrderTournamentEventLogic : IZoneOrderTournamentEventInfo
{
}
