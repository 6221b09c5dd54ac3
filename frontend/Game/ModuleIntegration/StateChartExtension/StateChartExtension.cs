using System.Collections;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Shared.Services.Base;

namespace Velmorant.ModuleIntegration;

/// <summary>
/// What chart definitions add to the plain engine: choice conditions, triggers one late-update pass later,
/// timed transitions, nested charts in one call, services and routines bound to a state, and hub messages
/// bound to a state while it is active (<c>StateChartExtension.Messages.cs</c>).
/// </summary>
/// <remarks>
/// The three services are set once by the boot step that starts the hub, before any chart using a binding
/// starts; a binding reads them when its state is entered or left, not when the chart is defined. Every hub
/// subscription of a binding is filed under the state's editor, so it belongs to that state.
/// </remarks>
public static partial class StateChartExtension
{
    // Nested charts made here carry this nesting name, whichever file of the bindings made them.
    private const string NestingPath = "StateChartExtension.cs";

    private static readonly StateChartConditionDelegate AlwaysTrue = static () => true;

    private static IStateChartEvent? _waitForTickEvent;

    public static IMessageHubService? MessageHub { get; set; }

    public static ITickProvider? TickProvider { get; set; }

    public static ICoroutineService? CoroutineService { get; set; }

    /// <summary>The one "WaitForTick" event every one-tick <see cref="TransitionDelayed(IStateChartStateEditor, IStateChartVertexEditor)"/> shares.</summary>
    public static IStateChartEvent WaitForTickEvent => _waitForTickEvent ??= StateChartFactory.CreateEvent("WaitForTick");

    /// <summary>The fall-back branch of a choice: a condition that always holds.</summary>
    public static IStateChartTransitionEditor ElseCondition(this IStateChartTransitionEditor transition) =>
        transition.Condition(AlwaysTrue);

    public static IStateChartTransitionEditor NotCondition(this IStateChartTransitionEditor transition, StateChartConditionDelegate condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return transition.Condition(() => !condition());
    }

    /// <summary>
    /// The event reaches the chart in the next late-update pass, outside any trigger; dropped when the
    /// origin's tick entries are cleared first.
    /// </summary>
    public static void TriggerDelayed(IStateChart stateChart, IStateChartEvent stateChartEvent, SubscriptionOrigin origin = SubscriptionOrigin.Zone)
    {
        ArgumentNullException.ThrowIfNull(stateChart);
        RequireTickProvider().TriggerDelayed(() => stateChart.Trigger(stateChartEvent), origin);
    }

    /// <summary>
    /// A transition to the target once the state has been active for the seconds of frame time and at least
    /// the given number of frame ticks; the countdown starts again at every entry.
    /// </summary>
    public static IStateChartStateEditor TransitionDelayed(
        this IStateChartStateEditor editor,
        IStateChartVertexEditor target,
        float seconds,
        SubscriptionOrigin origin = SubscriptionOrigin.System,
        int minFrames = 1)
    {
        var delayed = new DelayedTransition(editor, seconds, origin, minFrames);
        editor.Entry(delayed.StartTimer);
        editor.Event(delayed.TimeIsUpEvent).Target(target);
        editor.Exit(delayed.RemoveTimer);
        return editor;
    }

    /// <summary>A transition to the target in the late-update pass that follows the entry.</summary>
    public static IStateChartStateEditor TransitionDelayed(this IStateChartStateEditor editor, IStateChartVertexEditor target)
    {
        editor.Entry(() => TriggerDelayed(editor.StateChart, WaitForTickEvent, SubscriptionOrigin.Zone));
        editor.Event(WaitForTickEvent).Target(target);
        return editor;
    }

    public static IStateChartEditor Nest(this IStateChartStateEditor editor, StateChartEditDelegate startChartDefinition)
    {
        ArgumentNullException.ThrowIfNull(startChartDefinition);
        var nested = editor.Nest(NestingPath);
        startChartDefinition(nested);
        return nested;
    }

    /// <summary>A nested chart whose initial vertex leads to "nestedFollowUp".</summary>
    public static void NestedState(this IStateChartStateEditor editor, Action<IStateChartStateEditor>? followUpCallback)
    {
        var nested = editor.Nest(NestingPath);
        var initial = nested.Initial();
        var followUp = nested.State("nestedFollowUp");
        initial.Transition().Target(followUp);
        followUpCallback?.Invoke(followUp);
    }

    /// <summary>A nested chart that waits in "eventWait" for the event, then goes on to "nestedFollowUp".</summary>
    public static void NestedStateEvent(
        this IStateChartStateEditor editor,
        IStateChartEvent stateEvent,
        Action<IStateChartStateEditor>? eventWaitCallback,
        Action<IStateChartStateEditor>? followUpCallback)
    {
        var nested = editor.Nest(NestingPath);
        var initial = nested.Initial();
        var eventWait = nested.State("eventWait");
        var followUp = nested.State("nestedFollowUp");
        initial.Transition().Target(eventWait);
        eventWait.Event(stateEvent).Target(followUp);
        eventWaitCallback?.Invoke(eventWait);
        followUpCallback?.Invoke(followUp);
    }

    /// <summary>A nested chart that runs the do-activity in "nestedDoActivity" and goes on to "nestedFollowUp" when it completes.</summary>
    public static void NestedStateDo(
        this IStateChartStateEditor editor,
        StateChartDoActivityDelegate doDelegate,
        Action<IStateChartStateEditor>? doStateCallback,
        Action<IStateChartStateEditor>? followUpCallback)
    {
        var nested = editor.Nest(NestingPath);
        var initial = nested.Initial();
        var doState = nested.State("nestedDoActivity");
        var followUp = nested.State("nestedFollowUp");
        initial.Transition().Target(doState);
        doState.Do(doDelegate);
        doState.Transition().Target(followUp);
        doStateCallback?.Invoke(doState);
        followUpCallback?.Invoke(followUp);
    }

    /// <summary>The service is started on entry and stopped on exit.</summary>
    public static IStateChartStateEditor StartStopService(this IStateChartStateEditor editor, IBaseService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        editor.Entry(service.Start);
        editor.Exit(service.Stop);
        return editor;
    }

    /// <summary>
    /// The state's do-activity runs the routine made by <paramref name="coroutine"/> to its end and then
    /// completes; leaving the state first stops it.
    /// </summary>
    public static IStateChartStateEditor WaitForCoroutine(
        this IStateChartStateEditor stateEditor,
        Func<IEnumerator> coroutine,
        [System.Runtime.CompilerServices.CallerFilePath] string callerFilePath = "")
    {
        ArgumentNullException.ThrowIfNull(coroutine);
        var wait = new CoroutineWait(coroutine);
        stateEditor.Do(wait.Start);
        stateEditor.Exit(wait.Stop);
        return stateEditor;
    }

    internal static IMessageHubService RequireMessageHub() =>
        MessageHub ?? throw new InvalidOperationException("StateChartExtension.MessageHub is not set: the hub's boot step sets it before any chart starts.");

    internal static ITickProvider RequireTickProvider() =>
        TickProvider ?? throw new InvalidOperationException("StateChartExtension.TickProvider is not set: the hub's boot step sets it before any chart starts.");

    internal static ICoroutineService RequireCoroutineService() =>
        CoroutineService ?? throw new InvalidOperationException("StateChartExtension.CoroutineService is not set: the hub's boot step sets it before any chart starts.");
}
