using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

/// <summary>A container that a player has at most once.</summary>
public interface IGlobalContainer : IContainerWithKey<EntityId>
{
}
