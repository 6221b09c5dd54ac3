namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>One request's outcome: its status (none when no answer came back), final state, body text and headers.</summary>
/// <remarks>
/// The headers of an answer compare names ordinally ignoring case; those of a transport failure are empty
/// and compare case-sensitively. For a transport failure <see cref="Body"/> holds the error text.
/// </remarks>
public sealed class HttpResponse
{
    public int? StatusCode;
    public RequestState RequestState;
    public string Body;
    public Dictionary<string, List<string>> Headers;

    public HttpResponse(int? statusCode, RequestState requestState, string? body, Dictionary<string, List<string>>? headers)
    {
        StatusCode = statusCode;
        RequestState = requestState;
        Body = body ?? "";
        Headers = headers ?? new Dictionary<string, List<string>>(StringComparer.Ordinal);
    }

    /// <summary>An answer with a status line (state <see cref="RequestState.Finished"/>); header names match in any case.</summary>
    public static HttpResponse Answer(int statusCode, string body = "", IEnumerable<KeyValuePair<string, List<string>>>? headers = null)
    {
        var map = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in headers ?? [])
        {
            if (map.TryGetValue(name, out var existing))
            {
                existing.AddRange(values);
            }
            else
            {
                map[name] = [.. values];
            }
        }

        return new HttpResponse(statusCode, RequestState.Finished, body, map);
    }

    /// <summary>No answer: the error text as body, no status, no headers.</summary>
    public static HttpResponse Failure(RequestState state, string errorMessage) => new(null, state, errorMessage, null);

    /// <summary>A status of 200 to 299 or exactly 304.</summary>
    public bool IsSuccess => StatusCode is >= 200 and <= 299 or 304;

    /// <summary>The first value of a header, or none.</summary>
    public string? FirstHeader(string name) => Headers.TryGetValue(name, out var values) && values.Count > 0 ? values[0] : null;

    public override string ToString() => "StatusCode: " + StatusCode + ", RequestState: " + RequestState + ", Body: " + Body;
}
