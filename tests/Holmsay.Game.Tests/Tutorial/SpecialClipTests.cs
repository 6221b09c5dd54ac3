/*
 * Tests the special function clips one at a time by calling their OnEnter, OnExit and OnDestroyed
 * directly, with no runner or timeline player. A small nested world maps entity ids to scene
 * objects, and each behaviour is given that world or a small fake service and then judged by the
 * animator, opacity, journal or event it leaves behind. Log messages are gathered in one list, so
 * a fault test can compare the exact texts. The headless host supplies the frames that animator
 * transitions need; the other clips are checked straight after the call.
 */
using System.Numerics;
using Game.AI.Control;
using Game.AssetDatabase;
using Game.Services;
using Game.Tutorial.Tracks.Characters;
using Game.Tutorial.Tracks.Special;
using Game.Views.GameWorld;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// Special function clips against a small world: the doll 5 (an animator on a child, over the override controller
/// "Doll" whose machine has "Movement Blend" and "Custom" with its "customLoop" clip), the player (an animator), the
/// crate 6 (a fade view) and the stone 7 (nothing). Frames are 0.25 s.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class SpecialClipTests : IDisposable
{
    private static readonly EntityId Doll = new(5);
    private static readonly EntityId Crate = new(6);
    private static readonly EntityId Stone = new(7);

    /// <summary>
    /// Field initializers run in order, so the host exists before the world below creates its scene
    /// objects.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);
    private readonly Spine _spine = new();
    private readonly World _world = new();
    /// <summary>
    /// Holds all messages received from the host's log, so comparing the whole list also fails on
    /// an unexpected extra message.
    /// </summary>
    private readonly List<string> _logged = [];
    private readonly AnimationClip _wave = Hold("wave", 5);

    public SpecialClipTests() => _host.Runtime.Log.LogReceived += entry => _logged.Add(entry.Message);

    public void Dispose()
    {
        // The spine goes before the host it was created after.
        _spine.Dispose();
        _host.Dispose();
    }

    private static AnimationClip Hold(string name, float x)
    {
        // The curve runs from x at 0 to the same x at 4, so the clip holds one position at any
        // moment. Reading localPosition.x then tells which clip plays: 5 for "wave", 7 for "bow",
        // 1 for the machine's own custom clip, 0 for "walk".
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        clip.SetCurve("", "localPosition.x", Curve.Linear(0, x, 4, x));
        return clip;
    }

    private static AnimatorController Machine(string customClip = "customLoop")
    {
        // "Movement Blend" is the state the animator starts in, which the fault test relies on.
        // Another customClip renames only the clip and leaves the "Custom" state in place.
        var machine = new AnimatorController("DollMachine");
        machine.AddState("Movement Blend", Hold("walk", 0));
        machine.AddState("Custom", Hold(customClip, 1));
        return machine;
    }

    /// <summary>The machine with its custom clip on a state of another name.</summary>
    private static AnimatorController MachineWithout(string state)
    {
        var machine = new AnimatorController("DollMachine");
        machine.AddState("Movement Blend", Hold("walk", 0));
        // MachineWithout("Custom") names the state "CustomPose" but keeps the "customLoop" clip,
        // so the check for the clip passes and only the check for the state fails.
        machine.AddState(state + "Pose", Hold("customLoop", 1));
        return machine;
    }

    private sealed class World : ITutorialCharacterWorld
    {
        public World()
        {
            // The doll stays inactive until its controller is assigned, so its animator first
            // becomes active with the controller in place.
            var doll = new SceneObject("doll", active: false);
            DollAnimator = new SceneObject("View", doll).AddComponent<Animator>();
            // The override controller replaces no clip yet, and its name reappears in the
            // generated controller's name and in the fault texts.
            DollAnimator.Controller = new AnimatorOverrideController(Machine()) { Name = "Doll" };
            doll.SetActive(true);
            Transforms[Doll] = doll.Transform;
            var crate = new SceneObject("crate");
            // The fade view sits on a child while the parent's transform is registered, so a clip
            // must search below the transform it is given. The doll's animator is placed the same
            // way.
            CrateFade = new SceneObject("View", crate).AddComponent<FadeObjectView>();
            Transforms[Crate] = crate.Transform;
            Transforms[Stone] = new SceneObject("stone").Transform;
            var player = new SceneObject("player");
            PlayerAnimator = player.AddComponent<Animator>();
            // The player gets the plain machine, unlike the doll, so it would not serve as a
            // target for the custom animation clip.
            PlayerAnimator.Controller = Machine();
            PlayerTransform = player.Transform;
        }

        public Animator DollAnimator { get; }

        public Animator PlayerAnimator { get; }

        public FadeObjectView CrateFade { get; }

        public Dictionary<EntityId, Transform> Transforms { get; } = [];

        public Transform? PlayerTransform { get; }

        /// <summary>
        /// No entity has a control layer here, which is why Warp and SetRotation can stay empty.
        /// </summary>
        public AbstractControlLayer? LayerOf(EntityId entity) => null;

        /// <summary>
        /// The marker flag is ignored, and an unknown id such as 99 gives null.
        /// </summary>
        public Transform? TransformOf(EntityId entity, bool marker) => Transforms.GetValueOrDefault(entity);

        public Vector3 PositionOf(EntityId entity) => Vector3.Zero;

        public void Warp(AbstractControlLayer layer, Vector3 position)
        {
        }

        public void SetRotation(AbstractControlLayer layer, Quaternion rotation)
        {
        }
    }

    /// <summary>
    /// Builds the behaviour through its asset, as a timeline would. LoadClip calls back at once
    /// with the given clip and ignores the address, so a null clip plays the part of one that has
    /// not loaded. The player and the timeline clip are null because the tests call the behaviour
    /// by hand.
    /// </summary>
    private PlayCustomAnimationBehaviour Custom(EntityId target, AnimationClip? loaded, string address = "clips/wave")
    {
        var asset = new PlayCustomAnimationAsset
        {
            TargetReference = target, AnimationClipReference = new AssetReference(address), TransitionDuration = 0.5f, World = _world,
            LoadClip = (_, done) => done(loaded),
        };
        return (PlayCustomAnimationBehaviour)asset.CreateBehaviour(null!, null!);
    }

    [Fact]
    public void TwoCustomAnimationsOnOneCharacterShareOneGeneratedControllerAndTheDropPutsTheOwnOneBack()
    {
        var own = _world.DollAnimator.Controller;
        var first = Custom(Doll, _wave);
        var second = Custom(Doll, Hold("bow", 7));

        // Entering swaps in a generated controller and starts a 0.5 s blend to "Custom", so the
        // state is already reported while the transition still runs.
        first.OnEnter();
        var generated = Assert.IsType<AnimatorOverrideController>(_world.DollAnimator.Controller);
        Assert.Equal("RUNTIME_GENERATED_Doll", generated.Name);
        Assert.True(_world.DollAnimator.IsInState("Custom"));
        Assert.True(_world.DollAnimator.IsInTransition(0));
        // Two frames of 0.25 s cover the 0.5 s transition, so the position is wholly the clip's 5.
        _host.StepFrames(2);
        Assert.Equal(5, _world.DollAnimator.Transform.LocalPosition.X, 3);
        Assert.Null(((AnimatorOverrideController)own!)["customLoop"]); // the character's own controller is not changed

        // Leaving returns to the movement state but keeps the generated controller, which lets the
        // second clip reuse the same instance with its own animation.
        first.OnExit();
        Assert.True(_world.DollAnimator.IsInState("Movement Blend"));
        second.OnEnter();
        Assert.Same(generated, _world.DollAnimator.Controller);
        _host.StepFrames(2);
        Assert.Equal(7, _world.DollAnimator.Transform.LocalPosition.X, 3);

        second.OnDestroyed(null!); // the reusing clip made nothing, so it takes nothing off
        Assert.Same(generated, _world.DollAnimator.Controller);
        // The first clip generated the controller, so only its destruction restores the doll's
        // own, even though the second clip was destroyed earlier.
        first.OnDestroyed(null!);
        Assert.Same(own, _world.DollAnimator.Controller);
        Assert.Empty(_logged);
    }

    [Fact]
    public void ACustomAnimationWhoseClipHasNotLoadedPlaysNothingAndDoesNothingAtItsEnd()
    {
        var own = _world.DollAnimator.Controller;
        // The doll is put in "Custom" by hand, so an exit that wrongly went back to "Movement
        // Blend" would show.
        _world.DollAnimator.Play("Custom");
        var clip = Custom(Doll, null);

        clip.OnEnter();
        clip.OnExit();

        Assert.Same(own, _world.DollAnimator.Controller);
        Assert.True(_world.DollAnimator.IsInState("Custom"));
        Assert.False(_world.DollAnimator.IsInTransition(0));
    }

    // The target, how the doll's controller is made, and the logged fault; each leaves the clip doing nothing.
    [Theory]
    [InlineData(0, "override", "No target reference set for PlayCustomAnimationBehaviour")]
    [InlineData(7, "override", "No animator found on target.")]
    [InlineData(5, "plain", "Controller DollMachine is not an override controller")]
    [InlineData(5, "no custom clip", "Controller Doll does not contain a clip named 'customLoop'")]
    [InlineData(5, "no custom state", "Controller Doll has no state 'Base Layer.Custom'")]
    public void CustomAnimationFaultsAreLoggedWithTheirTexts(int target, string controller, string fault)
    {
        // Each named case breaks one thing: "plain" has no override controller, the next lacks the
        // clip, the last lacks the state. The "override" rows keep the working controller and fail
        // on the target instead: id 0 is unset and 7 has no animator.
        _world.DollAnimator.Controller = controller switch
        {
            "plain" => Machine(),
            "no custom clip" => new AnimatorOverrideController(Machine("loop")) { Name = "Doll" },
            "no custom state" => new AnimatorOverrideController(MachineWithout("Custom")) { Name = "Doll" },
            _ => _world.DollAnimator.Controller,
        };
        // Read after the swap, so the later check compares with the controller of this case.
        var own = _world.DollAnimator.Controller;

        var clip = Custom(new EntityId(target), _wave);
        clip.OnEnter();
        clip.OnExit();

        // One message for both calls: the exit after a failed entry must stay silent.
        Assert.Equal([fault], _logged);
        Assert.Same(own, _world.DollAnimator.Controller);
        Assert.True(_world.DollAnimator.IsInState("Movement Blend"));
    }

    [Fact]
    public void AnAnimatorTriggerIsSetForTheClipAndATargetWithoutAnimatorOrNoTargetIsLogged()
    {
        // The asset is told to use the player, so no entity reference is needed and the world is
        // consulted for the player's transform.
        var trigger = (TriggerAnimationOnAnimatorBehaviour)new TriggerAnimationOnAnimatorAsset { AnimationTrigger = "Cheer", TargetIsPlayerCharacter = true }
            .CreateBehaviour(null!, null!);
        trigger.World = _world;
        trigger.OnEnter();
        Assert.True(_world.PlayerAnimator.GetBool("Cheer"));
        trigger.OnExit();
        Assert.False(_world.PlayerAnimator.GetBool("Cheer"));

        var stone = new TriggerAnimationOnAnimatorBehaviour { World = _world, AnimationTrigger = "Cheer", Reference = Stone };
        stone.OnEnter();
        stone.OnExit();
        // Neither the player nor a reference is chosen, which gives the asset's own set-up error
        // instead of the missing-animator text.
        var unset = (TriggerAnimationOnAnimatorBehaviour)new TriggerAnimationOnAnimatorAsset { AnimationTrigger = "Cheer" }.CreateBehaviour(null!, null!);
        unset.World = _world;
        unset.OnEnter();

        Assert.Equal(
            ["An referenced object does not have an Animator component attached. Cannot trigger 'Cheer' State", TriggerAnimationOnAnimatorAsset.NotSetUpError],
            _logged);
        var preload = new HashSet<EntityId>();
        // The player flag wins over the reference: the stone is named but not asked to be loaded.
        new TriggerAnimationOnAnimatorAsset { TargetIsPlayerCharacter = true, Reference = Stone }.GetEntitiesToPreload(preload);
        Assert.Empty(preload);
    }

    [Fact]
    public void AFadeClipFadesTheObjectsFadeViewAndChangesNothingWithoutOne()
    {
        // With a duration of 0 the opacity is reached within the call, so no frame has to be
        // stepped.
        new TutorialFadeObjectBehaviour { World = _world, EntityId = Crate, Opacity = 0.25f, Duration = 0 }.OnEnter();
        // The stone has a transform but no fade view, and 99 has no transform at all; neither call
        // may throw or touch the crate.
        new TutorialFadeObjectBehaviour { World = _world, EntityId = Stone, Opacity = 0.25f }.OnEnter();
        new TutorialFadeObjectBehaviour { World = _world, EntityId = new EntityId(99), Opacity = 0.25f }.OnEnter();

        Assert.Equal(0.25f, _world.CrateFade.GetOpacity());
    }

    private sealed class Notifications : BaseService
    {
        /// <summary>
        /// Counts real starts, so a repeated request to show that restarted the service would make
        /// it 2.
        /// </summary>
        public int Starts { get; private set; }

        protected override void StartService() => Starts++;
    }

    [Fact]
    public void TheNotificationTogglerOnlyChangesAServiceNotInTheAskedState()
    {
        var service = new Notifications();
        // ShowNotifications is left false, so this asks to hide a service that was never started,
        // and it stays inactive.
        new NotificationServiceTogglerBehaviour { Notifications = service }.OnEnter();
        Assert.False(service.IsActive);
        new NotificationServiceTogglerBehaviour { Notifications = service, ShowNotifications = true }.OnEnter();
        new NotificationServiceTogglerBehaviour { Notifications = service, ShowNotifications = true }.OnEnter();
        Assert.Equal(1, service.Starts);
        new NotificationServiceTogglerBehaviour { Notifications = service }.OnEnter();
        Assert.False(service.IsActive);
        Assert.Equal("Hide notifications", new NotificationServiceTogglerAsset().DisplayName);
    }

    /// <summary>
    /// Records each request before answering, so a refused one is visible too; only the listed
    /// entities can be reached.
    /// </summary>
    private sealed class Guidance(params EntityId[] reachable) : ITutorialGuidance
    {
        public List<string> Journal { get; } = [];

        public bool GuideMeTo(EntityId entity)
        {
            Journal.Add("entity " + entity.Key);
            return reachable.Contains(entity);
        }

        public bool GuideMeTo(ZoneTypeNames.Key zoneType)
        {
            Journal.Add("type " + (int)zoneType);
            return true;
        }
    }

    // The entity, the zone type, whether the guidance reaches the entity, and what was asked.
    [Theory]
    [InlineData(5, 42, true, "entity 5")]
    [InlineData(5, 42, false, "entity 5|type 42")]
    [InlineData(0, 42, false, "type 42")]
    [InlineData(5, 0, false, "entity 5")]
    public void TriggerGuidanceFallsBackToTheZoneTypeWhenTheEntityCannotBeReached(int entity, int zoneType, bool reachable, string asked)
    {
        // Entity 5 is asked first, and type 42 follows only if it is refused. An entity of 0 is
        // skipped, and a zone type of 0 leaves no second request.
        var guidance = reachable ? new Guidance(new EntityId(entity)) : new Guidance();
        new TutorialTriggerGuidanceBehaviour { Guidance = guidance, EntityId = new EntityId(entity), ZoneType = (ZoneTypeNames.Key)zoneType }.OnEnter();

        Assert.Equal(asked, string.Join("|", guidance.Journal));
    }

    [Fact]
    public void TheIntroFinishedClipPublishesItsEvent()
    {
        var seen = new List<IntroSceneFinishedEvent>();
        _spine.Hub.Subscribe<IntroSceneFinishedEvent>(seen.Add, this);

        // The behaviour is handed no hub, so the event must reach the spine's hub by way of shared
        // state.
        new PublishIntroSceneFinishedEventBehaviour().OnEnter();

        Assert.Single(seen);
    }
}
