using System.Runtime.CompilerServices;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;

namespace Velmorant.ModuleIntegration;

/// <summary>
/// One effect kept subscribed while its state is active. The hub holds this record's wrapper, which runs
/// the effect only while the chart is started: a hard stop runs no exit action, and the effect must not
/// go on running for a stopped chart.
/// </summary>
public sealed class MessageEffectBinding<T>
    where T : IMessage
{
    // One record per state and effect: binding one effect twice keeps one subscription, and either exit removes it.
    private static readonly ConditionalWeakTable<IStateChartStateEditor, Dictionary<Action<T>, MessageEffectBinding<T>>> Bindings = new();

    public readonly Action<T>? effect;
    public readonly IStateChartStateEditor stateEditor;
    public readonly string callerFilePath;

    private MessageEffectBinding(Action<T>? effect, IStateChartStateEditor stateEditor, string callerFilePath)
    {
        this.effect = effect;
        this.stateEditor = stateEditor;
        this.callerFilePath = callerFilePath;
    }

    internal static MessageEffectBinding<T> For(IStateChartStateEditor stateEditor, Action<T>? effect, string callerFilePath)
    {
        if (effect == null)
        {
            // Fails on entry with the "is NULL" text.
            return new MessageEffectBinding<T>(null, stateEditor, callerFilePath);
        }

        var perState = Bindings.GetOrCreateValue(stateEditor);
        if (!perState.TryGetValue(effect, out var binding))
        {
            binding = new MessageEffectBinding<T>(effect, stateEditor, callerFilePath);
            perState.Add(effect, binding);
        }

        return binding;
    }

    public void SubscribeToMessage()
    {
        try
        {
            ArgumentNullException.ThrowIfNull(effect);
            StateChartExtension.RequireMessageHub().Subscribe<T>(Run, stateEditor);
        }
        catch (Exception exception)
        {
            throw new Exception(StateChartExtension.SubscriptionFailureText(typeof(T), callerFilePath, stateEditor, "effect", effect), exception);
        }
    }

    public void UnsubscribeFromMessage() => StateChartExtension.RequireMessageHub().Unsubscribe<T>(Run, stateEditor);

    private void Run(T message)
    {
        if (stateEditor.StateChart is IRuntimeStateChart { Handler.Started: false })
        {
            return;
        }

        effect!(message);
    }
}
