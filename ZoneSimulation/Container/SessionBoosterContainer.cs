using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

/// <summary>The player's one session-booster container; named without its key.</summary>
[ContainerType(TypeName)]
[GenZoneContainer]
public class SessionBoosterContainer : IGlobalContainer
{
    private const string TypeName = "sessionBooster";

    // Its owner assigns the key; a compact read leaves it the invalid id.
    [CompactJsonWriteOnly]
    public EntityId ContainerKey { get; set; }

    public ContainerReference ContainerReference => new(TypeName);

    /// <summary>The booster activated last.</summary>
    public ZoneTypeNames.Key SessionBoosterType;
    public DateTime ActivationTime;

    /// <summary>Activation time plus the booster's configured duration.</summary>
    public DateTime EndTime;

    /// <summary>The start screen has been shown; cleared at activation.</summary>
    public bool HasSeenScreenUponStart;

    /// <summary>Orders delivered while the booster is active.</summary>
    public int NumCompletedOrders;
}
