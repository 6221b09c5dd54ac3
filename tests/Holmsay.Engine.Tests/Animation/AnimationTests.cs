/*
 * Exercises curve clips and the two components that play them: the clip player with its queue and
 * cross-fades, and the animator with its state machine. A headless host advances time by a fixed
 * 0.25 s per step, so each expected value follows from the number of steps taken. Most clips drive
 * localScale.x of the object itself, which makes the playing clip and its position readable from
 * one number. The host is created for each test and must exist before the objects are stepped;
 * Dispose ends it.
 */
using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Scale x runs from 1 to 2 over the clip's length, so the value tells the time: in a 0.5 s
    /// clip, one frame of 0.25 s gives 1.5.
    /// </summary>
    private static AnimationClip Grow(string name, float length = 1f)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", "localScale.x", Curve.Linear(0, 1, length, 2));
        return clip;
    }

    [Fact]
    public void A_clip_samples_curves_on_paths_below_the_root()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var clip = new AnimationClip("move");
        clip.SetCurve("child", "localPosition.y", Curve.Linear(0, 0, 2, 10));
        clip.SetCurve("child", "active", Curve.Linear(0, 1, 2, 0));
        // A quarter of the way through, y is 10 * 0.25 = 2.5, and the active curve has fallen only
        // to 0.75, which still counts as active. At 2 s it reaches 0 and the child is switched
        // off.
        clip.SampleAnimation(root, 0.5f);
        Assert.Equal(2.5f, child.Transform.LocalPosition.Y, 4);
        Assert.True(child.ActiveSelf);
        clip.SampleAnimation(root, 2f);
        Assert.False(child.ActiveSelf);
        Assert.Equal(2f, clip.Length);
        Assert.Throws<ArgumentException>(() => clip.SetCurve("", "nonsense", Curve.Linear(0, 0, 1, 1)));
    }

    [Fact]
    public void Queued_clips_wait_for_the_others_run_on_named_copies_and_go_away()
    {
        var o = new SceneObject("o");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(Grow("a", 0.5f), "a");
        player.AddClip(Grow("b", 0.5f), "b");
        player.Play("a");
        // Queueing returns a separate state, named after the clip with a suffix, which stays
        // disabled until the playing clip is done.
        var queued = player.PlayQueued("b")!;
        Assert.Equal("b - Queued Clone", queued.Name);
        Assert.False(queued.Enabled);

        _host.StepFrames(2); // a ends
        Assert.False(player["a"]!.Enabled);
        Assert.True(queued.Enabled);
        // The copy is enabled in the frame that ends a but starts from time 0, so this step brings
        // it to 0.25 s and scale 1.5. The next step reaches its end at 0.5 s, and the copy is
        // removed.
        _host.Step();
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);
        _host.Step();
        Assert.DoesNotContain(player.States, s => s.Name == queued.Name);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_clip_played_backwards_ends_at_its_start_and_lets_the_queued_one_follow()
    {
        var o = new SceneObject("o");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(Grow("a", 0.5f), "a");
        player.AddClip(Grow("b", 0.5f), "b");
        // PlayNow starts a queued copy at once, so speed and time can be set on it before the
        // first step. From 0.5 s at speed -1, one step leads to 0.25 s and scale 1.5, and the
        // second reaches 0, which counts as the end.
        var back = player.PlayQueued("a", QueueMode.PlayNow)!;
        (back.Speed, back.Time) = (-1, back.Length);
        var next = player.PlayQueued("b")!;
        _host.Step();
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);
        _host.Step();
        Assert.DoesNotContain(back, player.States);
        Assert.True(next.Enabled);
    }

    [Fact]
    public void Clip_events_reach_receivers_once_as_time_passes_them()
    {
        var o = new SceneObject("o");
        var receiver = o.AddComponent<Receiver>();
        var clip = Grow("a");
        clip.AddEvent(new AnimationEvent(0.3f, "Hit"));
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip, "a");
        player.Play("a");
        // The first frame ends at 0.25 s, just short of the event at 0.3 s. The four further
        // frames go past the event and the end of the 1 s clip, and it must still arrive only
        // once.
        _host.Step();
        Assert.Empty(receiver.Seen);
        _host.StepFrames(4);
        Assert.Equal(["Hit"], receiver.Seen);
    }

    private sealed class Receiver : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Seen = new();
        public void OnAnimationEvent(AnimationEvent e) => Seen.Add(e.FunctionName);
    }

    // An inactive object whose animator goes from "Idle" to "Opened" once its parameter "Open" holds.
    private static (SceneObject Object, Animator Animator, AnimatorController Controller) IdleOpeningOn(AnimatorParameterType open)
    {
        var controller = new AnimatorController("c");
        controller.Parameters["Open"] = open;
        var idle = controller.AddState("Idle", Grow("idle"));
        controller.AddState("Opened", Grow("opened"));
        idle.Transitions.Add(new AnimatorTransition("Opened", [new AnimatorCondition("Open", ConditionMode.If)]));
        // The object starts inactive so that the controller, and any handler or setting a test
        // adds, is in place before the animator is first enabled.
        var o = new SceneObject("o", active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (o, animator, controller);
    }

    [Fact]
    public void The_animator_follows_triggers_and_reports_state_exits()
    {
        var (o, animator, controller) = IdleOpeningOn(AnimatorParameterType.Trigger);
        var exited = new List<int>();
        animator.StateExited += exited.Add;
        o.SetActive(true);

        Assert.True(animator.HasState(0, Animator.StringToHash("Opened")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Closed")));
        // A step without the trigger must leave the animator in Idle, which shows that the later
        // change comes from the trigger and not from time.
        _host.Step();
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("Open");
        _host.Step();
        Assert.True(animator.IsInState("Opened"));
        Assert.Equal([Animator.StringToHash("Idle")], exited);
        Assert.False(animator.GetBool("Open")); // the trigger was used up
        Assert.Equal(2, controller.AnimationClips.Count());
    }

    [Theory]
    [InlineData(true, "Opened", true)]
    [InlineData(false, "Idle", false)]
    public void A_disable_keeps_the_state_and_parameters_only_when_asked(bool keep, string stateAfter, bool openAfter)
    {
        var (o, animator, _) = IdleOpeningOn(AnimatorParameterType.Bool);
        animator.KeepAnimatorStateOnDisable = keep;
        o.SetActive(true);
        animator.SetBool("Open", true);
        _host.StepFrames(2);
        Assert.True(animator.IsInState("Opened"));

        // No frame runs between switching the object back on and the checks, so the state must
        // already be kept or reset by then. Without the setting, the parameter falls back to false
        // along with the state; otherwise Open would lead straight to Opened again.
        o.SetActive(false);
        o.SetActive(true);

        Assert.True(animator.IsInState(stateAfter));
        Assert.Equal(openAfter, animator.GetBool("Open"));
    }

    [Fact]
    public void Copies_of_a_player_have_their_own_clips_and_states()
    {
        var o = new SceneObject("o");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(Grow("a"), "a");
        // The copy can play "a" without having it added, so the clips come along with it. Adding
        // to and playing on the copy must then leave the first player with its single, disabled
        // state.
        var copy = SceneObject.Instantiate(o).GetComponent<ClipPlayer>()!;
        copy.AddClip(Grow("b"), "b");
        copy.Play("a");
        Assert.Single(player.States);
        Assert.False(player["a"]!.Enabled);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    /// <summary>
    /// Both keys have the same value, so the clip gives x at any time, and a reading between two
    /// such clips can only come from blending.
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", "localScale.x", Curve.Linear(0, x, length, x));
        return clip;
    }

    /// <summary>
    /// With PlayNow, b gains 0.25 of weight per frame, hence 10 * 0.25 = 2.5 first. With
    /// CompleteOthers, the fade is timed to finish as a ends: a lasts 2 s and the fade 1 s, so four
    /// frames stay at 0, the fifth, at 1.25 s, gives 2.5, and the eighth, at 2 s, gives 10.
    /// </summary>
    [Theory]
    // a holds x = 0, b holds x = 10; frames of 0.25 s, a cross-fade of 1 s.
    [InlineData(QueueMode.PlayNow, 1f, new[] { 2.5f, 5f, 7.5f, 10f, 10f })]
    [InlineData(QueueMode.CompleteOthers, 2f, new[] { 0f, 0f, 0f, 0f, 2.5f, 5f, 7.5f, 10f, 10f })]
    public void A_cross_fade_blends_the_two_clips_over_the_fade(QueueMode mode, float lengthOfA, float[] expected)
    {
        var o = new SceneObject("o");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(Hold("a", 0, lengthOfA), "a");
        player.AddClip(Hold("b", 10, 4), "b");
        player.Play("a");
        player.CrossFadeQueued("b", 1f, mode);

        var seen = new List<float>();
        foreach (var _ in expected)
        {
            _host.Step();
            seen.Add(MathF.Round(o.Transform.LocalScale.X, 3));
        }
        Assert.Equal(expected, seen);
        Assert.False(player["a"]!.Enabled);
        // Single also checks that b's state is the only one still enabled, at full weight, once
        // the fade is over.
        Assert.Equal(1f, player.States.Single(s => s.Enabled).Weight);
    }
}
