using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Logic.Collections;

namespace Game.Services.Event;

/// <summary>Finds the ranking of one type in an event configuration's ranking record.</summary>
public static class EventRankingConfigs
{
    /// <summary>The first ranking of the type in the record of the configuration zone type; false when the record or the type is missing.</summary>
    public static bool TryGetRanking(
        IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key> configs, ZoneTypeNames.Key eventConfigZoneType, RankingType rankingType,
        out RankingTypeConfig ranking)
    {
        ranking = default;
        if (!configs.TryGet(eventConfigZoneType, out var record) || record.RankingTypes == null)
        {
            return false;
        }

        var index = record.RankingTypes.FindIndex(r => r.RankingType == rankingType);
        if (index < 0)
        {
            return false;
        }

        ranking = record.RankingTypes[index];
        return true;
    }
}
