using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Shared.InvisiblePipeline;

/// <summary>Design lists keyed by zone type that a tool may change.</summary>
public interface IZoneTypeDesignWriteAccess
{
    IZoneListWriteAccess<ZoneFootprintConfig, ZoneTypeNames.Key> Footprints { get; set; }

    IZoneListWriteAccess<ZoneStageObjectInteractionsConfig, ZoneTypeNames.Key> StageObjectInteractions { get; set; }

    IZoneListWriteAccess<ZoneUnlockConfig, ZoneTypeNames.Key> UnlocksByType { get; set; }

    IZoneListWriteAccess<ZoneStorageItemConfig, ZoneTypeNames.Key> StorageItem { get; set; }

    IZoneListWriteAccess<ZoneCollectableLootConfig, ZoneTypeNames.Key> CollectableLoot { get; set; }

    IZoneListWriteAccess<ZoneLevelConfigs, ZoneTypeNames.Key> LevelConfigs { get; set; }

    IZoneListWriteAccess<ZoneRandomRewardRollCountConfig, ZoneTypeNames.Key> RandomRewardRollCountConfigs { get; set; }

    IZoneListWriteAccess<ZoneSpecialOfferShopConfig, ZoneTypeNames.Key> SpecialOfferShopConfigs { get; set; }

    IZoneListWriteAccess<ZoneStageResourceBoostConfig, ZoneTypeNames.Key> StageResourceBoostConfigs { get; set; }
}

/// <summary>Single design records that a tool may change.</summary>
public interface IStandaloneConfigDesignWriteAccess
{
    ZoneFriendReferralConfig FriendReferralConfig { get; set; }

    ZoneEnergyConfig EnergyConfig { get; set; }
}

/// <summary>Design lists keyed by entity that a tool may change.</summary>
public interface IEntityDesignWriteAccess
{
    IZoneListWriteAccess<ZoneEventPassEventConfig, EntityId> EventPassEvents { get; set; }

    IZoneListWriteAccess<ZoneVideoAdConfig, EntityId> VideoAdConfigs { get; set; }

    IZoneListWriteAccess<ZoneVideoAdRewardsConfig, EntityId> VideoAdRewardsConfigs { get; set; }

    IZoneListWriteAccess<ZoneEventTimeConfig, EntityId> EventTimeConfigs { get; set; }

    IZoneListWriteAccess<ZoneUserJourneyEventConfig, EntityId> UserJourneyEventConfigs { get; set; }

    IZoneListWriteAccess<ZoneEndlessSaleConfig, EntityId> EndlessSaleConfigs { get; set; }
}

/// <summary>Design lists kept in one list asset each.</summary>
public interface IListConfigDesignWriteAccess
{
    IZoneListWriteAccess<ZonePlayerLevelConfig, int> PlayerLevelConfigs { get; }

    IZoneListWriteAccess<ZoneSkipTimeConfig, int> SkipTimeConfigs { get; }
}

/// <summary>The write side of the design: every change goes straight into the asset that holds the record.</summary>
public interface IGameDesignWriteAccess : IZoneTypeDesignWriteAccess, IStandaloneConfigDesignWriteAccess, IEntityDesignWriteAccess, IListConfigDesignWriteAccess
{
    void Save();
}
