using System.Runtime.CompilerServices;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;

namespace Velmorant.ModuleIntegration;

public static partial class StateChartExtension
{
    /// <summary>
    /// A new transition of the state, taken when a <typeparamref name="T"/> the filter accepts is published
    /// while the state is active; the chart is triggered inside the publish.
    /// </summary>
    public static IStateChartTransitionEditor Event<T>(
        this IStateChartStateEditor stateEditor,
        Func<T, bool>? eventFilter = null,
        [CallerFilePath] string callerFilePath = "")
        where T : IMessage =>
        EventInternal(stateEditor, eventFilter, false, callerFilePath);

    /// <summary>As <see cref="Event{T}"/>, but the trigger waits for the next late-update pass (origin Zone).</summary>
    public static IStateChartTransitionEditor EventDelayed<T>(
        this IStateChartStateEditor stateEditor,
        Func<T, bool>? eventFilter = null,
        [CallerFilePath] string callerFilePath = "")
        where T : IMessage =>
        EventInternal(stateEditor, eventFilter, true, callerFilePath);

    /// <summary>
    /// Keeps <paramref name="effect"/> subscribed to <typeparamref name="T"/> while the state is active, without
    /// a transition. The effect runs only while the chart is started, so a hard stop (which runs no exit
    /// action) leaves it silent; one subscription per state and effect, however often it is bound.
    /// </summary>
    public static IStateChartStateEditor EventEffect<T>(
        this IStateChartStateEditor stateEditor,
        Action<T>? effect,
        [CallerFilePath] string callerFilePath = "")
        where T : IMessage
    {
        ArgumentNullException.ThrowIfNull(stateEditor);
        var binding = MessageEffectBinding<T>.For(stateEditor, effect, callerFilePath);
        stateEditor.Entry(binding.SubscribeToMessage);
        stateEditor.Exit(binding.UnsubscribeFromMessage);
        return stateEditor;
    }

    /// <summary>A nested chart that waits in "eventWait" for one <typeparamref name="T"/>, then goes on to "nestedFollowUp".</summary>
    public static void NestedStateEvent<T>(
        this IStateChartStateEditor editor,
        Action<IStateChartStateEditor>? eventWaitCallback,
        Action<IStateChartStateEditor>? followUpCallback)
        where T : IMessage
    {
        var nested = editor.Nest(NestingPath);
        var initial = nested.Initial();
        var eventWait = nested.State("eventWait");
        var followUp = nested.State("nestedFollowUp");
        initial.Transition().Target(eventWait);
        eventWait.Event<T>(null, NestingPath).Target(followUp);
        eventWaitCallback?.Invoke(eventWait);
        followUpCallback?.Invoke(followUp);
    }

    private static IStateChartTransitionEditor EventInternal<T>(
        IStateChartStateEditor stateEditor,
        Func<T, bool>? eventFilter,
        bool triggerDelayed,
        string callerFilePath)
        where T : IMessage
    {
        ArgumentNullException.ThrowIfNull(stateEditor);
        var binding = new MessageEventBinding<T>(eventFilter, triggerDelayed, stateEditor, StateChartFactory.CreateEvent(), callerFilePath);
        stateEditor.Entry(binding.SubscribeToMessage);
        stateEditor.Exit(binding.UnsubscribeFromMessage);
        return stateEditor.Event(binding.stateChartEvent);
    }

    /// <summary>The text of a failed subscription: message type, caller, chart name and the bound function.</summary>
    internal static string SubscriptionFailureText(Type messageType, string callerFilePath, IStateChartStateEditor stateEditor, string role, Delegate? callback) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "Exception when subscribing to Message '{0}' caller: '{1}' at stateChart: '{2}' {3}: {4};",
            messageType.FullName,
            callerFilePath,
            (stateEditor.StateChart as StateChart)?.Name ?? string.Empty,
            role,
            callback == null ? "is NULL" : callback.Method.Name);
}
