namespace Com.Velmorant.Core.Frontend.SingleSignOn;

/// <summary>The sign-on facade: every call goes to the native wrapper, every answer comes back through the receiver.</summary>
/// <remarks>
/// The receiver lives at <see cref="ListenerPath"/> under the persistent root; the client makes it (a new service replaces
/// the earlier listener, so only the newest receives answers) and hands it here with the wrapper.
/// </remarks>
public sealed class SingleSignOnService : ISingleSignOnService
{
    public const string ListenerPath = "VelmCore/SingleSignOn";
    public const string CorePath = "VelmCore";
    public const string SingleSignOnPath = "SingleSignOn";

    private readonly INativeReceiver _receiver;
    private readonly INativeWrapper _nativeWrapper;

    public SingleSignOnService(INativeReceiver receiver, INativeWrapper nativeWrapper)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        ArgumentNullException.ThrowIfNull(nativeWrapper);
        _receiver = receiver;
        _nativeWrapper = nativeWrapper;
        _nativeWrapper.SetListener(ListenerPath);
    }

    public void Init(ISingleSignOnGameCallbacks gameCallbacks) => _receiver.SetGameCallbacks(gameCallbacks);

    public void Authenticate(SingleSignOnConfig config) => _nativeWrapper.Authenticate(config);

    public bool IsAuthenticated(SingleSignOnProvider provider) => _nativeWrapper.IsAuthenticated(provider);

    public string? GetPlayerId(SingleSignOnProvider provider) => _nativeWrapper.GetPlayerId(provider);

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => _nativeWrapper.GetPlayerDisplayName(provider);

    public string? GetPlayerEmail(SingleSignOnProvider provider) => _nativeWrapper.GetPlayerEmail(provider);

    public void SignOut(SingleSignOnProvider provider) => _nativeWrapper.SignOut(provider);

    public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature =>
        _nativeWrapper.GetVerificationSignature<T>(provider);

    public bool IsProviderAvailable(SingleSignOnProvider provider) => _nativeWrapper.IsProviderAvailable(provider);

    public bool IsTokenValid(SingleSignOnProvider provider) => _nativeWrapper.IsTokenValid(provider);
}
