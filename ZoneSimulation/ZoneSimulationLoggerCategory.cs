using Com.Velmorant.Core.Frontend.Logger;

namespace Modules.ZoneSimulation;

[LoggerTag]
public enum ZoneSimulationLoggerCategory
{
    ZoneSimulation_Main = 0,
    ZoneSimulation_Tracking = 1,
    ZoneSimulation_RNG = 2,
    ZoneSimulation_RandomLoot = 3,
    ZoneSimulation_FeatureFlags = 4,
    ZoneSimulation_EventPassEvent = 5,
    ZoneSimulation_VideoAds = 6,
    ZoneSimulation_ForcedEventEnd = 7,
    ZoneSimulation_Event = 8,
    ZoneSimulation_CrmSale = 9,
    ZoneSimulation_Boosts = 10,
    ZoneSimulation_MergeTwo = 11,
    ZoneSimulation_MultiStageEvent = 12,
    ZoneSimulation_MilestoneRewards = 13,

    // Not category_tag: no settings entry can match it, so it always logs without prefix.
    CashShop = 14,
}
