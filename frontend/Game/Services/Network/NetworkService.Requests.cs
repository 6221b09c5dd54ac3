using Com.Velmorant.Core.Frontend.Network;
using Game.GameStates;
using Game.Services.Network.Push;
using Game.Shared.Serialization;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Newtonsoft.Json.Linq;

namespace Game.Services.Network;

/// <summary>A request whose body carries a store receipt or a token: its crash-log breadcrumb names only its class.</summary>
public interface IServerRequestWithSecrets : IServerPostRequest
{
}

/// <summary>
/// A request the game goes on without: an answer of it that came but cannot be read is logged and skipped, with no error
/// screen, and the caller gets its error callback as for any failure. One the network lost is retried as any request.
/// </summary>
public interface IOptionalAnswerRequest : IServerPostRequest
{
}

/// <summary>
/// A typed request whose answer is about the player's own moves (a ranking bracket with the player's points): it is sent
/// after the zone actions buffered so far, as a universal request is, so the server answers the state the player sees.
/// </summary>
public interface IRequestAfterZoneActions : IServerPostRequest
{
}

public partial class NetworkService
{
    /// <summary>
    /// Posts a typed request and hands back its answer record: at once (no flush of the zone actions), or, for an
    /// <see cref="IRequestAfterZoneActions"/>, once the zone actions buffered so far have been cut into a batch whose upload
    /// the request queue holds before it.
    /// </summary>
    public void Request<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        if (request is IRequestAfterZoneActions)
        {
            AfterZoneActions(() => SendTyped(request, onSuccess, onError), FlushZoneActions ?? DefaultFlush);
            return;
        }

        SendTyped(request, onSuccess, onError);
    }

    private void SendTyped<T>(IServerPostRequest request, Action<T> onSuccess, Action<HolmsayErrorCode> onError)
    {
        var url = ConnectedWorldUrl + request.RequestEndpoint;
        State.AuthenticationHttpJson.Post<object, T>(request, url, (answer, _) => onSuccess(answer), (message, response) =>
        {
            if (request is IOptionalAnswerRequest)
            {
                SkipUnreadableAnswer(request.RequestEndpoint, message, response);
            }

            onError(GetHolmsayErrorCodeFromResponse(response, url, Crash));
        }, HttpHeaderJson());
    }

    /// <summary>
    /// An optional answer that came (a 2xx) but could not be read: logged, its error screen suppressed and the request
    /// dropped from the queue, so what waits behind it (the boot) goes on. False for any other failure, which the
    /// queue handles as usual.
    /// </summary>
    internal bool SkipUnreadableAnswer(string what, string message, HttpResponse? response)
    {
        if (response?.StatusCode is not (>= 200 and < 300))
        {
            return false;
        }

        // The reader's text quotes the answer: a cut or a deep one is long.
        const int Shown = 300;
        Logger.Error("The answer of " + what + " could not be read and is skipped: " + (message.Length > Shown ? message[..Shown] + "…" : message));
        var queue = Queue ?? Service.NetworkQueue;
        queue.SuppressActiveRequestErrorPopup();
        queue.DiscardActiveErrorRequest();
        return true;
    }

    /// <summary>
    /// Posts a request answered with the server's generic message, after the zone actions buffered so far have been
    /// cut into a batch and its upload handed to the request queue; then runs the answer's server actions and hands on
    /// its data objects.
    /// </summary>
    /// <remarks>
    /// The answer is read whole before anything runs: an action or data object that cannot be read (a "$type" outside the
    /// simulation's allow-list among them) fails the answer, nothing of it runs and <paramref name="onError"/> gets
    /// <see cref="HolmsayErrorCode.UNKNOWN"/>. A <see cref="RestartGameAction"/> drops requests still waiting for their batch.
    /// </remarks>
    public void RequestUniversal(IServerPostRequest request, Action? onSuccess = null, Action<HolmsayErrorCode>? onError = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        AfterZoneActions(() => SendUniversal(request, onSuccess, onError), FlushZoneActions ?? DefaultFlush);
    }

    /// <summary>
    /// Cuts the buffered zone actions into a batch and runs <paramref name="send"/> once the batch's upload has been handed to
    /// the request queue (which sends one request at a time, so the server gets the actions first); at once with nothing
    /// buffered. A <see cref="RestartGameAction"/> drops a send still waiting.
    /// </summary>
    private void AfterZoneActions(Action send, Func<int?> flush)
    {
        if (flush() is not { } batchId)
        {
            send();
            return;
        }

        Action<ZoneActionBatchHttpRequestCreated>? waiting = null;
        waiting = message =>
        {
            if (message.ZoneActionBatchSequenceId != batchId)
            {
                return;
            }

            Hub.Unsubscribe(waiting!, _universalRequestSubscriptionOwner);
            send();
        };
        Hub.Subscribe(waiting, _universalRequestSubscriptionOwner);
    }

    /// <summary>Runs a server-made action of an answer; the simulation bridge's when none.</summary>
    public Action<IMultiplayerAction>? ServerActionRunner { get; set; }

    /// <summary>Collects the server actions waiting for the player, numbered as the session's next collect.</summary>
    public void RequestPendingActions(Action? onSuccess = null, Action<HolmsayErrorCode>? onError = null) =>
        RequestUniversal(new CollectPendingActionsRequest { CollectId = ++State.LastCollectId }, onSuccess, onError);

    /// <summary>How many answers to another collect a collect takes before it gives up: each is asked again.</summary>
    public const int StaleCollectAnswersAllowed = 2;

    /// <summary>
    /// Fetches the player's store offers; a failure is reported to the crash log with the answer and its text handed on.
    /// Without a session nothing is sent and neither callback runs.
    /// </summary>
    public void GetOffers(Action<List<Game.Services.Payment.ShopOfferDto>> onComplete, Action<string>? onFailure)
    {
        if (!HasSession)
        {
            return;
        }

        var url = ConnectedWorldUrl + "/game/shop/getShopOffers";
        State.AuthenticationHttpJson.Get<List<Game.Services.Payment.ShopOfferDto>>(url, (offers, _) => onComplete(offers ?? []), (message, response) =>
        {
            Crash?.LogNonFatalException("Error getting shop offers: " + message + " - " + response.Body);
            onFailure?.Invoke(message);
        }, HttpHeaderEmpty());
    }

    // A request asked while no zone-action queue runs (before the zone, after its teardown) has no moves to wait for.
    private static int? DefaultFlush() =>
        Service.ZoneActionQueue is { IsActive: true } queue ? queue.CreateBatchFromBuffer(publishAtOnce: true) : null;

    private void SendUniversal(IServerPostRequest request, Action? onSuccess, Action<HolmsayErrorCode>? onError, int staleAnswers = 0)
    {
        var url = ConnectedWorldUrl + request.RequestEndpoint;
        State.AuthenticationHttpJson.Post<object, ServerMessage>(request, url,
            (answer, _) =>
            {
                // An answer to another collect (one handed back again on the way) runs nothing: its actions ran with
                // their own collect, or wait for theirs. This collect is asked again, and the server hands its repeat
                // the same actions.
                if (request is CollectPendingActionsRequest { CollectId: { } asked } && answer?.CollectId is { } answered && answered != asked)
                {
                    if (staleAnswers < StaleCollectAnswersAllowed)
                    {
                        Logger.Warning("Collect " + asked + " was answered for collect " + answered + "; it is asked again.");
                        SendUniversal(request, onSuccess, onError, staleAnswers + 1);
                        return;
                    }

                    Logger.Error("Collect " + asked + " was answered for collect " + answered + " again; nothing of it ran.");
                    onError?.Invoke(HolmsayErrorCode.UNKNOWN);
                    return;
                }

                ApplyServerMessage(answer, url, onSuccess, onError);
            },
            (_, response) =>
            {
                var code = GetHolmsayErrorCodeFromResponse(response, url, Crash);
                Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Universal request failed: {0}, Error code: {1}", url, code));
                onError?.Invoke(code);
            },
            HttpHeaderJson());
        Crash?.Log(Breadcrumb(request));
    }

    /// <summary>The crash-log line of a sent universal request; a body with secrets is left out.</summary>
    public static string Breadcrumb(IServerPostRequest request) =>
        "Server Action Request " + request.GetType().Name + " sent\n"
        + (request is IServerRequestWithSecrets ? "(body left out)" : HolmsayJsonConvert.SerializeObjectWithType(request));

    private void ApplyServerMessage(ServerMessage? answer, string url, Action? onSuccess, Action<HolmsayErrorCode>? onError)
    {
        var actions = new List<IMultiplayerAction>();
        var dataObjects = new List<object>();
        try
        {
            foreach (var entry in answer?.ZoneActions ?? [])
            {
                actions.Add(ReadServerAction(entry));
            }

            foreach (var entry in answer?.DataObjects ?? [])
            {
                if (ReflectionCache.GetTypeByName(entry.ClassName, DataChangedService is { } dispatcher ? dispatcher.FindType : null) is not { } type)
                {
                    continue;
                }

                dataObjects.Add(HolmsayJsonConvert.DeserializeObject(entry.Payload ?? "", type)
                    ?? throw new Newtonsoft.Json.JsonSerializationException("Empty data object " + entry.ClassName));
            }
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or InvalidOperationException or ZoneSimulationException or ArgumentException)
        {
            Logger.Error("The answer of " + url + " could not be read, nothing of it ran: " + e.Message);
            onError?.Invoke(HolmsayErrorCode.UNKNOWN);
            return;
        }

        var run = ServerActionRunner ?? (action => (Simulation ?? Service.ZoneSimulation).ExecuteServerAction(action));
        foreach (var action in actions)
        {
            run(action);
        }

        foreach (var dataObject in dataObjects)
        {
            DataChangedService?.OnDataChanged(dataObject);
        }

        onSuccess?.Invoke();
    }

    // An entry is a wire action whose "action" holds the action's JSON with its type member.
    private static IMultiplayerAction ReadServerAction(JToken entry)
    {
        var text = entry is JObject wire && wire["action"] is JValue { Type: JTokenType.String } action
            ? (string)action!
            : throw new Newtonsoft.Json.JsonSerializationException("A zone action of the answer has no action text.");
        return HolmsayJsonConvert.DeserializeObjectWithType<IMultiplayerAction>(text)
            ?? throw new Newtonsoft.Json.JsonSerializationException("A zone action of the answer is empty.");
    }

    private void OnPendingActionQueueUpdated(PendingActionQueueUpdatedPushMessage message) => RequestPendingActions();

    private void OnRestartGameAction(RestartGameAction message)
    {
        DisposeServerModel();
        Hub.UnsubscribeAll(_universalRequestSubscriptionOwner);
    }

    /// <summary>The game server's code in a failed answer; <see cref="HolmsayErrorCode.UNKNOWN"/> for an empty or unreadable body.</summary>
    public static HolmsayErrorCode GetHolmsayErrorCodeFromResponse(HttpResponse? httpResponse, string url, Tracking.CrashtrackingLogService? crashLog = null)
    {
        var body = httpResponse?.Body;
        if (string.IsNullOrEmpty(body))
        {
            return HolmsayErrorCode.UNKNOWN;
        }

        try
        {
            var error = HolmsayJsonConvert.DeserializeObject<RespZoneError>(body);
            return error == null ? HolmsayErrorCode.UNKNOWN : (HolmsayErrorCode)error.errorCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            crashLog ??= Service.Instance != null ? Service.CrashtrackingLog : null;
            crashLog?.LogNonFatal("ZoneErrorResponseParseFailed", string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Exception'{0}' when parsing '{1}' of endpoint {2}, body:{3}", e.GetType().FullName, nameof(RespZoneError), url, body), e);
            return HolmsayErrorCode.UNKNOWN;
        }
    }
}
