namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>
/// The scene objects under "VelmCore" that stand for each provider's listener; the engine side implements it.
/// Without one (headless) the receivers live without a scene object.
/// </summary>
public interface IPaymentListenerRoot
{
    /// <summary>Destroys any object left at "VelmCore/<paramref name="listenerName"/>" and makes a new one there.</summary>
    void Replace(string listenerName);

    void Destroy(string listenerName);
}
