
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the bingo event rules.</summary>
public interface IZoneBingoEventInfo
{
}

/// <summary>The bingo event rules as actions and other rules change state through them.</summary>
public interface IZoneBingoEventLogic : IZoneBingoEventInfo
{
}
