using System.Text;

namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>Helpers over one outgoing request: timeouts, headers and the body bytes.</summary>
public static class HttpRequestExtensions
{
    /// <summary>Connect time-out read by the connect step of the shared client.</summary>
    public static readonly HttpRequestOptionsKey<TimeSpan> ConnectTimeoutOption = new("Holmsay.ConnectTimeout");

    /// <summary>Whole-request time-out the sender enforces.</summary>
    public static readonly HttpRequestOptionsKey<TimeSpan> TimeoutOption = new("Holmsay.Timeout");

    /// <summary>Sets each time-out that is above 0; otherwise the client's default stays.</summary>
    public static void SetTimeouts(this HttpRequestMessage httpRequest, float connectionTimeoutInSeconds, float timeout)
    {
        if (connectionTimeoutInSeconds > 0)
        {
            httpRequest.Options.Set(ConnectTimeoutOption, FromSeconds(connectionTimeoutInSeconds));
        }

        if (timeout > 0)
        {
            httpRequest.Options.Set(TimeoutOption, FromSeconds(timeout));
        }
    }

    public static TimeSpan FromSeconds(float seconds) => TimeSpan.FromTicks((long)(seconds * 10_000_000d));

    /// <summary>One header line per (name, value), in map and list order; content headers go on the body.</summary>
    public static void SetHeaders(this HttpRequestMessage httpRequest, Dictionary<string, List<string>>? headers)
    {
        if (headers == null)
        {
            return;
        }

        foreach (var (name, values) in headers)
        {
            foreach (var value in values)
            {
                if (!httpRequest.Headers.TryAddWithoutValidation(name, value))
                {
                    // A content header ("Content-Type") without a body has nowhere to go.
                    httpRequest.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }
        }
    }

    /// <summary>The payload itself when it is bytes, its UTF-8 bytes when it is a string, else no bytes.</summary>
    public static void SetRawDataFromPayload<TPayloadType>(this HttpRequestMessage httpRequest, TPayloadType payload)
    {
        httpRequest.Content = new ByteArrayContent(RawData(payload));
    }

    public static byte[] RawData<TPayloadType>(TPayloadType payload) => payload switch
    {
        byte[] bytes => bytes,
        string text => Encoding.UTF8.GetBytes(text),
        _ => [],
    };
}
