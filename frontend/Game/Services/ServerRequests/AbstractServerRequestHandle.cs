using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Network;

namespace Game.Services.ServerRequests;

/// <summary>
/// One kind of game-server request that others poll or wait for: the state and error of its last execution.
/// Offline it never reaches the server: the fake answer comes one second of game time later.
/// </summary>
/// <remarks>
/// An execution is in progress and has its pair of handlers subscribed before anything is sent, so a failure
/// inside the send still reaches its <c>onError</c>. Each execution's pair is dropped at the first completion
/// or failure, so overlapping executions all see the next outcome, and a failed execution never sees a later
/// success. <see cref="Reset"/> keeps <see cref="ErrorCode"/>.
/// </remarks>
public abstract class AbstractServerRequestHandle
{
    public const float OfflineAnswerDelaySeconds = 1.0f;

    protected AbstractServerRequestHandle(IServerRequestHost? host)
    {
        Host = host ?? GameServerRequestHost.Instance;
    }

    public event Action? Completed;

    public event Action<HolmsayErrorCode>? Failed;

    public RequestState State { get; protected set; }

    public HolmsayErrorCode ErrorCode { get; protected set; }

    public bool IsLoaded => State == RequestState.Completed;

    public bool IsInProgress => State == RequestState.InProgress;

    public bool IsFailed => State == RequestState.Failed;

    protected IServerRequestHost Host { get; }

    public virtual void Reset() => State = RequestState.Invalid;

    public abstract void RequestFromServer();

    public abstract void FakeOfflineResponse();

    public void ExecuteRequest(Action? onSuccess = null, Action<HolmsayErrorCode>? onError = null)
    {
        State = RequestState.InProgress;
        ErrorCode = HolmsayErrorCode.UNKNOWN;
        Action? completed = null;
        Action<HolmsayErrorCode>? failed = null;
        completed = () =>
        {
            Completed -= completed;
            Failed -= failed;
            onSuccess?.Invoke();
        };
        failed = code =>
        {
            Completed -= completed;
            Failed -= failed;
            onError?.Invoke(code);
        };
        Completed += completed;
        Failed += failed;
        if (Host.IsOfflineMode)
        {
            Host.AddOfflineTask(OfflineAnswerDelaySeconds, () =>
            {
                FakeOfflineResponse();
                OnSuccess();
            });
        }
        else
        {
            RequestFromServer();
        }
    }

    /// <summary>For a waiting chart state: its activity completes with the execution; a failure leaves it waiting.</summary>
    public void ExecuteRequest(IStateChartDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        ExecuteRequest(() => activity.Complete(), null);
    }

    /// <summary>Completes the activity now when loaded, else at the next completion; a failure never completes it.</summary>
    public void WaitForCompletion(IStateChartDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (State == RequestState.Completed)
        {
            activity.Complete();
            return;
        }

        Action? once = null;
        once = () =>
        {
            Completed -= once;
            activity.Complete();
        };
        Completed += once;
    }

    public void OnSuccess()
    {
        State = RequestState.Completed;
        Completed?.Invoke();
    }

    public virtual void OnError(HolmsayErrorCode errorCode)
    {
        State = RequestState.Failed;
        ErrorCode = errorCode;
        Failed?.Invoke(errorCode);
    }

    /// <summary>Drops what the handle registered for pushes; the server model calls it when its session ends.</summary>
    public virtual void ReleasePushRegistration()
    {
    }
}
