/*
 * Converts the record that assigns a zone type to an entity, keeping the zone type as an asset and
 * taking the entity's id from the caller.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>The zone type of one entity.</summary>
[Serializable]
public sealed class ZoneTypeConfigWrapper : IEntityConfigWrapper<ZoneTypeConfig>
{
    public ZoneKeyData? ZoneType;

    public ZoneTypeConfigWrapper()
    {
    }

    public ZoneTypeConfigWrapper(ZoneTypeConfig config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// Only hands over the lookup; ZoneType is set when the callback runs.
    /// </summary>
    public void SetValue(ZoneTypeConfig config, IIdToDataService references) =>
        references.DeferAssignment((int)config.ZoneType, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneTypeConfig>(asset, ref ZoneType, "ZoneType"));

    public ZoneTypeConfig ToConfig(EntityId key) => new() { EntityId = key, ZoneType = WrapperUtils.ToKey(ZoneType) };
}
