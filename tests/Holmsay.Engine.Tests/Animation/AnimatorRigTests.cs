/*
 * Runs animators and a clip player on a headless host and checks what rig code can observe:
 * callback order, parameter lookups, poses, bone rotations and dispatched events. Rig and Slide
 * build the controller and its clips, Character attaches them to a scene object, and the host is
 * then advanced by whole frames. The journal list handed to Rig reaches the state behaviour, so
 * callbacks from several animators and the StateExited event land in one ordered list. Event
 * handlers go into the static AnimationEventTable.Shared, where a second handler for the same type
 * and name replaces the first.
 */
using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Animation;

/// <summary>
/// What a character rig needs of the animator: tagged states with enter and exit behaviours, parameter checks,
/// culling, stepping by hand, bones a late update may turn after posing, and clip events dispatched by name.
/// Frames are 0.25 s.
/// </summary>
public sealed class AnimatorRigTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The journal is shared, but the counter belongs to the instance. Tom's first entry reads x1
    /// although mia entered Idle before him through the same controller, so each animator has to
    /// run its own copy of the behaviour.
    /// </summary>
    private sealed class Journalling(List<string> journal, string name) : AnimatorStateBehaviour
    {
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Entered++;
            journal.Add($"{animator.Object.Name}:{name}:enter {stateInfo.Name} tag {stateInfo.IsTag("Idle")} x{Entered}");
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add($"{animator.Object.Name}:{name}:exit {stateInfo.Name}");
    }

    /// <summary>
    /// The curve rises from 0 to length over length seconds, so local x equals the state's time in
    /// seconds, 0.25 after one frame, for the 1 s and the 0.5 s clip alike.
    /// </summary>
    private static AnimationClip Slide(string name, float length = 1f)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", "localPosition.x", Curve.Linear(0, 0, length, length));
        return clip;
    }

    /// <summary>"Stand" (default) goes to "Idle" (tag "Idle", 0.5 s) on the bool "Bored", and back at its end.</summary>
    private static AnimatorController Rig(List<string> journal)
    {
        var controller = new AnimatorController("rig");
        controller.Parameters["Bored"] = AnimatorParameterType.Bool;
        controller.Parameters["Forward"] = AnimatorParameterType.Float;
        var stand = controller.AddState("Stand", Slide("stand"));
        var idle = controller.AddState("Idle", Slide("idle", 0.5f));
        idle.Tag = "Idle";
        idle.Behaviours.Add(new Journalling(journal, "b"));
        stand.Transitions.Add(new AnimatorTransition("Idle", [new AnimatorCondition("Bored", ConditionMode.If)]));
        // With no conditions only the exit time counts. It is a fraction of the state's length, so
        // 1 means 0.5 s here, two frames after entry.
        idle.Transitions.Add(new AnimatorTransition("Stand", [], HasExitTime: true, ExitTime: 1f));
        return controller;
    }

    /// <summary>
    /// The object starts inactive so that the controller is already assigned when the animator
    /// becomes active.
    /// </summary>
    private static Animator Character(string name, AnimatorController controller)
    {
        var o = new SceneObject(name, active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.SetActive(true);
        return animator;
    }

    /// <summary>
    /// The expected journal fixes the order within a change of state: OnStateExit of Idle comes
    /// before the StateExited event, and StateExited for Stand comes before OnStateEnter of Idle.
    /// </summary>
    [Fact]
    public void StateBehavioursRunPerAnimatorOnEnterAndExitAroundTheExitEvent()
    {
        var journal = new List<string>();
        var controller = Rig(journal);
        var mia = Character("mia", controller);
        var tom = Character("tom", controller);
        mia.StateExited += hash => journal.Add("mia:exited " + (hash == Animator.StringToHash("Idle") ? "Idle" : "Stand"));

        mia.SetBool("Bored", true);
        _host.Step();
        Assert.True(mia.GetCurrentAnimatorStateInfo(0).IsTag("Idle"));
        Assert.False(tom.GetCurrentAnimatorStateInfo(0).IsTag("Idle"));
        // Cleared so that mia stays in Stand once her Idle ends. Tom's flag stays true, yet he too
        // leaves Idle after two frames, because the way back tests no condition.
        mia.SetBool("Bored", false);
        tom.SetBool("Bored", true);
        _host.StepFrames(2); // mia's idle ends at 0.5 s; tom enters his
        mia.SetBool("Bored", true);
        _host.Step();
        mia.Play("Idle"); // the same state again: restarted, neither left nor entered

        Assert.Equal(
            [
                "mia:exited Stand", "mia:b:enter Idle tag True x1",
                "tom:b:enter Idle tag True x1",
                "mia:b:exit Idle", "mia:exited Idle",
                "mia:exited Stand", "mia:b:enter Idle tag True x2", "tom:b:exit Idle",
            ], journal);
        Assert.Equal(0f, mia.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    /// <summary>
    /// The lookup goes through the current controller, so without one even a name that was found a
    /// moment ago is unknown.
    /// </summary>
    [Fact]
    public void ParametersAreKnownByNameAndHashOnlyWhenDeclared()
    {
        var animator = Character("c", Rig([]));
        Assert.True(animator.HasParameter("Forward"));
        Assert.True(animator.HasParameter(Animator.StringToHash("Bored")));
        Assert.False(animator.HasParameter("Turn"));
        Assert.False(animator.HasParameter(Animator.StringToHash("Turn")));
        animator.Controller = null;
        Assert.False(animator.HasParameter("Forward"));

    }

    /// <summary>
    /// Time is in seconds over two frames of 0.25 s. CullUpdateTransforms lets the state run to 0.5
    /// but leaves x at 0, while CullCompletely holds both at 0. A seen character under
    /// CullCompletely reaches 0.25, not 0.5, because its first frame is still culled. The skinned
    /// rows hold both kinds of renderer to the same result.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, false, false, 0.5f, 0.5f, false)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, false, false, 0.5f, 0f, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, false, false, 0f, 0f, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, true, false, 0.25f, 0.25f, false)]
    [InlineData(AnimatorCullingMode.CullCompletely, true, true, 0.25f, 0.25f, false)]
    [InlineData(AnimatorCullingMode.CullCompletely, false, true, 0f, 0f, true)]
    public void CullingModesDecideWhatAnUnseenCharacterAdvances(AnimatorCullingMode mode, bool seen, bool skinned, float time, float x, bool culled)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, seen ? -5 : 50);
        var animator = Character("c", Rig([]));
        animator.CullingMode = mode;
        var body = new SceneObject("body", animator.Object);
        if (skinned)
        {
            var skin = body.AddComponent<SkinnedMeshRenderer>();
            skin.SharedMesh = MeshShapes.Box(Vector3.One, "body");
            skin.SharedMaterial = new Material(Shader.WorldLit);
        }
        else
        {
            var mesh = body.AddComponent<MeshRenderer>();
            mesh.Mesh = MeshShapes.Box(Vector3.One, "body");
            mesh.SharedMaterial = new Material(Shader.WorldLit);
        }

        _host.Step(); // culled in the first frame, since nothing was drawn before it
        _host.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(time, info.NormalizedTime * info.Length, 3);
        Assert.Equal(x, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(culled, animator.IsCulled);
    }

    /// <summary>
    /// Zero is a valid step: it applies the pose at time 0 and fires the events placed there. The
    /// later step of 0.4 s does not fire that event again, and a negative step throws.
    /// </summary>
    [Fact]
    public void ADisabledAnimatorStepsOnlyByHandAndAZeroStepPosesAndFiresStartEvents()
    {
        var clip = Slide("once");
        clip.AddEvent(new AnimationEvent(0, "Hit"));
        var controller = new AnimatorController("manual");
        controller.AddState("Once", clip);
        var o = new SceneObject("manual");
        o.Transform.LocalPosition = new Vector3(7, 0, 0);
        var animator = o.AddComponent<Animator>();
        animator.Enabled = false;
        animator.Controller = controller;
        var hits = new List<float>();
        // Records x at the moment of the event. The expected 0, rather than the 7 the object was
        // placed at, shows that the pose is applied before events fire.
        AnimationEventTable.Shared.Add<Animator>("Hit", (a, e) => hits.Add(a.Transform.LocalPosition.X));

        _host.StepFrames(2);
        Assert.Equal(7f, o.Transform.LocalPosition.X);
        animator.Update(0);
        Assert.Equal([0f], hits);
        animator.Update(0.4f);
        Assert.Equal(0.4f, o.Transform.LocalPosition.X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Update(-0.1f));
        Assert.Single(hits);
    }

    private sealed class LookUp : Behaviour
    {
        /// <summary>
        /// Must be set before the object is activated, since LateUpdate uses it without a null
        /// check.
        /// </summary>
        public Transform? Head;

        // Adds to whatever the pose left: without the rest pose restored each frame this would pile up.
        protected override void LateUpdate() => Head!.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 18);
    }

    /// <summary>
    /// The clip moves only the head's height, so the rotation comes from LookUp alone. After three
    /// frames it is 10 degrees, a single turn of pi/18, and not 30. The height follows the curve to
    /// 0.75 s: 1.5 + 0.2 * 0.75 = 1.65.
    /// </summary>
    [Fact]
    public void ALateUpdateTurnsABoneAfterPosingAndTheNextFramePosesItAfresh()
    {
        var clip = new AnimationClip("nod");
        clip.SetCurve("Head", "localPosition.y", Curve.Linear(0, 1.5f, 1, 1.7f));
        clip.WrapMode = WrapMode.Loop;
        var controller = new AnimatorController("doll");
        controller.AddState("Nod", clip);
        var o = new SceneObject("doll", active: false);
        var head = new SceneObject("Head", o);
        head.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        animator.BindBone(AnimatorBone.Head, head.Transform);
        o.AddComponent<LookUp>().Head = head.Transform;
        o.SetActive(true);

        _host.StepFrames(3);
        Assert.Same(head.Transform, animator.GetBoneTransform(AnimatorBone.Head));
        Assert.Null(animator.GetBoneTransform(AnimatorBone.LeftHand));
        Assert.Equal(10f, Rotations.ToEuler(head.Transform.LocalRotation).Y, 2);
        Assert.Equal(1.5f + (0.2f * 0.75f), head.Transform.LocalPosition.Y, 3);
    }

    private sealed class Tool : Behaviour
    {
        public readonly List<string> Seen = [];
    }

    private sealed class Hand : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Seen = [];

        public void OnAnimationEvent(AnimationEvent e) => Seen.Add("receiver " + e.FunctionName);
    }

    /// <summary>
    /// Two routes run side by side: the table calls the handler registered for a component's type
    /// under the event's name, and a receiver gets the event even when the table does not know the
    /// name.
    /// </summary>
    [Fact]
    public void ClipEventsReachTheRegisteredTypesOfTheirNameAndEveryReceiver()
    {
        var table = AnimationEventTable.Shared;
        table.Add<Tool>("ToolHit", (tool, e) => tool.Seen.Add("first " + e.StringParameter));
        table.Add<Tool>("ToolHit", (tool, e) => tool.Seen.Add("hit " + e.StringParameter));
        var clip = new AnimationClip("swing");
        clip.AddEvent(new AnimationEvent(0.1f, "ToolHit", "axe"));
        clip.AddEvent(new AnimationEvent(0.2f, "NobodyKnowsThis"));
        var o = new SceneObject("swinger");
        var tool = o.AddComponent<Tool>();
        var hand = o.AddComponent<Hand>();
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip, "swing");
        player.Play("swing");
        // One frame of 0.25 s passes both events, at 0.1 s and 0.2 s, in order of time.
        _host.Step();

        Assert.True(table.Contains("ToolHit"));
        Assert.False(table.Contains("NobodyKnowsThis"));
        Assert.Equal(["hit axe"], tool.Seen);
        Assert.Equal(["receiver ToolHit", "receiver NobodyKnowsThis"], hand.Seen);
        Assert.False(table.Dispatch(hand, new AnimationEvent(0, "ToolHit")));
    }
}
