namespace Game.Services.Ticking;

/// <summary>Registration side of the per-frame dispatcher. Callbacks compare as delegates (receiver and function).</summary>
public interface ITickProvider
{
    void Subscribe(Action<float> callback, SubscriptionOrigin subscriptionOrigin, TriggerType type);

    void Unsubscribe(Action<float> callback, TriggerType type);

    void ClearAllSubscriptionsWithOrigin(SubscriptionOrigin subscriptionOrigin);

    void TriggerDelayed(Action action, SubscriptionOrigin origin);
}
