/*
 * Drives the buddy service through its states against a fake world and checks where the buddy
 * stands, which state is active and when its removal is announced. The constructor prepares a
 * headless host, a simulation bench with three configured stages and the service; each test then
 * sets the player and the current stage on the fake world before or after Start, since the service
 * decides from them. A load has two halves: the service's request is parked in the fake world, and
 * the test completes it with Deliver, so the states before and after can be checked apart. Hub
 * messages and frame steps move the service out of its waiting states.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.AdventureNpc;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Simulation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.AdventureNpc;

[Collection(SpineCollection.Name)]
public sealed class AdventureNpcServiceTests : IDisposable
{
    private static readonly EntityId AdventureStage = new(77);
    /// <summary>
    /// The same key as the stages' first player character, so in the constructor's config a stage
    /// with a buddy differs from stage 78 by having a second entry in its list, not by a different
    /// key.
    /// </summary>
    private const ZoneTypeNames.Key Buddy = ZoneTypeNames.Key.CH_Mia;

    private readonly HeadlessHost _host = new();
    private readonly SimulationBench _bench = new();
    private readonly FakeWorld _world = new();
    private readonly FrameEnvironment _environment;
    private readonly AdventureNpcService _service = new();
    /// <summary>
    /// Filled by the subscription made in the constructor, so a test can compare the exact removals
    /// announced on the hub, including that there were none.
    /// </summary>
    private readonly List<WorldObjectRemovedEvent> _removed = [];

    public AdventureNpcServiceTests()
    {
        // Built on the bench's hub, so messages the tests publish there reach the state machine,
        // and NextFrame lets a test advance its frame waits by hand.
        _environment = new FrameEnvironment(_bench.Spine.Hub);
        // The default environment is static and outlives the instance. It is set before any test
        // starts the service, and Dispose puts it back to null so that a later test does not run
        // on this test's hub.
        StatemachineRunner.DefaultEnvironment = _environment;
        // Three cases for the service: an adventure stage with a second character, the home stage
        // with a second character, and stage 78 with one character and therefore no buddy. The
        // list is filled before the bench starts.
        _bench.Zone.Config!.Player.StageMetaConfig =
        [
            new ZoneStageMetaConfig { StageId = AdventureStage, PlayerCharacters = [ZoneTypeNames.Key.CH_Mia, Buddy] },
            new ZoneStageMetaConfig { StageId = EntityIdConstants.HomeStage, PlayerCharacters = [ZoneTypeNames.Key.CH_Mia, Buddy] },
            new ZoneStageMetaConfig { StageId = new EntityId(78), PlayerCharacters = [ZoneTypeNames.Key.CH_Mia] },
        ];
        _bench.Start();
        _service.World = _world;
        _service.AdventureNpcControlLayer = DataAsset.Create<AdventureNpcControlLayer>();
        _bench.Spine.Hub.Subscribe<WorldObjectRemovedEvent>(_removed.Add, this);
    }

    public void Dispose()
    {
        StatemachineRunner.DefaultEnvironment = null;
        _bench.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// States are addressed by their name as text, so renaming one in the service shows up as a
    /// failing test here and not as a build error.
    /// </summary>
    private bool InState(string name) => _service.State.Statemachine.IsStateActive(name);

    [Fact]
    public void OnAnAdventureStageTheBuddyIsPlacedNextToThePlayerAndRemovedWhenTheServiceStops()
    {
        _world.Player = new SceneObject("player");
        _world.Player.Transform.Position = new Vector3(10, 0, 4);
        // The world holds player and stage before Start, so the service goes straight to loading
        // instead of waiting for the player.
        _world.CurrentStage = AdventureStage;

        _service.Start();
        Assert.True(InState("LoadCurrentNpc"));
        var buddy = _world.Deliver();

        // With no navigation mesh answer set, the aimed point itself is used: the player's x of 10
        // less 2 gives 8, while y and z are kept.
        Assert.Equal(new Vector3(8, 0, 4), buddy.Transform.Position);
        Assert.Same(_world.InteractablesRoot, buddy.Parent);
        Assert.Equal(EntityIdConstants.AdventureBuddyNpc, buddy.GetComponent<WorldObjectComponent>()!.EntityId);
        Assert.Same(_service.AdventureNpcControlLayer, buddy.GetComponent<AiAgentComponent>()!.ControlLayer);
        // Placing the object is not enough to leave the loading state; the service stays in it
        // until the view reports that it is loaded.
        Assert.True(InState("LoadCurrentNpc"));

        buddy.GetComponent<WorldObjectComponent>()!.SetViewLoaded();
        Assert.True(InState("AdventureNpc"));

        _service.Stop();
        // Stop announces the removal during the call, once, with both the fixed buddy id and its
        // zone type.
        Assert.Equal([new WorldObjectRemovedEvent(EntityIdConstants.AdventureBuddyNpc, Buddy)], _removed);
    }

    /// <summary>
    /// Each row gives a label, whether the mesh answers, and the place expected. The mesh answer of
    /// 7.5 lies half a unit from the aimed 8, so the two outcomes can be told apart.
    /// </summary>
    public static TheoryData<string, bool, Vector3> Placements => new()
    {
        { "the navigation mesh position near the aimed point", true, new Vector3(7.5f, 0, 4) },
        { "the aimed point when the mesh has none", false, new Vector3(8, 0, 4) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheBuddyStandsTwoUnitsAlongNegativeX(string name, bool onNavMesh, Vector3 expected)
    {
        _world.Player = new SceneObject("player");
        _world.Player.Transform.Position = new Vector3(10, 0, 4);
        _world.CurrentStage = AdventureStage;
        _world.NavMeshAnswer = onNavMesh ? new Vector3(7.5f, 0, 4) : null;

        _service.Start();

        // The row's label is passed as the failure message, so a failing run says which placement
        // was wrong.
        Assert.True(expected == _world.Deliver().Transform.Position, name);
        // The question put to the mesh is the same in both rows: the aimed point, a radius of 3
        // and an area mask of -1, which has all bits set.
        Assert.Equal((new Vector3(8, 0, 4), 3f, -1), _world.NavMeshQuery);
    }

    [Fact]
    public void AStageWithoutABuddyRestsUntilACompanionIsSelectedOrAStageLoaded()
    {
        _world.Player = new SceneObject("player");
        _world.CurrentStage = new EntityId(78);

        _service.Start();
        Assert.True(InState("NoAdventureNpc"));

        // Changing the stage in the world does nothing by itself; the service looks again when the
        // stage-loaded message arrives, and now finds a stage with a second character.
        _world.CurrentStage = AdventureStage;
        _bench.Spine.Hub.Publish(new StageLoadedEvent());
        Assert.True(InState("LoadCurrentNpc"));
    }

    [Fact]
    public void OnTheHomeStageNothingLoadsAndASelectionDecidesAgainOneFrameLater()
    {
        _world.Player = new SceneObject("player");
        _world.CurrentStage = EntityIdConstants.HomeStage;

        _service.Start();
        Assert.True(InState("BuddyInHomeStage"));
        Assert.Equal(0, _world.Loads);

        _bench.Spine.Hub.Publish(new ZoneAdventureNpcSelectedEvent(Buddy));
        Assert.True(InState("WaitOneFrame"));
        // The stage changes after the selection but before the frame passes. Ending in the loading
        // state shows that the service reads the stage after its one-frame wait and not at the
        // moment of the selection.
        _world.CurrentStage = AdventureStage;
        _environment.NextFrame();
        Assert.True(InState("LoadCurrentNpc"));
    }

    [Fact]
    public void WithoutAPlayerCharacterTheServiceWaitsForTheStageAndAStageSwitchUnloadsTheBuddy()
    {
        _world.CurrentStage = AdventureStage;
        // Started with no player object, so the service may not place anything yet and parks in
        // its waiting state, although the stage does have a buddy.
        _service.Start();
        Assert.True(InState("WaitForPlayerState"));

        _world.Player = new SceneObject("player");
        _bench.Spine.Hub.Publish(new StageLoadedEvent());
        var buddy = _world.Deliver();
        buddy.GetComponent<WorldObjectComponent>()!.SetViewLoaded();
        Assert.True(InState("AdventureNpc"));

        // The switch message takes effect while it is published: the removal is announced and the
        // state changes before the call returns. The object itself is gone only after the host's
        // next step.
        _bench.Spine.Hub.Publish(new ZoneStageSwitchedEvent(new EntityId(78), EntityId.Invalid, true));
        Assert.Single(_removed);
        Assert.True(InState("WaitForStageSwitch"));
        // Its object goes too: the stage's tear-down no longer finds it in the registry.
        _host.Step();
        Assert.False(buddy.IsAlive, "the unloaded buddy still stands in the world");
    }

    [Fact]
    public void ACompanionWithoutATemplateIsLeftOutWithAWarning()
    {
        _world.Player = new SceneObject("player");
        _world.CurrentStage = AdventureStage;
        _service.Start();
        var log = new List<string>();
        // Subscribed after Start, so the list compared below holds what the delivery logs and
        // nothing from the start-up.
        _host.Runtime.Log.LogReceived += entry => log.Add(entry.Message);

        _world.Deliver(withTemplate: false);

        // A missing template must not block the service: it reaches its final state without a
        // view-loaded signal, and the later Stop has no buddy to announce as removed.
        Assert.True(InState("AdventureNpc"));
        Assert.Equal(["No template for the adventure buddy CH_Mia; it is left out."], log);
        _service.Stop();
        Assert.Empty(_removed);
    }

    private sealed class FakeWorld : IAdventureNpcWorld
    {
        /// <summary>
        /// Holds one load request at a time. A second request before Deliver replaces the first,
        /// and Deliver throws when none is waiting.
        /// </summary>
        private (Action<SceneObject?, IDoActivity> Loaded, IDoActivity Extra, IDoActivity Activity)? _pending;
        private readonly Dictionary<EntityId, WorldObjectComponent> _registered = [];

        public SceneObject? Player { get; set; }

        public SceneObject? PlayerCharacter => Player;

        public EntityId CurrentStage { get; set; }

        public SceneObject InteractablesRoot { get; } = new("interactables");

        public int Loads { get; private set; }

        public Vector3? NavMeshAnswer { get; set; }

        public (Vector3, float, int) NavMeshQuery { get; private set; }

        public void LoadAdventureNpcTemplate(ZoneTypeNames.Key npcType, Action<SceneObject?, IDoActivity> loaded, IDoActivity extraData, IDoActivity activity)
        {
            Loads++;
            _pending = (loaded, extraData, activity);
        }

        /// <summary>The loader calls back, then completes its own share.</summary>
        public SceneObject Deliver(bool withTemplate = true)
        {
            var (loaded, extra, activity) = _pending!.Value;
            // Cleared before the callback runs, so a new load requested from inside the callback
            // is kept for the next Deliver.
            _pending = null;
            SceneObject? template = null;
            if (withTemplate)
            {
                template = new SceneObject("buddy template");
                template.AddComponent<AiAgentComponent>();
                template.AddComponent<WorldObjectComponent>().ZoneType = Buddy;
            }

            loaded(template, extra);
            activity.Complete();
            // The callback returns nothing, so the placed buddy is read back as the newest child
            // of the root. When nothing was placed the root itself is returned, as happens without
            // a template.
            return InteractablesRoot.ChildCount > 0 ? InteractablesRoot.GetChild(InteractablesRoot.ChildCount - 1) : InteractablesRoot;
        }

        public void RegisterLoadedWorldObject(SceneObject instance, EntityId entityId) =>
            _registered[entityId] = instance.GetComponent<WorldObjectComponent>()!;

        /// <summary>
        /// Records the question for the test and answers from NavMeshAnswer. Without an answer it
        /// returns false and a zero position, which the caller must not use.
        /// </summary>
        public bool FindPositionOnNavMesh(Vector3 target, float radius, out Vector3 position, int areaMask)
        {
            NavMeshQuery = (target, radius, areaMask);
            position = NavMeshAnswer ?? default;
            return NavMeshAnswer.HasValue;
        }

        public bool TryGetWorldReference(EntityId entityId, out WorldObjectComponent? worldObject) =>
            _registered.TryGetValue(entityId, out worldObject);
    }
}
