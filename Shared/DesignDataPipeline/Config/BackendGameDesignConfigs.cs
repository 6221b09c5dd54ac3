/*
 * Builds the backend's share of the design data from an asset-computed design access and, in the
 * editor, checks it. GetConfig copies five configuration views into lists, passes the schedules
 * through PopulateEventMechanics, which looks up the special event type behind each one, and
 * derives two name lists for shop offers. The editor checks come last because they read the
 * finished object: missing fields are only logged, while a duplicate event id throws and no result
 * is returned.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;

namespace Shared.InvisiblePipeline;

/// <summary>The design data the game's backend needs: event schedules with their mechanic, requirements, rankings, races, shop-offer names.</summary>
public sealed class BackendGameDesignConfigs
{
    /// <summary>
    /// A field of this class left null is logged by the editor validation; an empty list passes it.
    /// </summary>
    public List<ZoneEventTimeConfig>? EventTimeConfigs;
    public List<ZoneEventRequirementPlayerLevelConfig>? EventRequirementPlayerLevelConfigs;
    public List<ZoneEventRequirementMinimumTimeConfig>? EventRequirementMinimumTimeConfigs;
    public List<ZoneEventRankingConfig>? EventRankingConfigs;
    public List<ZoneRaceEventConfig>? RaceEventConfigs;
    public List<string>? ShopOfferRewardIds;
    public List<string>? ShopOfferThemes;

    public static BackendGameDesignConfigs GetConfig(InviDesignAccess designAccess)
    {
        ArgumentNullException.ThrowIfNull(designAccess);
        var result = new BackendGameDesignConfigs
        {
            EventTimeConfigs = PopulateEventMechanics([.. designAccess.EventTimes.GetList()]),
            EventRequirementPlayerLevelConfigs = [.. designAccess.EventRequirementPlayerLevels.GetList()],
            EventRequirementMinimumTimeConfigs = [.. designAccess.EventRequirementMinimumTime.GetList()],
            EventRankingConfigs = [.. designAccess.EventRankingConfigs.GetList()],
            RaceEventConfigs = [.. designAccess.RaceConfigs.GetList()],
            ShopOfferRewardIds = CreateShopOfferRewardIds(designAccess),
            ShopOfferThemes = CreateShopOfferThemes(),
        };
        if (RuntimeEditorCode.IsEditor)
        {
            // The validator only logs, and its returned reports are not used here, so the id check
            // below runs whatever it finds.
            InviConfigValidator.HasNoDefaultOrEmptyFields(result);
            ValidateEventConfigIds(result);
        }

        return result;
    }

    /// <summary>
    /// The lambda returns the schedule it has just changed, so the new list carries the mechanic
    /// and keeps the order of the input.
    /// </summary>
    private static List<ZoneEventTimeConfig> PopulateEventMechanics(List<ZoneEventTimeConfig> list) =>
        list.ConvertAll(schedule =>
        {
            schedule.EventMechanic = CalculateEventMechanic(schedule.EventConfigZoneType);
            return schedule;
        });

    /// <summary>The special event type of a daily-challenge event, by name; nothing for any other event.</summary>
    private static string? CalculateEventMechanic(ZoneTypeNames.Key eventConfigZoneType)
    {
        // Four conditions must hold in turn: the schedule names a zone type, the index knows an
        // asset for it, the asset has a daily-challenge configuration, and that configuration sets
        // a special type. The first that fails ends the lookup with null.
        if (eventConfigZoneType != ZoneTypeNames.Key.None &&
            IdToDataService.Instance.TryGetZoneKeyData(eventConfigZoneType, out var asset) &&
            asset!.TryGetConfig<ZoneDailyChallengeEventConfig>(out var daily) &&
            daily.SpecialEventType != ZoneTypeNames.Key.None)
        {
            return GameEnum.GetName(daily.SpecialEventType);
        }

        return null;
    }

    private static List<string> CreateShopOfferRewardIds(InviDesignAccess designAccess)
    {
        var names = new List<string>();
        foreach (var item in designAccess.StorageItem.GetList())
        {
            // Storage items without a storage building are left out of the reward names.
            if (item.StorageBuilding != ZoneTypeNames.Key.None)
            {
                names.Add(GameEnum.GetName(item.ZoneType));
            }
        }

        // These currencies are added whatever the design data holds. Nothing removes duplicates,
        // so a key that also arrives from another source is listed twice.
        foreach (var key in new[]
                 {
                     ZoneTypeNames.Key.HardCurrency, ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.ExplorationEnergy,
                     ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.CharacterXp,
                 })
        {
            names.Add(GameEnum.GetName(key));
        }

        foreach (var archetype in new[] { ZoneArchetype.MergeTwoBoardItem, ZoneArchetype.CardCollectionPackType, ZoneArchetype.WeightedRewardsContainer, ZoneArchetype.AvatarType })
        {
            names.AddRange(ZoneKeyLookUp.GetZoneTypes(archetype).Select(k => GameEnum.GetName(k)));
        }

        return names;
    }

    private static List<string> CreateShopOfferThemes() =>
        ZoneKeyLookUp.GetZoneTypes(ZoneArchetype.ShopOfferPopupType).Select(k => GameEnum.GetName(k)).ToList();

    /// <summary>Two schedules whose first occurrences share start time and id would be one event to the server.</summary>
    private static void ValidateEventConfigIds(BackendGameDesignConfigs result)
    {
        var seen = new HashSet<EventTimesEntryId>();
        foreach (var schedule in result.EventTimeConfigs ?? [])
        {
            // Index 0 stands for the first occurrence; later occurrences are not compared.
            var entry = schedule.ConvertToTimesEntry(0);
            if (!seen.Add(entry.UniqueEventEntryId))
            {
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Duplicate unique event id: {0}", entry));
            }
        }
    }
}
