using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the multi stage event rules.</summary>
public interface IZoneMultiStageEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneMultiStageEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetActiveEventZoneType");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetCurrentEventProgress");
}

/// <summary>The multi stage event rules as actions and other rules change state through them.</summary>
public interface IZoneMultiStageEventLogic : IZoneMultiStageEventInfo
{
    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneMultiStageEventLogic.AddProgress");
}
