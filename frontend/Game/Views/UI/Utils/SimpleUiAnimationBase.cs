using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Game.Utilities;

namespace Game.Views.UI.Utils;

/// <summary>
/// A timed animation node that drives a tree of slave nodes, plays forwards or backwards with mirrored
/// timing, repeats, and reports its end to callbacks and chart do-activities. Also a presenter's open and
/// close animation when <see cref="SupportCoreViews"/> is set.
/// </summary>
/// <remarks>
/// Every node of a tree shares the tree's complete duration, so a master and its slaves finish in the same
/// frame; a slave's backwards delay mirrors its forward part (complete − forward delay − duration). Nodes
/// step on the tick provider's per-frame game-time list, so a paused game time pauses them. Outside the
/// running game (no service locator) starting a node does nothing. A finishing node is idle before its
/// callbacks run, so a callback may play it again.
/// </remarks>
public class SimpleUiAnimationBase : Behaviour, IUiPresenterAnimation
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action<float>? _update;
    private bool _running;
    private float _currentTime;
    private bool _hideAfterPlay;
    private bool _onStartAnimateCalled;
    private bool _isMaster;
    private bool _isSlave;
    private bool _repeat;
    private float _completeDuration;
    private float _completeBackwardsDuration;
    private float _backwardsDelay;
    private float _forwardsDelay;
    private bool _initAnimateDone;

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? OnAnimationFinished { get; set; }

    [OptionalSeam("A listener for the next finish only, set by the caller that plays the animation and waits on it.")]
    public Action? OnAnimationFinishedOnce { get; set; }

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public IStateChartDoActivity? OnAnimationFinishedActivity { get; set; }

    [OptionalSeam("A listener for the next finish only, set by the caller that plays the animation and waits on it.")]
    public IStateChartDoActivity? OnAnimationFinishedOnceActivity { get; set; }

    public bool AutoStart { get; set; }

    /// <summary>What is animated; none = the component's own rect transform.</summary>
    public RectTransform? Target { get; set; }

    public List<SimpleUiAnimationBase> SlaveAnimations { get; set; } = [];

    public bool SetOnStart { get; set; } = true;

    public bool Repeat { get; set; }

    public bool OverrideRepeatOnSlaves { get; set; } = true;

    public float Duration { get; set; } = 1f;

    /// <summary>Counted from the start of the master's part.</summary>
    public float Delay { get; set; }

    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>When set, playing backwards plays this node forwards instead.</summary>
    public SimpleUiAnimationBase? BackwardsAnimation { get; set; }

    /// <summary>When clear, a presenter's open and close requests complete at once.</summary>
    public bool SupportCoreViews { get; set; }

    public bool Playing => _running;

    public virtual bool AnimationValid => true;

    protected bool Backwards { get; private set; }

    private Action<float> UpdateCallback => _update ??= UpdateAnimation;

    public float GetTime() => _currentTime;

    /// <summary>Sets the time (of the slaves too when asked); nothing is redrawn.</summary>
    public void SetTime(float time, bool affectSlaveAnimations)
    {
        _currentTime = time;
        if (affectSlaveAnimations)
        {
            foreach (var slave in SlaveAnimations)
            {
                slave.SetTime(time, true);
            }
        }
    }

    public bool IsAtStart() => ApproximatelyEqual(_currentTime, 0f);

    public bool IsAtEnd() => _currentTime >= Delay + Duration || ApproximatelyEqual(_currentTime, Delay + Duration);

    /// <summary>Starts the tree from this node as master; without rewind nothing happens where the play would end.</summary>
    public void Play(bool backwards, bool rewind)
    {
        if (!rewind && (backwards ? IsAtStart() : IsAtEnd()))
        {
            return;
        }

        _onStartAnimateCalled = false;
        ComputeTiming();
        StopAllAnimations(true, true);
        StartNode(true, backwards, Repeat);
    }

    public void Stop(bool reset)
    {
        if (Game.Services.Service.Instance != null)
        {
            Game.Services.Service.TickProvider.Unsubscribe(UpdateCallback, TriggerType.OncePerFrameGameTime);
        }

        StopAllAnimations(_isMaster, reset);
    }

    /// <summary>Stops the tree and shows its start or end; the time follows, so <see cref="IsAtEnd"/> answers true after a rewind to the end.</summary>
    public void Rewind(bool toEnd)
    {
        StopAllAnimations(_isMaster, true);
        AnimateTree(toEnd ? 1f : 0f);
        _currentTime = toEnd ? Delay + Duration : 0f;
    }

    public void Show()
    {
        _hideAfterPlay = false;
        Target?.Object.SetActive(true);
        Play(false, true);
    }

    /// <summary>Plays backwards; the target is deactivated when the play finishes.</summary>
    public void Hide()
    {
        _hideAfterPlay = true;
        Play(true, true);
    }

    public void PlayOpenAnimation(Action onComplete) => PlayForPresenter(false, onComplete, null);

    public void PlayCloseAnimation(Action onComplete) => PlayForPresenter(true, onComplete, null);

    public void PlayOpenAnimation(IStateChartDoActivity activity) => PlayForPresenter(false, null, activity);

    public void PlayCloseAnimation(IStateChartDoActivity activity) => PlayForPresenter(true, null, activity);

    /// <summary>The per-frame step.</summary>
    public void UpdateAnimation(float deltaTime)
    {
        if (!_running || !AnimationValid)
        {
            return;
        }

        if (Backwards && BackwardsAnimation != null)
        {
            // The backwards node steps on its own subscription; this node only follows it to its end.
            if (!BackwardsAnimation.Playing)
            {
                Finish();
            }

            return;
        }

        _currentTime += PlaybackSpeed * deltaTime;
        var delay = Backwards ? _backwardsDelay : _forwardsDelay;
        if (_currentTime < delay)
        {
            return;
        }

        if (!_onStartAnimateCalled)
        {
            _onStartAnimateCalled = true;
            if (!Backwards)
            {
                OnStartAnimate();
            }
        }

        if (Duration <= 0)
        {
            Finish();
            return;
        }

        var t = (_currentTime - delay) / Duration;
        if (Backwards)
        {
            t = 1f - t;
        }

        OnAnimate(Math.Clamp(t, 0f, 1f));
        var end = Backwards ? _completeBackwardsDuration : _completeDuration;
        if (_currentTime < end)
        {
            return;
        }

        if (_repeat)
        {
            _currentTime %= end;
            OnAnimate(Backwards ? 1f : 0f);
            _onStartAnimateCalled = false;
            return;
        }

        Finish();
    }

    /// <summary>Records the start values of relative channels; once in the node's life.</summary>
    protected virtual void OnInitAnimate()
    {
    }

    /// <summary>When the node's part begins, forwards only.</summary>
    protected virtual void OnStartAnimate()
    {
    }

    protected virtual void OnAnimate(float normalizedTime)
    {
    }

    protected override void Awake()
    {
        Target ??= Object.Transform as RectTransform;
    }

    protected override void OnEnable()
    {
        if (_isSlave)
        {
            return;
        }

        Stop(true);
        if (SetOnStart)
        {
            StopAllAnimations(true, true);
            AnimateTree(0f);
        }

        if (AutoStart)
        {
            Play(false, true);
        }
    }

    protected override void OnDisable()
    {
        if (!_isSlave)
        {
            Stop(true);
        }
    }

    internal void StopAllAnimations(bool recursive, bool reset)
    {
        InitAnimateOnce();
        if (BackwardsAnimation != null)
        {
            BackwardsAnimation.StopAllAnimations(recursive, reset);
        }
        else if (reset)
        {
            OnAnimate(0f);
        }

        _running = false;
        if (recursive)
        {
            foreach (var slave in SlaveAnimations)
            {
                slave.StopAllAnimations(true, reset);
            }
        }
    }

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    private static float CompleteDuration(SimpleUiAnimationBase node, float accumulatedDelay)
    {
        var forwardsDelay = node.Delay + accumulatedDelay;
        var end = forwardsDelay + node.Duration;
        foreach (var slave in node.SlaveAnimations)
        {
            end = MathF.Max(end, CompleteDuration(slave, forwardsDelay));
        }

        return end;
    }

    private void ComputeTiming()
    {
        var complete = 0f;
        var completeBackwards = 0f;
        WalkDelays(this, 0f, ref complete, ref completeBackwards);
        AssignTiming(this, complete, completeBackwards);
    }

    private static void WalkDelays(SimpleUiAnimationBase node, float accumulatedDelay, ref float complete, ref float completeBackwards)
    {
        node._forwardsDelay = node.Delay + accumulatedDelay;
        complete = MathF.Max(complete, node._forwardsDelay + node.Duration);
        var backwardsPart = node.BackwardsAnimation != null ? CompleteDuration(node.BackwardsAnimation, 0f) : node.Duration;
        completeBackwards = MathF.Max(completeBackwards, node._forwardsDelay + backwardsPart);
        foreach (var slave in node.SlaveAnimations)
        {
            WalkDelays(slave, node._forwardsDelay, ref complete, ref completeBackwards);
        }
    }

    private static void AssignTiming(SimpleUiAnimationBase node, float complete, float completeBackwards)
    {
        node._completeDuration = complete;
        node._completeBackwardsDuration = completeBackwards;
        node._backwardsDelay = completeBackwards - node._forwardsDelay - node.Duration;
        foreach (var slave in node.SlaveAnimations)
        {
            AssignTiming(slave, complete, completeBackwards);
        }
    }

    private void StartNode(bool master, bool backwards, bool repeat)
    {
        if (Game.Services.Service.Instance == null)
        {
            return;
        }

        _repeat = repeat;
        _isMaster = master;
        _isSlave = !master;
        Backwards = backwards;
        // A slave stopped part-way starts its part again with its start effects.
        _onStartAnimateCalled = false;
        Game.Services.Service.TickProvider.Subscribe(UpdateCallback, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        InitAnimateOnce();
        _currentTime = 0f;
        _running = true;
        if (backwards && BackwardsAnimation != null)
        {
            BackwardsAnimation.Play(false, true);
            return;
        }

        OnAnimate(backwards ? 1f : 0f);
        foreach (var slave in SlaveAnimations)
        {
            slave.StartNode(false, backwards, OverrideRepeatOnSlaves ? _repeat : slave.Repeat);
        }
    }

    private void Finish()
    {
        _running = false;
        _onStartAnimateCalled = false;
        if (Game.Services.Service.Instance != null)
        {
            Game.Services.Service.TickProvider.Unsubscribe(UpdateCallback, TriggerType.OncePerFrameGameTime);
        }

        if (_hideAfterPlay)
        {
            Target?.Object.SetActive(false);
        }

        OnAnimationFinished?.Invoke();
        OnAnimationFinishedActivity?.Complete();
        var once = OnAnimationFinishedOnce;
        OnAnimationFinishedOnce = null;
        once?.Invoke();
        var onceActivity = OnAnimationFinishedOnceActivity;
        OnAnimationFinishedOnceActivity = null;
        onceActivity?.Complete();
    }

    private void InitAnimateOnce()
    {
        if (!_initAnimateDone)
        {
            _initAnimateDone = true;
            OnInitAnimate();
        }
    }

    private void AnimateTree(float normalizedTime)
    {
        OnAnimate(normalizedTime);
        foreach (var slave in SlaveAnimations)
        {
            slave.AnimateTree(normalizedTime);
        }
    }

    private void PlayForPresenter(bool backwards, Action? onComplete, IStateChartDoActivity? activity)
    {
        if (!SupportCoreViews)
        {
            onComplete?.Invoke();
            activity?.Complete();
            return;
        }

        Stop(true);
        if (activity != null)
        {
            OnAnimationFinishedOnceActivity = activity;
        }
        else
        {
            OnAnimationFinishedOnce = onComplete;
        }

        Play(backwards, true);
    }
}
