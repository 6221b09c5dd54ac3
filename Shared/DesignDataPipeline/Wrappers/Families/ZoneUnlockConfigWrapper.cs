/*
 * Converts a zone type's unlock rules, two levels and a list of quests, between record and
 * editable form, with the quests held as assets and the zone type supplied to ToConfig.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Shared.InvisiblePipeline.Wrappers;

[Serializable]
public sealed class ZoneUnlockConfigWrapper : IZoneKeyConfigWrapper<ZoneUnlockConfig>, IDataWrapper
{
    public int UnlockLevel;
    public int LockLevel;
    public List<BaseQuestData?>? UnlockQuestIds;

    public ZoneUnlockConfigWrapper()
    {
    }

    public ZoneUnlockConfigWrapper(ZoneUnlockConfig config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZoneUnlockConfig config, IIdToDataService references)
    {
        UnlockLevel = config.UnlockLevel;
        LockLevel = config.LockLevel;
        // Quest entries are filled through the service, so only the two levels are sure to be
        // complete when SetValue returns.
        UnlockQuestIds = references.ArrayDeferAssign<BaseQuestData>(config.UnlockQuestIds);
    }

    public ZoneUnlockConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        UnlockLevel = UnlockLevel,
        LockLevel = LockLevel,
        UnlockQuestIds = WrapperUtils.ToQuestIds(UnlockQuestIds),
    };

    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}
