using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Http;

/// <summary>One request as a route reads it: the whole body as text, the headers, and the session's account when it has one.</summary>
internal sealed class Call
{
    public required string Method { get; init; }

    public required string Path { get; init; }

    public required IReadOnlyDictionary<string, string> Query { get; init; }

    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    public string Body { get; set; } = "";

    /// <summary>The query as sent, without the "?".</summary>
    public string RawQuery { get; init; } = "";

    /// <summary>The address the request came from, for the login limit.</summary>
    public string RemoteAddress { get; init; } = "";

    public LoopbackAccount? Account { get; set; }

    public string? SessionToken { get; set; }

    /// <summary>The server-wide slot this call's slow password hashes run in, while it holds one.</summary>
    public PasswordHashGate.Slot? HashSlot { get; set; }

    /// <summary>
    /// Set by a route that found no slot free for its slow hash: what the log says should none free in time. The route's
    /// answer is then its refusal, and the call is answered again once it holds a slot.
    /// </summary>
    public string? WaitsForHashSlot { get; set; }

    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;
}
