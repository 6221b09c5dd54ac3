/*
 * Builds one stage's world in fixed steps: optional asset download, prefabs, world references,
 * world objects, and a nav mesh that is ready at the end. The builder orders the steps, while the
 * work is done by the world services, partly through small methods on the runner. Nav mesh
 * updating is the shared switch to watch: it is on while the chart waits for a mesh before the
 * objects, off while they load, and on again afterwards. StageLoadingEvent opens a run and
 * StageLoadedEvent closes a completed one.
 */
using Game.Profiling;
using Game.Services;
using Game.World;
using Statemachine.Builder;

namespace Game.GameStates;

/// <summary>The stage loading chart: download, templates, world references, nav mesh, world objects.</summary>
public sealed class StageLoadingStatemachine(StageLoadingStatemachineRunner runner) : StatemachineBuilder
{
    public const string LoadStagePrefabsKey = "LoadStagePrefabs";
    public const string LoadWorldObjectsKey = "LoadWorldObjects";

    /// <summary>
    /// The steps are nested in one state so that its exit marks loading as inactive whether the run
    /// finishes or is stopped halfway.
    /// </summary>
    public override void Setup(Initial initial, Exit shutdown)
    {
        var stageLoading = State("StageLoading");
        var publishStageLoaded = State("PublishStageLoaded");
        initial.Transition(stageLoading);
        stageLoading.Entry(() => Service.StageLoading.SetStageLoadingActive()).Entry(runner.PublishStageLoadingEvent)
            .Exit(() => Service.StageLoading.SetStageLoadingInActive())
            .Nest((inner, exit) =>
            {
                var downloadChoice = Choice("TriggerAssetDownloadChoice");
                var download = State("TriggerAssetDownload");
                var prefabs = State("LoadStagePrefabs");
                var references = State("InitializeGameWorldReferences");
                var navMeshChoice = Choice("WaitForNavMeshChoice");
                var waitForNavMesh = State("WaitForNavMesh");
                var worldObjects = State("LoadWorldObjects");
                var finalChoice = Choice("FinalWaitForNavMeshChoice");
                var finalWait = State("FinalWaitForNavMeshState");

                inner.Transition(downloadChoice);
                downloadChoice.Condition(() => Service.StageLoading.IsStageAssetDownloadingEnabled()).Transition(download);
                downloadChoice.Else().Transition(prefabs);
                download.Do(a => Service.StageLoading.DownloadSceneAssets(a)).Transition(prefabs);
                // The current stage is recorded as the loaded one before its prefabs are
                // requested, so the steps that follow work on the same stage.
                prefabs.Entry(() => TechTracking.StartProfiling(LoadStagePrefabsKey)).Entry(() => Service.StageLoading.AssignCurrentStageAsLoadedStage())
                    .Do(runner.LoadStagePrefabs).Exit(() => TechTracking.StopProfiling(LoadStagePrefabsKey)).Transition(references);
                references.Entry(() => Service.StageLoading.InitGameWorldReferences()).Transition(navMeshChoice);
                // Readiness is asked first because NavMeshReadyEvent may already have gone out;
                // waiting for it without asking could then last forever.
                navMeshChoice.Condition(() => Service.NavMeshBuilder.IsNavMeshReady()).Transition(worldObjects);
                navMeshChoice.Else().Transition(waitForNavMesh);
                waitForNavMesh.Entry(runner.SetNavMeshUpdatingEnabled).Exit(runner.SetNavMeshUpdatingDisabled);
                waitForNavMesh.Subscribe<NavMeshReadyEvent>().Transition(worldObjects);
                // Updating is switched off here as well as on leaving the wait, because a mesh
                // that was ready at once skips that wait. The exits run in the order written: the
                // stage is added to the loaded ones before updating resumes, and colliders and
                // performance level follow once the objects exist.
                worldObjects.Entry(() => TechTracking.StartProfiling(LoadWorldObjectsKey)).Entry(runner.SetNavMeshUpdatingDisabled)
                    .Do(a => Service.StageLoading.LoadWorldObjects(a))
                    .Exit(runner.AbortStartupAssetLoading)
                    .Exit(() => Service.StageLoading.AddStageToLoadedStages())
                    .Exit(runner.SetNavMeshUpdatingEnabled)
                    .Exit(() => Service.StageLoading.OptimizeColliders())
                    .Exit(() => Service.PerformanceTuning.ApplyCurrentPerformanceLevel())
                    .Exit(() => TechTracking.StopProfiling(LoadWorldObjectsKey))
                    .Transition(finalChoice);
                // The newly loaded objects can make the mesh outdated, so readiness is checked a
                // second time. Updating is on again by now, which lets the awaited event arrive.
                finalChoice.Condition(() => Service.NavMeshBuilder.IsNavMeshReady()).Transition(exit);
                finalChoice.Else().Transition(finalWait);
                finalWait.Subscribe<NavMeshReadyEvent>().Transition(exit);
            })
            .Transition(publishStageLoaded);
        // Reached only after the loading state has been left, so subscribers to StageLoadedEvent
        // already find loading marked as inactive.
        publishStageLoaded.Entry(runner.PublishStageLoadedEvent).Transition(shutdown);
    }
}

/// <summary>
/// Builds the current stage's world through the world services; owned by the zone-ready chart and run again
/// after every stage switch. A stopped run publishes no <see cref="StageLoadedEvent"/>.
/// </summary>
public sealed class StageLoadingStatemachineRunner : StatemachineRunner
{
    public void PublishStageLoadingEvent() => Service.MessageHub.Publish(new StageLoadingEvent());

    public void PublishStageLoadedEvent() => Service.MessageHub.Publish(new StageLoadedEvent());

    public void LoadStagePrefabs(IDoActivity activity) => Service.StagePrefabs.LoadStagePrefabs(activity);

    public void SetNavMeshUpdatingEnabled() => Service.NavMeshBuilder.SetNavMeshUpdatingEnabled(true);

    public void SetNavMeshUpdatingDisabled() => Service.NavMeshBuilder.SetNavMeshUpdatingEnabled(false);

    public void AbortStartupAssetLoading()
    {
    }

    protected override StatemachineBuilder CreateDefinition() => new StageLoadingStatemachine(this);
}
