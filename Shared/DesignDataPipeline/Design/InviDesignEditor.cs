/*
 * Gives tools keyed lists and single records of zone design data, backed by the data assets
 * themselves. The constructor builds four list views by hand and leaves the remaining ones to a
 * reflective fill. The two single-record properties take another path: each get or set loads the
 * singleton wrapper asset anew, and a set also marks that asset as changed. Save throws, because
 * writing to disk goes through the asset database and not through this class.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// Views through which a tool reads and changes design records directly in the data assets. Each
/// write marks the asset that holds the record as changed; the editor keeps nothing pending, so
/// saving is the asset database's.
/// </summary>
public sealed class InviDesignEditor : IGameDesignWriteAccess
{
    private readonly ZoneDataAccessFactory.DataCache _dataCache = new();

    public InviDesignEditor()
    {
        // The two lambdas read the key from the stored wrapper and from the plain record. Both
        // must return the same field, or a record would not match its own stored entry.
        PlayerLevelConfigs = new ListConfigWriteAccess<ZonePlayerLevelConfigListWrapper, ZonePlayerLevelConfigWrapper, ZonePlayerLevelConfig, int>(
            static w => w.PlayerLevel, static r => r.PlayerLevel);
        // The duration is itself the key: a record with TimeInSec 300 is found under 300, so
        // changing the duration changes which entry the record stands for.
        SkipTimeConfigs = new ListConfigWriteAccess<ZoneSkipTimeConfigListWrapper, ZoneSkipTimeConfigWrapper, ZoneSkipTimeConfig, int>(
            static w => w.TimeInSec, static r => r.TimeInSec);
        VideoAdRewardsConfigs = new EntityAccessor<ZoneVideoAdRewardsConfig>();
        VideoAdConfigs = new EntityAccessor<ZoneVideoAdConfig>();
        // The properties declared with null! are assigned nowhere else in this class, so they
        // depend on this call.
        DesignAccessUtilities.FillPropertiesWithReflection(this, typeof(IEntityDesignWriteAccess), typeof(IZoneTypeDesignWriteAccess));
    }

    /// <summary>
    /// The null! only quiets the compiler's nullable check; it does not give the property a usable
    /// value.
    /// </summary>
    public IZoneListWriteAccess<ZoneFootprintConfig, ZoneTypeNames.Key> Footprints { get; set; } = null!;

    public IZoneListWriteAccess<ZoneStageObjectInteractionsConfig, ZoneTypeNames.Key> StageObjectInteractions { get; set; } = null!;

    public IZoneListWriteAccess<ZoneUnlockConfig, ZoneTypeNames.Key> UnlocksByType { get; set; } = null!;

    public IZoneListWriteAccess<ZoneStorageItemConfig, ZoneTypeNames.Key> StorageItem { get; set; } = null!;

    public IZoneListWriteAccess<ZoneCollectableLootConfig, ZoneTypeNames.Key> CollectableLoot { get; set; } = null!;

    public IZoneListWriteAccess<ZoneLevelConfigs, ZoneTypeNames.Key> LevelConfigs { get; set; } = null!;

    public IZoneListWriteAccess<ZoneRandomRewardRollCountConfig, ZoneTypeNames.Key> RandomRewardRollCountConfigs { get; set; } = null!;

    public IZoneListWriteAccess<ZoneSpecialOfferShopConfig, ZoneTypeNames.Key> SpecialOfferShopConfigs { get; set; } = null!;

    public IZoneListWriteAccess<ZoneStageResourceBoostConfig, ZoneTypeNames.Key> StageResourceBoostConfigs { get; set; } = null!;

    /// <summary>Read from and written to its singleton wrapper asset on every use.</summary>
    public ZoneFriendReferralConfig FriendReferralConfig
    {
        get => ToConfig<ZoneFriendReferralConfig, ZoneFriendReferralConfigWrapper>();
        set => SetValue<ZoneFriendReferralConfig, ZoneFriendReferralConfigWrapper>(value);
    }

    /// <summary>
    /// Assign a whole record to change it. Editing a record obtained from the getter does not pass
    /// through SetValue, so that path does not mark the asset.
    /// </summary>
    public ZoneEnergyConfig EnergyConfig
    {
        get => ToConfig<ZoneEnergyConfig, ZoneEnergyConfigWrapper>();
        set => SetValue<ZoneEnergyConfig, ZoneEnergyConfigWrapper>(value);
    }

    public IZoneListWriteAccess<ZoneEventPassEventConfig, EntityId> EventPassEvents { get; set; } = null!;

    /// <summary>
    /// Needs no null! because the constructor assigns it directly.
    /// </summary>
    public IZoneListWriteAccess<ZoneVideoAdConfig, EntityId> VideoAdConfigs { get; set; }

    public IZoneListWriteAccess<ZoneVideoAdRewardsConfig, EntityId> VideoAdRewardsConfigs { get; set; }

    public IZoneListWriteAccess<ZoneEventTimeConfig, EntityId> EventTimeConfigs { get; set; } = null!;

    public IZoneListWriteAccess<ZoneUserJourneyEventConfig, EntityId> UserJourneyEventConfigs { get; set; } = null!;

    public IZoneListWriteAccess<ZoneEndlessSaleConfig, EntityId> EndlessSaleConfigs { get; set; } = null!;

    public IZoneListWriteAccess<ZonePlayerLevelConfig, int> PlayerLevelConfigs { get; }

    public IZoneListWriteAccess<ZoneSkipTimeConfig, int> SkipTimeConfigs { get; }

    /// <summary>Changes are saved with the assets they marked; the editor gathers none.</summary>
    public void Save() => throw new NotImplementedException("InviDesignEditor.Save: changes are saved with the assets they marked as changed");

    private static TConfig ToConfig<TConfig, TWrapper>() where TWrapper : DataAsset, IStandaloneWrapper<TConfig> =>
        RuntimeEditorCode.LoadSingleton<TWrapper>().ToConfig();

    /// <summary>
    /// Loads the wrapper, lets it take over the record with the id index at hand, then marks it.
    /// Marking comes last, so a record that the wrapper rejects with an exception leaves the asset
    /// unmarked; without the mark the new value would not be saved.
    /// </summary>
    private static void SetValue<TConfig, TWrapper>(TConfig record) where TWrapper : DataAsset, IStandaloneWrapper<TConfig>
    {
        var asset = RuntimeEditorCode.LoadSingleton<TWrapper>();
        asset.SetValue(record, IdToDataService.Instance);
        RuntimeEditorCode.SetAssetDirty(asset);
    }

    private IZoneListWriteAccess<TDataType, TKeyType> SingleListUniqueKey<TDataType, TKeyType>(
        Func<TDataType, TKeyType> keyResolver, ref List<TDataType>? list, IEqualityComparer<TKeyType>? comparer = null)
        where TDataType : struct
        where TKeyType : notnull =>
        ZoneDataAccessFactory.SingleListUniqueKey(keyResolver, ref list, comparer ?? EqualityComparer<TKeyType>.Default, _dataCache);
}
