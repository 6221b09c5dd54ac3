using Com.Velmorant.Core.Frontend.Network;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// The game's transport with a faulty stretch of network between it and the server for one pending-actions collect: it
/// sends the collect twice and hands on the second answer, hands on the previous collect's answer in place of this one's, or
/// lets the server answer and then reports the connection lost. Every other request, and every collect while
/// <see cref="Script.Next"/> is <see cref="Fault.None"/>, passes through untouched.
/// </summary>
public sealed class CollectAnswerProxy(CollectAnswerProxy.Script script, ICoreNetworkHttp inner) : ICoreNetworkHttp
{
    private const string Collect = "/game/pendingActions/collect";

    public enum Fault
    {
        None,

        /// <summary>The request reaches the server twice; the client gets the second answer.</summary>
        Repeat,

        /// <summary>The request reaches the server; the client gets the answer of the collect before it.</summary>
        Replay,

        /// <summary>The request reaches the server; its answer is lost on the way back, as a closed connection.</summary>
        Cut,
    }

    /// <summary>What the proxies of one game share: the fault for the next collects, and the last collect answer that passed.</summary>
    public sealed class Script
    {
        private readonly Lock _lock = new();
        private Fault _next;
        private int _left;

        /// <summary>The fault of the next collect; setting it arms it for one collect.</summary>
        public Fault Next
        {
            get
            {
                lock (_lock)
                {
                    return _next;
                }
            }

            set => Arm(value, 1);
        }

        internal (object? Answer, HttpResponse Response)? LastAnswer { get; set; }

        /// <summary>Arms the fault for the next <paramref name="collects"/> collects.</summary>
        public void Arm(Fault fault, int collects)
        {
            lock (_lock)
            {
                (_next, _left) = (fault, collects);
            }
        }

        internal Fault Take()
        {
            lock (_lock)
            {
                var fault = _next;
                if (--_left <= 0)
                {
                    (_next, _left) = (Fault.None, 0);
                }

                return fault;
            }
        }
    }

    public void Get<TReturnType>(string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback, Dictionary<string, List<string>>? headers) =>
        inner.Get(url, successCallback, errorCallback, headers);

    public void Post<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers)
    {
        if (!new Uri(url).AbsolutePath.EndsWith(Collect, StringComparison.Ordinal))
        {
            inner.Post(payload, url, successCallback, errorCallback, headers);
            return;
        }

        var previous = script.LastAnswer;
        HttpSuccessCallback<TReturnType> passed = (answer, response) =>
        {
            script.LastAnswer = (answer, response);
            successCallback?.Invoke(answer, response);
        };
        switch (script.Take())
        {
            case Fault.Repeat:
                inner.Post<TPayloadType, TReturnType>(payload, url, (_, _) => inner.Post(payload, url, passed, errorCallback, headers), errorCallback, headers);
                break;
            case Fault.Replay when previous is { } earlier:
                inner.Post<TPayloadType, TReturnType>(payload, url, (_, _) => successCallback?.Invoke((TReturnType)earlier.Answer!, earlier.Response), errorCallback, headers);
                break;
            case Fault.Replay:
                throw new InvalidOperationException("No earlier collect answer to hand back.");
            case Fault.Cut:
                inner.Post<TPayloadType, TReturnType>(payload, url,
                    (_, _) => errorCallback?.Invoke("Connection closed unexpectedly", new HttpResponse(null, RequestState.Error, "Connection closed unexpectedly", null)), errorCallback, headers);
                break;
            default:
                inner.Post(payload, url, passed, errorCallback, headers);
                break;
        }
    }

    public void Put<TPayloadType, TReturnType>(TPayloadType payload, string url, HttpSuccessCallback<TReturnType>? successCallback, HttpErrorCallback? errorCallback,
        Dictionary<string, List<string>>? headers) =>
        inner.Put(payload, url, successCallback, errorCallback, headers);

    public void SetTimeout(int timeout) => inner.SetTimeout(timeout);

    public void SetHttpProxy(string? url) => inner.SetHttpProxy(url);
}
