using Modules.GameEnums;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>An archetype and the zone types that have it.</summary>
[Serializable]
public class ArchetypeMappingEntry : MappingEntry<ZoneArchetype, ZoneTypeNames.Key>
{
}

/// <summary>A group and the zone types in it.</summary>
[Serializable]
public class GroupMappingEntry : MappingEntry<ZoneTypeNames.Group, ZoneTypeNames.Key>
{
}

/// <summary>A variation group and its variations; read with the mapping but used by no lookup.</summary>
[Serializable]
public class AssetVariationMappingEntry : MappingEntry<AssetVariationGroup, AssetVariation>
{
}
