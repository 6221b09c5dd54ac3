/*
 * Tests how characters choose, hold and drop something to look at, from the weighted pick among
 * registered targets to the turn of the head bone. The constructor wires a spine, a timed-task
 * service and a lifecycle object around a headless host, so stepping the host moves the
 * components, the tick provider and the task queue on together. Character builds a visible figure
 * on that base, and StandingCharacter adds an animator, a target and a picker to it. A typical
 * test sets a look, steps the host and then reads the controller or the head's rotation.
 */
using System.Numerics;
using Game.Boot;
using Game.Services.GameWorld;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.AI;

/// <summary>
/// The look-at registry's weighted picks and the bone constraint's limits and timed targets, on a scene whose lifecycle
/// feeds the tick provider and a running timed-task service every frame of a quarter second.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class LookAtTests : IDisposable
{
    private readonly Spine _spine = new();
    /// <summary>
    /// The frame counts in the tests rest on this quarter second: 4 frames are one second and 24
    /// are six, so changing it shifts every timed expectation.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);
    private readonly CharacterLookAtService _service = new();
    private readonly TimedTaskService _tasks;

    public LookAtTests()
    {
        // The locator is reached through a static property, so it is shared by the whole process;
        // the collection attribute on the class keeps the tests of that collection from running in
        // parallel.
        global::Game.Services.Service.Instance = _spine.Locator;
        // Frame time comes from the host's clock, so a test brings a timed task due by stepping
        // frames instead of waiting.
        var clock = new global::Game.Services.Timing.TimeProvider(System.TimeProvider.System, new Holmsay.Engine.Timing.FrameTime(_host.Clock));
        clock.InitializeWithServerZoneTime(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        _tasks = new TimedTaskService { Clock = clock };
        _spine.Locator.TimedTaskService = _tasks;
        _tasks.Start();
        var app = new SceneObject("app");
        var lifecycle = app.AddComponent<ApplicationLifecycle>();
        // Both late-update components are in place before StartLifecycle connects the lifecycle to
        // the spine's ticks and hub.
        lifecycle.LateUpdateAfterCamera = app.AddComponent<LateUpdateAfterCamera>();
        lifecycle.LateUpdateEndOfFrame = app.AddComponent<LateUpdateEndOfFrame>();
        lifecycle.StartLifecycle(_spine.Ticks, _spine.Hub);
        _service.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Targets are walked in the order in which they are registered, so the order of calls to this
    /// helper matters to the tests on picking.
    /// </summary>
    private LookAtTarget Target(string name, LookAtTargetPriority priority, Vector3 position)
    {
        // Created inactive so that the service and the priority are set before the target is first
        // enabled.
        var o = new SceneObject(name, active: false);
        o.Transform.Position = position;
        var target = o.AddComponent<LookAtTarget>();
        (target.LookAtService, target.Priority) = (_service, priority);
        o.SetActive(true);
        return target;
    }

    [Theory]
    [InlineData(0, "low")]
    [InlineData(1, "default")]
    [InlineData(2, "default")]
    [InlineData(3, "high")]
    [InlineData(5, "high")]
    public void LowDefaultAndHighArePickedOneTwoAndThreeSixthsOfTheDraws(int draw, string picked)
    {
        // The weights are 1, 2 and 3, laid end to end: draw 0 falls to low, draws 1 and 2 to
        // default, and draws 3 to 5 to high.
        Target("low", LookAtTargetPriority.Low, new Vector3(0, 0, 2));
        Target("default", LookAtTargetPriority.Default, new Vector3(0, 0, 3));
        Target("high", LookAtTargetPriority.High, new Vector3(0, 0, 4));
        Target("never", LookAtTargetPriority.Never, new Vector3(0, 0, 1));
        var draws = new List<int>();
        // The replaced draw returns the row's number and records the bound it was given, which
        // shows below that one draw is made over a total weight of 6.
        _service.Draw = n => { draws.Add(n); return draw; };
        Assert.Equal(picked, _service.GetRandomTargetInRange(Vector3.Zero, 0.5f, 6, Vector3.UnitZ, 180, null)!.Object.Name);
        Assert.Equal([6], draws);
        // Four targets were made but three are registered: a Never target is kept out of the list,
        // not merely given no weight.
        Assert.Equal(3, _service.Targets.Count);
    }

    [Theory]
    [InlineData(true, "default")]
    [InlineData(false, "always")]
    public void AnAlwaysTargetWinsOnlyWhenTheWalkReachesItFirst(bool defaultFirst, string picked)
    {
        var first = defaultFirst ? ("default", LookAtTargetPriority.Default) : ("always", LookAtTargetPriority.Always);
        var second = defaultFirst ? ("always", LookAtTargetPriority.Always) : ("default", LookAtTargetPriority.Default);
        Target(first.Item1, first.Item2, new Vector3(0, 0, 2));
        Target(second.Item1, second.Item2, new Vector3(0, 0, 3));
        for (var draw = 0; draw < 2; draw++)
        {
            // The bound is 2, the default target's weight alone, so Always adds nothing to it.
            // Both possible draws are tried and give the same pick, which leaves the order of
            // registration as the deciding factor.
            _service.Draw = n => { Assert.Equal(2, n); return draw; };
            Assert.Equal(picked, _service.GetRandomTargetInRange(Vector3.Zero, 0.5f, 6, Vector3.UnitZ, 180, null)!.Object.Name);
        }
    }

    [Fact]
    public void TheRangeAndConeKeepTargetsAtTheLimitsAndToTheSideButNotBehind()
    {
        // The first two targets sit exactly on the distance limits of 0.5 and 6, so both ends are
        // inclusive. The side target is 90 degrees off the forward axis, exactly half of the 180
        // degree cone, and is kept too.
        Target("near", LookAtTargetPriority.Default, new Vector3(0, 0, 0.5f));
        Target("far", LookAtTargetPriority.Default, new Vector3(0, 0, 6));
        Target("side", LookAtTargetPriority.Default, new Vector3(3, 0, 0));
        Target("behind", LookAtTargetPriority.Default, new Vector3(0, 0, -3));
        var kept = new List<LookAtTarget>();
        _service.GetTargetsInRange(kept, Vector3.Zero, 0.5f, 6, Vector3.UnitZ, 180, null);
        Assert.Equal(["near", "far", "side"], kept.Select(t => t.Object.Name));
    }

    private (LookAtTargetController Controller, LimitedLookAtConstraint Head) Character()
    {
        // The root stays inactive until the controller has its look-at service, so no component is
        // enabled half set up.
        var root = new SceneObject("doll", active: false);
        // The box gives the camera something to draw; without a rendered mesh the figure would not
        // count as seen and the controller would not work.
        var body = root.AddComponent<Holmsay.Engine.Rendering.MeshRenderer>();
        body.Mesh = Holmsay.Engine.Rendering.MeshShapes.Box(Vector3.One);
        body.SharedMaterial = new Holmsay.Engine.Rendering.Material(Holmsay.Engine.Rendering.Shader.WorldLit);
        var head = new SceneObject("Head", root);
        head.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var controller = root.AddComponent<LookAtTargetController>();
        controller.LookAtService = _service;
        var constraint = head.AddComponent<LimitedLookAtConstraint>();
        root.SetActive(true);
        controller.AddConstraint(constraint);
        var camera = new SceneObject("camera").AddComponent<Holmsay.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 1, -6);
        _host.Step(); // drawn once: the controller works while she is seen
        return (controller, constraint);
    }

    /// <summary>
    /// The 90 degree limit spans both sides, so each side gets 45: a bearing of 120 stops at 45,
    /// one of 30 passes unchanged, and -120 stops at -45.
    /// </summary>
    [Theory]
    [InlineData(120f, 45f)]
    [InlineData(30f, 30f)]
    [InlineData(-120f, -45f)]
    public void AHeadWithLimits90By90By0TurnsAtMost45DegreesEitherWay(float bearing, float turned)
    {
        var (controller, head) = Character();
        // The bearing is measured from +Z towards +X, so the sine gives X and the cosine Z. The
        // point lies at head height, which leaves a pure turn about Y.
        var a = bearing * MathF.PI / 180;
        controller.LookAtPosition(head.Transform.Position + (new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 3));
        _host.Step();
        Assert.Equal(turned, Rotations.ToSignedEuler(head.Transform.LocalRotation).Y, 1);
    }

    private (LookAtTargetController Controller, PickRandomLookAtTarget Picker, LookAtTarget Barn) StandingCharacter(float chance, float forward)
    {
        var (controller, _) = Character();
        var controllerAsset = new Holmsay.Engine.Animation.AnimatorController("c");
        controllerAsset.Parameters["Forward"] = Holmsay.Engine.Animation.AnimatorParameterType.Float;
        // The state's tag and the Forward parameter are the two things the picker judges by, so
        // the animator needs both before the picker is enabled.
        controllerAsset.AddState("Stand").Tag = PickRandomLookAtTarget.LookAtTag;
        var animator = controller.Object.AddComponent<Holmsay.Engine.Animation.Animator>();
        animator.Controller = controllerAsset;
        animator.Play("Stand");
        animator.SetFloat("Forward", forward);
        controller.Animator = animator;
        var barn = Target("barn", LookAtTargetPriority.Default, new Vector3(0, 1.5f, 3));
        var picker = controller.Object.AddComponent<PickRandomLookAtTarget>();
        (picker.Controller, picker.LookAtService, picker.ChanceToPickTarget) = (controller, _service, chance);
        // The picker was added to an active object before its fields were set, so it is switched
        // off and on to start again with them in place.
        picker.Enabled = false;
        picker.Enabled = true; // reads the animator's parameters
        return (controller, picker, barn);
    }

    /// <summary>
    /// HasTarget is asked first because Target can still hold the old transform after a look was
    /// cleared. A look at a bare position has no Target and reads as "a position".
    /// </summary>
    private static string Looking(LookAtTargetController controller) =>
        controller.HasTarget ? controller.Target?.Object.Name ?? "a position" : "";

    [Theory]
    [InlineData(1f, 0f, "barn")]
    [InlineData(0f, 0f, "")] // the pick's chance failed: the target is cleared
    [InlineData(1f, 0.5f, "")] // walking: no picking, the target dropped
    public void AnIdleCharacterGlancesAtANearbyTargetOnlyWhileStandingInALookAtState(float chance, float forward, string looking)
    {
        var (controller, picker, barn) = StandingCharacter(chance, forward);
        // A look at a position is set first, so an empty result means that an existing look was
        // dropped, not that none was ever made.
        controller.LookAtPosition(new Vector3(5, 0, 5));
        _host.StepFrames(2); // seen, then polled by the tick provider

        Assert.True(looking == Looking(controller), $"looking at {Looking(controller)}; visible {controller.IsVisible}, state ok {picker.IsInValidLookAtAnimationState}, allowed {picker.IsPickingTargetsAllowed}");
        Assert.True(looking != "barn" || controller.TargetPosition == barn.TargetPosition);
    }

    [Fact]
    public void SwitchingThePickerOffDropsItsGlanceAndStopsItPickingUntilItIsSwitchedOnAgain()
    {
        var (controller, picker, _) = StandingCharacter(1f, 0f);
        _host.StepFrames(2);
        Assert.Equal("barn", Looking(controller));

        picker.Enabled = false;
        Assert.Equal("", Looking(controller));
        _host.StepFrames(24); // six seconds: past the change interval
        Assert.Equal("", Looking(controller));

        picker.Enabled = true;
        // One frame is enough here: switching on makes the picker choose at once instead of
        // waiting out a change interval.
        _host.Step();
        Assert.Equal("barn", Looking(controller));
    }

    [Fact]
    public void ATimedTargetClearsWhatIsLookedAtWhenItsTimeIsUp()
    {
        var (controller, _) = Character();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        controller.LookAtTargetForDuration(a, 2);
        _host.StepFrames(4); // one second later
        // An untimed look replaces the target but leaves the clear queued for the first one, so b
        // is dropped when a's two seconds end.
        controller.LookAtTarget(b);
        _host.StepFrames(2);
        Assert.True(controller.HasTarget);
        _host.StepFrames(3); // past the two seconds
        Assert.False(controller.HasTarget);
        // Clearing only turns HasTarget off; the reference to b stays, so callers must test
        // HasTarget and not Target.
        Assert.Same(b, controller.Target);
        Assert.Empty(_tasks.State.QueuedTasks);
    }

    [Fact]
    public void ANewTimedLookOrSwitchingTheControllerOffDropsThePendingClear()
    {
        var (controller, _) = Character();
        var a = new SceneObject("a").Transform;
        controller.LookAtTargetForDuration(a, 1);
        // The second timed look replaces the queued clear of the first, so one task remains and
        // the look now ends after three seconds.
        controller.LookAtTargetForDuration(a, 3);
        Assert.Single(_tasks.State.QueuedTasks);
        _host.StepFrames(8); // two seconds: the first clear would have fallen due
        Assert.True(controller.HasTarget);

        controller.Enabled = false;
        Assert.Empty(_tasks.State.QueuedTasks);
        Assert.False(controller.HasPendingClear);
        controller.Enabled = true;
        // This brings the total to four seconds, past the three of the second look, so the look
        // holds only because disabling removed its clear.
        _host.StepFrames(8);
        Assert.True(controller.HasTarget);
    }

    [Fact]
    public void ThePlayerGlancesTwoUnitsAboveTheTappedObjectForTwoSeconds()
    {
        var (controller, _) = Character();
        _service.PlayerCharacter = () => controller.Object;
        var tapped = new SceneObject("clickable part");
        tapped.Transform.Position = new Vector3(3, 0.5f, 4);

        // The look is set while Publish runs, since the assertions below follow without a step.
        _spine.Hub.Publish(new global::Game.World.ClickedOnWorldObjectEvent(new Modules.ZoneSimulation.Ids.EntityId(77), tapped));

        Assert.True(controller.HasTarget);
        // The height is the object's own 0.5 plus 2.
        Assert.Equal(new Vector3(3, 2.5f, 4), controller.TargetPosition);
        // Nine frames are 2.25 seconds, just past the two seconds of the glance.
        _host.StepFrames(9);
        Assert.False(controller.HasTarget);
    }
}
