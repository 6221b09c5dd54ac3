using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Hud;
using Game.Services.Processes;
using Game.Views.UI.Hud;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Views.UI.VideoAds;

/// <summary>
/// The energy display's video offer: when the conditions allow, for 10 s a watch button, a shrinking circle and the energy a
/// video pays; a watched video opens the reward screen, whose close pays through the simulation.
/// </summary>
/// <remarks>
/// Nothing shows in the first 20 s after the view was first enabled. An alarm may start only when the view is shown, the main
/// HUD is active, no cinematic is pending or playing, a video is loaded, the placement has an ad left in its cycle, the last
/// alarm's 10 s are over and its cooldown (from its start, or from a watched video's success) has passed. While waiting, a
/// shown energy bar, the cooldown's end, the placement's cycle or cooldown process finishing and a cinematic's end look again.
/// A click after the 10 s is ignored. The chart lives as long as the view; the times survive disabling.
/// </remarks>
public class VideoAdEnergyAlarmView : SubPresenter
{
    public const float InitialStartupCooldown = 20f;
    public const float EnergyAlarmDisplayDuration = 10f;
    public const string IsRunningParameter = "isRunning";
    public const string ResetTriggerParameter = "resetTrigger";

    public static readonly Trigger EvEnergyBarShown = new("EvEnergyBarShown");
    public static readonly Trigger EvInitialCooldownReady = new("EvInitialCooldownReady");
    public static readonly Trigger EvRegularCooldownReady = new("EvRegularCooldownReady");
    public static readonly Trigger EvEnergyAlarmTimeOver = new("EvEnergyAlarmTimeOver");
    public static readonly Trigger EvEnergyAlarmWatchAdClicked = new("EvEnergyAlarmWatchAdClicked");

    private readonly int _isRunningHash = Animator.StringToHash(IsRunningParameter);
    private readonly int _resetTriggerHash = Animator.StringToHash(ResetTriggerParameter);
    private DateTime _energyAlarmStartTime = DateTime.MinValue;
    private DateTime _energyAlarmNextStartTime = DateTime.MinValue;
    private AlarmRunner? _stateChart;
    private Modules.ZoneSimulation.Ids.ProcessId _cycleProcessId;
    private Modules.ZoneSimulation.Ids.ProcessId _cooldownProcessId;

    public Animator? EnergyAlarmAnimator { get; set; }
    public Button? WatchButton { get; set; }
    public Image? CooldownCircleImage { get; set; }
    public TextLabel? EnergyText { get; set; }

    public IVideoAdEnergyAlarmWorld? World { get; set; }

    /// <summary>The chart's hub and delays; the runners' default when unset.</summary>
    [OptionalSeam("A test's chart environment; none runs the chart in the client's default environment.")]
    public IStatemachineEnvironment? Environment { get; set; }

    /// <summary>Whether the alarm is offered now (the animator's "isRunning").</summary>
    public bool IsRunning => EnergyAlarmAnimator?.GetBool(IsRunningParameter) == true;

    public bool IsShowingEnergyAlarm => _stateChart?.IsStateActive("ShowingEnergyAlarm") == true;

    private IVideoAdEnergyAlarmWorld TheWorld => World ?? GameVideoAdEnergyAlarmWorld.Instance;

    private float RemainingAlarmTime => (float)(_energyAlarmStartTime.AddSeconds(EnergyAlarmDisplayDuration) - TheWorld.Now).TotalSeconds;

    // Copies carry no listeners, so each copy wires its own button.
    protected override void Awake() => WatchButton?.OnClick.AddListener(OnWatchClicked);

    public void OnWatchClicked()
    {
        if (RemainingAlarmTime <= 0)
        {
            return;
        }

        TheWorld.ShowRewardedVideoAd(OnVideoWatched);
        _stateChart?.FireTrigger(EvEnergyAlarmWatchAdClicked);
    }

    protected override void OnEnable()
    {
        if (World == null && Game.Services.Service.Instance == null)
        {
            return;
        }

        if (_stateChart == null)
        {
            var world = TheWorld;
            _cooldownProcessId = world.CooldownProcessId;
            _cycleProcessId = world.CycleProcessId;
            _stateChart = new AlarmRunner(this, Environment);
            _stateChart.StartStatemachine();
            world.AddTask(InitialStartupCooldown, () => _stateChart.FireTrigger(EvInitialCooldownReady));
        }

        _stateChart.FireTrigger(EvEnergyBarShown);
    }

    protected override void OnDestroy()
    {
        _stateChart?.StopStatemachine();
        // A chart stopped while the alarm shows leaves its tick with the world, which outlives this game.
        if (_stateChart != null)
        {
            TheWorld.UnsubscribeTick(Tick);
        }

        base.OnDestroy();
    }

    private bool ShouldStartEnergyAlarm()
    {
        var world = TheWorld;
        var now = world.Now;
        return Object.ActiveInHierarchy && RemainingAlarmTime <= 0 && world.IsMainHudStateActive && now >= _energyAlarmNextStartTime
            && world.IsRewardedVideoAdAvailable && world.HasAvailableVideoAd && !world.IsCinematicPendingOrPlaying;
    }

    private void StartAlarm()
    {
        var world = TheWorld;
        var now = world.Now;
        _energyAlarmStartTime = now;
        var cooldown = world.AdCooldownInSeconds;
        _energyAlarmNextStartTime = now.AddSeconds(cooldown);
        world.AddTask(EnergyAlarmDisplayDuration, () => _stateChart?.FireTrigger(EvEnergyAlarmTimeOver));
        world.AddTask(cooldown, () => _stateChart?.FireTrigger(EvRegularCooldownReady));
        Show();
    }

    private void Show()
    {
        if (EnergyAlarmAnimator is { } animator)
        {
            animator.SetTrigger(_resetTriggerHash);
            animator.SetBool(_isRunningHash, true);
        }

        if (CooldownCircleImage != null)
        {
            CooldownCircleImage.FillAmount = RemainingAlarmTime / EnergyAlarmDisplayDuration;
        }

        if (EnergyText != null)
        {
            var rewards = TheWorld.NextRewards();
            EnergyText.Text = rewards.Count > 0 ? "+" + rewards[0].Value.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    private void Hide()
    {
        if (EnergyAlarmAnimator is not { } animator)
        {
            return;
        }

        if (!animator.GetBool(IsRunningParameter))
        {
            animator.SetTrigger(_resetTriggerHash);
        }

        animator.SetBool(_isRunningHash, false);
    }

    private void Tick()
    {
        if (CooldownCircleImage != null)
        {
            CooldownCircleImage.FillAmount = Math.Max(RemainingAlarmTime, 0) / EnergyAlarmDisplayDuration;
        }
    }

    private void OnVideoWatched()
    {
        var world = TheWorld;
        _energyAlarmNextStartTime = world.Now.AddSeconds(world.AdCooldownInSeconds);
        world.OpenRewardScreen(new OpenRewardScreenCommand { Rewards = world.NextRewards(), CompleteCallback = world.PublishVideoAdWatchedAction });
    }

    /// <summary>The alarm's chart: a first wait of 20 s, then waiting for its conditions and showing for 10 s.</summary>
    private sealed class AlarmChart(AlarmRunner runner) : StatemachineBuilder
    {
        public override void Setup(Initial initial, Exit shutdown)
        {
            var waitingForInitialCooldown = State("WaitingForInitialCooldown");
            var shouldStart = Choice("ShouldStartEnergyAlarmChoice");
            var waitingForConditions = State("WaitingForConditions");
            var showing = State("ShowingEnergyAlarm");

            initial.Transition(waitingForInitialCooldown);
            waitingForInitialCooldown.Entry(runner.View.Hide);
            waitingForInitialCooldown.Event(EvInitialCooldownReady).Transition(shouldStart);
            shouldStart.Condition(runner.View.ShouldStartEnergyAlarm).Transition(showing);
            shouldStart.Else().Transition(waitingForConditions);
            waitingForConditions.Entry(runner.View.Hide);
            waitingForConditions.Event(EvEnergyBarShown).Transition(shouldStart);
            waitingForConditions.Event(EvRegularCooldownReady).Transition(shouldStart);
            waitingForConditions.Subscribe<ZoneProcessFinishedEvent>(runner.IsAlarmProcess).Transition(shouldStart);
            waitingForConditions.Subscribe<ZoneCinematicFinishedEvent>().Transition(shouldStart);
            showing.Entry(runner.View.StartAlarm).Entry(runner.SubscribeTick).Exit(runner.UnsubscribeTick);
            showing.Event(EvEnergyBarShown).Effect(runner.View.Show);
            showing.Event(EvEnergyAlarmTimeOver).Transition(waitingForConditions);
            showing.Event(EvEnergyAlarmWatchAdClicked).Transition(waitingForConditions);
        }
    }

    private sealed class AlarmRunner(VideoAdEnergyAlarmView view, IStatemachineEnvironment? environment) : StatemachineRunner(environment)
    {
        public VideoAdEnergyAlarmView View => view;

        public void FireTrigger(Trigger trigger) => Fire(trigger);

        public bool IsAlarmProcess(ZoneProcessFinishedEvent message) =>
            message.ProcessId == view._cycleProcessId || message.ProcessId == view._cooldownProcessId;

        public void SubscribeTick() => view.TheWorld.SubscribeTick(view.Tick);

        public void UnsubscribeTick() => view.TheWorld.UnsubscribeTick(view.Tick);

        protected override StatemachineBuilder CreateDefinition() => new AlarmChart(this);
    }

    /// <summary>
    /// The alarm beside an energy bar: the watch button with the placement's picture, the circle and the amount, hidden until
    /// the animator runs it ("isRunning"; "resetTrigger" restarts its pop-in).
    /// </summary>
    public static VideoAdEnergyAlarmView Build(SceneObject parent)
    {
        // Left of the bar: below it the exploration bar or the refill timer may sit.
        var root = HudWidgets.Anchored("VideoAdEnergyAlarm", parent, new Vector2(0, 0.5f), new Vector2(-12, 0), new Vector2(150, 64));
        root.RectTransform().Pivot = new Vector2(1, 0.5f);
        var view = root.AddComponent<VideoAdEnergyAlarmView>();
        var content = HudWidgets.Anchored("Content", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 64));
        var button = HudWidgets.Button("WatchButton", content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 64), HudWidgets.ButtonColor);
        var circle = HudWidgets.Panel("CooldownCircle", button.Object, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(52, 52), new Color(1, 1, 1, 0.55f));
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.RaycastTarget = false;
        var icon = HudWidgets.Icon<Image>("Icon", circle.Object, "Sprite_VideoAdEnergyAlarm", new Vector2(0.5f, 0.5f), Vector2.Zero, 40);
        icon.RaycastTarget = false;
        var text = HudWidgets.Label("EnergyText", button.Object, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(84, 56), 34, TextAnchor.MiddleRight);
        text.Color = new Color(0.15f, 0.1f, 0.05f, 1f);
        view.WatchButton = button;
        view.CooldownCircleImage = circle;
        view.EnergyText = text;
        view.EnergyAlarmAnimator = root.AddComponent<Animator>();
        view.EnergyAlarmAnimator.Controller = AlarmAnimations();
        content.SetActive(false);
        return view;
    }

    /// <summary>Hidden (the content off), popping in, running; "resetTrigger" replays the pop-in, "isRunning" false hides.</summary>
    public static AnimatorController AlarmAnimations()
    {
        var controller = new AnimatorController("VideoAdEnergyAlarm") { DefaultState = "Hidden" };
        controller.Parameters[IsRunningParameter] = AnimatorParameterType.Bool;
        controller.Parameters[ResetTriggerParameter] = AnimatorParameterType.Trigger;
        var hidden = new AnimationClip("Hidden");
        hidden.SetCurve("Content", "active", Curve.Linear(0, 0, 0.1f, 0));
        var popIn = new AnimationClip("PopIn");
        popIn.SetCurve("Content", "active", Curve.Linear(0, 1, 0.25f, 1));
        popIn.SetCurve("Content", "localScale.x", new Curve(new Keyframe(0, 0.3f), new Keyframe(0.18f, 1.12f), new Keyframe(0.25f, 1)));
        popIn.SetCurve("Content", "localScale.y", new Curve(new Keyframe(0, 0.3f), new Keyframe(0.18f, 1.12f), new Keyframe(0.25f, 1)));
        var running = new AnimationClip("Running") { WrapMode = WrapMode.Loop };
        running.SetCurve("Content", "active", Curve.Linear(0, 1, 1.2f, 1));
        running.SetCurve("Content", "localScale.x", new Curve(new Keyframe(0, 1), new Keyframe(0.6f, 1.05f), new Keyframe(1.2f, 1)));
        running.SetCurve("Content", "localScale.y", new Curve(new Keyframe(0, 1), new Keyframe(0.6f, 1.05f), new Keyframe(1.2f, 1)));
        controller.AddState("Hidden", hidden).Transitions.Add(new AnimatorTransition("PopIn", [new AnimatorCondition(IsRunningParameter, ConditionMode.If)]));
        controller.AddState("PopIn", popIn).Transitions.Add(new AnimatorTransition("Running", [], HasExitTime: true));
        var runningState = controller.AddState("Running", running);
        runningState.Transitions.Add(new AnimatorTransition("PopIn", [new AnimatorCondition(ResetTriggerParameter, ConditionMode.If)]));
        controller.AnyStateTransitions.Add(new AnimatorTransition("Hidden", [new AnimatorCondition(IsRunningParameter, ConditionMode.IfNot)]));
        return controller;
    }
}
