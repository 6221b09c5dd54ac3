namespace Com.Velmorant.Core.Frontend.SingleSignOn;

/// <summary>What the game is told of sign-ins, signatures and sign-outs.</summary>
public interface ISingleSignOnGameCallbacks
{
    void OnAuthenticationSuccess(SingleSignOnProvider provider);

    void OnAuthenticationFailed(SingleSignOnProvider provider, SingleSignOnError error);

    void OnVerificationSignatureSuccess(SingleSignOnProvider provider);

    void OnVerificationSignatureFailed(SingleSignOnProvider provider, SingleSignOnError error);

    void OnSignedOut(SingleSignOnProvider provider);
}

/// <summary>Receives the native side's answers by message name, one text payload each.</summary>
public interface INativeReceiver
{
    void SetGameCallbacks(ISingleSignOnGameCallbacks? gameCallbacks);

    void SSO_Engine_AuthenticationSuccess(string payload);

    void SSO_Engine_AuthenticationFailed(string payload);

    void SSO_Engine_SignatureSuccess(string payload);

    void SSO_Engine_SignatureFailed(string payload);

    void SSO_Engine_SignedOut(string payload);
}

/// <summary>The platform's identity provider as the library reaches it.</summary>
public interface INativeWrapper
{
    void SetListener(string listenerObjectPath);

    string? GetPlayerId(SingleSignOnProvider provider);

    string? GetPlayerDisplayName(SingleSignOnProvider provider);

    string? GetPlayerEmail(SingleSignOnProvider provider);

    T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature;

    bool IsAuthenticated(SingleSignOnProvider provider);

    void Authenticate(SingleSignOnConfig config);

    void SignOut(SingleSignOnProvider provider);

    bool IsProviderAvailable(SingleSignOnProvider provider);

    bool IsTokenValid(SingleSignOnProvider provider);
}

public interface ISingleSignOnService
{
    void Init(ISingleSignOnGameCallbacks gameCallbacks);

    void Authenticate(SingleSignOnConfig config);

    bool IsAuthenticated(SingleSignOnProvider provider);

    string? GetPlayerId(SingleSignOnProvider provider);

    string? GetPlayerDisplayName(SingleSignOnProvider provider);

    string? GetPlayerEmail(SingleSignOnProvider provider);

    void SignOut(SingleSignOnProvider provider);

    T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature;

    bool IsProviderAvailable(SingleSignOnProvider provider);

    bool IsTokenValid(SingleSignOnProvider provider);
}
