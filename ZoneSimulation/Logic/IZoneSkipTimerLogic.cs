using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the skip timer rules.</summary>
public interface IZoneSkipTimerInfo
{
}

/// <summary>The skip timer rules as actions and other rules change state through them.</summary>
public interface IZoneSkipTimerLogic : IZoneSkipTimerInfo
{
    /// <summary>Hands the skip of a stage object's timer to the stage-object rules; any other entity fails.</summary>
    void SkipTimer(EntityId entityId, bool payHardCurrency);
}
