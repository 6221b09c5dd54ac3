using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;

namespace Velmorant.ModuleIntegration;

/// <summary>
/// One message transition: subscribed by the state's entry, unsubscribed by its exit, and triggering its own
/// event (shared by no other transition) for every accepted message.
/// </summary>
/// <remarks>
/// Subscribe and unsubscribe each make a callback of <see cref="Action"/> on this record; equal callbacks let
/// the hub keep one copy across re-entries and remove exactly this binding, not the state's others.
/// </remarks>
public sealed class MessageEventBinding<T>
    where T : IMessage
{
    public readonly Func<T, bool>? eventFilter;
    public readonly bool triggerDelayed;
    public readonly IStateChartStateEditor stateEditor;
    public readonly IStateChartEvent stateChartEvent;
    public readonly string callerFilePath;

    public MessageEventBinding(Func<T, bool>? eventFilter, bool triggerDelayed, IStateChartStateEditor stateEditor, IStateChartEvent stateChartEvent, string callerFilePath)
    {
        this.eventFilter = eventFilter;
        this.triggerDelayed = triggerDelayed;
        this.stateEditor = stateEditor;
        this.stateChartEvent = stateChartEvent;
        this.callerFilePath = callerFilePath;
    }

    public void SubscribeToMessage()
    {
        try
        {
            StateChartExtension.RequireMessageHub().Subscribe<T>(Action, stateEditor);
        }
        catch (Exception exception)
        {
            throw new Exception(StateChartExtension.SubscriptionFailureText(typeof(T), callerFilePath, stateEditor, "filter", eventFilter), exception);
        }
    }

    public void UnsubscribeFromMessage() => StateChartExtension.RequireMessageHub().Unsubscribe<T>(Action, stateEditor);

    /// <summary>Failures (of the filter or of a refused trigger) go to the hub's dispatch, which logs them.</summary>
    public void Action(T message)
    {
        if (eventFilter != null && !eventFilter(message))
        {
            return;
        }

        if (triggerDelayed)
        {
            StateChartExtension.TriggerDelayed(stateEditor.StateChart, stateChartEvent, SubscriptionOrigin.Zone);
        }
        else
        {
            stateEditor.StateChart.Trigger(stateChartEvent);
        }
    }
}
