using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The panel a purchase of the test store asks how it ends; the engine side shows it.</summary>
public interface IPaymentSimulationPanel
{
    void Show();

    void Hide();
}

/// <summary>
/// Asks the developer how a test-store purchase ends: "successful", "successful-slow", "failed" or "failed-slow".
/// </summary>
/// <remarks>
/// Disabled, or with no panel present (a warning), the current <see cref="MockProviderSimulations.Settings"/>
/// answer at once. A press answers every waiting showing once and drops them, so a later showing hears only its own press.
/// </remarks>
public static class PaymentSimulationPopup
{
    public const string Successful = "successful";
    public const string SuccessfulSlow = "successful-slow";
    public const string Failed = "failed";
    public const string FailedSlow = "failed-slow";

    private static readonly List<Action<MockSimulationOptions>> Waiting = [];

    public static bool Enabled { get; set; }

    /// <summary>The panel of the running scene; set while it exists.</summary>
    public static IPaymentSimulationPanel? Instance { get; set; }

    public static bool IsWaiting => Waiting.Count > 0;

    public static void ShowPopup(Action<MockSimulationOptions> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Enabled && Instance != null)
        {
            Waiting.Add(callback);
            Instance.Show();
            return;
        }

        if (Enabled)
        {
            CoreLogger.Warning(LoggerPayment.Payment_Editor, "PaymentSimulationPopup is not present in the scene and is ignored");
        }

        callback(MockProviderSimulations.Settings);
    }

    /// <summary>The option a button stands for; an unknown name throws.</summary>
    public static MockSimulationOptions OptionOf(string buttonName) => buttonName switch
    {
        Successful => MockSimulationOptions.None,
        SuccessfulSlow => MockSimulationOptions.PurchaseAsPending,
        Failed => MockSimulationOptions.FailPurchase,
        FailedSlow => MockSimulationOptions.FailPurchase | MockSimulationOptions.PurchaseAsPending,
        _ => throw new ArgumentException("No simulation button is named \"" + buttonName + "\"", nameof(buttonName)),
    };

    /// <summary>A button press: answers every waiting purchase with the button's option and hides the panel.</summary>
    public static void Press(string buttonName)
    {
        var option = OptionOf(buttonName);
        var answered = Waiting.ToList();
        Waiting.Clear();
        Instance?.Hide();
        foreach (var callback in answered)
        {
            callback(option);
        }
    }

    /// <summary>Forgets waiting showings (tests, a torn-down scene).</summary>
    public static void Reset() => Waiting.Clear();
}
