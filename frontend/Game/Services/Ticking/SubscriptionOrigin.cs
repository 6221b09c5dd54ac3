namespace Game.Services.Ticking;

/// <summary>Who a tick registration belongs to: the whole run, or the loaded zone (dropped before it unloads).</summary>
public enum SubscriptionOrigin
{
    System = 0,
    Zone = 1,
}
