/*
 * Converts a zone type's storage settings, a storage building and a stage, between record and
 * editable form. Both members are asset references, so after SetValue neither can be relied on
 * until the service has run its callback. Calling ToConfig before then would read fields that are
 * not yet filled.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Shared.InvisiblePipeline.Wrappers;

[Serializable]
public sealed class ZoneStorageItemConfigWrapper : IZoneKeyConfigWrapper<ZoneStorageItemConfig>, IDataWrapper
{
    public StorageTypeData? StorageBuilding;
    public StageMetaData? StorageKey;

    public ZoneStorageItemConfigWrapper()
    {
    }

    public ZoneStorageItemConfigWrapper(ZoneStorageItemConfig config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZoneStorageItemConfig config, IIdToDataService references)
    {
        references.DeferAssignment((int)config.StorageBuilding, asset => WrapperUtils.ApplyAssignment<StorageTypeData, ZoneStorageItemConfig>(asset, ref StorageBuilding, "StorageBuilding"));
        // The stage id supplies its int through Key, where the storage building is cast.
        references.DeferAssignment(config.StorageKey.Key, asset => WrapperUtils.ApplyAssignment<StageMetaData, ZoneStorageItemConfig>(asset, ref StorageKey, "StorageKey"));
    }

    public ZoneStorageItemConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        StorageBuilding = WrapperUtils.ToKey(StorageBuilding),
        StorageKey = WrapperUtils.ToStageId(StorageKey),
    };

    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}
