using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Statemachine.Builder;
using Velmorant.ModuleIntegration;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.World;

/// <summary>
/// A stage of <see cref="Width"/> × <see cref="Height"/> cells (0.5 units each, grid origin at the world origin) as
/// the simulation would report it: entities on cells, each in an unveil group, a revealed set of groups.
/// </summary>
public sealed class FixtureStage : IStageWorldInfo
{
    public static readonly EntityId Stage = new(4100);

    public int Width { get; set; } = 20;

    public int Height { get; set; } = 20;

    public ZoneTypeNames.Key PlayerCharacter { get; set; } = ZoneTypeNames.Key.None;

    public Dictionary<EntityId, Entry> Entities { get; } = [];

    /// <summary>Cells per unveil group.</summary>
    public Dictionary<int, List<int>> Groups { get; } = [];

    /// <summary>Revealed groups; group 0 holds the cells no group lists and starts revealed.</summary>
    public HashSet<int> Unveiled { get; } = [0];

    public Vector3 PlayerPosition { get; set; }

    public List<string> Calls { get; } = [];

    public EntityId CurrentStage { get; set; } = Stage;

    public ZoneStageMetaConfig? GetStageMeta(EntityId stage) => stage != Stage ? null : new ZoneStageMetaConfig
    {
        StageId = Stage,
        Width = Width,
        Height = Height,
        PlayerCharacters = PlayerCharacter == ZoneTypeNames.Key.None ? null : [PlayerCharacter],
    };

    public IReadOnlyList<EntityId> GetPrePlacedAndUnveiled(EntityId stage) =>
        stage != Stage ? [] : [.. Entities.Where(e => Unveiled.Contains(e.Value.Group)).Select(e => e.Key)];

    public ZoneTypeNames.Key GetZoneType(EntityId entity) => Entities.TryGetValue(entity, out var e) ? e.Type : ZoneTypeNames.Key.None;

    public bool IsNpc(EntityId entity) => Entities.TryGetValue(entity, out var e) && e.Npc;

    public bool IsParked(EntityId entity) => false;

    public Vector3 GetWorldPosition(EntityId entity)
    {
        var e = Entities[entity];
        var p = GridUtils.CellToWorld(new ZoneVector3(0, 0, 0), e.X, e.Y, 1, 1, 0);
        return new Vector3(p.X, p.Y, p.Z);
    }

    public float GetViewYOffset(EntityId entity) => 0;

    public int GetRotationDegrees(EntityId entity) => 0;

    public IEnumerable<int> GetUnveiledCells(EntityId stage) => Unveiled.Where(Groups.ContainsKey).SelectMany(g => Groups[g]);

    public Vector3 GetPlayerPosition() => PlayerPosition;

    public void ApplyCurrentStagePosition() => Calls.Add("apply stage position");

    /// <summary>Adds an entity on a cell; its group is whichever group lists the cell (0 when none does).</summary>
    public EntityId Add(int key, ZoneTypeNames.Key type, int x, int y, bool npc = false)
    {
        var cell = x + y * Width;
        var group = Groups.FirstOrDefault(g => g.Value.Contains(cell)).Key;
        var id = new EntityId(key);
        Entities[id] = new Entry(type, x, y, group, npc);
        return id;
    }

    public sealed record Entry(ZoneTypeNames.Key Type, int X, int Y, int Group, bool Npc);
}

/// <summary>Templates by zone type, handed out at once or, when <see cref="Deferred"/>, on <see cref="Arrive"/>; the activity completes after the callback.</summary>
public sealed class FixtureTemplates : IWorldTemplateSource
{
    private readonly Queue<Action> _pending = new();

    public Dictionary<ZoneTypeNames.Key, SceneObject> Templates { get; } = [];

    public bool Deferred { get; set; }

    public List<ZoneTypeNames.Key> Requested { get; } = [];

    /// <summary>The variation of each request, beside <see cref="Requested"/>.</summary>
    public List<AssetVariation> RequestedVariations { get; } = [];

    public int PendingCount => _pending.Count;

    public void LoadTemplate(ZoneTypeNames.Key zoneType, Action<SceneObject?> loaded, IDoActivity? activity, AssetVariation variation = AssetVariation.None)
    {
        Requested.Add(zoneType);
        RequestedVariations.Add(variation);
        void Deliver()
        {
            loaded(Templates.GetValueOrDefault(zoneType));
            activity?.Complete();
        }

        if (Deferred)
        {
            _pending.Enqueue(Deliver);
        }
        else
        {
            Deliver();
        }
    }

    public void Arrive()
    {
        while (_pending.TryDequeue(out var deliver))
        {
            deliver();
        }
    }
}

/// <summary>Stands for the stage-object view logic: the view shows on the object's first frame.</summary>
public sealed class ShowsViewOnStart : Behaviour
{
    protected override void Start() => GetComponent<WorldObjectComponent>()?.SetViewLoaded();
}

/// <summary>
/// The stage-world services over a headless runtime: the fixture stage, fixture templates, the registry with a
/// shared root (camera and interactables), and the hub's world messages journalled in <see cref="Messages"/>.
/// </summary>
public sealed class StageWorldBench : IDisposable
{
    public StageWorldBench()
    {
        Spine = new Spine();
        Host = new HeadlessHost(frameSeconds: 0.1f);
        Routines.Start();
        Routines.SetCoroutineProvider(CoreCoroutineService.Create());
        var locator = Spine.Locator;
        locator.CoroutineService = Routines;
        locator.PerformanceTuningRef = new global::Game.Services.PerformanceTuning.PerformanceTuningService();
        References = new GameWorldReferenceService();
        Prefabs = new StagePrefabsService();
        Assets = new WorldAssetService { World = World, Templates = Templates };
        NavMesh = new NavMeshBuilderService { World = World };
        Loading = new StageLoadingService { World = World, Templates = Templates, PlayerControlLayer = Holmsay.Engine.Content.DataAsset.Create<PlayerControlLayer>() };
        locator.GameWorldReferenceRef = References;
        locator.StagePrefabsRef = Prefabs;
        locator.WorldAssetRef = Assets;
        locator.NavMeshBuilderRef = NavMesh;
        locator.StageLoadingRef = Loading;
        Service.Instance = locator;
        References.Start();
        Prefabs.Start();
        StatemachineRunner.DefaultEnvironment = new GameStatemachineEnvironment(Spine.Hub, Spine.Ticks, Routines);

        var shared = new SceneObject("SharedGameWorld");
        var root = shared.AddComponent<SharedGameWorldSceneRoot>();
        var camera = new SceneObject("GameCamera", shared);
        var engineCamera = camera.AddComponent<Camera>();
        root.GameCamera = camera.AddComponent<GameCamera>();
        root.GameCamera.Camera = engineCamera;
        root.InteractablesRoot = new SceneObject("Interactables", shared);
        References.SetSharedGameWorldSceneRoot(root);
        References.SetGameCamera(root.GameCamera);

        var hub = Spine.Hub;
        hub.Subscribe<AssetBatchLoadingStartedEvent>(_ => Messages.Add("batch start"), this);
        hub.Subscribe<AssetBatchLoadingCompleteEvent>(_ => Messages.Add("batch end"), this);
        hub.Subscribe<NavMeshReadyEvent>(_ => Messages.Add("nav ready"), this);
        hub.Subscribe<WorldObjectSelectedEvent>(m => Messages.Add("selected " + m.EntityId.Key), this);
    }

    public Spine Spine { get; }

    public HeadlessHost Host { get; }

    public GameCoroutineService Routines { get; } = new();

    public FixtureStage World { get; } = new();

    public FixtureTemplates Templates { get; } = new();

    public GameWorldReferenceService References { get; }

    public StagePrefabsService Prefabs { get; }

    public WorldAssetService Assets { get; }

    public NavMeshBuilderService NavMesh { get; }

    public StageLoadingService Loading { get; }

    public List<string> Messages { get; } = [];

    public SceneObject Interactables => References.InteractableRoot!;

    /// <summary>Starts the three zone services in the zone chart's order.</summary>
    public void StartServices()
    {
        Assets.Start();
        NavMesh.Start();
        Loading.Start();
    }

    /// <summary>A stage object template: a world-object component and, unless told otherwise, a view that shows on its first frame.</summary>
    public SceneObject Template(ZoneTypeNames.Key type, bool showsView = true)
    {
        var template = Host.Runtime.Scenes.BuildTemplate(() =>
        {
            var o = new SceneObject(type.ToString());
            o.AddComponent<WorldObjectComponent>();
            if (showsView)
            {
                o.AddComponent<ShowsViewOnStart>();
            }

            return o;
        });
        Templates.Templates[type] = template;
        return template;
    }

    /// <summary>The player character's template: agent, controller slot, character view and a small sphere collider.</summary>
    public SceneObject CharacterTemplate(ZoneTypeNames.Key type)
    {
        var template = Template(type);
        template.AddComponent<AiAgentComponent>();
        template.AddComponent<global::Game.Views.GameWorld.AiAgentView>();
        template.AddComponent<NavMeshAgent>();
        template.AddComponent<SphereCollider>();
        return template;
    }

    /// <summary>
    /// Terrain over the stage rising 0.1 units per unit along x, on the terrain layer: a terrain collider for rays and
    /// its mesh as the walkable navigation source.
    /// </summary>
    public SceneObject Terrain()
    {
        var size = new Vector3(World.Width * 0.5f, 20, World.Height * 0.5f);
        var resolution = World.Width + 1;
        var data = new TerrainData(heightmapResolution: resolution) { Size = size };
        var heights = new float[resolution, resolution];
        for (var z = 0; z < resolution; z++)
        {
            for (var x = 0; x < resolution; x++)
            {
                heights[z, x] = x * data.SampleSpacing.X * 0.1f / size.Y;
            }
        }

        data.SetAllHeights(heights);
        // Set up inactive, as a loaded template is: its components see their fields when they are enabled.
        var terrain = new SceneObject("Terrain", active: false) { Layer = StageLayers.Terrain };
        terrain.AddComponent<Terrain>().TerrainData = data;
        terrain.AddComponent<TerrainCollider>().TerrainData = data;
        var mesh = terrain.AddComponent<MeshCollider>();
        mesh.SharedMesh = terrain.GetComponent<Terrain>()!.GetMesh();
        terrain.AddComponent<AddNavMesh>().NavMesh = mesh;
        terrain.SetActive(true);
        return terrain;
    }

    public static float TerrainHeight(float x) => x * 0.1f;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepUntil(Func<bool> done, int maxFrames = 50)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Host.Step();
        }

        Assert.True(done(), "Not reached within " + maxFrames + " frames. Messages: " + string.Join(", ", Messages));
    }

    public void Dispose()
    {
        StatemachineRunner.DefaultEnvironment = null;
        Loading.StopIfActive();
        NavMesh.StopIfActive();
        Assets.StopIfActive();
        Host.Dispose();
        Spine.Dispose();
    }
}
