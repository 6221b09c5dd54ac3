using Com.Velmorant.Core.Frontend.Network;

namespace Game.Services.Network.Queue;

/// <summary>One queued request: how to send it again, whose error callback it has, and the state of its current attempt.</summary>
public sealed class QueueEntry
{
    public string Url = "";
    public Action ExecuteRequest = static () => { };
    public HttpErrorCallback? ErrorCallback;

    /// <summary>Real seconds since start-up at which the current attempt started.</summary>
    public float StartTime;

    /// <summary>Attempts made after the first.</summary>
    public int RetryCount;

    /// <summary>The current attempt failed and the failure is not handled yet.</summary>
    public bool HasError;

    public string? ErrorMessage;
    public HttpResponse? ErrorResponse;

    /// <summary>The caller took care of the error: no popup or error screen.</summary>
    public bool SuppressErrorPopup;

    public string SourceStackTrace = "";

    /// <summary>The send itself threw: nothing went out, so this is no lost connection.</summary>
    public bool SendFailed;

    public override string ToString()
    {
        var response = ErrorResponse == null
            ? "null"
            : string.Format("{0}: {1}, {2}: {3}, {4}: {5}", "StatusCode", ErrorResponse.StatusCode, "RequestState", ErrorResponse.RequestState, "Body", ErrorResponse.Body);
        return string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, Response: {8} {9}: {10}\nSource:\n{11}",
            "Url", Url, "StartTime", StartTime, "RetryCount", RetryCount, "HasError", HasError, response, "ErrorMessage", ErrorMessage, SourceStackTrace);
    }
}
