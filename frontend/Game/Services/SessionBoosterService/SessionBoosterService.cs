using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Timing;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.SessionBooster;
using Shared.Services.Base;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Services.SessionBoosterService;

/// <summary>The active booster has run out.</summary>
public sealed class SessionBoosterEndedEvent : IMessage;

/// <summary>
/// Follows the session booster on the client: publishes <see cref="SessionBoosterEndedEvent"/> when the active booster runs
/// out and points the start screen's descriptor at the template of the active booster's theme.
/// </summary>
/// <remarks>
/// A booster already active at the start is followed even with the feature flag off; the flag is asked only when a new
/// booster is activated. Leaving the active state, stopping the service too, removes the pending end, so nothing is published
/// after a stop. A theme whose template is the descriptor's already leaves the loaded screen alone; a theme naming no
/// template leaves the descriptor's.
/// </remarks>
public sealed class SessionBoosterService : BaseService<SessionBoosterService.SessionBoosterServiceState>
{
    /// <summary>The start screen's descriptor whose template follows the theme; none = nothing to swap.</summary>
    public UiViewType? SessionBoosterStartScreenViewType { get; set; }

    /// <summary>None = the running game's.</summary>
    public ISessionBoosterWorld? World { get; set; }

    /// <summary>None = the locator's.</summary>
    public TimedTaskService? Tasks { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>The chart's environment; the client's default when none is given.</summary>
    [OptionalSeam("A test's chart environment; none runs the chart in the client's default environment.")]
    public IStatemachineEnvironment? Environment { get; set; }

    private ISessionBoosterWorld Boosters => World ?? GameSessionBoosterWorld.Instance;
    private TimedTaskService Timed => Tasks ?? Service.TimedTask;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>Whether the chart rests in the named state ("SessionBoosterActive", "SessionBoosterInactive").</summary>
    public bool IsInState(string name) => IsActive && State.StateMachine is { } chart && chart.IsStateActive(name);

    public bool HasPendingEnd => IsActive && State.SessionBoosterEndTask != null;

    public bool IsSessionBoosterActive() => Boosters.Boosters.HasActiveSessionBooster(Boosters.Now);

    public bool IsFeatureFlagEnabled() => Boosters.IsFeatureFlagEnabled;

    public void PublishSessionBoosterEndedEvent() => Messages.Publish(new SessionBoosterEndedEvent());

    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(SessionBoosterService));
        State.StateMachine = new Runner(this, Environment);
        State.StateMachine.StartStatemachine();
    }

    protected override void StopService()
    {
        State.StateMachine?.StopStatemachine();
        State.StateMachine = null;
        StopEndTask();
        Game.Profiling.FlowJournal.Write("stop " + nameof(SessionBoosterService));
    }

    private void StartEndTask()
    {
        StopEndTask();
        var seconds = (float)Boosters.Boosters.GetRemainingSessionBoosterDuration(Boosters.Now).TotalSeconds;
        State.SessionBoosterEndTask = Timed.AddTask(seconds, _ =>
        {
            State.SessionBoosterEndTask = null;
            PublishSessionBoosterEndedEvent();
        });
    }

    private void StopEndTask()
    {
        if (State.SessionBoosterEndTask is { } task)
        {
            Timed.RemoveTask(ref task);
            State.SessionBoosterEndTask = null;
        }
    }

    private void PrepareStartScreen()
    {
        if (SessionBoosterStartScreenViewType is not { } view)
        {
            return;
        }

        var theme = Boosters.Boosters.GetActiveSessionBoosterTheme(Boosters.Now);
        if (Boosters.StartScreenTemplate(theme) is not { } template || Equals(view.PrefabAssetReference, template))
        {
            return;
        }

        Boosters.Unload(view);
        view.PrefabAssetReference = template;
    }

    public sealed class SessionBoosterServiceState : IServiceData
    {
        public StatemachineRunner? StateMachine { get; set; }

        public TimedTask? SessionBoosterEndTask { get; set; }
    }

    /// <summary>The booster's chart: active until its end, inactive until the next activation.</summary>
    private sealed class Chart(Runner runner) : StatemachineBuilder
    {
        public override void Setup(Initial initial, Exit shutdown)
        {
            var featureFlag = Choice("featureFlagChoice");
            var activeChoice = Choice("IsSessionBoosterActiveChoice");
            var active = State("SessionBoosterActive");
            var inactive = State("SessionBoosterInactive");

            initial.Transition(activeChoice);
            featureFlag.Condition(runner.IsFeatureFlagEnabled).Transition(activeChoice);
            featureFlag.Else().Transition(inactive);
            activeChoice.Condition(runner.IsSessionBoosterActive).Transition(active);
            activeChoice.Else().Transition(inactive);
            active.Entry(runner.EnterActive).Exit(runner.LeaveActive);
            active.Subscribe<SessionBoosterEndedEvent>().Transition(inactive);
            inactive.Subscribe<ZoneSessionBoosterActivatedEvent>().Transition(featureFlag);
        }
    }

    private sealed class Runner(SessionBoosterService service, IStatemachineEnvironment? environment) : StatemachineRunner(environment)
    {
        public bool IsFeatureFlagEnabled() => service.IsFeatureFlagEnabled();

        public bool IsSessionBoosterActive() => service.IsSessionBoosterActive();

        public void EnterActive()
        {
            service.StartEndTask();
            service.PrepareStartScreen();
        }

        public void LeaveActive() => service.StopEndTask();

        protected override StatemachineBuilder CreateDefinition() => new Chart(this);
    }
}
