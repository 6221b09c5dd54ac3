using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline;

/// <summary>What the loading steps receive from the data assets while the pipeline is on.</summary>
public sealed partial class InvisiblePipelineService
{
    /// <summary>The folders searched for stage meta data.</summary>
    public static readonly IReadOnlyList<string> StageScenesRootDirectoryArray = ["Assets/Content/GameScenes/Stages"];

    /// <summary>The id of every stage meta-data asset of the stage folder; each enumeration searches anew.</summary>
    public static IEnumerable<EntityId> GetAllStageIds()
    {
        foreach (var meta in RuntimeEditorCode.LoadAssetsOfType<StageMetaData>(StageScenesRootDirectoryArray))
        {
            yield return meta.StageId;
        }
    }

    public static InviDesignAccess GetInviDesignAccess(IEnumerable<EntityId> stageIds) => new(stageIds);

    public static InviDesignAccess GetAllStagesInviDesignAccess() => GetInviDesignAccess(GetAllStageIds().ToList());

    /// <summary>A headless simulation over freshly computed start states of the stages, which must include the home stage.</summary>
    public static ZoneSimulation CreateZoneSimulation(IReadOnlyList<EntityId> stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        if (!stages.Contains(EntityIdConstants.HomeStage))
        {
            throw new ArgumentException("Home stage is required to be included in the list of stages", nameof(stages));
        }

        var designAccess = GetInviDesignAccess(stages);
        var (stageStates, player) = PipelineZoneStateSharedCode.ComputeZoneStates(stages, designAccess);
        var container = new ZoneStateContainer(stageStates.ToList(), player, []);
        return PipelineZoneStateSharedCode.CreateZoneSimulation(container, designAccess);
    }

    public static void InitEnumMapping() => InviEnumMapping.Init();

    public static bool IsDefinedInEnum(int key) => InviEnumMapping.IsDefinedInEnum(key);

    public static IViewGameDesignData GetViewGameDesignData() => new InviViewGameDesignData();

    /// <summary>The simulation's design access over a configuration root, measured as "GetDesignAccess".</summary>
    public static Modules.ZoneSimulation.IZoneGameDesignBootstrap GetDesignAccess(Modules.ZoneSimulation.Container.ZoneConfigContainer zoneConfigContainer)
    {
        using var measurement = PipelineProfiling.Measure(PipelineProfiling.GetDesignAccess);
        return new Modules.ZoneSimulation.ZoneGameDesignAccess(zoneConfigContainer);
    }
}

/// <summary>The view-side design data read from the zone-type assets: highlight sizes from placeholders.</summary>
public sealed class InviViewGameDesignData : IViewGameDesignData
{
    /// <summary>The placeholder's highlight; a zone type without one (or without an asset) gets height 0 and radius 1.</summary>
    public HighlightConfig GetHighlight(ZoneTypeNames.Key zoneType)
    {
        var asset = IdToDataService.Instance.GetZoneKeyData(zoneType);
        if (asset != null && asset.TryGetConfig<PrefabPlaceholderConfig>(out var placeholder))
        {
            return DataConversion.Convert(placeholder);
        }

        return new HighlightConfig { ZoneType = zoneType, Height = 0, Radius = 1 };
    }

    public IEnumerable<HighlightConfig> GetAllHighlightConfigs() =>
        IdToDataService.Instance.GetZoneKeyConfigs<PrefabPlaceholderConfig>().Select(DataConversion.Convert);

    /// <summary>Every zone type's placeholder look, for the views that draw placeholders.</summary>
    public IEnumerable<PrefabPlaceholderConfig> GetAllPlaceholderConfigs() =>
        IdToDataService.Instance.GetZoneKeyConfigs<PrefabPlaceholderConfig>();
}
