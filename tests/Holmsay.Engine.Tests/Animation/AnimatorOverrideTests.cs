/*
 * Checks how an animator picks its clip through layers of override controllers and how it moves
 * between states by Play and CrossFade. Each clip holds localPosition.x at a number of its own, so
 * the position names the clip being played, and a value in between measures a blend. The helpers
 * build a two-state machine and an object that animates with it, and the tests then alternate
 * calls with steps of the headless host. Some checks come straight after a call, without a step,
 * because the change has to show at once.
 */
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Animation;

/// <summary>Override controllers swapping a state machine's clips, and cross-fades between states. Frames are 0.25 s.</summary>
public sealed class AnimatorOverrideTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>Holds localPosition.x at <paramref name="x"/> for 4 s.</summary>
    private static AnimationClip Hold(string name, float x)
    {
        // Looping keeps the clip playing however many frames a test steps, so the position never
        // depends on the clip running out.
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        clip.SetCurve("", "localPosition.x", Curve.Linear(0, x, 4, x));
        return clip;
    }

    /// <summary>
    /// The order of the states matters: the first one added is where the animator starts, and the
    /// tests reach Custom as States[1].
    /// </summary>
    private static (AnimatorController Machine, AnimationClip Move, AnimationClip Custom) Rig()
    {
        var machine = new AnimatorController("Doll");
        var move = Hold("walk", 0);
        var custom = Hold("customLoop", 1);
        machine.AddState("Movement Blend", move);
        machine.AddState("Custom", custom);
        return (machine, move, custom);
    }

    /// <summary>
    /// The controller is set while the object is inactive, so the animator already has its machine
    /// when it is enabled.
    /// </summary>
    private static Animator Character(RuntimeAnimatorController controller)
    {
        var o = new SceneObject("mia", active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.SetActive(true);
        return animator;
    }

    [Fact]
    public void An_override_plays_the_machine_with_its_clips_swapped_and_reaches_a_playing_state()
    {
        var (machine, move, custom) = Rig();
        var overrides = new AnimatorOverrideController(machine) { Name = "RUNTIME_GENERATED_Doll" };
        var wave = Hold("wave", 5);
        var animator = Character(overrides);

        var list = new List<KeyValuePair<AnimationClip, AnimationClip?>>();
        overrides.GetOverrides(list);
        // Each clip of the machine is listed in state order, with null where nothing replaces it.
        // Editing the list changes nothing until ApplyOverrides is called.
        Assert.Equal([new(move, null), new(custom, null)], list);
        list[1] = new(custom, wave);
        overrides.ApplyOverrides(list);
        Assert.Same(wave, overrides["customLoop"]);
        Assert.Equal(["walk", "wave"], overrides.AnimationClips.Select(c => c.Name));
        Assert.Equal(["walk", "customLoop"], machine.AnimationClips.Select(c => c.Name)); // the original is untouched

        // Play enters the state and poses the object within the call, so 5 is read without a step.
        // The layer prefix is accepted here, while IsInState is asked with the bare name.
        animator.Play("Base Layer.Custom");
        Assert.True(animator.IsInState("Custom"));
        Assert.Equal(5, animator.Transform.LocalPosition.X);
        // Replacing the clip of a state that is already playing takes effect at the next step,
        // without another Play. Assigning null below brings back the machine's own clip, which
        // holds 1.
        overrides[custom] = Hold("bow", 7);
        _host.Step();
        Assert.Equal(7, animator.Transform.LocalPosition.X);
        overrides[custom] = null;
        _host.Step();
        Assert.Equal(1, animator.Transform.LocalPosition.X);
        Assert.Equal("RUNTIME_GENERATED_Doll", animator.Controller!.ToString());
    }

    [Fact]
    public void Overrides_stack_and_refuse_clips_the_machine_does_not_play()
    {
        var (machine, _, custom) = Rig();
        var inner = new AnimatorOverrideController(machine);
        var wave = Hold("wave", 5);
        inner[custom] = wave;
        var outer = new AnimatorOverrideController(inner);
        // OriginalClips looks through both layers to the machine's own clips, and these are the
        // keys for overriding. That is why the outer controller is indexed with custom and not
        // with wave, and its entry wins over the inner one.
        Assert.Equal(["walk", "customLoop"], outer.OriginalClips.Select(c => c.Name));
        Assert.Equal(["walk", "wave"], outer.AnimationClips.Select(c => c.Name)); // the inner override shows through
        outer[custom] = Hold("bow", 7);
        Assert.Equal("bow", outer.ClipOf(machine.States[1])!.Name);

        var stranger = Hold("stranger", 9);
        // The first pair is valid and would clear the override of custom. Since bow is still there
        // afterwards, the whole list must be checked before any of it is applied.
        var error = Assert.Throws<ArgumentException>(() => outer.ApplyOverrides([new(custom, null), new(stranger, wave)]));
        Assert.Contains("'stranger'", error.Message);
        Assert.Equal("bow", outer.ClipOf(machine.States[1])!.Name); // nothing of a refused list is applied
        // The name "wave" belongs to a replacement in the inner controller, not to a clip of the
        // machine, so it is no valid key.
        Assert.Throws<ArgumentException>(() => outer["wave"] = wave);
    }

    [Fact]
    public void A_cross_fade_mixes_the_old_pose_out_over_its_seconds_while_the_new_state_enters()
    {
        var (machine, _, _) = Rig();
        var animator = Character(machine);
        var exited = new List<int>();
        animator.StateExited += exited.Add;
        _host.Step();
        Assert.Equal(0, animator.Transform.LocalPosition.X);

        // The new state counts as entered, and the old one as exited, as soon as the fade begins;
        // only the pose lags behind. From 0 towards 1 over 1 s, each 0.25 s frame adds 0.25, and
        // the fourth ends the transition.
        animator.CrossFade("Base Layer.Custom", 1f);
        Assert.True(animator.IsInState("Custom"));
        Assert.True(animator.IsInTransition(0));
        Assert.Equal([Animator.StringToHash("Movement Blend")], exited);
        Assert.Equal(0, animator.Transform.LocalPosition.X, 3);
        _host.Step();
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X, 3);
        _host.Step();
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
        _host.StepFrames(2);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(1, animator.Transform.LocalPosition.X, 3);

        // With a duration of zero there is no transition, and the new pose is there before the
        // next step.
        animator.CrossFade("Movement Blend", 0);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0, animator.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_cross_fade_refuses_a_duration_it_cannot_run_and_an_unknown_state(float seconds)
    {
        var animator = Character(Rig().Machine);
        // The state exists here, so only the duration can be refused; the next call has a good
        // duration and an unknown state. Both must throw before anything changes, leaving the
        // animator in its first state.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.CrossFade("Custom", seconds));
        Assert.Throws<ArgumentException>(() => animator.CrossFade("Base Layer.Jump", 0.5f));
        Assert.True(animator.IsInState("Movement Blend"));
    }
}
