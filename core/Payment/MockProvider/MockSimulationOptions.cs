namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>How the test store ends each step; flags combine.</summary>
[Flags]
public enum MockSimulationOptions
{
    None = 0,
    FailInitialization = 1,
    FailConnection = 2,
    FailRequestProducts = 4,
    FailRequestPending = 8,
    CancelPurchase = 16,
    FailPurchase = 32,

    /// <summary>Wins over <see cref="CancelPurchase"/> and <see cref="FailPurchase"/>.</summary>
    PurchaseAsPending = 64,
    FailConsume = 128,
}
