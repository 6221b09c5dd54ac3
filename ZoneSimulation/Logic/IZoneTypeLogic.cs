using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the type rules.</summary>
public interface IZoneTypeInfo
{
    /// <summary>The entity's stored zone type, else its design type; <c>None</c> and false when neither exists.</summary>
    bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey);
}

/// <summary>The type rules as actions and other rules change state through them.</summary>
public interface IZoneTypeLogic : IZoneTypeInfo
{
}
