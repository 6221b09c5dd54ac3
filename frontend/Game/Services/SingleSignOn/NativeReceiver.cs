using Com.Velmorant.Core.Frontend.SingleSignOn;
using Holmsay.Engine.Core;

namespace Game.Services.SingleSignOn;

/// <summary>The scene component the sign-on answers reach by message name; it hands them to the library's receiver.</summary>
public sealed class NativeReceiver : Behaviour, INativeReceiver
{
    private readonly NativeReceiverCore _core = new();

    public void SetGameCallbacks(ISingleSignOnGameCallbacks? gameCallbacks) => _core.SetGameCallbacks(gameCallbacks);

    /// <summary>Delivers a message by its name; false for a name no handler has.</summary>
    public bool SendMessage(string messageName, string payload) => _core.Deliver(messageName, payload);

    public void SSO_Engine_AuthenticationSuccess(string payload) => _core.SSO_Engine_AuthenticationSuccess(payload);

    public void SSO_Engine_AuthenticationFailed(string payload) => _core.SSO_Engine_AuthenticationFailed(payload);

    public void SSO_Engine_SignatureSuccess(string payload) => _core.SSO_Engine_SignatureSuccess(payload);

    public void SSO_Engine_SignatureFailed(string payload) => _core.SSO_Engine_SignatureFailed(payload);

    public void SSO_Engine_SignedOut(string payload) => _core.SSO_Engine_SignedOut(payload);
}
