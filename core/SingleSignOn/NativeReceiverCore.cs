/*
 * Receives sign-on results as a message name with a text payload and passes them on as typed calls
 * to ISingleSignOnGameCallbacks. Deliver picks the handler by name, and each handler first asks
 * for the callbacks, then parses the payload, and calls the game only when both are there. Success
 * and sign-out payloads carry a provider number, failure payloads a JSON object. SetGameCallbacks
 * has to run before messages arrive, since dropped ones are not kept for later.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.SingleSignOn;

/// <summary>
/// Turns the native side's messages into the game callbacks; the client's scene component forwards its messages here.
/// </summary>
/// <remarks>Without game callbacks a message is logged and dropped. A payload that cannot be read is logged and dropped.</remarks>
public sealed class NativeReceiverCore : INativeReceiver
{
    public const string NoAuthenticationCallbacks = "ISingleSignOnGameCallbacks is null! the authentication response won't be called!";
    public const string NoSignatureCallbacks = "ISingleSignOnGameCallbacks is null! the signature response won't be called!";

    /// <summary>
    /// Null until SetGameCallbacks is called; passing null there detaches the game again.
    /// </summary>
    private ISingleSignOnGameCallbacks? _gameCallbacks;

    public void SetGameCallbacks(ISingleSignOnGameCallbacks? gameCallbacks) => _gameCallbacks = gameCallbacks;

    /// <summary>Delivers a message by its name; false for a name no handler has.</summary>
    public bool Deliver(string messageName, string payload)
    {
        // The match is exact and case-sensitive. True means only that the name is known: the
        // message may still have been dropped for want of callbacks or a readable payload.
        switch (messageName)
        {
            case "SSO_Engine_AuthenticationSuccess": SSO_Engine_AuthenticationSuccess(payload); return true;
            case "SSO_Engine_AuthenticationFailed": SSO_Engine_AuthenticationFailed(payload); return true;
            case "SSO_Engine_SignatureSuccess": SSO_Engine_SignatureSuccess(payload); return true;
            case "SSO_Engine_SignatureFailed": SSO_Engine_SignatureFailed(payload); return true;
            case "SSO_Engine_SignedOut": SSO_Engine_SignedOut(payload); return true;
            default: return false;
        }
    }

    public void SSO_Engine_AuthenticationSuccess(string payload)
    {
        // The callbacks are checked first, so without them the payload is not parsed and one error
        // is logged, not two.
        if (Callbacks(NoAuthenticationCallbacks) is { } callbacks && Provider(payload) is { } provider)
        {
            callbacks.OnAuthenticationSuccess(provider);
        }
    }

    public void SSO_Engine_AuthenticationFailed(string payload)
    {
        if (Callbacks(NoAuthenticationCallbacks) is { } callbacks && Failure(payload) is { } failure)
        {
            callbacks.OnAuthenticationFailed(failure.Provider, failure.Error);
        }
    }

    public void SSO_Engine_SignatureSuccess(string payload)
    {
        if (Callbacks(NoSignatureCallbacks) is { } callbacks && Provider(payload) is { } provider)
        {
            callbacks.OnVerificationSignatureSuccess(provider);
        }
    }

    public void SSO_Engine_SignatureFailed(string payload)
    {
        if (Callbacks(NoSignatureCallbacks) is { } callbacks && Failure(payload) is { } failure)
        {
            callbacks.OnVerificationSignatureFailed(failure.Provider, failure.Error);
        }
    }

    public void SSO_Engine_SignedOut(string payload)
    {
        // Sign-out shares the authentication message, so a missing receiver is logged as a lost
        // authentication response.
        if (Callbacks(NoAuthenticationCallbacks) is { } callbacks && Provider(payload) is { } provider)
        {
            callbacks.OnSignedOut(provider);
        }
    }

    /// <summary>
    /// Logs the given text when no callbacks are set and returns null, which makes the caller's
    /// pattern fail and drops the message.
    /// </summary>
    private ISingleSignOnGameCallbacks? Callbacks(string missing)
    {
        if (_gameCallbacks == null)
        {
            CoreLogger.Error(LoggerSSO.SSO_Engine, missing);
        }

        return _gameCallbacks;
    }

    private static SingleSignOnProvider? Provider(string payload)
    {
        // Text such as "abc", "1.5", an empty string or a number too large for int gives null. A
        // parsed number is cast without checking that the enum defines it, so an unknown provider
        // number still reaches the game.
        if (int.TryParse(payload, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return (SingleSignOnProvider)number;
        }

        CoreLogger.Error(LoggerSSO.SSO_Engine, "A sign-on message named no provider: " + payload);
        return null;
    }

    private static SingleSignOnErrorNative? Failure(string payload)
    {
        try
        {
            // An empty payload or the JSON literal null deserializes to null; throwing here sends
            // that case to the same catch as malformed JSON, so both are logged and dropped.
            return JsonConvert.DeserializeObject<SingleSignOnErrorNative>(payload) ?? throw new JsonException("empty payload");
        }
        catch (JsonException e)
        {
            CoreLogger.Error(LoggerSSO.SSO_Engine, "A sign-on failure could not be read: " + e.Message);
            return null;
        }
    }
}
