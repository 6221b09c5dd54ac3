/*
 * Exercises state-driven clip playback, dot and punch animations, and a popup that closes on an
 * animation event, on a headless host whose frames the tests step by hand. In the first class,
 * Animator builds a wired component, a test sets its state and steps frames, and Playing reads
 * back which clips run. The second class does the same through Presenter and counts completion
 * callbacks. Expected values are frame arithmetic, at 0.05 s a frame in the first class and 0.1 s
 * in the second, so changing a frame or clip length shifts the step counts. xUnit creates a new
 * instance per test, so each test gets its own host.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>States "Idle" (looping, 1 s), "Win" (0.5 s) and "Lose", with an "Idle" → "Win" transition "Cheer" (0.5 s).</summary>
public sealed class AnimationComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The curve rises from 0 at the start to 1 at the clip's length, so local X reads as the share
    /// of the clip played: 0.8 is 0.4 s into a 0.5 s clip.
    /// </summary>
    private static AnimationClip Clip(string name, float length)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", "localPosition.x", Curve.Linear(0, 0, length, 1));
        return clip;
    }

    /// <summary>
    /// Builds the object inactive, so the clips, the transition and the first state "Idle" are all
    /// in place before activation starts playback. With active false the object stays off and the
    /// test enables it.
    /// </summary>
    private static AnimatorLight Animator(bool active = true, bool immediate = false, bool reversed = false, bool crossFade = false)
    {
        var o = new SceneObject("Item", active: false);
        var light = o.AddComponent<AnimatorLight>();
        light.StateAnimations =
        [
            new() { State = "Idle", AnimationClip = Clip("idle", 1), Loop = true },
            new() { State = "Win", AnimationClip = Clip("win", 0.5f) },
            new() { State = "Lose" },
        ];
        light.TransitionAnimations = [new() { FromState = "Idle", ToState = "Win", AnimationClip = Clip("cheer", 0.5f), Immediate = immediate, Reversed = reversed, CrossFade = crossFade }];
        light.AnimationState = "Idle";
        o.SetActive(active);
        return light;
    }

    /// <summary>
    /// Lists the running clips in the fixed order idle, win, cheer, so two at once would read
    /// "idle,cheer". The object must already have its ClipPlayer, which is missing until the first
    /// activation.
    /// </summary>
    private static string Playing(AnimatorLight light)
    {
        var player = light.Object.GetComponent<ClipPlayer>()!;
        return string.Join(",", new[] { "idle", "win", "cheer" }.Where(player.IsPlayingClip));
    }

    /// <summary>
    /// "Win" replaces "Idle" before activation, so neither the idle clip nor the "Cheer" transition
    /// may run on enabling.
    /// </summary>
    [Fact]
    public void AStateSetWhileDisabledPlaysDirectlyOnceEnabled()
    {
        var light = Animator(active: false);
        light.AnimationState = "Win";
        Assert.Null(light.Object.GetComponent<ClipPlayer>());
        light.Object.SetActive(true);
        Assert.Equal("win", Playing(light));
    }

    [Fact]
    public void SettingTheSameStateAgainPlaysNothingNew()
    {
        var light = Animator();
        Assert.Equal("idle", Playing(light));
        var states = light.Object.GetComponent<ClipPlayer>()!.States.Count;
        light.AnimationState = "Idle";
        Assert.Equal(states, light.Object.GetComponent<ClipPlayer>()!.States.Count);
        Assert.Equal(1f, light.GetAnimationLength("Idle"));
        Assert.Equal(0.5f, light.GetTransitionAnimationLength("Idle", "Win"));
        // Both lengths are 0: "Lose" has no clip, and the one transition runs from "Idle" to
        // "Win", not back.
        Assert.Equal(0f, light.GetAnimationLength("Lose") + light.GetTransitionAnimationLength("Win", "Idle"));
    }

    /// <summary>
    /// The state changes at 0.3 s, but the 1 s loop runs to its end: at 0.9 s idle still plays, at
    /// 1.05 s cheer has taken over, and at 1.55 s its 0.5 s are up and win plays. After another
    /// second the 0.5 s win clip still counts as playing and holds its last pose, X = 1.
    /// </summary>
    [Fact]
    public void ALoopFinishesItsCycleThenTheTransitionThenTheNewState()
    {
        var light = Animator();
        _host.StepFrames(6);
        light.AnimationState = "Win";
        _host.StepFrames(12);
        Assert.Equal("idle", Playing(light));
        _host.StepFrames(3);
        Assert.Equal("cheer", Playing(light));
        _host.StepFrames(10);
        Assert.Equal("win", Playing(light));
        _host.StepFrames(20);
        Assert.Equal("win", Playing(light));
        Assert.Equal(1, light.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AnImmediateTransitionCutsTheCurrentClipAndStartsAtOnce()
    {
        var light = Animator(immediate: true);
        _host.StepFrames(6);
        light.AnimationState = "Win";
        // Contains rather than Equal, because right after the change this test does not settle
        // whether idle is still listed; one step later cheer must be alone.
        Assert.Contains("cheer", Playing(light));
        _host.Step();
        Assert.Equal("cheer", Playing(light));
        // Twelve frames since the change make 0.6 s, past the end of the 0.5 s transition.
        _host.StepFrames(11);
        Assert.Equal("win", Playing(light));
    }

    [Fact]
    public void AReversedTransitionPlaysItsClipBackwardsToItsStart()
    {
        var light = Animator(immediate: true, reversed: true);
        light.AnimationState = "Win";
        _host.StepFrames(2);
        Assert.Equal("cheer", Playing(light));
        // 0.1 s back from the end of a 0.5 s clip.
        Assert.Equal(0.8f, light.Transform.LocalPosition.X, 2);
        _host.StepFrames(10);
        Assert.Equal("win", Playing(light));
    }

    [Fact]
    public void WithoutTransitionTheNewClipStartsAtOnce()
    {
        var light = Animator();
        _host.StepFrames(4);
        light.SetAnimationStateWithoutTransition("Win");
        Assert.Equal("win", Playing(light));
        light.StopAnimations();
        Assert.Equal("", Playing(light));
    }

    /// <summary>
    /// Each row gives the elapsed time and the number of dots lit by then. The third dot is on at
    /// 0.8 s, and by 1.05 s the whole row is dark again.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.8f, 3)]
    [InlineData(1.05f, 0)]
    public void ObjectsLightUpOneAfterAnotherAndGoOffTogether(float seconds, int active)
    {
        var o = new SceneObject("Dots");
        var dots = Enumerable.Range(0, 3).Select(i => new SceneObject("Dot" + i, o, active: false)).ToArray();
        o.AddComponent<ObjectActivationAnimation>().Elements = dots;
        // Spreads the time over eight steps, so a row passes through the earlier stages instead of
        // jumping over them in one long frame.
        for (var i = 0; i < 8; i++)
        {
            _host.Step(seconds / 8);
        }

        Assert.Equal(active, dots.Count(d => d.ActiveSelf));
        // The lit dots must be the first ones in order, not just the right number.
        Assert.Equal(dots.Take(active), dots.Where(d => d.ActiveSelf));
    }

    /// <summary>
    /// The starting scale of 3 shows that a punch begins from 1 and ignores the current scale. The
    /// second punch lands while the first is still running, and must not build on its enlarged
    /// scale; 0.3 s later the scale is exactly 1.
    /// </summary>
    [Fact]
    public void APunchRestartsFromScaleOneAndSettlesBack()
    {
        var t = new SceneObject("Button").Transform;
        t.LocalScale = new Vector3(3);
        UiHelperUtils.PunchScaleFeedback(t);
        _host.Step();
        Assert.True(t.LocalScale.X is > 1 and < 1.3f);
        UiHelperUtils.PunchScaleFeedback(t);
        _host.StepFrames(6);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}

[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class AnimatorRestartTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Holmsay.Game.Tests.Services.Spine _spine = new(startHub: false);

    /// <summary>
    /// Tears down in the reverse of the order in which the fields are created.
    /// </summary>
    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Makes a popup whose "Idle" widens it from 1 to 2 in 1 s and whose optional "Close" shrinks
    /// it from 1 to 0 in 0.5 s, firing its event on the last moment. The object is activated once
    /// everything is wired, then stepped one frame.
    /// </summary>
    private AnimatorRestartUIPresenter Presenter(bool withHandler, bool withCloseState = true)
    {
        var controller = new AnimatorController("popup");
        var idle = new AnimationClip("Idle");
        idle.SetCurve("", "localScale.x", Curve.Linear(0, 1, 1, 2));
        controller.AddState("Idle", idle);
        controller.DefaultState = "Idle";
        if (withCloseState)
        {
            var close = new AnimationClip("Close");
            close.SetCurve("", "localScale.x", Curve.Linear(0, 1, 0.5f, 0));
            close.AddEvent(new AnimationEvent(0.5f, global::Game.World.AnimationEventHandler.FiredFunctionName));
            controller.AddState("Close", close);
        }

        var o = new SceneObject("Popup", active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var presenter = o.AddComponent<AnimatorRestartUIPresenter>();
        (presenter.Animator, presenter.DefaultStateName, presenter.CloseStateName) = (animator, "Idle", "Close");
        if (withHandler)
        {
            presenter.AnimationEventHandler = o.AddComponent<global::Game.World.AnimationEventHandler>();
        }

        o.SetActive(true);
        _host.Step();
        return presenter;
    }

    /// <summary>
    /// Opening calls back at once. After 0.2 s of closing the popup has shrunk but the 0.5 s event
    /// is still ahead; by 0.6 s it has fired, and scale 1 is the first pose of "Idle".
    /// </summary>
    [Fact]
    public void ClosingPlaysTheCloseStateUntilItsEventThenPosesTheDefaultStart()
    {
        var presenter = Presenter(withHandler: true);
        var done = 0;
        presenter.PlayOpenAnimation(() => done++);
        Assert.Equal(1, done);
        presenter.PlayCloseAnimation(() => done++);
        _host.StepFrames(2);
        Assert.Equal(1, done);
        Assert.True(presenter.Transform.LocalScale.X < 1);
        _host.StepFrames(4);
        Assert.Equal(2, done);
        Assert.Equal(1, presenter.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void WithoutACloseStateClosingCompletesAtOnceAndWithoutAHandlerNever()
    {
        var plain = Presenter(withHandler: false, withCloseState: false);
        var done = 0;
        plain.PlayCloseAnimation(() => done++);
        Assert.Equal(1, done);

        var broken = Presenter(withHandler: false);
        // The counter is shared with the first popup, so staying at 1 for 1 s, twice the length of
        // "Close", means this callback did not run.
        broken.PlayCloseAnimation(() => done++);
        _host.StepFrames(10);
        Assert.Equal(1, done);
        // Exactly one line is expected from both popups, so the one without a close state must log
        // nothing. The slice cuts off the level prefix.
        Assert.Equal([AnimatorRestartUIPresenter.MissingHandlerError], _spine.Lines.Select(l => l["error: ".Length..]));
    }
}
