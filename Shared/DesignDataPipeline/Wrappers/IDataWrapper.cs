using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

// The wrapper contract. A wrapper is the editable form of one configuration record: the same
// members, except that ids of zone types, stages and quests are held as references to their data
// assets. Every wrapper has an empty constructor (for loading) and a (record, id index)
// constructor that runs SetValue; TypeConversions finds wrappers by the name rule
// record name + "Wrapper" and the record type of these interfaces.

/// <summary>A zone-type configuration wrapper of unknown record type.</summary>
public interface IDataWrapper
{
    object ToConfigObject(ZoneTypeNames.Key key);
}

/// <summary>A keyed wrapper: the key argument fills the record's key member, which the wrapper does not hold.</summary>
public interface IDataWrapper<in TKey, out TConfig>
{
    TConfig ToConfig(TKey key);
}

/// <summary>A wrapper that holds every member of its record, key members included.</summary>
public interface IDataWrapper<TConfig>
{
    void SetValue(TConfig config, IIdToDataService references);

    TConfig ToConfig();
}

public interface IZoneKeyConfigWrapper
{
}

public interface IZoneKeyConfigWrapper<TConfig> : IDataWrapper<ZoneTypeNames.Key, TConfig>, IZoneKeyConfigWrapper
{
    void SetValue(TConfig config, IIdToDataService references);
}

public interface IEntityConfigWrapper
{
}

public interface IEntityConfigWrapper<TConfig> : IDataWrapper<EntityId, TConfig>, IEntityConfigWrapper
{
    void SetValue(TConfig config, IIdToDataService references);
}

public interface IStandaloneWrapper
{
}

/// <summary>Implemented by data assets that hold one standalone record.</summary>
public interface IStandaloneWrapper<TConfig> : IDataWrapper<TConfig>, IStandaloneWrapper
{
}
