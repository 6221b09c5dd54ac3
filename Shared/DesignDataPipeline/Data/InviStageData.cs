using System.Globalization;
using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Shared;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>The stage data asset: the stage's world objects with their configurations, its fog groups and its markers.</summary>
public sealed class InviStageData : DataAsset, IBaseIdProvider
{
    public StageMetaData? StageMeta;

    /// <summary>The world objects as the stage configuration lists them; their StageId is set from the meta data.</summary>
    public List<ZoneWorldObjectConfig> WorldObjects = [];

    /// <summary>Per world object: its entity configurations, among them its zone type.</summary>
    public List<WorldObjectConfigs> WorldObjConfigs = [];

    public List<ZoneStageUnveilGroupConfigWrapper> UnveilGroupConfigs = [];

    /// <summary>The stage's named points (cinematics stand characters and aim cameras at them); their StageId is set from the meta data.</summary>
    public List<ZoneMarkerConfig> Markers = [];
    public List<UnveilGroupId> InitiallyUnveiledGroups = [];

    public EntityId StageId => IsMissing(StageMeta) ? EntityId.Invalid : StageMeta.StageId;

    public bool IsMine(int id) => WorldObjConfigs.Any(w => w.Id.Key == id);

    public IEnumerable<int> AllIds => WorldObjConfigs.Select(w => w.Id.Key);

    public bool ReplaceId(int oldId, int newId)
    {
        var entry = WorldObjConfigs.FirstOrDefault(w => w.Id.Key == oldId);
        if (entry == null)
        {
            return false;
        }

        entry.Id = new EntityId(newId);
        InviIdMapRecorder.RecordIdChange(oldId, newId);
        RuntimeEditorCode.SetAssetDirty(this);
        return true;
    }

    /// <summary>The zone type of a world object of this stage; None when the stage has no such object.</summary>
    public ZoneTypeNames.Key GetZoneType(int id)
    {
        foreach (var entry in WorldObjConfigs)
        {
            if (entry.Id.Key == id)
            {
                return entry.ZoneKey;
            }
        }

        return ZoneTypeNames.Key.None;
    }

    public ZoneTypeNames.Key GetZoneType(EntityId id) => GetZoneType(id.Key);

    /// <summary>The fog group holding the cell (index y × width + x); Invalid outside the grid or in no group.</summary>
    public UnveilGroupId GetUnveilGroupId(StageCell cell, StageMetaData stageMeta, bool logWarning)
    {
        ArgumentNullException.ThrowIfNull(stageMeta);
        var size = stageMeta.Size;
        if (cell.X < 0 || cell.Y < 0 || cell.X >= size.X || cell.Y >= size.Y)
        {
            if (logWarning)
            {
                CoreLogger.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Cell [x:{0},y:{1}] is out of range for stage {2} [width:{3},height:{4}]",
                    cell.X, cell.Y, StageMetaData.GetStageName(stageMeta), size.X, size.Y));
            }

            return UnveilGroupId.Invalid;
        }

        var index = (cell.Y * size.X) + cell.X;
        foreach (var group in UnveilGroupConfigs)
        {
            if (group.Cells != null && group.Cells.Contains(index))
            {
                return group.Id;
            }
        }

        return UnveilGroupId.Invalid;
    }

    /// <summary>
    /// The stage's configuration: its world objects with their zone types, fog groups, the footprints
    /// and interaction steps of the stage-object types it uses, and the fixed video-ad objects on the
    /// home stage. Every list is present, empty where the stage has nothing.
    /// </summary>
    public ZoneStageConfig CreateConfig()
    {
        if (IsMissing(StageMeta))
        {
            throw new InvalidOperationException($"The stage data {Name} has no stage meta data");
        }

        var stageId = StageMeta.StageId;
        var config = new ZoneStageConfig { StageId = stageId, Name = StageMetaData.GetStageName(StageMeta) };
        ContainerUtil.InitContainer(config, keepExisting: true);

        config.StageObjects = WorldObjects.ConvertAll(w =>
        {
            w.StageId = stageId;
            return w;
        });

        config.ZoneTypeConfigs = WorldObjConfigs
            .Where(w => w.ZoneKey != ZoneTypeNames.Key.None)
            .Select(w => new ZoneTypeConfig { EntityId = w.Id, ZoneType = w.ZoneKey })
            .ToList();
        if (stageId == EntityIdConstants.HomeStage)
        {
            config.ZoneTypeConfigs.AddRange(PipelineSharedCode.VideoAdsZoneTypeConfigs());
        }

        config.StageUnveilGroups = UnveilGroupConfigs.ConvertAll(g => g.ToConfig(stageId));
        config.StageMarkers = Markers.ConvertAll(m =>
        {
            m.StageId = stageId;
            return m;
        });
        config.StageMilestonesReward = StageMilestoneRewardAssets.For(stageId);

        var stageTypes = new HashSet<ZoneTypeNames.Key>(config.ZoneTypeConfigs.Select(z => z.ZoneType));
        foreach (var typeData in IdToDataService.Instance.GetDataAssets<ZoneKeyData>())
        {
            if (!stageTypes.Contains(typeData.ZoneKey))
            {
                continue;
            }

            if (typeData is StageObjectTypeData objectType)
            {
                AddStageObjectType(config, objectType);
            }
            else if (typeData.TryGetConfig<ZoneFootprintConfig>(out var footprint))
            {
                // Other placed kinds (the video-ad chest) carry their footprint as an optional record.
                footprint.ZoneType = typeData.ZoneKey;
                config.FootprintConfig!.Add(footprint);
            }

            if (typeData.TryGetConfig<ZoneWorldPuzzleConfig>(out var puzzle))
            {
                config.WorldPuzzles!.Add(puzzle);
            }
        }

        return config;
    }

    private static void AddStageObjectType(ZoneStageConfig config, StageObjectTypeData objectType)
    {
        if (objectType.FootprintConfigWrapper != null)
        {
            config.FootprintConfig!.Add(objectType.FootprintConfigWrapper.ToConfig(objectType.ZoneKey));
        }

        var interactions = objectType.StageObjectInteractionsConfigWrapper;
        if (interactions == null)
        {
            return;
        }

        config.StageObjectInteractions!.Add(interactions.ToConfig(objectType.ZoneKey));
        foreach (var step in interactions.InteractionSteps ?? [])
        {
            AddStep(config, step.ToConfig());
        }
    }

    // Each step kind has its own list in the stage configuration, a List of exactly that record type.
    private static void AddStep(ZoneStageConfig config, IStageObjectInteractionStep step)
    {
        var listType = typeof(List<>).MakeGenericType(step.GetType());
        var field = StepLists.FirstOrDefault(f => f.FieldType == listType)
                    ?? throw new InvalidOperationException($"The stage configuration has no list of {step.GetType().Name}");
        ((System.Collections.IList)field.GetValue(config)!).Add(step);
    }

    private static readonly FieldInfo[] StepLists = typeof(ZoneStageConfig)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>) &&
                    typeof(IStageObjectInteractionStep).IsAssignableFrom(f.FieldType.GetGenericArguments()[0]))
        .ToArray();
}

/// <summary>The entity configurations of one world object of a stage; its zone type is its ZoneTypeConfig.</summary>
public sealed class WorldObjectConfigs
{
    public EntityId Id;
    public List<IEntityConfigWrapper> Configs = [];

    /// <summary>The zone type of the object's first ZoneTypeConfig; None when it has none.</summary>
    public ZoneTypeNames.Key ZoneKey => GetConfigs<ZoneTypeConfig>().Select(c => c.ZoneType).FirstOrDefault();

    public IEnumerable<T> GetConfigs<T>()
    {
        foreach (var wrapper in Configs)
        {
            if (wrapper is IEntityConfigWrapper<T> typed)
            {
                yield return typed.ToConfig(Id);
            }
        }
    }
}
