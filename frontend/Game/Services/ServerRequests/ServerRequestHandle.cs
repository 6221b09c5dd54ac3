using Game.Services.Network;

namespace Game.Services.ServerRequests;

/// <summary>
/// A request handle whose answer is a record of type <typeparamref name="T"/>, kept in <see cref="ResponseData"/>.
/// A pushed data object of that type completes it as if it were the answer, whatever its state.
/// </summary>
/// <remarks>
/// Online without a session nothing is sent: "RequestDuringInvalidSession" is reported with the endpoint,
/// once per execution, and the handle stays in progress. The push registration lasts until
/// <see cref="ReleasePushRegistration"/> (the server model's dispose), so an ended session's handle never
/// completes from a later push.
/// </remarks>
public abstract class ServerRequestHandle<T> : AbstractServerRequestHandle where T : class
{
    public const string RequestDuringInvalidSession = "RequestDuringInvalidSession";

    private readonly Action<T> _pushHandler;

    protected ServerRequestHandle(IServerRequestHost? host = null)
        : base(host)
    {
        _pushHandler = OnServerDataReceived;
        Host.RegisterDataHandler(_pushHandler);
    }

    public T? ResponseData { get; private set; }

    public override void Reset()
    {
        base.Reset();
        ResponseData = null;
    }

    public void ExecuteRequest(Action<T>? onSuccess, Action<HolmsayErrorCode>? onError)
    {
        Action? wrapped = onSuccess == null ? null : () => onSuccess(ResponseData!);
        ExecuteRequest(wrapped, onError);
    }

    public override void RequestFromServer()
    {
        var request = CreateServerRequest();
        if (Host.HasSession)
        {
            Host.Request<T>(request, OnSuccess, OnError);
            return;
        }

        Host.ReportNonFatal(RequestDuringInvalidSession, request.RequestEndpoint);
    }

    public override void FakeOfflineResponse() => ResponseData = CreateDummyData();

    public void OnSuccess(T data)
    {
        ResponseData = data;
        OnSuccess();
    }

    public void OnServerDataReceived(T data) => OnSuccess(data);

    public override void ReleasePushRegistration() => Host.UnregisterDataHandler(_pushHandler);

    public abstract T CreateDummyData();

    public abstract IServerPostRequest CreateServerRequest();
}
