/*
 * Decides what follows when the active request's attempt has failed. The per-frame update calls
 * HandleNetworkError while the request has an error and the queue is not halted. A lost connection
 * is waited out, retried or passed to the retry screen; other failures leave IsInErrorState set,
 * which halts the queue until a retry, a discard or a restart.
 */
using System.Net.Sockets;
using Com.Velmorant.Core.Frontend.Network;
using Game.GameStates;
using Game.Services.Popups;
using Game.Shared.Serialization;

namespace Game.Services.Network.Queue;

public partial class NetworkQueueService
{
    /// <summary>
    /// Compared with message text, because a transport failure arrives here as a string and not as
    /// an exception.
    /// </summary>
    private static readonly string SocketExceptionName = typeof(SocketException).FullName!;

    private void HandleNetworkError(QueueEntry entry)
    {
        var response = entry.ErrorResponse;
        // Set before any callback or popup, so the next frame does not handle the same failure
        // again and a discard made inside the callback stays in force.
        State.IsInErrorState = true;
        var status = response?.StatusCode;
        if (status == CoreVersionFilterNetworkHttpDecorator.CoreVersionFilterErrorStatusCode)
        {
            PopupService.OpenVersionIncompatibleDialog();
            return;
        }

        // Comes before the lost-connection test, so a dropped connection with an expired token is
        // not retried.
        if (Server.IsSessionTokenExpired())
        {
            PopupService.OpenSessionInvalidErrorPopup(PublishRestart);
            return;
        }

        if (IsLostConnection(entry))
        {
            HandleLostConnection(entry);
            return;
        }

        if (status == 503)
        {
            RunErrorCallback(entry, "FailedUnavailableOnErrorHandler");
            PopupService.OpenServiceUnavailableErrorPopup(PublishRestart);
            return;
        }

        // A 401 whose body contains CREDENTIALS_INVALID falls through to the general handling
        // below.
        if (status == 401 && !(response!.Body ?? "").Contains("CREDENTIALS_INVALID", StringComparison.Ordinal))
        {
            RunErrorCallback(entry, "FailedUnauthorizedOnErrorHandler");
            // Read after the callback, which may have set it through
            // SuppressActiveRequestErrorPopup.
            if (!entry.SuppressErrorPopup)
            {
                PopupService.OpenSessionInvalidErrorPopup(PublishRestart);
            }

            return;
        }

        if (!RunErrorCallback(entry, "FailedOnErrorHandler"))
        {
            // A callback that threw did not deal with the error, so its suppression is withdrawn
            // and the error screen opens.
            entry.SuppressErrorPopup = false;
        }

        if (!entry.SuppressErrorPopup)
        {
            // A 2xx reaches here only when its answer could not be read: the server was there.
            PopupService.OpenErrorScreen(entry.ErrorMessage, response?.Body, ErrorSource.GameServer,
                status is >= 200 and < 300 ? BackendAnswerUnreadableKey : BackendNetworkErrorKey);
        }
    }

    private static bool IsLostConnection(QueueEntry entry)
    {
        // A failed send also has no status code and would otherwise match the first test below.
        if (entry.SendFailed)
        {
            return false;
        }

        var response = entry.ErrorResponse;
        var message = entry.ErrorMessage ?? "";
        return response?.StatusCode is null or HttpStatusCodeCannotResolveDestinationHost
            || response.RequestState is RequestState.ConnectionTimedOut or RequestState.TimedOut
            || message.EndsWith("Connection closed unexpectedly", StringComparison.Ordinal)
            || message.EndsWith("Connection timed out", StringComparison.Ordinal)
            || message.Contains(SocketExceptionName, StringComparison.Ordinal);
    }

    private void HandleLostConnection(QueueEntry entry)
    {
        var state = State;
        // Counted from the attempt's start, not its failure: with the default 4 seconds, a failure
        // after 1 second waits about 3 more, while one after 10 is retried at once. HasError stays
        // set, so clearing the halt brings the update back here each frame.
        if (Now - entry.StartTime <= RetryCoolDownSeconds)
        {
            state.IsInErrorState = false;
            return;
        }

        // With the default of 2, the third failed attempt opens the retry screen. A retry by the
        // player raises the count further, so another lost connection returns to the screen
        // without automatic retries.
        if (entry.RetryCount >= RetryMaxAttempts)
        {
            state.WaitingForRetry = true;
            if (RetryScreen != null)
            {
                UiWrapper.OpenUi(RetryScreen, new RetryConnectUiData(RetryActiveErrorRequest));
            }

            PopupService.HideOfflineIndicator();
            Hub.Publish(new NetworkRetryPopupOpenedEvent(entry.Url, entry.RetryCount));
            return;
        }

        PopupService.ShowOfflineIndicator();
        Retry(entry);
        state.IsInErrorState = false;
    }

    /// <summary>Runs the caller's error callback; false when it threw (reported to the crash log).</summary>
    private bool RunErrorCallback(QueueEntry entry, string failureName)
    {
        try
        {
            // A missing callback counts as handled and gives true.
            entry.ErrorCallback?.Invoke(entry.ErrorMessage ?? "", entry.ErrorResponse!);
            return true;
        }
        catch (Exception exception)
        {
            Crash?.LogNonFatal(failureName, string.Format("A error network response was not handled correctly\n{0}", entry), exception);
            return false;
        }
    }

    /// <summary>
    /// The queue's own restart handler clears the entries and both halt flags.
    /// </summary>
    private void PublishRestart() => Hub.Publish(new RestartGameAction(false));

    // Logged when the attempt's error is recorded, so a cool-down does not repeat it every frame; only the
    // server's own words are read, a transport failure's body is our text.
    private void LogGameServerError(HttpResponse? response)
    {
        if (response?.StatusCode is not { } status || status == HttpStatusCodeCannotResolveDestinationHost || status == 404 || string.IsNullOrEmpty(response.Body))
        {
            return;
        }

        try
        {
            if (HolmsayJsonConvert.DeserializeObject<RespGameServerError>(response.Body) is { } error)
            {
                Logger.Error("Got Backend Game Error:\nMessage: " + error.message + "\nStacktrace: " + error.stacktrace + "\nPath: " + error.path);
            }
        }
        catch (Exception exception)
        {
            // A body that cannot be parsed is logged as received and the exception ends here; the
            // request's error is already recorded by then.
            Logger.Error(string.Format("HandleNetworkError threw an exception while deserializing the {0}; HttpStatusCode {1}; Actual HttpResponseBody: {2}, Ex:\n{3}",
                nameof(RespGameServerError), status, response.Body, exception));
        }
    }
}
