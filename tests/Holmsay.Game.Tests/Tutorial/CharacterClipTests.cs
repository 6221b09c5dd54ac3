/*
 * Tests the tutorial clips that move, turn and animate characters, and those that control where
 * they look. Most tests give a behaviour the recording world, call OnEnter and compare the
 * journal, into which both the world and the NPC's control layer write, so the order between them
 * is checked too. Walking clips go on after their start: they wait on the spine's ticks until the
 * layer stops moving, which the tests steer through Moving. One test uses the game's own character
 * world on real components, and the last two work on look-at components and their service.
 */
using System.Globalization;
using System.Numerics;
using Game.AI.Behaviours;
using Game.AI.Control;
using Statemachine.Builder;
using Game.Services.Ticking;
using Game.Tutorial.Tracks.Characters;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using MoveBehaviour = Game.Tutorial.Tracks.Characters.TimelineAIMoveToPositionBehaviour;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// Character clips against a journalling world: the NPC 5 at the origin (a control layer recording its calls), the
/// target 6 at (20, 0, 0) or (2000, 0, 0), a face target 7 at (20, 0, 10), a marker 8 at (30, 0, 0), the player at (0, 0, 5).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CharacterClipTests : IDisposable
{
    private static readonly EntityId Npc = new(5);
    private static readonly EntityId Target = new(6);
    private static readonly EntityId FaceTarget = new(7);
    private static readonly EntityId Marker = new(8);

    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before World creates its scene
    /// objects.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly World _world = new();
    private readonly List<MoveBehaviour.TimelineSetParkPositionCommand> _parks = [];

    /// <summary>
    /// Park commands travel over the hub and not through the world, so they are collected
    /// separately from the journal.
    /// </summary>
    public CharacterClipTests() => _spine.Hub.Subscribe<MoveBehaviour.TimelineSetParkPositionCommand>(_parks.Add, this);

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Records each request without carrying it out, so the NPC stays at the origin and a walk ends
    /// when the test says so.
    /// </summary>
    private sealed class Layer(List<string> journal) : AbstractControlLayer
    {
        /// <summary>
        /// Stands in for real movement: a walk's arrival check reads IsMoving, so setting this to
        /// false is how a test lets the NPC arrive.
        /// </summary>
        public bool Moving { get; set; }

        public override bool IsMoving => Moving;

        /// <summary>
        /// Overridden as empty so that none of the base layer's start work runs.
        /// </summary>
        public override void Start()
        {
        }

        public override void MoveToPosition(Vector3 position, bool showMovementMarker, float speedModifier, float teleportDistance, float teleportTargetDistance) =>
            journal.Add(FormattableString.Invariant($"walk {position} x{speedModifier} within {teleportDistance} near {teleportTargetDistance}"));

        /// <summary>
        /// Returning null means a clip must cope with having no behaviour to hold on to.
        /// </summary>
        public override IdleBehaviour? Idle()
        {
            journal.Add("idle");
            return null;
        }

        public override void IdleInArea(Vector3 center, float radius, float minSeconds, float maxSeconds) => journal.Add(FormattableString.Invariant($"idle {center} r{radius} {minSeconds}-{maxSeconds}s"));

        public override void PlayInteractionAnimation(ZoneTypeNames.Key interaction, int variant, ZoneTypeNames.Key tool, Vector3 facing, IDoActivity? activity) => journal.Add(FormattableString.Invariant($"play {(int)interaction}/{variant} facing {facing}"));

        /// <summary>
        /// The journal names the target and whether facing is kept; the angle, speed and offset are
        /// not recorded, so no test depends on them.
        /// </summary>
        public override FaceTargetBehaviour? FaceTarget(Transform target, float maxAngleThreshold, float rotationSpeed, bool keepFacing, Vector3 eulerOffset, IDoActivity? activity)
        {
            journal.Add($"face {target.Object.Name}{(keepFacing ? " keep" : "")}");
            return null;
        }

        public override void FaceDirection(Vector3 direction, float maxAngleThreshold, float rotationSpeed, bool keepFacing, IDoActivity? activity) => journal.Add(FormattableString.Invariant($"face {direction}"));
    }

    private sealed class World : ITutorialCharacterWorld
    {
        public World()
        {
            Layer = new Layer(Journal);
            Layer.Data.CharacterTransform = new SceneObject("npc").Transform;
            // The move target 6 has no transform here and is known through PositionOf alone, while
            // the things to face are looked up as transforms.
            Transforms[FaceTarget] = Place("face target", new Vector3(20, 0, 10));
            Transforms[Marker] = Place("marker", new Vector3(30, 0, 0));
            PlayerTransform = Place("player", new Vector3(0, 0, 5));
        }

        public List<string> Journal { get; } = [];

        public Layer Layer { get; }

        public Dictionary<EntityId, Transform> Transforms { get; } = [];

        public Vector3 TargetPosition { get; set; } = new(20, 0, 0);

        public Transform? PlayerTransform { get; }

        /// <summary>
        /// Any entity but the NPC gets null, which is how a clip for an agent without a control
        /// layer is tested.
        /// </summary>
        public AbstractControlLayer? LayerOf(EntityId entity) => entity == Npc ? Layer : null;

        /// <summary>
        /// The marker flag is ignored because markers and ordinary entities have separate ids in
        /// this world.
        /// </summary>
        public Transform? TransformOf(EntityId entity, bool marker) => Transforms.GetValueOrDefault(entity);

        public Vector3 PositionOf(EntityId entity) => entity == Target ? TargetPosition : Vector3.Zero;

        public void Warp(AbstractControlLayer layer, Vector3 position) => Journal.Add(FormattableString.Invariant($"warp {position}"));

        /// <summary>
        /// A rotation is written as the direction it turns +Z to, rounded to two decimals. This
        /// reads more easily than a quaternion and hides rounding noise and the sign, since q and
        /// −q turn alike.
        /// </summary>
        public void SetRotation(AbstractControlLayer layer, Quaternion rotation) =>
            Journal.Add("rotate " + Vector3.Transform(Vector3.UnitZ, rotation).ToString("0.##", CultureInfo.InvariantCulture));

        private static Transform Place(string name, Vector3 position)
        {
            var transform = new SceneObject(name).Transform;
            transform.Position = position;
            return transform;
        }
    }

    /// <summary>
    /// Each switch is set when its word occurs anywhere in the flags, so a new word must not
    /// contain another one or be contained in it. The distances and the speed are fixed, which is
    /// why each walk reads "x1.5 within 15 near 5".
    /// </summary>
    private MoveBehaviour Move(string flags, Vector3 direction = default) => new()
    {
        World = _world, Ticks = _spine.Ticks, NPCReference = Npc, TargetPositionEntity = Target, FaceTargetEntityReference = FaceTarget,
        FaceMarkerEntityReference = Marker, TeleportMinDistance = 15, TeleportTargetDistance = 5, SpeedModifier = 1.5f, FaceTargetDirection = direction,
        ReturnToParkPosition = flags.Contains("park"), TeleportToTarget = flags.Contains("teleport"), SetRotationWithTeleport = flags.Contains("rotate"),
        FaceTargetAfterReachedPosition = flags.Contains("target"), FacePlayerAfterReachedPosition = flags.Contains("player"),
        FaceMarkerAfterReachedPosition = flags.Contains("marker"), FaceAnyTargetAfterReachedPosition = flags.Contains("face"),
    };

    // Flags, the target's distance, and the calls of the start then those after the walk ended (each "|"-separated).
    [Theory]
    [InlineData("park", 20, "", "")]
    [InlineData("", 20, "walk <20, 0, 0> x1.5 within 15 near 5", "")]
    [InlineData("", 2000, "warp <2000, 0, 0>|walk <2000, 0, 0> x1.5 within 15 near 5", "")]
    [InlineData("teleport", 20, "warp <20, 0, 0>|rotate <0, 0, 1>", "")]
    [InlineData("teleport rotate target", 20, "warp <20, 0, 0>|rotate <0, 0, 1>", "")]
    [InlineData("teleport rotate marker face", 20, "warp <20, 0, 0>|rotate <1, 0, 0>|face marker", "")]
    [InlineData("face target player marker", 20, "walk <20, 0, 0> x1.5 within 15 near 5", "face face target")]
    [InlineData("face player marker", 20, "walk <20, 0, 0> x1.5 within 15 near 5", "face player")]
    [InlineData("face marker", 20, "walk <20, 0, 0> x1.5 within 15 near 5", "face marker")]
    [InlineData("face", 20, "walk <20, 0, 0> x1.5 within 15 near 5", "face <0, 0, -1>")]
    public void AMoveClipParksTeleportsOrWalksAndTurnsOnceArrived(string flags, float distance, string atStart, string afterWalk)
    {
        // At 20 the NPC walks directly; at 2000 it is first warped to the target and the walk call
        // still follows.
        _world.TargetPosition = new Vector3(distance, 0, 0);
        var move = Move(flags, new Vector3(0, 0, -1));
        // Moving is set before the start so that the first tick finds the walk in progress and not
        // already over.
        _world.Layer.Moving = true;

        move.OnEnter();
        // With "rotate" a teleport turns the NPC from its new place: the marker at (30, 0, 0) seen
        // from (20, 0, 0) gives <1, 0, 0>, and the face target at (20, 0, 10) gives <0, 0, 1>.
        // With "face" added, the facing call comes in the start itself, as there is no walk to
        // wait for.
        Assert.Equal(atStart, string.Join("|", _world.Journal));
        // One park command is sent in each case, also when not parking, where it carries false.
        Assert.Equal(new MoveBehaviour.TimelineSetParkPositionCommand(Npc, flags.Contains("park")), Assert.Single(_parks));

        _world.Journal.Clear();
        // A tick during the walk must not turn the NPC yet.
        _spine.Ticks.Tick(0.2f);
        Assert.Empty(_world.Journal);
        _world.Layer.Moving = false;
        _spine.Ticks.Tick(0.2f);
        // The second tick after arrival shows that the check has ended, since a repeated facing
        // call would lengthen the journal.
        _spine.Ticks.Tick(0.2f);
        // When several facing flags are set, the target wins over the player, the player over the
        // marker, and the marker over the plain direction. Without "face" the NPC is not turned on
        // arrival, whatever else is set.
        Assert.Equal(afterWalk, string.Join("|", _world.Journal));
    }

    [Fact]
    public void ATeleportTowardsAFaceTransformStandingAtTheTargetTakesTheLookRotationOfNothing()
    {
        // The face target now stands exactly where the NPC lands, so the direction between them is
        // zero and the rotation must fall back to one that leaves +Z unchanged.
        _world.Transforms[FaceTarget].Position = new Vector3(20, 0, 0);

        Move("teleport rotate target").OnEnter();

        Assert.Equal(["warp <20, 0, 0>", "rotate <0, 0, 1>"], _world.Journal);
    }

    [Fact]
    public void TheCinematicsEndStopsAWalksArrivalCheck()
    {
        var move = Move("face player");
        _world.Layer.Moving = true;
        move.OnEnter();
        // Cleanup comes while the walk is still in progress, the one state in which a tick
        // listener is waiting.
        move.CleanupListeners();
        _world.Layer.Moving = false;
        // The walk call from the start is dropped so that the journal can hold nothing but a late
        // turn.
        _world.Journal.Clear();

        // Without the cleanup this tick would find the NPC arrived and journal "face player".
        _spine.Ticks.Tick(0.4f);

        Assert.Empty(_world.Journal);
    }

    [Theory]
    [InlineData("Idle", "idle")]
    [InlineData("9700", "play 9700/2 facing <0, 0, 1>")]
    public void AnAnimationClipPlaysItsInteractionOrIdles(string action, string call)
    {
        // Idle goes to the layer's idle call, any other interaction to its animation call. The
        // number is cast straight to a key, so the case needs no named interaction.
        var clip = new TimelineAIAnimationBehaviour
        {
            World = _world, Agent = Npc, Variant = 2,
            AnimationInteraction = action == "Idle" ? ZoneTypeNames.Key.Idle : (ZoneTypeNames.Key)int.Parse(action, CultureInfo.InvariantCulture),
        };

        clip.OnEnter();
        // Agent 99 has no control layer, so this clip must add no call and must not throw.
        new TimelineAIAnimationBehaviour { World = _world, Agent = new EntityId(99), AnimationInteraction = ZoneTypeNames.Key.Idle }.OnEnter();

        Assert.Equal([call], _world.Journal);
    }

    [Fact]
    public void IdleAndFacingClipsAskTheLayerAndAZeroDirectionDoesNothing()
    {
        // Without a position the NPC idles where it is; the next clip sets one and so asks for
        // idling in an area with its radius and time range.
        new TimelineAIIdleBehaviour { World = _world, Agent = Npc }.OnEnter();
        new TimelineAIIdleBehaviour { World = _world, Agent = Npc, IdleAtPosition = true, IdlePosition = new Vector3(1, 0, 2), IdleRadius = 3, MinIdleTime = 1, MaxIdleTime = 4 }.OnEnter();
        // The asset is given null for player and clip, so creating this behaviour must use
        // neither. The world is replaced before the clip is entered.
        var facesPlayer = (TimelineAiFacesTargetBehaviour)new TimelineAiFacesPlayerAsset { NPCReference = Npc }.CreateBehaviour(null!, null!);
        facesPlayer.World = _world;
        facesPlayer.OnEnter();
        new TimelineAiFacesTargetBehaviour { World = _world, NpcReference = Npc, TargetReference = Marker, FaceMarker = true, KeepFacingTarget = true }.OnEnter();
        // The direction is left at zero, which gives nothing to turn to; this is the one clip of
        // the six that adds no entry.
        new TimelineAiFacesTargetBehaviour { World = _world, NpcReference = Npc, FaceDirection = true }.OnEnter();
        new TimelineAiFacesTargetBehaviour { World = _world, NpcReference = Npc, FaceDirection = true, FaceTargetDirection = Vector3.UnitX }.OnEnter();

        Assert.Equal(["idle", "idle <1, 0, 2> r3 1-4s", "face player", "face marker keep", "face <1, 0, 0>"], _world.Journal);
    }

    [Fact]
    public void TheGamesWorldAnswersTheControlLayerOfTheAgentOnThePlayerOrAWorldObject()
    {
        // The services are put on the locator and the locator made current before Start, so that
        // the world's lookups below find them.
        var references = new global::Game.Services.GameWorld.GameWorldReferenceService();
        _spine.Locator.GameWorldReferenceRef = references;
        _spine.Locator.StagePrefabsRef = new global::Game.Services.GameWorld.StagePrefabsService();
        // This is static state shared by the whole process. Test classes of one xUnit collection
        // do not run in parallel, so others in the collection cannot replace it during the test.
        global::Game.Services.Service.Instance = _spine.Locator;
        references.Start();
        var player = Character("Player", DataAsset.Create<PlayerControlLayer>());
        var world = GameTutorialCharacterWorld.Instance;
        Assert.Null(world.LayerOf(EntityIdConstants.PlayerCharacter)); // not known before it is the player

        references.SetPlayerCharacter(player.Object);
        _host.Step();

        // The layer is checked by type and by the transform it drives, not by being the same
        // object as the asset handed to the agent.
        var layer = Assert.IsAssignableFrom<PlayerControlLayer>(world.LayerOf(EntityIdConstants.PlayerCharacter));
        Assert.Same(player.Transform, layer.Data.CharacterTransform);
        // An id that belongs to neither the player nor a known world object gives null and no
        // error.
        Assert.Null(world.LayerOf(new EntityId(42)));
        world.Warp(layer, new Vector3(3, 0, 4)); // no navigation mesh here: the transform is put there
        Assert.Equal(new Vector3(3, 0, 4), player.Transform.Position);
    }

    private static AiAgentComponent Character(string name, AbstractControlLayer layer)
    {
        // Built inactive so that the control layer is assigned before the agent component wakes
        // up, and with the navigation agent already beside it.
        var character = new SceneObject(name, active: false);
        character.AddComponent<global::Holmsay.Engine.Navigation.NavMeshAgent>();
        var agent = character.AddComponent<AiAgentComponent>();
        agent.ControlLayer = layer;
        character.SetActive(true);
        return agent;
    }

    // Look-at clips: the character 20 (controller and random picker), the character 21 (neither), the target 22 with a
    // look-at point at offset (0, 2, 0), the target 23 without one.
    [Theory]
    [InlineData(20, 22, "looks at point <0, 2, 1> for 3; picking True")]
    [InlineData(20, 23, "looks at  <0, 0, 1> for 3; picking True")]
    [InlineData(20, 0, "looks at nothing; picking True")]
    [InlineData(21, 22, "untouched")]
    public void ALookAtClipTurnsTheCharactersControllerToTheTargetsPointOrItsOffset(int character, int target, string outcome)
    {
        var looker = new SceneObject("looker");
        var controller = looker.AddComponent<global::Game.Views.GameWorld.Characters.LookAtTargetController>();
        var picker = looker.AddComponent<global::Game.Views.GameWorld.Characters.PickRandomLookAtTarget>();
        // The picker starts disabled, so finding it enabled afterwards is the clip's doing.
        picker.Enabled = false;
        _world.Transforms[new EntityId(20)] = looker.Transform;
        // This character has neither component; the looker in the scene must then stay as it was,
        // because it belongs to character 20.
        _world.Transforms[new EntityId(21)] = new SceneObject("plain").Transform;
        var withPoint = new SceneObject("tree");
        // The point sits on a child object, so the clip has to search below the target and not
        // just on it.
        var point = new SceneObject("point", withPoint).AddComponent<global::Game.Views.GameWorld.Characters.LookAtTarget>();
        point.Offset = new Vector3(0, 2, 0);
        _world.Transforms[new EntityId(22)] = withPoint.Transform;
        _world.Transforms[new EntityId(23)] = new SceneObject("rock").Transform;
        // A preset offset that no case produces marks the controller as untouched until the clip
        // changes it.
        controller.LookAtPosition(new Vector3(9, 9, 9));

        new TimelineAILookAtTargetBehaviour
        {
            World = _world, CharacterId = new EntityId(character), TargetId = new EntityId(target), TargetOffset = new Vector3(0, 0, 1), Duration = 3,
            EnableRandomTargetPicking = true,
        }.OnEnter();

        var picking = picker.Enabled;
        // Untouched needs both the preset offset and a disabled picker. With a look-at point the
        // offsets add up, (0, 2, 0) + (0, 0, 1) = (0, 2, 1). The target 23 has no point, so the
        // controller looks at a position with a null Target, which leaves the name empty and two
        // spaces in the expected text. Entity 0 has no transform and clears the target.
        var seen = controller.TargetOffset == new Vector3(9, 9, 9) && !picking ? "untouched"
            : !controller.HasTarget ? $"looks at nothing; picking {picking}"
            : FormattableString.Invariant($"looks at {controller.Target?.Object.Name} {controller.TargetOffset} for 3; picking {picking}");
        Assert.Equal(outcome, seen);
    }

    [Fact]
    public void TheLookAtActivationClipSetsTheServicesRandomPickingSwitch()
    {
        var service = new global::Game.Services.GameWorld.CharacterLookAtService();
        // Entering the clip before the service starts must not throw, and it leaves no trace:
        // picking is on once the service has started.
        new TimelineAILookAtActivationBehaviour { LookAt = service, AllowPickingRandomLookAtTargets = false }.OnEnter(); // not started: nothing to switch
        service.Start();
        Assert.True(service.AllowPickingTargets);
        new TimelineAILookAtActivationBehaviour { LookAt = service, AllowPickingRandomLookAtTargets = false }.OnEnter();
        Assert.False(service.AllowPickingTargets);
        // The switch is left out here, which shows that a clip allows picking by default.
        new TimelineAILookAtActivationBehaviour { LookAt = service }.OnEnter();
        Assert.True(service.AllowPickingTargets);
        Assert.Equal("Disable global random lookAt", new TimelineAILookAtActivationAsset { AllowPickingRandomLookAtTargets = false }.DisplayName);
    }
}
