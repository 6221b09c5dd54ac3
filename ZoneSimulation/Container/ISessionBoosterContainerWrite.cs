/*
 * Two views of the same five session-booster values, one with setters for code that changes them
 * and one with getters only for code that reads. Neither interface extends the other, so a type
 * serving both must implement both.
 */
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Container;

/// <summary>The session-booster fields as the rules change them.</summary>
public interface ISessionBoosterContainerWrite
{
    ZoneTypeNames.Key SessionBoosterType { get; set; }

    DateTime ActivationTime { get; set; }

    DateTime EndTime { get; set; }

    bool HasSeenScreenUponStart { get; set; }

    int NumCompletedOrders { get; set; }
}

/// <summary>The session-booster fields, read only.</summary>
public interface ISessionBoosterContainerRead
{
    ZoneTypeNames.Key SessionBoosterType { get; }

    DateTime ActivationTime { get; }

    DateTime EndTime { get; }

    bool HasSeenScreenUponStart { get; }

    int NumCompletedOrders { get; }
}
