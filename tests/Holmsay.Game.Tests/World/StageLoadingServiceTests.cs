/*
 * Checks the steps of loading and tearing down a stage: world objects and player character,
 * colliders, lights, downloads and scene unloading. Each test sets up the fixture world of a
 * StageWorldBench, calls one or more steps of its loading service and steps frames by hand. A step
 * reports its end through an activity that writes its name into _completed, so an empty list means
 * that it is still waiting. Order is checked through journals that record the state at the moment
 * of each call.
 */
using System.Collections;
using System.Numerics;
using Game.Services.Loading;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Simulation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.World;

/// <summary>
/// The bench replaces static services for the whole process, so these tests share a collection with
/// the others that do so and do not run beside them.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageLoadingServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Crate = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Hero = ZoneTypeNames.Key.CH_Mia;

    private readonly StageWorldBench _bench = new();
    private readonly List<string> _completed = [];

    public StageLoadingServiceTests()
    {
        // Only these two types get a template; a request for another type is answered with null.
        _bench.Template(Crate);
        _bench.CharacterTemplate(Hero);
        _bench.StartServices();
    }

    public void Dispose() => _bench.Dispose();

    private DoActivity Activity(string name) => new(() => _completed.Add(name));

    /// <summary>
    /// The stage is assigned before its objects are requested. The activity may complete within
    /// this call when there is no view to wait for, otherwise on a later frame.
    /// </summary>
    private void LoadWorldObjects()
    {
        _bench.Loading.AssignCurrentStageAsLoadedStage();
        _bench.Loading.LoadWorldObjects(Activity("world objects"));
    }

    /// <summary>
    /// The terrain is 20 cells of 0.5 units, so 10 units wide, and rises 0.1 per unit: x = 3 gives
    /// 0.3, while x = 30 lies past its edge and the ray finds nothing. The stored height 7 differs
    /// from 0.3, so the two outcomes cannot be confused.
    /// </summary>
    public static TheoryData<string, Vector3, float> CharacterHeights => new()
    {
        { "on the terrain: the hit height", new Vector3(3, 7, 2), StageWorldBench.TerrainHeight(3) },
        { "beside the terrain: the stored height", new Vector3(30, 7, 2), 7 },
    };

    [Theory]
    [MemberData(nameof(CharacterHeights))]
    public void ThePlayerCharacterStandsWhereTheRayFromTwentyUnitsAboveHitsTheTerrain(string _, Vector3 stored, float height)
    {
        // The terrain has to stand before the load, as the character's height is taken from a ray
        // during it.
        _bench.Terrain();
        _bench.World.PlayerCharacter = Hero;
        _bench.World.PlayerPosition = stored;

        LoadWorldObjects();

        var character = _bench.References.PlayerCharacter!;
        Assert.Equal(height, character.Transform.Position.Y, 3);
        Assert.Equal(stored.X, character.Transform.Position.X, 3);
        Assert.Same(_bench.Interactables, character.Parent);
        Assert.Same(_bench.Loading.PlayerControlLayer, character.GetComponent<AiAgentComponent>()!.ControlLayer);
        Assert.Equal(EntityIdConstants.PlayerCharacter, character.GetComponent<WorldObjectComponent>()!.EntityId);
        Assert.True(_bench.References.TryGetWorldReference(EntityIdConstants.PlayerCharacter, out var registered));
        Assert.Same(character, registered!.Object);
        Assert.Equal(["apply stage position"], _bench.World.Calls);
        // The step waits for the character's view.
        Assert.Empty(_completed);
        // The template's view reports itself loaded in its Start, which runs on the object's first
        // frame, so one step is enough.
        _bench.Step();
        Assert.Equal(["world objects"], _completed);
    }

    [Fact]
    public void ASwitchedOffCharacterStaysShownWithItsAnimatorNavigationAndAgentStopped()
    {
        _bench.Terrain();
        _bench.World.PlayerCharacter = Hero;
        _bench.World.PlayerPosition = new Vector3(3, 7, 2);
        LoadWorldObjects();
        _bench.Step();
        var character = _bench.References.PlayerCharacter!;
        var ai = character.GetComponent<AiAgentComponent>()!;
        var view = character.GetComponentInChildren<global::Game.Views.GameWorld.AiAgentView>()!;
        // Makes sure the view has an animator, as the character template adds none itself; without
        // one there would be nothing for the switch to stop.
        var animator = view.Animator ??= character.AddComponent<Holmsay.Engine.Animation.Animator>();
        var navigation = character.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>()!;
        Assert.True(animator.Enabled && navigation.Enabled && !ai.Agent!.Paused);
        // The view came without a fade: preparing the agent gave it one.
        Assert.Same(view.GetComponent<global::Game.Views.GameWorld.FadeObjectView>(), ai.Agent.ActionLayer.Data.CharacterFadeView);
        Assert.NotNull(ai.Agent.ActionLayer.Data.CharacterFadeView);

        ai.SetCharacterActive(false);
        // The object itself stays active, which keeps the character visible; only the animator,
        // the navigation and the agent stop.
        Assert.Equal((true, false, false, true), (character.ActiveSelf, animator.Enabled, navigation.Enabled, ai.Agent.Paused));

        ai.SetCharacterActive(true);
        Assert.Equal((true, true, false), (animator.Enabled, navigation.Enabled, ai.Agent.Paused));
    }

    [Fact]
    public void TheWorldObjectStepWaitsForEveryObjectsView()
    {
        _bench.World.Add(1, Crate, 1, 1);
        _bench.World.Add(2, Crate, 2, 2);
        // Template requests now queue up until Arrive, which separates waiting for templates from
        // waiting for views.
        _bench.Templates.Deferred = true;

        LoadWorldObjects();
        _bench.Step(2);
        Assert.Empty(_completed);

        _bench.Templates.Arrive();
        // The templates are here and the objects exist, but their views show only on the first
        // frame, so the step still waits.
        Assert.Empty(_completed);
        _bench.Step();
        Assert.Equal(["world objects"], _completed);
        Assert.Equal([1, 2], _bench.References.WorldReferences.Keys.Select(id => id.Key).Order());
    }

    [Theory]
    [InlineData("no player character", ZoneTypeNames.Key.None)]
    [InlineData("a character without a template", ZoneTypeNames.Key.CH_Brian)]
    public void AStageLoadsWithoutACharacterWhenItHas(string _, ZoneTypeNames.Key character)
    {
        _bench.World.PlayerCharacter = character;

        LoadWorldObjects();

        // No frame is stepped: without a character there is no view to wait for. A missing
        // template is handled like a stage that has no character.
        Assert.Equal(["world objects"], _completed);
        Assert.Null(_bench.References.PlayerCharacter);
        Assert.Empty(_bench.Spine.Lines);
    }

    [Fact]
    public void AStageCountsAsLoadedBeforeFromTheEndOfItsWorldObjectStepAcrossRestarts()
    {
        _bench.World.Add(1, Crate, 1, 1);
        LoadWorldObjects();
        // Loading the objects alone does not mark the stage; only AddStageToLoadedStages does.
        Assert.False(_bench.Loading.WasStageLoadedBefore(FixtureStage.Stage));

        _bench.Loading.AddStageToLoadedStages();
        // Stop and Start stand for a restart of the service: the mark must outlive them, and it
        // holds for this stage only, not for stage 9.
        _bench.Loading.Stop();
        _bench.Loading.Start();

        Assert.True(_bench.Loading.WasStageLoadedBefore(FixtureStage.Stage));
        Assert.False(_bench.Loading.WasStageLoadedBefore(new EntityId(9)));
    }

    [Fact]
    public void OptimizeCollidersMakesActivePrimitivesTriggersAndLeavesMeshesAndTerrainSolid()
    {
        var terrain = _bench.Terrain();
        var o = new SceneObject("stage object");
        var box = o.AddComponent<BoxCollider>();
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        var disabled = o.AddComponent<BoxCollider>();
        disabled.Enabled = false;

        _bench.Loading.OptimizeColliders();

        // Box and capsule change, the sphere was a trigger already, and the disabled box is passed
        // over and stays solid.
        Assert.Equal([true, true, true, false], new Collider[] { box, sphere, capsule, disabled }.Select(c => c.IsTrigger));
        Assert.False(terrain.GetComponent<MeshCollider>()!.IsTrigger);
        Assert.False(terrain.GetComponent<TerrainCollider>()!.IsTrigger);
    }

    [Fact]
    public void TheStagesSunLightsTheSceneAndItsPointLightsInactiveOnesTooBecomeTheAdditionalLights()
    {
        _bench.Prefabs.Source = BuiltStagePrefabs.Of(("lights", global::Game.Content.World.HomeStageTemplates.BuildLights), ("lamps", () =>
        {
            var lamps = new SceneObject("lamps");
            new SceneObject("lit", lamps).AddComponent<Light>().Type = LightType.Point;
            // The inactive lamp has to be found as well, so a search limited to active objects
            // would fail here. The spot light below must be left out, since only point lights
            // count as additional.
            new SceneObject("unlit", lamps, active: false).AddComponent<Light>().Type = LightType.Point;
            var spot = new SceneObject("spot", lamps).AddComponent<Light>();
            spot.Type = LightType.Spot;
            return lamps;
        }));
        // The prefabs come first, because the references are gathered from what has been loaded.
        _bench.Prefabs.LoadStagePrefabs(Activity("prefabs"));

        _bench.Loading.InitGameWorldReferences();

        var sun = _bench.References.Sun!;
        Assert.Equal("SunLightView", sun.Object.Name);
        Assert.Same(sun.Light, RenderSettings.Current.Sun);
        Assert.Equal(LightType.Directional, sun.Light!.Type);
        // The order follows the prefabs: the point light of the first one, then the two lamps of
        // the second.
        Assert.Equal(["PointLight", "lit", "unlit"], _bench.References.AdditionalLights.Select(l => l.Object.Name));
    }

    [Fact]
    public void AStageWithoutASunLeavesTheRegistryWithoutOne()
    {
        _bench.Prefabs.Source = BuiltStagePrefabs.Of(("terrain", _bench.Terrain));
        _bench.Prefabs.LoadStagePrefabs(Activity("prefabs"));

        _bench.Loading.InitGameWorldReferences();

        Assert.Null(_bench.References.Sun);
        Assert.Empty(_bench.References.AdditionalLights);
    }

    [Fact]
    public void TheTearDownRunsInItsOrderAndLeavesTheSharedWorld()
    {
        var steps = new List<string>();
        // Reads the counts when it is called, not when it is set up, so each entry shows how far
        // the teardown had come when that service was cleared.
        string Snapshot(string name) =>
            name + " objects " + _bench.References.WorldReferences.Count + " prefabs " + _bench.Prefabs.LoadedStagePrefabs.Count
            + " stage " + _bench.Loading.CurrentStage.IsValid;
        var teardown = new TearDownJournal(() => steps.Add(Snapshot("look-at")), () => steps.Add(Snapshot("effects")), () => steps.Add(Snapshot("splat")));
        _bench.Loading.LookAt = teardown;
        _bench.Loading.VisualEffects = teardown;
        _bench.Loading.SplatmapPatches = teardown;
        _bench.Prefabs.Source = BuiltStagePrefabs.Of(("terrain", _bench.Terrain));
        _bench.Prefabs.LoadStagePrefabs(Activity("prefabs"));
        _bench.World.Add(1, Crate, 1, 1);
        _bench.World.PlayerCharacter = Hero;
        LoadWorldObjects();
        // Lets the views load, so the teardown starts from a fully loaded stage with two objects,
        // the crate and the character.
        _bench.Step();

        _bench.Loading.DestroyStagePrefabsAndClearReferences();

        // Look-at targets and effects are cleared while the objects, the prefab and the stage are
        // still there; the splatmap queue is cleared only after all three are gone. Moving a step
        // changes the counts in its entry.
        Assert.Equal(["look-at objects 2 prefabs 1 stage True", "effects objects 2 prefabs 1 stage True", "splat objects 0 prefabs 0 stage False"], steps);
        Assert.Empty(_bench.References.WorldReferences);
        Assert.Null(_bench.References.PlayerCharacter);
        Assert.Empty(_bench.Assets.GetAllObjects());
        Assert.Equal(EntityId.Invalid, _bench.Loading.CurrentStage);
        Assert.NotNull(_bench.References.GameCamera);
        Assert.NotNull(_bench.References.SharedGameWorldSceneRoot);
        // The interactables root is checked a frame later, which gives the destroyed objects time
        // to leave it.
        _bench.Step();
        Assert.Empty(_bench.Interactables.Children);
    }

    [Fact]
    public void ResettingTheSharedWorldClearsEverythingUnderTheInteractablesRoot()
    {
        new SceneObject("left over", _bench.Interactables);

        _bench.Loading.ResetSharedGameWorld();
        _bench.Step();

        Assert.Empty(_bench.Interactables.Children);
        // Only the children go; the root has to survive, as later stages hang their objects under
        // it.
        Assert.True(_bench.References.InteractableRoot!.IsAlive);
        Assert.NotNull(_bench.References.GameCamera);
    }

    [Fact]
    public void WithoutOnDemandDownloadsTheDownloadStepCompletesInTheSameCall()
    {
        _bench.Loading.DownloadSceneAssets(Activity("download"));

        Assert.Equal(["download"], _completed);
    }

    [Theory]
    [InlineData("a fetched stage is downloaded by its key", 4100, new[] { "4100" })]
    [InlineData("the home stage never downloads", 1753588235, new string[0])]
    public void WithOnDemandDownloads(string _, int stage, string[] labels)
    {
        var requested = new List<string>();
        var progress = new List<float>();
        _bench.Spine.Hub.Subscribe<DownloadProgressChangedEvent>(m => progress.Add(m.Progress), this);
        _bench.Loading.ShouldDownloadAssetBundles = true;
        // Puts the local routine in place of the real download; its reports should come out of the
        // hub as progress events.
        _bench.Loading.TriggerDownload = (label, report) => Download(label, report, requested);
        _bench.World.CurrentStage = new EntityId(stage);

        _bench.Loading.DownloadSceneAssets(Activity("download"));
        _bench.Step(5);

        Assert.Equal(labels, requested);
        // The home stage requests nothing and so reports no progress, yet its step must still
        // complete, or loading would hang.
        Assert.Equal(labels.Length == 0 ? [] : [0.5f, 1f], progress);
        Assert.Equal(["download"], _completed);
    }

    /// <summary>
    /// As an iterator it runs nothing until it is first advanced, so the label is recorded only if
    /// the service really runs the routine. The yield between the two reports spreads the download
    /// over two frames.
    /// </summary>
    private static IEnumerator Download(string label, Action<DownloadProgressChanged> report, List<string> requested)
    {
        requested.Add(label);
        report(new DownloadProgressChanged(0.5f, 100));
        yield return null;
        report(new DownloadProgressChanged(1f, 100));
    }

    [Fact]
    public void UnloadingTheGameWorldUnloadsEachOtherSceneThroughTheAssetServiceAndWaitsForEachUnload()
    {
        var scenes = _bench.Host.Runtime.Scenes;
        var assets = new AssetService();
        assets.Start();
        var provider = new BundleAssetProvider(() => _bench.Host.Runtime);
        assets.SetAssetProviderAndContainer(provider, GameAssetDatabase.FromJson("""{"assets":[]}"""));
        _bench.Loading.AssetService = assets;
        // The kept scenes are matched by the references' addresses, whatever they are called: the host's own "Main" and
        // a shared scene loaded as "Shared".
        _bench.Loading.SharedSceneReference = new() { GUID = "Shared" };
        foreach (var name in new[] { "Shared", "StageA", "StageB" })
        {
            scenes.RegisterScene(name, _ => new SceneObject("in " + name));
            _bench.Routines.StartCoroutine(provider.LoadScene(new SceneAssetReference { GUID = name }, isAdditive: true));
        }

        // The scenes load through coroutines and need frames to arrive before the unload can find
        // them.
        _bench.Step(2);
        var journal = new List<string>();
        // Evaluated anew for each journal entry, so every entry shows which stage scenes were
        // still loaded at that moment; Main and Shared are filtered out.
        string Stages() => string.Join(",", scenes.LoadedScenes.Select(s => s.Name).Where(n => n.StartsWith("Stage", StringComparison.Ordinal)));
        _bench.Spine.Hub.Subscribe<LoadingProgressEvent>(m => journal.Add(m.LoadingTaskSize + " with " + Stages()), this);
        var activity = new PartsActivity(text => journal.Add(text + " with " + Stages()));

        _bench.Loading.UnloadGameWorldWithActivity(activity);
        _bench.Step(8);

        // Each part completes once its scene is gone, the next scene still loaded.
        Assert.Equal(["Medium with StageA,StageB", "Small with StageB", "part with StageB", "Small with ", "part with ", "whole with "], journal);
        Assert.Equal(["Main", "Shared"], scenes.LoadedScenes.Select(s => s.Name));
        // This asset service was made by the test, not by the bench, whose Dispose does not stop
        // it.
        assets.Stop();
    }

    /// <summary>
    /// Journals each completion as whole or part. Every Split hands out a new part that writes to
    /// the same journal, so the entries keep their true order.
    /// </summary>
    private sealed class PartsActivity(Action<string> journal, bool whole = true) : Com.Velmorant.Core.Frontend.StateChart.IStateChartDoActivity
    {
        public bool IsActive => true;

        public bool Complete()
        {
            journal(whole ? "whole" : "part");
            return true;
        }

        public Com.Velmorant.Core.Frontend.StateChart.IStateChartDoActivity? Split() => new PartsActivity(journal, whole: false);
    }

    /// <summary>
    /// Plays all three clearing services at once, so their calls land in one list and their order
    /// can be compared.
    /// </summary>
    private sealed class TearDownJournal(Action lookAt, Action effects, Action splat) : ICharacterLookAtTargets, IVisualEffectClearing, ISplatmapPatchQueue
    {
        public void RemoveAllTargets() => lookAt();

        public void ClearAllEffects() => effects();

        public void ClearTasks() => splat();
    }
}
