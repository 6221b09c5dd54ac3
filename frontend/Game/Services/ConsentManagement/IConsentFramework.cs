namespace Game.Services.ConsentManagement;

/// <summary>What the consent framework tells after a start or a restore: whether the player must still be asked.</summary>
public sealed record ConsentStatus(bool ShouldCollectConsent);

/// <summary>How the player left the consent layer.</summary>
public enum ConsentInteraction
{
    NoInteraction = 0,
    AcceptAll = 1,
    DenyAll = 2,
    Granular = 3,
}

/// <summary>The player's answer to the consent layer, with the controller id the framework stores it under.</summary>
public sealed record ConsentResponse(ConsentInteraction Interaction, string ControllerId);

/// <summary>
/// The consent-management framework's operations the service uses; one shared instance. Mobile hosts have one, the desktop
/// none: there the service answers consent as given and calls nothing.
/// </summary>
/// <remarks>Every callback is expected on the main thread.</remarks>
public interface IConsentFramework
{
    bool IsInitialized { get; }

    string ControllerId { get; }

    /// <summary>Starts the framework for the controller id the account holds (empty: none).</summary>
    void Initialize(string controllerId, Action<ConsentStatus?> onReady, Action<string> onError);

    void RestoreUserSession(string controllerId, Action<ConsentStatus?> onReady, Action<string> onError);

    /// <summary>Shows the first layer with the default banner settings; <paramref name="onDismissed"/> gets the player's answer.</summary>
    void ShowFirstLayer(Action<ConsentResponse> onDismissed);

    void ClearUserSession(Action onReady, Action<string> onError);

    /// <summary>The TCF consent string of the stored consent.</summary>
    void GetTcfString(Action<string> onData);
}

/// <summary>The consent outcomes on the hub.</summary>
public static class ConsentManagementMessages
{
    /// <summary>The consent layer is about to be shown.</summary>
    public sealed class OpenLayer : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

    /// <summary>Consent is settled; <see cref="HasSeenConsentWindow"/> is false when the framework needed no answer.</summary>
    public sealed class ConsentFinished(string tcfString, bool hasSeenConsentWindow) : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    {
        public string TcfString { get; } = tcfString;

        public bool HasSeenConsentWindow { get; } = hasSeenConsentWindow;
    }
}
