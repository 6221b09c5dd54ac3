using Com.Velmorant.Core.Frontend.MessageHub;

namespace Statemachine.Builder;

/// <summary>The hub side of one message transition; the runner binds it when the state is entered.</summary>
internal abstract class MessageSubscription
{
    public abstract void Subscribe(StatemachineRunner runner, State state, StateTransition transition);

    public abstract void Unsubscribe();
}

/// <summary>
/// Subscribed under the runner while its state is active. A message the condition accepts takes the
/// transition at once, or schedules it for the next late-update pass, when it is taken only if the state
/// is still active then.
/// </summary>
internal sealed class MessageSubscription<T> : MessageSubscription
    where T : IMessage
{
    private readonly Func<T, bool>? _condition;
    private readonly bool _delayed;
    private StatemachineRunner? _runner;
    private IMessageChannel? _hub;
    private State? _state;
    private StateTransition? _transition;

    public MessageSubscription(Func<T, bool>? condition, bool delayed)
    {
        _condition = condition;
        _delayed = delayed;
    }

    public override void Subscribe(StatemachineRunner runner, State state, StateTransition transition)
    {
        _runner = runner;
        _state = state;
        _transition = transition;
        _hub = runner.Environment.MessageHub;
        _hub.Subscribe<T>(Handle, runner);
    }

    public override void Unsubscribe()
    {
        _hub?.Unsubscribe<T>(Handle, _runner);
        _hub = null;
    }

    private void Handle(T message)
    {
        // The hub delivers from a snapshot: a message of the same publish may arrive after the state was left.
        if (!_state!.IsActive || (_condition != null && !_condition(message)))
        {
            return;
        }

        if (_delayed)
        {
            _runner!.Environment.TriggerDelayed(HandleDelayed);
        }
        else
        {
            _runner!.TakeTransition(_state, _transition!);
        }
    }

    private void HandleDelayed()
    {
        if (_state!.IsActive)
        {
            _runner!.TakeTransition(_state, _transition!);
        }
    }
}
