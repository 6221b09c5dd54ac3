using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

/// <summary>The player's one session-booster container; named without its key.</summary>
[ContainerType(TypeName)]
[GenZoneContainer]
public class SessionBoosterContainer : IGlobalContainer
{
    private const string TypeName = "sessionBooster";

    public EntityId ContainerKey { get; set; }

    public ContainerReference ContainerReference => new(TypeName);
}
