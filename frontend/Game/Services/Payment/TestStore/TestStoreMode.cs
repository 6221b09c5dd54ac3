using Com.Velmorant.Core.Frontend.Payment;

namespace Game.Services.Payment.TestStore;

/// <summary>The desktop's --test-store option: how every test-store purchase ends, or "ask" to ask the developer in the panel.</summary>
public static class TestStoreMode
{
    public const string Ask = "ask";
    public const string Complete = "complete";
    public const string Cancel = "cancel";
    public const string Fail = "fail";
    public const string Pending = "pending";

    /// <summary>Sets the panel's switch and the store's outcome; an unknown mode throws with the list of the known ones.</summary>
    public static void Apply(string mode)
    {
        var settings = mode switch
        {
            Ask or Complete => MockSimulationOptions.None,
            Cancel => MockSimulationOptions.CancelPurchase,
            Fail => MockSimulationOptions.FailPurchase,
            Pending => MockSimulationOptions.PurchaseAsPending,
            _ => throw new ArgumentException("--test-store needs ask, complete, cancel, fail or pending, not \"" + mode + "\"."),
        };
        PaymentSimulationPopup.Enabled = mode == Ask;
        MockProviderSimulations.Settings = settings;
    }
}
