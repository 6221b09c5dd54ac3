using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the entity query rules.</summary>
public interface IZoneEntityQueryInfo
{
    /// <summary>The stage's entities matching the flags whose zone type has the archetype, in query order.</summary>
    IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, ZoneArchetype archetype) => throw new NotImplementedException("ZoneEntityQueryLogic.GetAll");
}

/// <summary>The entity query rules as actions and other rules change state through them.</summary>
public interface IZoneEntityQueryLogic : IZoneEntityQueryInfo
{
}
