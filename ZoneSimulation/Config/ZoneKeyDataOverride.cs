using Modules.GameEnums;

namespace Modules.ZoneSimulation.Config;

/// <summary>
/// A record that replaces, or is added as, the record stored under <see cref="ZoneKeyId"/>.
/// <see cref="Value"/> is one of the record kinds that A/B tests may override; a reader of
/// design data restores its kind from its type name through <see cref="ZoneAbTestRecordKinds"/>.
/// </summary>
public struct ZoneKeyDataOverride
{
    public ZoneTypeNames.Key ZoneKeyId;
    public object? Value;
}

/// <summary>A record to remove: the key and the short name of its record kind.</summary>
public class ZoneKeyConfigRemoval
{
    public ZoneTypeNames.Key ZoneKeyId;
    public string? ConfigType;
}

/// <summary>A story quest that keeps its id and takes the content of an alternative quest.</summary>
public class ZoneAbTestQuestOverride
{
    public Ids.EntityId QuestId;
    public Ids.EntityId OverrideQuestId;
}
