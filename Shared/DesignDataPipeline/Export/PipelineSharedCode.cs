/*
 * Turns quest unlocks, the fixed video-ad ids and stage meta data into configuration records. The
 * public methods keep no state between calls and can run in any order. ExportIdUnlocks sends each
 * unlock to one of three tables and leaves the adding to File, which keeps a quest from being
 * listed twice under one target. ComputeStageMetaConfigs builds one record per stage and relies on
 * IsInside, CountPossibleStars and ConvertBoundsToZoneVectorList for the parts that need checking
 * or calculation.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>Conversions from asset content into configuration records that no wrapper makes.</summary>
public static class PipelineSharedCode
{
    /// <summary>
    /// Files each quest unlock under the zone type, else the fog group, else the id it unlocks; a
    /// quest is listed once per target. Unlocks of an invalid quest are dropped.
    /// </summary>
    public static void ExportIdUnlocks(
        ZoneQuestsConfig questsContainer,
        IEnumerable<ZoneUnlockConfig> typeUnlocksSource,
        out List<ZoneUnlockConfig> typeUnlocksTarget,
        out List<ZoneUnlockUnveilGroupByQuestConfig> unveilGroupIdUnlocksTarget,
        out List<IdUnlockConfig> idUnlocks)
    {
        ArgumentNullException.ThrowIfNull(questsContainer);
        idUnlocks = [];
        // The copy is a new list, so entries added below do not appear in the source sequence; the
        // other two tables start empty.
        typeUnlocksTarget = [.. typeUnlocksSource];
        unveilGroupIdUnlocksTarget = [];
        // A container without an unlock list is read as an empty one: the type table is then just
        // the copy, and the other two stay empty.
        foreach (var unlock in questsContainer.Unlocks ?? [])
        {
            if (unlock.QuestId.Key == EntityId.Invalid.Key)
            {
                continue;
            }

            // The order of the branches is the priority: an unlock that names both a zone type and
            // a fog group is filed under the zone type only.
            if (unlock.UnlockType != ZoneTypeNames.Key.None)
            {
                // An index of -1 means the target has no entry yet. The entry made for it is not
                // in the table until File adds it.
                var index = typeUnlocksTarget.FindIndex(u => u.ZoneType == unlock.UnlockType);
                var entry = index >= 0
                    ? typeUnlocksTarget[index]
                    : new ZoneUnlockConfig { ZoneType = unlock.UnlockType, UnlockQuestIds = [] };
                // An entry taken over from the source may have no list. It has to be set on the
                // entry before the call, because File only appends to the list it is handed.
                entry.UnlockQuestIds ??= [];
                File(typeUnlocksTarget, index, entry, entry.UnlockQuestIds, unlock.QuestId);
            }
            else if (unlock.UnlockUnveilGroupId != UnveilGroupId.Invalid)
            {
                // Same steps as for zone types, but this table starts empty, so it holds only
                // groups named by the unlocks.
                var index = unveilGroupIdUnlocksTarget.FindIndex(u => u.UnveilGroupId == unlock.UnlockUnveilGroupId);
                var entry = index >= 0
                    ? unveilGroupIdUnlocksTarget[index]
                    : new ZoneUnlockUnveilGroupByQuestConfig { UnveilGroupId = unlock.UnlockUnveilGroupId, UnlockQuests = [] };
                entry.UnlockQuests ??= [];
                File(unveilGroupIdUnlocksTarget, index, entry, entry.UnlockQuests, unlock.QuestId);
            }
            else
            {
                // The fallback when neither a type nor a fog group is set. Entries are matched by
                // the Key of the unlocked id.
                var index = idUnlocks.FindIndex(u => u.EntityId.Key == unlock.UnlockId.Key);
                var entry = index >= 0
                    ? idUnlocks[index]
                    : new IdUnlockConfig { EntityId = unlock.UnlockId, UnlockQuests = [] };
                entry.UnlockQuests ??= [];
                File(idUnlocks, index, entry, entry.UnlockQuests, unlock.QuestId);
            }
        }
    }

    // The quest list is extended in place, so a source entry's own list grows too.
    private static void File<T>(List<T> table, int index, T entry, List<EntityId> quests, EntityId questId)
    {
        // A repeated quest leaves before the table is touched. A new entry comes with an empty
        // list, so it cannot stop here and does get added. With quests 7, 9, 7 for one target, the
        // first call adds the entry, the second extends its list and the third changes nothing.
        if (quests.Any(q => q.Key == questId.Key))
        {
            return;
        }

        quests.Add(questId);
        // T is unconstrained, so the entry is written back to its slot; were T a value type, the
        // caller would have changed only a copy.
        if (index >= 0)
        {
            table[index] = entry;
        }
        else
        {
            table.Add(entry);
        }
    }

    /// <summary>The fixed video-ad objects every home stage holds; the two energy placements too, whose rules ask their type.</summary>
    public static IEnumerable<ZoneTypeConfig> VideoAdsZoneTypeConfigs()
    {
        // The entity that VideoAdsStateExporter sets on the ad processes it creates. The records
        // are made anew on each enumeration.
        yield return new ZoneTypeConfig { EntityId = EntityIdConstants.VideoAdsProcessEntityId, ZoneType = ZoneTypeNames.Key.VideoAdsProcess };
        // These four ids are the same fixed placements that ExportPrePlacedVideoAdStates gives a
        // state to, so a change to one list concerns the other.
        yield return new ZoneTypeConfig { EntityId = EntityIdConstants.VideoAdEnergyAlarm, ZoneType = ZoneTypeNames.Key.VideoAdEnergyAlarm };
        yield return new ZoneTypeConfig { EntityId = EntityIdConstants.VideoAdBubblePop, ZoneType = ZoneTypeNames.Key.VideoAdBubblePop };
        yield return new ZoneTypeConfig { EntityId = EntityIdConstants.VideoAdMergeEnergy, ZoneType = ZoneTypeNames.Key.VideoAdMergeEnergy };
        yield return new ZoneTypeConfig { EntityId = EntityIdConstants.VideoAdExplorationEnergy, ZoneType = ZoneTypeNames.Key.VideoAdExplorationEnergy };
    }

    /// <summary>One meta record per stage, whatever its export type; two data problems are only logged.</summary>
    public static List<ZoneStageMetaConfig> ComputeStageMetaConfigs(IEnumerable<StageMetaData> stageMetaContainers, IZoneStageMilestoneDesignAccess stageMilestoneDesign)
    {
        var result = new List<ZoneStageMetaConfig>();
        foreach (var meta in stageMetaContainers)
        {
            var name = StageMetaData.GetStageName(meta);
            var stageId = meta.StageId;
            // Only production stages need a predecessor, and the home stage is exempt. The record
            // is still added after the log entry, with the previous stage's key as it stands.
            if (meta.PreviousStage.IsInvalid && stageId != EntityIdConstants.HomeStage && meta.ExportType == StageExportType.Production)
            {
                CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "The stage: ({0}), does not has a previous stage assigned", stageId.Key));
            }

            // Decoration event stages are not checked. Elsewhere a start outside the stage is
            // logged and then exported unchanged.
            if (meta.StageType != ZoneStageType.DecorationEventStage && !IsInside(meta.PlayerStartPosition, meta.Size))
            {
                CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "Invalid player start position in stage: {0}, {1}, stage size: {2}", name, meta.PlayerStartPosition, meta.Size));
            }

            // IsDebugStage is true for the Testing export type alone, and StagePrefabsConfig is
            // None for each stage. CameraBounds is null when the stage has no usable polygon, so
            // readers must allow for that. MaxStarsInStage walks the whole quest-stage list again
            // for each stage.
            result.Add(new ZoneStageMetaConfig
            {
                StageId = stageId,
                PreviousStage = new EntityId(meta.PreviousStage.Key),
                Name = name,
                Width = meta.Size.X,
                Height = meta.Size.Y,
                OffsetX = meta.Offset.X,
                OffsetY = meta.Offset.Y,
                OffsetZ = meta.Offset.Z,
                PlayerStartX = meta.PlayerStartPosition.X,
                PlayerStartY = meta.PlayerStartPosition.Y,
                StageType = meta.StageType,
                IsDebugStage = meta.ExportType == StageExportType.Testing,
                WeatherCondition = WrapperUtils.ToKey(meta.WeatherCondition),
                StagePrefabsConfig = ZoneTypeNames.Key.None,
                Theme = meta.Theme,
                PlayerCharacters = meta.PlayerCharacters.ConvertAll(WrapperUtils.ToKey),
                CameraBounds = ConvertBoundsToZoneVectorList(meta.CameraBounds),
                MaxStarsInStage = CountPossibleStars(stageId, stageMilestoneDesign),
            });
        }

        return result;
    }

    /// <summary>
    /// Cells count from zero, so the lower edge is inside and the upper edge is not: in a stage of
    /// 10 by 8, (9, 7) is inside and (10, 7) is outside. A size of zero in either direction
    /// contains no cell.
    /// </summary>
    public static bool IsInside(StageCell cell, StageCell size) => cell.X >= 0 && cell.Y >= 0 && cell.X < size.X && cell.Y < size.Y;

    /// <summary>The points of every stage milestone placed on the stage.</summary>
    public static int CountPossibleStars(EntityId stageId, IZoneStageMilestoneDesignAccess stageMilestoneDesign)
    {
        ArgumentNullException.ThrowIfNull(stageMilestoneDesign);
        var stars = 0;
        foreach (var questStage in stageMilestoneDesign.QuestStages.GetList())
        {
            // Both tables are needed: the first ties a quest to its stage, the second gives its
            // points. A quest of this stage without a points record adds nothing, so quests worth
            // 3 and 5 plus one without a record give 8.
            if (questStage.StageId.Key == stageId.Key && stageMilestoneDesign.StageMilestonePoints.TryGet(questStage.QuestId, out var points))
            {
                stars += points.Points;
            }
        }

        return stars;
    }

    /// <summary>The camera polygon's points; nothing for a missing polygon or one of two points or fewer.</summary>
    public static List<ZoneVector3>? ConvertBoundsToZoneVectorList(PolygonBounds? bounds)
    {
        // The missing test comes first because the later ones read the asset. Three points are the
        // least that enclose an area.
        if (DataAsset.IsMissing(bounds) || bounds.Bounds == null || bounds.Bounds.Length <= 2)
        {
            return null;
        }

        // Copies the points into a new list, so adding to or removing from the result leaves the
        // asset's array alone.
        return [.. bounds.Bounds];
    }
}
