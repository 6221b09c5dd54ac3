/*
 * Builds the player state and the stage states that a fresh game begins with. ComputeZoneStates
 * gathers video ad configurations and a content provider, then the longest ComputeZoneStageState
 * overload does the work. That overload creates empty containers, seeds the random generator, sets
 * fixed player values and wraps the states in a simulation. In state-generation mode it then opens
 * the initial fog groups, sets up the first quests and adds the home stage's extras. The order
 * matters, because each step builds on state left by the earlier ones.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;
using Shared.InvisiblePipeline.Shared;

namespace Shared.InvisiblePipeline;

/// <summary>
/// Computes the start state of a new player and of the stages: fixed starting values, then the
/// simulation's own rules (story quests) run headless over that state in state-generation mode.
/// </summary>
public static class PipelineZoneStateSharedCode
{
    /// <summary>The stage meta data that goes into the shipped design, in load order; each enumeration loads anew.</summary>
    public static IEnumerable<StageMetaData> GetExportableStages() =>
        RuntimeEditorCode.LoadAllAssetsOfType<StageMetaData>().Where(m => m.ExportType != StageExportType.DoNotExport);

    public static (IEnumerable<ZoneStageState> Stages, ZonePlayerState Player) ComputeZoneStates(IEnumerable<EntityId> addedStages, IZoneGameDesignBootstrap zoneGameDesignAccess)
    {
        // Turned into a list because the ids are used three times: for the ad lookup, for creating
        // the states and by the provider. A lazy source would otherwise be evaluated again.
        var stages = addedStages.ToList();
        var videoAdConfigs = InviDesignAccess.GetWorldObjectConfigs<ZoneVideoAdConfig>(stages);
        var (stageStates, player) = ComputeZoneStageState(zoneGameDesignAccess, videoAdConfigs, stages, new InviStageContentProvider(stages));
        return (stageStates, player);
    }

    /// <summary>
    /// Takes the ids from the provider itself, so states and content cover the same stages. The
    /// provider is enumerated here and again when the stages are created.
    /// </summary>
    public static (List<ZoneStageState> Stages, ZonePlayerState Player) ComputeZoneStageState(
        IZoneGameDesignBootstrap zoneGameDesignAccess,
        List<ZoneVideoAdConfig> videoAdConfigs,
        IStageContentProvider stageContentProvider) =>
        ComputeZoneStageState(zoneGameDesignAccess, videoAdConfigs, stageContentProvider.GetExportableStages().Select(s => s.Meta.StageId).ToList(), stageContentProvider);

    /// <summary>
    /// exportableStages decides which states are created, while the fog step walks the provider's
    /// own stages, so both must name the same ones.
    /// </summary>
    public static (List<ZoneStageState> Stages, ZonePlayerState Player) ComputeZoneStageState(
        IZoneGameDesignBootstrap zoneGameDesignAccess,
        List<ZoneVideoAdConfig> videoAdConfigs,
        IEnumerable<EntityId> exportableStages,
        IStageContentProvider stageContentProvider)
    {
        ArgumentNullException.ThrowIfNull(zoneGameDesignAccess);
        ArgumentNullException.ThrowIfNull(stageContentProvider);
        var player = new ZonePlayerState();
        ContainerUtil.InitContainer(player, keepExisting: false);
        RandomNumberInitialization.Run(player);

        var stageStates = new List<ZoneStageState>();
        var hasHomeStage = false;
        foreach (var stageId in exportableStages)
        {
            hasHomeStage |= stageId == EntityIdConstants.HomeStage;
            var stage = new ZoneStageState { EntityId = stageId };
            // Gives ProcessData and ScheduledCinematics, among other fields, an empty value; the
            // home stage step below uses both without a null check.
            ContainerUtil.InitContainer(stage, keepExisting: false);
            stage.EntityId = stageId;
            stageStates.Add(stage);
        }

        // Home stage content is requested even when that stage is not among the exportable ones,
        // so a provider that cannot deliver it fails the whole computation.
        InitWithPlayerState(player, videoAdConfigs, stageContentProvider.GetHomeStage());

        var container = new ZoneStateContainer(stageStates, player, []);
        var simulation = CreateZoneSimulation(container, zoneGameDesignAccess);
        // Must come before the rule calls, with StopStateGeneration after them, so that fog,
        // quests and the home stage additions are all handled in this mode.
        simulation.EntityManagerLogic.StartStateGeneration();
        InitWithZoneSimulationLogic(simulation, stageContentProvider);
        if (hasHomeStage)
        {
            var home = stageStates.First(s => s.EntityId == EntityIdConstants.HomeStage);
            VideoAdsStateExporter.ExportVideoAdProcessesToHomeStage(simulation.GameDesign.VideoAds.GetList(), home.ProcessData!);
            // Index 0 puts the intro ahead of any cinematic the steps above have already
            // scheduled; appending would place it behind them.
            home.ScheduledCinematics!.Insert(0, new ZoneCinematicState { ZoneType = ZoneTypeNames.Key.GameIntroCinematic, TargetId = EntityId.Invalid });
        }

        simulation.EntityManagerLogic.StopStateGeneration();
        return (stageStates, player);
    }

    /// <summary>A simulation over the state with an inert hub, no feature flags, no event-time override and no client version.</summary>
    public static ZoneSimulation CreateZoneSimulation(ZoneStateContainer zoneStateContainer, IZoneGameDesignBootstrap zoneGameDesignAccess) =>
        new(zoneStateContainer, new InertMessageHub(), zoneGameDesignAccess, new Dictionary<string, bool>(), default(EventTimesInfo), null);

    public static ZoneSimulation CreateZoneSimulation(ZoneStateContainer zoneStateContainer, ZoneConfigContainer zoneConfigContainer) =>
        CreateZoneSimulation(zoneStateContainer, GetZoneGameDesignAccess(zoneConfigContainer));

    public static IZoneGameDesignBootstrap GetZoneGameDesignAccess(ZoneConfigContainer zoneConfigContainer) =>
        InvisiblePipelineService.GetDesignAccess(zoneConfigContainer);

    /// <summary>
    /// Overwrites the starting values on the given state. Missing energy states are created, but
    /// GlobalVideoAdState and PlayerAvatarState are written to without such a check, so pass the
    /// state through ContainerUtil.InitContainer first.
    /// </summary>
    public static void InitWithPlayerState(ZonePlayerState playerState, List<ZoneVideoAdConfig> videoAdConfigs, InviStageData homeStageContent)
    {
        ArgumentNullException.ThrowIfNull(playerState);
        playerState.IdSequence = 1000;
        playerState.CurrentStage = EntityIdConstants.HomeStage;
        playerState.LevelData = LevelDataExporter.Run();
        playerState.SoftCurrency = 0;
        playerState.HardCurrency = 0;
        (playerState.ExplorationEnergyData ??= new ZoneEnergyState()).LastEnergyValue = 100;
        (playerState.MergeEnergyData ??= new ZoneEnergyState()).LastEnergyValue = 100;
        playerState.VideoAds = VideoAdsStateExporter.ExportPrePlacedVideoAdStates(videoAdConfigs, homeStageContent);
        playerState.GlobalVideoAdState.CurrentAdWatchId = 0;
        playerState.PlayerAvatarState.Image = ZoneTypeNames.Key.AV_Image_Mia_01;
        playerState.PlayerAvatarState.Frame = ZoneTypeNames.Key.AV_Frame_Default_03;
        playerState.PlayerAvatarState.Background = ZoneTypeNames.Key.AV_Background_Uni_01;
    }

    /// <summary>
    /// Stages come before quests, so the initial quests are set up over stages whose first fog
    /// groups are already open.
    /// </summary>
    public static void InitWithZoneSimulationLogic(ZoneSimulation zoneSimulation, IStageContentProvider stageProvider)
    {
        CreateStages(zoneSimulation, stageProvider.GetExportableStages(), stageProvider.LogInfo);
        zoneSimulation.StoryQuestsLogic.SetupInitialQuests();
    }

    public static void CreateStages(ZoneSimulation zoneSimulation, IEnumerable<(StageMetaData Meta, InviStageData Data)> stages, Action<string> logger)
    {
        foreach (var (meta, data) in stages)
        {
            try
            {
                CreateStage(zoneSimulation, meta, data, logger);
            }
            catch (Exception)
            {
                // Names the failing stage, then rethrows the same exception, so one bad stage ends
                // the run instead of being skipped. Errors from fetching the next stage arise
                // outside the try and are not logged here.
                CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "Exception while creating stage {0}({1})", meta.Name, meta.StageId.Key));
                throw;
            }
        }
    }

    /// <summary>Checks the start cell of an exported, non-decoration stage; a cell outside the grid fails.</summary>
    public static void CreateStage(ZoneSimulation zoneSimulation, StageMetaData stageMeta, InviStageData stageData, Action<string> logger)
    {
        ArgumentNullException.ThrowIfNull(stageMeta);
        ArgumentNullException.ThrowIfNull(stageData);
        // Needed because a provider may hand over stages that are not exported. A skipped stage
        // keeps the state created for it earlier, but its start cell is not checked and its fog is
        // not opened here.
        if (stageMeta.ExportType == StageExportType.DoNotExport || stageMeta.StageType == ZoneStageType.DecorationEventStage)
        {
            return;
        }

        if (!PipelineSharedCode.IsInside(stageMeta.PlayerStartPosition, stageMeta.Size))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Invalid player start position: {0} on stage {1}", stageMeta.PlayerStartPosition, StageMetaData.GetStageName(stageMeta)));
        }

        // The returned group is discarded and decides nothing; the groups opened below come from
        // InitiallyUnveiledGroups alone.
        stageData.GetUnveilGroupId(stageMeta.PlayerStartPosition, stageMeta, logWarning: true);
        // A new player starts with the stage's initial fog groups open, else no object of the stage is active.
        foreach (var group in stageData.InitiallyUnveiledGroups)
        {
            // Checked afresh for each group, since a cascading unveil earlier in the loop may
            // already have opened this one.
            if (!zoneSimulation.UnveilLogic.IsGroupUnveiled(group, stageMeta.StageId))
            {
                zoneSimulation.UnveilLogic.UnveilGroupCascading(group);
            }
        }
    }
}

/// <summary>The fixed random start of every new player.</summary>
public static class RandomNumberInitialization
{
    /// <summary>
    /// Stores two constant seeds, so repeated computations begin from the same random state. It has
    /// to run before the simulation's rules, or their draws would not start from these seeds.
    /// </summary>
    public static void Run(ZonePlayerState playerState)
    {
        ArgumentNullException.ThrowIfNull(playerState);
        var state = default(Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState);
        state.Seed0 = 0x299AC7548D1707AA;
        state.Seed1 = 0xD02CC23BA4F88083;
        playerState.RngState = state;
    }
}
